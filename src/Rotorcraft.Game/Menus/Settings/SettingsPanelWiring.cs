using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Menus.Settings;

/// <summary>
/// Connects the settings widgets to <see cref="SaveMenegerSettings"/> on the first frame. Not earlier:
/// when the settings component is created it puts the stored values on the widgets one by one, and a
/// save fired by the first of them would write the others' still-unset values over the stored ones.
/// </summary>
public sealed class SettingsPanelWiring : Component
{
    public SaveMenegerSettings? settings;

    /// <summary>Run after a new language is saved: the menu reloads in it.</summary>
    public Action? languageChosen;

    protected override void OnFirstFrame()
    {
        if (settings is null) return;
        foreach (var slider in new[] { settings.sliderEngineVolume, settings.sliderButtonVolum, settings.sliderSirenVolum,
                     settings.sliderAmbientVolum, settings.sliderMusicVolum, settings.sliderPlayerSpeed })
            if (slider is not null) slider.ValueChanged += OnSliderChanged;
        foreach (var toggle in new[] { settings.toggleJoystick, settings.toggleCrashePanel, settings.toggleGoalMarker })
            if (toggle is not null) toggle.Changed += OnToggleChanged;
        if (settings.dropDownTimeInHangar is not null) settings.dropDownTimeInHangar.Changed += OnDropdownChanged;
        if (settings.dropDownLanguage is not null) settings.dropDownLanguage.Changed += OnLanguageChanged;
    }

    private void OnSliderChanged(float _)
    {
        settings!.Save();
        settings.SetSettingsToAudioSource();
    }

    private void OnToggleChanged(bool _) => settings!.Save();

    private void OnDropdownChanged(int _) => settings!.Save();

    private void OnLanguageChanged(int _)
    {
        settings!.Save();
        languageChosen?.Invoke();
    }
}
