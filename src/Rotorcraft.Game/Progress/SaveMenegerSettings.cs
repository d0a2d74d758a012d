using Rotorcraft.Engine.Ui;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Localisation;

namespace Rotorcraft.Game.Progress;

/// <summary>
/// The player's settings: five volumes, walking speed, joystick or tilt, the crash fallback, language and
/// the hangar's time of day, each under its own store key. Every scene has one; the menu's instance
/// (<see cref="Menu"/>) also owns the settings panel's widgets. The very first run writes the defaults.
/// </summary>
public sealed class SaveMenegerSettings : Component
{
    public const string ExpectedSaveKey = "Data1";

    public const float DefaultVolume = 0.5f;
    public const float DefaultPlayerSpeed = 1.5f;

    public static float firstStart;
    public static float engineVolume;
    public static float buttonVolume;
    public static float sirenVolume;
    public static float ambientVolume;
    public static float musicVolume;
    public static float playerSpeed;

    /// <summary>1 = on-screen joysticks; any other value = tilting the device.</summary>
    public static float joystick;

    /// <summary>1 = leave the text components marked for it untranslated.</summary>
    public static float crashePanel;

    /// <summary>Language code 0-5 as read at the last scene creation.</summary>
    public static int language;

    /// <summary>Hangar time of day: 0 device clock, 1 day, 2 night, 3 sunset.</summary>
    public static int timeInHangar;

    /// <summary>1 = missions show the edge-of-screen marker toward the current goal (the default); 0 = hidden.</summary>
    public static float goalMarker = 1f;

    public string saveKey = ExpectedSaveKey;

    /// <summary>True on the menu scene's instance, which owns the widgets.</summary>
    public bool Menu;

    public Slider? sliderEngineVolume;
    public Slider? sliderButtonVolum;
    public Slider? sliderSirenVolum;
    public Slider? sliderAmbientVolum;
    public Slider? sliderMusicVolum;
    public Slider? sliderPlayerSpeed;
    public Toggle? toggleJoystick;
    public Toggle? toggleCrashePanel;
    public Toggle? toggleGoalMarker;
    public Dropdown? dropDownLanguage;
    public Dropdown? dropDownTimeInHangar;

    public SceneObject? audioSourceEngine;
    public SceneObject? audioSourceButton;
    public SceneObject? audioSourceSiren;
    public SceneObject? audioSourceAmbient;
    public SceneObject? audioSourceMusic;

    private string K(string name) => name + saveKey;

    private IKeyValueStore Store => Runtime.Store;

    protected override void OnCreated()
    {
        // The text lookup has no component of its own; it reads the language through this store.
        TextTranslate.Store = Store;
        TextData.EnsureLoaded(Runtime.Content);

        firstStart = Store.GetFloat(K("firstStart"), 0f);
        if (firstStart != 0f)
        {
            // Any mark but 0 means the defaults were written once; a damaged mark reads as that.
            if (firstStart != 1f) Log.Warning($"setting {K("firstStart")} = {firstStart.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not 0 or 1; using 1");
            firstStart = 1f;
            Load();
        }
        else
        {
            Store.SetFloat(K("firstStart"), 1f);
            firstStart = 1f;
            WriteFirstRunDefaults();
            Save();
        }

        if (Menu) ShowValuesOnWidgets();
        SetSettingsToAudioSource();
        if (saveKey != ExpectedSaveKey) Log.Error("saveKey != Data1");
    }

    /// <summary>Reads the widgets into the values and writes every key. A widget the scene lacks keeps its value.</summary>
    public void Save()
    {
        engineVolume = sliderEngineVolume?.Value ?? engineVolume;
        buttonVolume = sliderButtonVolum?.Value ?? buttonVolume;
        sirenVolume = sliderSirenVolum?.Value ?? sirenVolume;
        ambientVolume = sliderAmbientVolum?.Value ?? ambientVolume;
        musicVolume = sliderMusicVolum?.Value ?? musicVolume;
        playerSpeed = sliderPlayerSpeed?.Value ?? playerSpeed;
        if (toggleJoystick is not null) joystick = toggleJoystick.IsOn ? 1f : 0f;
        if (toggleCrashePanel is not null) crashePanel = toggleCrashePanel.IsOn ? 1f : 0f;
        if (toggleGoalMarker is not null) goalMarker = toggleGoalMarker.IsOn ? 1f : 0f;

        Store.SetFloat(K("engineVolume"), engineVolume);
        Store.SetFloat(K("buttonVolume"), buttonVolume);
        Store.SetFloat(K("sirenVolume"), sirenVolume);
        Store.SetFloat(K("ambientVolume"), ambientVolume);
        Store.SetFloat(K("musicVolume"), musicVolume);
        Store.SetFloat(K("playerSpeed1"), playerSpeed);
        Store.SetFloat(K("joystick"), joystick);
        Store.SetFloat(K("crashesPanel"), crashePanel);
        Store.SetFloat(K("goalMarker"), goalMarker);
        // The two codes in memory change only at the next scene creation (see Load).
        Store.SetInt(TextTranslate.LanguageKey, dropDownLanguage?.Index ?? language);
        Store.SetInt(K("timeInHangar"), dropDownTimeInHangar?.Index ?? timeInHangar);
    }

    /// <summary>Reads every key, held within what the game can use (see <see cref="SettingsBounds"/>).</summary>
    public void Load()
    {
        engineVolume = SettingsBounds.Volume(K("engineVolume"), Store.GetFloat(K("engineVolume")));
        buttonVolume = SettingsBounds.Volume(K("buttonVolume"), Store.GetFloat(K("buttonVolume")));
        sirenVolume = SettingsBounds.Volume(K("sirenVolume"), Store.GetFloat(K("sirenVolume")));
        ambientVolume = SettingsBounds.Volume(K("ambientVolume"), Store.GetFloat(K("ambientVolume")));
        musicVolume = SettingsBounds.Volume(K("musicVolume"), Store.GetFloat(K("musicVolume")));
        playerSpeed = SettingsBounds.PlayerSpeed(K("playerSpeed1"), Store.GetFloat(K("playerSpeed1")));
        joystick = SettingsBounds.Switch(K("joystick"), Store.GetFloat(K("joystick")), 1f);
        crashePanel = SettingsBounds.Switch(K("crashesPanel"), Store.GetFloat(K("crashesPanel")), 0f);
        // Saves from before the marker existed lack the key: the marker is then on.
        goalMarker = Store.GetFloat(K("goalMarker"), 1f) == 0f ? 0f : 1f;
        int storedLanguage = Store.GetInt(TextTranslate.LanguageKey);
        language = SettingsBounds.Language(storedLanguage);
        // The text lookup reads this key itself (an unknown code there means empty texts): repair it.
        if (language != storedLanguage) Store.SetInt(TextTranslate.LanguageKey, language);
        timeInHangar = SettingsBounds.Code(K("timeInHangar"), Store.GetInt(K("timeInHangar")), SettingsBounds.HangarTimeCount);
    }

    /// <summary>Applies the volumes to the sound sources on the five objects; a missing or hidden object is skipped.</summary>
    public void SetSettingsToAudioSource()
    {
        Apply(audioSourceEngine, engineVolume);
        Apply(audioSourceButton, buttonVolume);
        Apply(audioSourceSiren, sirenVolume);
        Apply(audioSourceAmbient, ambientVolume);
        Apply(audioSourceMusic, musicVolume);
    }

    /// <summary>Drops the text grid; the next lookup cuts the table of the language stored now.</summary>
    public void SetNewTranslateButton() => TextTranslate.multyArray = null;

    private static void Apply(SceneObject? soundObject, float volume)
    {
        if (soundObject is null || soundObject.IsDestroyed || !soundObject.ShownInHierarchy) return;
        if (soundObject.Get<IVolumeTarget>() is { } source) source.Volume = volume;
    }

    private void WriteFirstRunDefaults()
    {
        // A scene without the panel still gets sound defaults: the values are set directly as well.
        engineVolume = buttonVolume = ambientVolume = musicVolume = sirenVolume = DefaultVolume;
        playerSpeed = DefaultPlayerSpeed;
        joystick = 1f;
        crashePanel = 0f;
        goalMarker = 1f;
        foreach (var slider in new[] { sliderEngineVolume, sliderButtonVolum, sliderAmbientVolum, sliderMusicVolum, sliderSirenVolum })
            if (slider is not null) slider.Value = DefaultVolume;
        if (sliderPlayerSpeed is not null) sliderPlayerSpeed.Value = DefaultPlayerSpeed;
        if (toggleJoystick is not null) toggleJoystick.IsOn = true;
        if (toggleCrashePanel is not null) toggleCrashePanel.IsOn = false;
        if (toggleGoalMarker is not null) toggleGoalMarker.IsOn = true;
    }

    private void ShowValuesOnWidgets()
    {
        if (sliderEngineVolume is not null) sliderEngineVolume.Value = engineVolume;
        if (sliderButtonVolum is not null) sliderButtonVolum.Value = buttonVolume;
        if (sliderSirenVolum is not null) sliderSirenVolum.Value = sirenVolume;
        if (sliderAmbientVolum is not null) sliderAmbientVolum.Value = ambientVolume;
        if (sliderMusicVolum is not null) sliderMusicVolum.Value = musicVolume;
        if (sliderPlayerSpeed is not null) sliderPlayerSpeed.Value = playerSpeed;
        if (toggleJoystick is not null) toggleJoystick.IsOn = joystick == 1f;
        if (toggleCrashePanel is not null) toggleCrashePanel.IsOn = crashePanel == 1f;
        if (toggleGoalMarker is not null) toggleGoalMarker.IsOn = goalMarker == 1f;
        // The codes as stored (on a first run, the dropdowns' own), unless they lie outside the lists.
        int storedLanguage = Store.GetInt(TextTranslate.LanguageKey);
        int storedTime = Store.GetInt(K("timeInHangar"));
        if (dropDownLanguage is not null) dropDownLanguage.Index = storedLanguage is >= 0 and < SettingsBounds.LanguageCount ? storedLanguage : language;
        if (dropDownTimeInHangar is not null) dropDownTimeInHangar.Index = storedTime is >= 0 and < SettingsBounds.HangarTimeCount ? storedTime : timeInHangar;
    }
}
