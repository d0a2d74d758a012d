using System.Globalization;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Game.Menus.Settings;

namespace Rotorcraft.Game.Progress;

/// <summary>
/// Keeps stored settings inside what the game can use: a value that is not a number falls back to its
/// default, one beyond a bound to the nearest bound, an unknown code to the default code; each with a
/// log line naming the key. The store itself is left as it is until the player saves the settings.
/// </summary>
public static class SettingsBounds
{
    public const int LanguageCount = 6;
    public const int HangarTimeCount = 4;

    public static float Volume(string key, float value) => Range(key, value, 0f, 1f, SaveMenegerSettings.DefaultVolume);

    public static float PlayerSpeed(string key, float value) =>
        Range(key, value, SettingsPanelBuilder.PlayerSpeedMin, SettingsPanelBuilder.PlayerSpeedMax, SaveMenegerSettings.DefaultPlayerSpeed);

    /// <summary>A switch stored as a float (1 on, anything else off): only a value that is not a number is refused.</summary>
    public static float Switch(string key, float value, float fallback) =>
        float.IsFinite(value) ? value : Refused(key, value, fallback);

    /// <summary>A code 0 .. count - 1; anything else is the default code.</summary>
    public static int Code(string key, int value, int count, int fallback = 0)
    {
        if (value >= 0 && value < count) return value;
        Log.Warning($"setting {key} = {value.ToString(CultureInfo.InvariantCulture)} is no code 0..{count - 1}; using {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    /// <summary>The language code the text lookup and the settings use.</summary>
    public static int Language(int stored) => Code("language", stored, LanguageCount);

    private static float Range(string key, float value, float min, float max, float fallback)
    {
        if (!float.IsFinite(value)) return Refused(key, value, fallback);
        if (value >= min && value <= max) return value;
        float nearest = Math.Clamp(value, min, max);
        Log.Warning($"setting {key} = {Text(value)} is outside {Text(min)}..{Text(max)}; using {Text(nearest)}");
        return nearest;
    }

    private static float Refused(string key, float value, float fallback)
    {
        Log.Warning($"setting {key} = {Text(value)} is not a number the game can use; using {Text(fallback)}");
        return fallback;
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
