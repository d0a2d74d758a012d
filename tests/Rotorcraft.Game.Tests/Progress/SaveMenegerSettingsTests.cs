/*
 * Checks how SaveMenegerSettings moves settings between the run's key-value store, its own static
 * fields and the menu's widgets. StartMenu builds a scene with the panel and the component; most
 * tests start it once so that the defaults exist, change a key or a widget, then start it again or
 * call Save. Stored values are read when a scene starts, so a changed key shows in the static
 * fields only after the next start. Those fields and TextTranslate.multyArray outlive a scene, so
 * the class belongs to the GameStatics collection, whose tests xUnit does not run in parallel with
 * each other.
 */
using Rotorcraft.Engine.Ui;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.Progress;

[Collection("GameStatics")]
public sealed class SaveMenegerSettingsTests
{
    /// <summary>
    /// The fields hold null until the scene callback in StartMenu fills them, so a Panel can be
    /// used only after StartScene has returned.
    /// </summary>
    private sealed class Panel
    {
        public Slider Engine = null!, Button = null!, Siren = null!, Ambient = null!, Music = null!, Speed = null!;
        public Toggle Joystick = null!, Crash = null!;
        public Dropdown Language = null!, Time = null!;
        public SaveMenegerSettings Settings = null!;
    }

    /// <summary>A menu scene with the settings panel; the dropdowns start at the indexes the scene gives them.</summary>
    private static Panel StartMenu(GameTestRun run, int languageIndex = 0, int timeIndex = 0, Action<SaveMenegerSettings, Scene>? configure = null)
    {
        // A second StartMenu on the same run gives new widgets, while the run's store and the
        // static settings carry over. The reload tests depend on this.
        var p = new Panel();
        run.StartScene(scene =>
        {
            var ui = scene.CreateObject("SettingsPanel");
            p.Engine = ui.AddChild("sliderEngineVolume").Add<Slider>();
            p.Button = ui.AddChild("sliderButtonVolum").Add<Slider>();
            p.Siren = ui.AddChild("sliderSirenVolum").Add<Slider>();
            p.Ambient = ui.AddChild("sliderAmbientVolum").Add<Slider>();
            p.Music = ui.AddChild("sliderMusicVolum").Add<Slider>();
            // These limits agree with the speed cases in BadFloats, where 40 is used as 3 and
            // -1e38 as 0.5. The default of 1.5 lies between them.
            p.Speed = ui.AddChild("sliderPlayerSpeed").Add(new Slider { Min = 0.5f, Max = 3f });
            p.Joystick = ui.AddChild("toggleJoystick").Add<Toggle>();
            p.Crash = ui.AddChild("toggleCrashePanel").Add<Toggle>();
            // Six options make 0 to 5 the valid codes, so the stored 99 and -1 used further down
            // both lie outside the list.
            p.Language = ui.AddChild("dropDownLanguage").Add(new Dropdown { Options = ["English", "Українська", "Русский", "Deutsch", "Français", "Español"], Index = languageIndex });
            // Four options make 3 the last valid code and 4 the first one past the end.
            p.Time = ui.AddChild("dropDownTimeInHangar").Add(new Dropdown { Options = ["Clock", "Day", "Night", "Sunset"], Index = timeIndex });
            p.Settings = new SaveMenegerSettings
            {
                Menu = true,
                sliderEngineVolume = p.Engine,
                sliderButtonVolum = p.Button,
                sliderSirenVolum = p.Siren,
                sliderAmbientVolum = p.Ambient,
                sliderMusicVolum = p.Music,
                sliderPlayerSpeed = p.Speed,
                toggleJoystick = p.Joystick,
                toggleCrashePanel = p.Crash,
                dropDownLanguage = p.Language,
                dropDownTimeInHangar = p.Time,
            };
            // Runs before the component joins the scene, so a changed saveKey or an extra toggle
            // is already in place when the settings start.
            configure?.Invoke(p.Settings, scene);
            scene.CreateObject("SaveMenegerSettings").Add(p.Settings);
        });
        return p;
    }

    [Fact]
    public void First_run_writes_the_defaults_under_their_keys()
    {
        using var run = new GameTestRun();
        // The indexes are not 0, so the 2 and 3 expected in the store can only have come from the
        // dropdowns.
        var p = StartMenu(run, languageIndex: 2, timeIndex: 3);

        var s = run.Store;
        Assert.Equal(1f, s.GetFloat("firstStartData1"));
        foreach (var key in new[] { "engineVolumeData1", "buttonVolumeData1", "sirenVolumeData1", "ambientVolumeData1", "musicVolumeData1" })
            Assert.Equal(0.5f, s.GetFloat(key, -1f));
        Assert.Equal(1.5f, s.GetFloat("playerSpeed1Data1"));
        Assert.Equal(1f, s.GetFloat("joystickData1"));
        // The expected value is 0, so the key must be shown to exist and the read falls back to
        // -1; otherwise a missing key could pass for a stored 0.
        Assert.True(s.HasKey("crashesPanelData1"));
        Assert.Equal(0f, s.GetFloat("crashesPanelData1", -1f));
        Assert.Equal(2, s.GetInt("language"));
        Assert.Equal(3, s.GetInt("timeInHangarData1"));

        Assert.Equal(0.5f, SaveMenegerSettings.engineVolume);
        Assert.Equal(1.5f, SaveMenegerSettings.playerSpeed);
        Assert.Equal(1f, SaveMenegerSettings.joystick);
        Assert.True(p.Joystick.IsOn);
        Assert.False(p.Crash.IsOn);
        Assert.Equal(0.5f, p.Music.Value);
    }

    [Fact]
    public void A_second_creation_loads_the_stored_values_and_never_rewrites_the_defaults()
    {
        var store = new CountingStore();
        using var run = new GameTestRun(store);
        // This start writes the defaults and the first-start mark, so the values set next replace
        // defaults and the second start counts as a later one.
        StartMenu(run);
        store.SetFloat("engineVolumeData1", 0.2f);
        store.SetFloat("joystickData1", 0f);
        store.SetFloat("crashesPanelData1", 1f);
        store.SetInt("language", 3);
        store.SetInt("timeInHangarData1", 2);
        // Taken after the test's own writes, so an unchanged count at the end means that the
        // second start wrote nothing.
        int writes = store.Writes;

        var p = StartMenu(run);

        Assert.Equal(writes, store.Writes);
        Assert.Equal(0.2f, SaveMenegerSettings.engineVolume);
        Assert.Equal(0f, SaveMenegerSettings.joystick);
        Assert.Equal(1f, SaveMenegerSettings.crashePanel);
        Assert.Equal(3, SaveMenegerSettings.language);
        Assert.Equal(2, SaveMenegerSettings.timeInHangar);
        Assert.Equal(0.2f, p.Engine.Value);
        Assert.False(p.Joystick.IsOn);
        Assert.True(p.Crash.IsOn);
        Assert.Equal(3, p.Language.Index);
        Assert.Equal(2, p.Time.Index);
    }

    /// <summary>
    /// There are two rules here. A value that is infinite or not a number gives the setting's
    /// default, such as 0.5 for a volume or 1 for the joystick. A finite value out of range gives
    /// the nearer limit: 7 becomes 1 and -0.25 becomes 0. As -1e38 is finite, it becomes the lower
    /// speed limit 0.5 and not the default 1.5.
    /// </summary>
    public static TheoryData<string, float, string, float> BadFloats => new()
    {
        // stored key, stored value, setting read, value the game uses
        { "engineVolumeData1", float.PositiveInfinity, "engineVolume", 0.5f },
        { "musicVolumeData1", float.NaN, "musicVolume", 0.5f },
        { "sirenVolumeData1", 7f, "sirenVolume", 1f },
        { "buttonVolumeData1", -0.25f, "buttonVolume", 0f },
        { "playerSpeed1Data1", -1e38f, "playerSpeed", 0.5f },
        { "playerSpeed1Data1", 40f, "playerSpeed", 3f },
        { "joystickData1", float.NaN, "joystick", 1f },
        { "crashesPanelData1", float.NegativeInfinity, "crashePanel", 0f },
    };

    [Theory]
    [MemberData(nameof(BadFloats))]
    public void A_stored_setting_out_of_bounds_falls_back_with_a_log_line(string key, float stored, string setting, float used)
    {
        using var run = new GameTestRun();
        // Without this start the next one would be the first run and would write the defaults over
        // the bad value.
        StartMenu(run);
        run.Store.SetFloat(key, stored);
        // Opened after the first start, so the warning looked for must come from the second.
        using var log = Log.Capture();

        var p = StartMenu(run);

        // The settings are static fields read by name, so renaming one breaks its cases at run
        // time and not when compiling.
        float value = (float)typeof(SaveMenegerSettings).GetField(setting)!.GetValue(null)!;
        Assert.Equal(used, value);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(key, StringComparison.Ordinal));
        if (setting == "engineVolume") Assert.Equal(used, p.Engine.Value);
    }

    /// <summary>
    /// Codes are not moved to the nearer limit as volumes are: 99 gives 0, not the last language 5.
    /// </summary>
    [Theory]
    [InlineData("language", 99, 0)]
    [InlineData("language", -1, 0)]
    [InlineData("timeInHangarData1", -7, 0)]
    [InlineData("timeInHangarData1", 4, 0)]
    public void A_stored_code_outside_its_list_falls_back_to_the_default_code(string key, int stored, int used)
    {
        using var run = new GameTestRun();
        StartMenu(run);
        run.Store.SetInt(key, stored);
        using var log = Log.Capture();

        var p = StartMenu(run);

        Assert.Equal(used, key == "language" ? SaveMenegerSettings.language : SaveMenegerSettings.timeInHangar);
        Assert.Equal(used, key == "language" ? p.Language.Index : p.Time.Index);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(key, StringComparison.Ordinal));
        if (key == "language")
        {
            // The text lookup reads the same key and must not end up with empty texts.
            TextTranslate.multyArray = null;
            TextTranslate.LoadAndSplitMas();
            // The expected cell comes from a grid built with the English texts in both places, so
            // a bad language code has to end in English and not in a blank.
            Assert.Equal(TextTranslate.BuildGrid(TextData.en, TextData.en)[0, 0, 0], TextTranslate.multyArray![0, 0, 0]);
        }
    }

    [Fact]
    public void A_first_start_mark_that_is_not_a_number_counts_as_written_and_keeps_the_stored_settings()
    {
        using var run = new GameTestRun();
        StartMenu(run);
        run.Store.SetFloat("engineVolumeData1", 0.2f);
        // Had this mark been taken for a first run, the defaults would have replaced the stored
        // 0.2 with 0.5.
        run.Store.SetFloat("firstStartData1", float.NaN);
        using var log = Log.Capture();

        StartMenu(run);

        Assert.Equal(1f, SaveMenegerSettings.firstStart);
        Assert.Equal(0.2f, SaveMenegerSettings.engineVolume);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("firstStartData1", StringComparison.Ordinal));
    }

    [Fact]
    public void Saving_a_new_language_changes_the_key_but_not_the_value_in_memory_until_the_next_scene()
    {
        using var run = new GameTestRun();
        var p = StartMenu(run);

        p.Language.Index = 4;
        p.Engine.Value = 0.9f;
        p.Settings.Save();

        // Save treats the two differently: the language goes only to the store and stays 0 in
        // memory, while the engine volume changes in its static field at once.
        Assert.Equal(4, run.Store.GetInt("language"));
        Assert.Equal(0, SaveMenegerSettings.language);
        Assert.Equal(0.9f, SaveMenegerSettings.engineVolume);

        StartMenu(run);
        Assert.Equal(4, SaveMenegerSettings.language);
    }

    [Fact]
    public void Changing_language_takes_effect_once_the_grid_is_cleared()
    {
        using var run = new GameTestRun();
        TextData.Use("Buy ^ ", de: "Kaufen ^ ");
        var p = StartMenu(run);
        Assert.Equal("Buy", TextTranslate.GetText(0, 0, 0));

        p.Language.Index = 3;
        p.Settings.Save();
        // The grid was built by the first GetText, so the saved code 3 has no effect while that
        // grid is kept.
        Assert.Equal("Buy", TextTranslate.GetText(0, 0, 0));

        // Clearing the grid makes the next GetText build it again, now with German, without a new
        // scene.
        p.Settings.SetNewTranslateButton();
        Assert.Null(TextTranslate.multyArray);
        Assert.Equal("Kaufen", TextTranslate.GetText(0, 0, 0));
    }

    [Fact]
    public void Volumes_reach_shown_sound_sources_and_a_hidden_one_keeps_its_volume()
    {
        using var run = new GameTestRun();
        FakeSound engine = null!, music = null!;
        run.StartScene(scene =>
        {
            var engineObject = scene.CreateObject("Audio Source Engine");
            engine = engineObject.Add<FakeSound>();
            var musicObject = scene.CreateObject("Music");
            music = musicObject.Add<FakeSound>();
            // Hidden before the settings component is added, so the source is already out of sight
            // when the volumes are handed out.
            musicObject.Hide();
            scene.CreateObject("SaveMenegerSettings").Add(new SaveMenegerSettings { audioSourceEngine = engineObject, audioSourceMusic = musicObject });
        });

        Assert.Equal(0.5f, engine.Volume);
        // The shown source got the default 0.5; -1 lies outside the volume range, so it shows that
        // the hidden source was not set.
        Assert.Equal(-1f, music.Volume);
    }

    [Fact]
    public void A_suffix_other_than_Data1_is_logged()
    {
        using var log = Log.Capture();
        using var run = new GameTestRun();
        StartMenu(run, configure: (s, _) => s.saveKey = "X");

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text == "saveKey != Data1");
        // The key is the setting's name with the suffix joined on, and the error does not stop the
        // defaults from being written under it.
        Assert.Equal(0.5f, run.Store.GetFloat("engineVolumeX"));
    }

    [Fact]
    public void The_button_sound_plays_its_clips_on_the_source_found_by_name()
    {
        using var run = new GameTestRun();
        FakeSound source = null!;
        AudioButtonMeneger button = null!;
        run.StartScene(scene =>
        {
            source = scene.CreateObject("ButtonAudio").Add<FakeSound>();
            button = scene.CreateObject("Button").Add(new AudioButtonMeneger { FindAs = true, nameAs = "ButtonAudio", clipDown = "click_down", clipUp = "click_up" });
        });
        run.Host.RunFrames(1);

        button.ButtonDownAudio();
        button.ButtonUpAudio();

        Assert.Equal(["click_down", "click_up"], source.Played);
    }

    [Theory]
    [InlineData(null, 1f)]   // a save from before the marker: on
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]     // anything but 0 reads as on
    public void The_goal_marker_setting_is_on_unless_stored_off(float? stored, float expected)
    {
        var store = new CountingStore();
        using var run = new GameTestRun(store);
        StartMenu(run);
        // Only null deletes the key; a stored 0 is still written. With the key gone but the
        // first-start mark present, the load itself has to supply the 1.
        if (stored is { } value) store.SetFloat("goalMarkerData1", value);
        else store.DeleteKey("goalMarkerData1");
        // No case expects -5, so a start that leaves the field untouched fails.
        SaveMenegerSettings.goalMarker = -5f;

        StartMenu(run);

        Assert.Equal(expected, SaveMenegerSettings.goalMarker);
    }

    [Fact]
    public void The_goal_marker_toggle_is_saved_under_its_key()
    {
        using var run = new GameTestRun();
        // Assigned inside the configure callback, so it is null until StartMenu has returned.
        var toggle = default(Toggle)!;
        var p = StartMenu(run, configure: (settings, scene) => settings.toggleGoalMarker = toggle = scene.CreateObject("toggleGoalMarker").Add<Toggle>());
        Assert.True(toggle.IsOn);
        Assert.Equal(1f, run.Store.GetFloat("goalMarkerData1", -1f));

        toggle.IsOn = false;
        p.Settings.Save();

        Assert.Equal(0f, SaveMenegerSettings.goalMarker);
        Assert.Equal(0f, run.Store.GetFloat("goalMarkerData1", -1f));
    }
}
