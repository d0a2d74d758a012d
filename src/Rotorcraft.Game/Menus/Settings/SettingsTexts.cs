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

    /// <summary>Hangar time options in code order: device clock, day, night, sunset (entries 14 to 17).</summary>
    public const int FirstTimeOption = 14;
    public const int TimeOptionCount = 4;

    /// <summary>The strip shown when the store cannot save; {0} is the store's own reason.</summary>
    public const int StoreNotSaved = 18;

    /// <summary>The hangar time options in the current language, in code order.</summary>
    public static string[] TimeOptions()
    {
        var options = new string[TimeOptionCount];
        for (int i = 0; i < options.Length; i++) options[i] = Localisation.TextTranslate.GetText(Group, Array, FirstTimeOption + i);
        return options;
    }
}
