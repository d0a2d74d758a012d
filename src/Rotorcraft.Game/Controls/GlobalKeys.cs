namespace Rotorcraft.Game.Controls;

/// <summary>
/// Keys the whole game uses beside the cockpit: no cockpit action may take one of them, by default or by
/// a rebinding. The mission panel and slow motion also answer to a gamepad button each.
/// </summary>
public static class GlobalKeys
{
    public const string MissionPanel = "Escape";
    public const string SlowMotion = "T";
    public const string DoubleReward = "X";
    public const string MissionAction = "Enter";
    public const string BackToMenu = "F8";
    public const string Replay = "F5";
    public const string FlightChart = "F6";
    public const string FullScreen = "F11";
    public const string Screenshot = "F12";

    public const string MissionPanelPad = "PadStart";
    public const string SlowMotionPad = "PadR3";
    public const string MissionActionPad = "PadB";

    /// <summary>The arrows tilt beside the stick's bound keys; the pad's cross and left stick do too.</summary>
    public static readonly IReadOnlySet<string> Keys = new HashSet<string>(StringComparer.Ordinal)
    {
        MissionPanel, SlowMotion, DoubleReward, MissionAction, BackToMenu, Replay, FlightChart, FullScreen, Screenshot, "Left", "Right", "Up", "Down",
    };

    public static readonly IReadOnlySet<string> Pads = new HashSet<string>(StringComparer.Ordinal)
    {
        MissionPanelPad, SlowMotionPad, MissionActionPad, "PadLeft", "PadRight", "PadUp", "PadDown",
        // The shift (held for the second layer of names) presses nothing itself.
        Engine.Input.GamepadNames.Shift,
    };

    public static bool IsGlobal(string name) => Keys.Contains(name) || Pads.Contains(name);
}
