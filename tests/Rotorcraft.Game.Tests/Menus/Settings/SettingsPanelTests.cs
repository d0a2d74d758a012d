/*
 * Drives the settings panel through a menu rig built without the hangar, and checks the traffic
 * between widgets and key-value store in both directions. Changing a widget writes its key, and a
 * newly built panel fills its widgets from the keys. A new language reaches the static code and
 * the labels only when the menu scene is built again, which the last test follows from the
 * dropdown to the reloaded scene.
 */
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Menus.Settings;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.Menus.Settings;

[Collection("GameStatics")]
public sealed class SettingsPanelTests
{
    private static SaveMenegerSettings Settings(HangarMenuRig rig) => rig.Get<SaveMenegerSettings>("SaveMenegerSettings");

    [Fact]
    public void The_panel_is_hidden_full_screen_and_closes_with_its_button()
    {
        using var rig = new HangarMenuRig(hangar: false);
        rig.Run.Host.RunFrames(1);
        var panel = rig.Find(SettingsPanelBuilder.PanelName);
        Assert.False(panel.ShownSelf);
        Assert.Equal(new CanvasRect(0, 0, 1280, 720), panel.Get<UiRect>()!.CanvasRect);

        // The panel starts hidden, so it is shown first; otherwise the last assertion would hold
        // even if the button did nothing.
        panel.Show();
        panel.FindDescendant("ButtonClosePanel")!.Get<Button>()!.Click();
        Assert.False(panel.ShownSelf);
    }

    [Fact]
    public void The_widgets_write_their_keys()
    {
        var store = new CountingStore();
        using var rig = new HangarMenuRig(store, hangar: false);
        rig.Run.Host.RunFrames(1);
        var s = Settings(rig);

        // The slider values all differ, so a slider wired to another slider's key fails the checks
        // below.
        s.sliderEngineVolume!.Value = 0.8f;
        s.sliderButtonVolum!.Value = 0.1f;
        s.sliderSirenVolum!.Value = 0.2f;
        s.sliderAmbientVolum!.Value = 0.3f;
        s.sliderMusicVolum!.Value = 0.4f;
        s.sliderPlayerSpeed!.Value = 2.5f;
        // One toggle goes off and the other on, which covers both stored forms: 0 and 1, kept as
        // floats.
        s.toggleJoystick!.IsOn = false;
        s.toggleCrashePanel!.IsOn = true;
        s.dropDownTimeInHangar!.Index = 3;
        s.dropDownLanguage!.Index = 4;

        Assert.Equal(0.8f, store.GetFloat("engineVolumeData1"));
        Assert.Equal(0.1f, store.GetFloat("buttonVolumeData1"));
        Assert.Equal(0.2f, store.GetFloat("sirenVolumeData1"));
        Assert.Equal(0.3f, store.GetFloat("ambientVolumeData1"));
        Assert.Equal(0.4f, store.GetFloat("musicVolumeData1"));
        Assert.Equal(2.5f, store.GetFloat("playerSpeed1Data1"));
        Assert.Equal(0f, store.GetFloat("joystickData1"));
        Assert.Equal(1f, store.GetFloat("crashesPanelData1"));
        // The dropdowns store the chosen index itself, as an integer.
        Assert.Equal(3, store.GetInt("timeInHangarData1"));
        Assert.Equal(4, store.GetInt("language"));
        // The codes in memory wait for the next scene.
        Assert.Equal(0, SaveMenegerSettings.language);
        Assert.Equal(0, SaveMenegerSettings.timeInHangar);
    }

    [Fact]
    public void A_later_menu_shows_the_stored_values_without_overwriting_any()
    {
        var store = new CountingStore();
        // This flag goes in with the values so that the store looks like one an earlier menu has
        // already filled.
        store.SetFloat("firstStartData1", 1);
        store.SetFloat("engineVolumeData1", 0.9f);
        store.SetFloat("buttonVolumeData1", 0.7f);
        store.SetFloat("sirenVolumeData1", 0.6f);
        store.SetFloat("ambientVolumeData1", 0.25f);
        store.SetFloat("musicVolumeData1", 0.15f);
        store.SetFloat("playerSpeed1Data1", 2f);
        store.SetFloat("joystickData1", 0);
        store.SetFloat("crashesPanelData1", 1);
        store.SetInt("language", 3);
        store.SetInt("timeInHangarData1", 2);
        // The store is filled before the rig is built, because the panel has to pick the values up
        // while it starts.
        using var rig = new HangarMenuRig(store, hangar: false);
        rig.Run.Host.RunFrames(3);
        var s = Settings(rig);

        Assert.Equal([0.9f, 0.7f, 0.6f, 0.25f, 0.15f, 2f],
            new[] { s.sliderEngineVolume!, s.sliderButtonVolum!, s.sliderSirenVolum!, s.sliderAmbientVolum!, s.sliderMusicVolum!, s.sliderPlayerSpeed! }.Select(x => x.Value));
        Assert.False(s.toggleJoystick!.IsOn);
        Assert.True(s.toggleCrashePanel!.IsOn);
        Assert.Equal("Deutsch", s.dropDownLanguage!.Caption);
        Assert.Equal(2, s.dropDownTimeInHangar!.Index);
        // Setting a widget's value writes its key, as the test above shows, so filling the panel
        // could change the store. These keys are read back to prove that they still hold what was
        // seeded.
        Assert.Equal(0.7f, store.GetFloat("buttonVolumeData1"));
        Assert.Equal(0.15f, store.GetFloat("musicVolumeData1"));
        Assert.Equal(2f, store.GetFloat("playerSpeed1Data1"));
    }

    [Fact]
    public void The_dropdowns_list_the_languages_and_hangar_times_in_code_order()
    {
        using var rig = new HangarMenuRig(hangar: false);
        var s = Settings(rig);
        // The position in this list is the stored language code, so the order matters: index 3 is
        // "Deutsch", and moving an entry would change what a saved 3 means.
        Assert.Equal(["English", "Українська", "Русский", "Deutsch", "Français", "Español"], s.dropDownLanguage!.Options);
        Assert.Equal(4, s.dropDownTimeInHangar!.Options.Count);
    }

    [Fact]
    public void Choosing_a_language_then_reload_menu_shows_the_menu_in_that_language()
    {
        using var rig = new HangarMenuRig(hangar: false);
        rig.Run.Host.RunFrames(1);
        var label = rig.Get<Label>("sliderEngineVolumeLabel");
        Assert.Equal("Engine volume", label.Text);

        Settings(rig).dropDownLanguage!.Index = 3;
        // Saving alone changes nothing on screen.
        rig.Run.Host.RunFrames(1);
        Assert.Equal("Engine volume", label.Text);

        // The old scene is kept so that the wait below can tell when another one has replaced it.
        var old = rig.Scene;
        rig.Find(SettingsPanelBuilder.PanelName).Show();
        rig.Find("ButtonReloadMenu").Get<Button>()!.Click();
        rig.RunUntilNewScene(old);

        // The label is looked up again because the one found earlier belongs to the old scene.
        Assert.Equal("Motorlautstärke", rig.Get<Label>("sliderEngineVolumeLabel").Text);
        Assert.Equal("Menü neu laden", rig.Find("ButtonReloadMenu").FindChild("caption")!.Get<Label>()!.Text);
        // The static code has now caught up with the store, which it does not do while the first
        // scene lives.
        Assert.Equal(3, SaveMenegerSettings.language);
        Assert.Equal("Deutsch", Settings(rig).dropDownLanguage!.Caption);
    }
}
