namespace Rotorcraft.Game.Menus.Settings;

/// <summary>Where the settings panel's texts sit in the text tables (group 0, array 1), and the dropdown options.</summary>
public static class SettingsTexts
{
    public const int Group = 0;
    public const int Array = 1;

    public const int EngineVolume = 0;
    public const int ButtonsVolume = 1;
    public const int SirenVolume = 2;
    public const int AmbientVolume = 3;
    public const int MusicVolume = 4;
    public const int Joystick = 5;
    public const int ReloadMenu = 6;
    public const int Language = 7;
    public const int CrashFallback = 10;
    public const int TimeInHangar = 11;
    public const int PlayerSpeed = 12;
    public const int GoalMarker = 13;

    /// <summary>The panel's title is the main menu's "SETTINGS" button text.</summary>
    public const int TitleArray = 0;
    public const int TitleEntry = 1;

    /// <summary>Each language under its own name, in language-code order (option index = code).</summary>
    public static readonly IReadOnlyList<string> LanguageOptions = ["English", "Українська", "Русский", "Deutsch", "Français", "Español"];

    /// <summary>Hangar time options in code order: device clock, day, night, sunset. The tables hold no words for them.</summary>
    public static readonly IReadOnlyList<string> TimeOptions = ["Clock", "Day", "Night", "Sunset"];
}
