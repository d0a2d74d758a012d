/*
 * Checks what a WeatherController does to a small mission scene: light, sky, sun and rain objects,
 * landscape, clouds, moon picture and ambient sound. The tests go through Start, which resets the
 * statics, builds the scene, lets the test change the controller's settings, and runs one frame.
 * They then read the result from the scene objects kept in Mission, and the volume tests move the
 * camera and run further frames. WeatherController.weather and the saved ambient volume are
 * static, so they outlive a single test and have to be set before the frame that reads or writes
 * them.
 */
using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.Tests.Progress;
using Rotorcraft.Game.Weather;
using static Rotorcraft.Game.Weather.WeatherController;

namespace Rotorcraft.Game.Tests.Environment;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they write
/// static fields that a parallel test would overwrite.
/// </summary>
[Collection("GameStatics")]
public class WeatherControllerTests
{
    // Each time of day gets its own light and sky colour, so a test can tell which one was applied.
    private static Rgba Light(int i) => new(0.1f * (i + 1), 0.5f, 0.5f);
    /// <summary>
    /// Here the green channel varies, while Light varies the red one. The index is the numeric
    /// value of the time of day, so Sky(1) for Night is (0.5, 0.2, 0.5).
    /// </summary>
    private static Rgba Sky(int i) => new(0.5f, 0.1f * (i + 1), 0.5f);
    /// <summary>
    /// The indexes used stop at 5, which gives at most 0.6 in a channel, so 0.9 cannot be mistaken
    /// for an applied colour.
    /// </summary>
    private static readonly Rgba Untouched = new(0.9f, 0.9f, 0.9f);

    /// <summary>
    /// Holds the objects a test inspects. Start fills the fields inside the scene callback, hence
    /// the null! initialisers, and the test that receives the Mission disposes its Host.
    /// </summary>
    private sealed class Mission
    {
        public HeadlessHost Host = null!;
        public WeatherController Weather = null!;
        public CameraView Camera = null!;
        public SceneLight Light = null!;
        public SoundSource Ambient = null!;
        public SoundClip Preset = null!;
        public SceneObject SunDay = null!, SunSunset = null!, SunMorning = null!, NightSky = null!, Rain = null!, Ground = null!;
        public SceneObject[] Biomes = [], Clouds = [];
        public SpriteRenderer Moon = null!;
    }

    /// <summary>
    /// The default camera height of 5 lies below the full-volume height of 10, so a test that
    /// doesn't move the camera hears the ambient sound at full volume. The seed matters only to
    /// tests of random choices.
    /// </summary>
    private static Mission Start(Action<WeatherController> configure, float cameraHeight = 5f, int seed = 1)
    {
        // The reset comes before the volume is set, so the 0.8 that the volume tests calculate
        // with holds whatever the reset does.
        GameTestRun.ResetGameStatics();
        SaveMenegerSettings.ambientVolume = 0.8f;
        var m = new Mission { Host = new HeadlessHost(new SceneCatalog(), seed: seed) };
        m.Host.Runtime.RethrowHookErrors = true;
        var library = new SoundLibrary(8000);
        m.Host.Runtime.Scenes.StartNew("mission", scene =>
        {
            m.Camera = scene.CreateObject("Main Camera", new Vector2(0, cameraHeight)).Add(new CameraView { Background = Untouched });
            m.Light = scene.CreateObject("Light").Add(new SceneLight { Colour = Untouched });
            // This is the same clip as entry 5 of the Clip list below, so AudioAmbient.None and
            // Wind both end on ambient_wind, one by leaving the preset and one by choosing it.
            m.Preset = library.Get("ambient_wind");
            m.Ambient = scene.CreateObject("Ambient").Add(new SoundSource { Clip = m.Preset, Loop = true });
            // The five extras start hidden, so one found visible later was shown by the
            // controller.
            m.SunDay = Hidden(scene, "SunDay");
            m.SunSunset = Hidden(scene, "SunSunset");
            m.SunMorning = Hidden(scene, "SunMorning");
            m.NightSky = Hidden(scene, "NightSkyImg");
            m.Rain = Hidden(scene, "Rain");
            m.Ground = scene.CreateObject("Ground");
            // "none" is not among the moon pictures, so a picture that was never chosen would show
            // up in the result.
            m.Moon = scene.CreateObject("Moon").Add(new SpriteRenderer { Art = "none" });
            // Landscapes and clouds are left visible here, unlike the extras, so the tests also
            // prove that the controller hides the ones not chosen.
            m.Biomes = Enumerable.Range(0, 12).Select(i => scene.CreateObject("Biome" + i)).ToArray();
            m.Clouds = Enumerable.Range(0, 3).Select(i => scene.CreateObject("Clouds" + i)).ToArray();
            // The numbers given to Light and Sky must match the TimesOfDay values, because the
            // tests look up the expected colour by (int)time. Clip is likewise in AudioAmbient
            // order, with null at 0 for None. The last two values set the sound's limits: full
            // volume up to height 10, silence above 60.
            m.Weather = new WeatherController
            {
                DirectionalLight = m.Light,
                day = Light(0), night = Light(1), sunset = Light(2), morning = Light(3), rain = Light(4), twilight = Light(5),
                dayCam = Sky(0), nightCam = Sky(1), sunsetCam = Sky(2), morningCam = Sky(3), rainCam = Sky(4), twilightCam = Sky(5),
                SunDay = m.SunDay, SunSunset = m.SunSunset, SunMorning = m.SunMorning, NightSkyImg = m.NightSky,
                Moon = m.Moon, spriteMoon = ["moon0", "moon1", "moon2"], rainObj = m.Rain,
                objBiome = m.Biomes, groundCollisionObj = m.Ground, cloudsObj = m.Clouds,
                AS = m.Ambient,
                Clip = [null, library.Get("ambient_day"), library.Get("ambient_night"), library.Get("ambient_rain"), library.Get("ambient_sea"), library.Get("ambient_wind"), library.Get("ambient_sunset")],
                Y_MaxAudioPlay = 60f,
                coefficientAudioVolume = 10f,
            };
            // Runs after the defaults and before the controller joins the scene, so the test's
            // values win and are in place when its hooks first run.
            configure(m.Weather);
            scene.CreateObject("Weather").Add(m.Weather);
        });
        // The controller has applied its settings by the end of this frame, so tests can check
        // them straight after Start.
        m.Host.RunFrame();
        return m;
    }

    private static SceneObject Hidden(Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        obj.Hide();
        return obj;
    }

    /// <summary>
    /// Lists names in the fixed order of the array, not in the order they were shown, so a single
    /// string comparison also catches an extra that should have stayed hidden.
    /// </summary>
    private static string ShownExtras(Mission m) => string.Join(",",
        new[] { m.SunDay, m.SunSunset, m.SunMorning, m.NightSky, m.Rain }.Where(o => o.ShownSelf).Select(o => o.Name));

    /// <summary>
    /// With sun off, the light and sky are still set but the sun and night sky pictures stay
    /// hidden. Rain shows its object either way, and Twilight has none.
    /// </summary>
    [Theory]
    [InlineData(TimesOfDay.Day, true, "SunDay")]
    [InlineData(TimesOfDay.Night, true, "NightSkyImg")]
    [InlineData(TimesOfDay.Sunset, true, "SunSunset")]
    [InlineData(TimesOfDay.Morning, true, "SunMorning")]
    [InlineData(TimesOfDay.Rain, true, "Rain")]
    [InlineData(TimesOfDay.Twilight, true, "")]
    [InlineData(TimesOfDay.Day, false, "")]
    [InlineData(TimesOfDay.Night, false, "")]
    [InlineData(TimesOfDay.Sunset, false, "")]
    [InlineData(TimesOfDay.Morning, false, "")]
    [InlineData(TimesOfDay.Rain, false, "Rain")]
    public void Each_time_of_day_sets_its_light_sky_and_extras(TimesOfDay time, bool sun, string extras)
    {
        // -1 is no time of day, so the last assertion proves that the controller wrote the value.
        // It must be set before Start, whose frame does the writing.
        WeatherController.weather = -1;
        var m = Start(w => { w.timeOfDay = time; w.sun = sun; });
        using var _ = m.Host;
        Assert.Equal(Light((int)time), m.Light.Colour);
        Assert.Equal(Sky((int)time), m.Camera.Background);
        Assert.Equal(extras, ShownExtras(m));
        Assert.Equal((int)time, WeatherController.weather);
    }

    [Fact]
    public void An_unknown_time_of_day_changes_nothing()
    {
        // The 2 has to survive both the reset in Start and the controller's first frame. The time
        // of day 6 is one past Twilight, the last value at 5.
        WeatherController.weather = 2;
        var m = Start(w => w.timeOfDay = (TimesOfDay)6);
        using var _ = m.Host;
        Assert.Equal(Untouched, m.Light.Colour);
        Assert.Equal(Untouched, m.Camera.Background);
        Assert.Equal("", ShownExtras(m));
        Assert.Equal(2, WeatherController.weather);
    }

    [Fact]
    public void The_night_moon_picture_is_drawn_from_every_picture()
    {
        var seen = new HashSet<string>();
        // Fixed seeds make the run repeatable, and forty draws from three pictures leave hardly
        // any chance of missing one.
        for (int seed = 1; seed <= 40; seed++)
        {
            var m = Start(w => w.timeOfDay = TimesOfDay.Night, seed: seed);
            using var _ = m.Host;
            seen.Add(m.Moon.Art!);
        }
        Assert.Equal(["moon0", "moon1", "moon2"], seen.Order());
    }

    [Theory]
    [InlineData(Biome.PineForest)]
    [InlineData(Biome.Desert)]
    [InlineData(Biome.SovannaRocks)]
    [InlineData(Biome.Tundra)]
    [InlineData(Biome.PlainCity)]
    [InlineData(Biome.Sea)]
    public void Only_the_chosen_landscape_shows_and_only_the_sea_removes_the_ground(Biome biome)
    {
        var m = Start(w => w.biome = biome);
        using var _ = m.Host;
        // Collects the indexes of all visible landscapes, so a second one left showing fails the
        // test as well.
        Assert.Equal([(int)biome], Enumerable.Range(0, 12).Where(i => m.Biomes[i].ShownSelf));
        Assert.Equal(biome != Biome.Sea, m.Ground.ShownSelf);
    }

    [Fact]
    public void A_biome_outside_the_list_leaves_every_landscape_hidden()
    {
        // The twelve landscapes have indexes 0 to 11, which makes 12 the first value without one.
        var m = Start(w => w.biome = (Biome)12);
        using var _ = m.Host;
        Assert.All(m.Biomes, b => Assert.False(b.ShownSelf));
        Assert.True(m.Ground.ShownSelf);
    }

    [Theory]
    [InlineData(Cloud.CloudA, 0)]
    [InlineData(Cloud.CloudB, 1)]
    [InlineData(Cloud.CloudC, 2)]
    [InlineData((Cloud)3, -1)]
    public void The_named_cloud_layer_shows(Cloud cloud, int shown)
    {
        var m = Start(w => w.cloud = cloud);
        using var _ = m.Host;
        // A negative expected index stands for no visible layer, as for the value 3, which is past
        // the last cloud.
        Assert.Equal(shown < 0 ? [] : new[] { shown }, Enumerable.Range(0, 3).Where(i => m.Clouds[i].ShownSelf));
    }

    [Fact]
    public void A_random_cloud_layer_is_exactly_one_of_them_and_each_can_come_up()
    {
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 40; seed++)
        {
            // Cloud 7 matches no layer, so if the random choice were ignored nothing would show
            // and Assert.Single would fail.
            var m = Start(w => { w.rndCloud = true; w.cloud = (Cloud)7; }, seed: seed);
            using var _ = m.Host;
            var shown = Enumerable.Range(0, 3).Where(i => m.Clouds[i].ShownSelf).ToArray();
            Assert.Single(shown);
            seen.Add(shown[0]);
        }
        Assert.Equal(3, seen.Count);
    }

    [Theory]
    [InlineData(AudioAmbient.None, "ambient_wind")]
    [InlineData(AudioAmbient.Day, "ambient_day")]
    [InlineData(AudioAmbient.Night, "ambient_night")]
    [InlineData(AudioAmbient.Rain, "ambient_rain")]
    [InlineData(AudioAmbient.Sea, "ambient_sea")]
    [InlineData(AudioAmbient.Wind, "ambient_wind")]
    [InlineData(AudioAmbient.SunSet, "ambient_sunset")]
    public void The_ambient_bed_takes_its_clip_and_plays(AudioAmbient ambient, string clip)
    {
        var m = Start(w => w.audioAmbient = ambient);
        using var _ = m.Host;
        Assert.Equal(clip, m.Ambient.Clip!.Name);
        Assert.True(m.Ambient.IsPlaying);
        Assert.Equal(0.8f, m.Weather.volume);
    }

    /// <summary>
    /// Above height 10 the volume is 0.8 * 10 / height, so 40 gives 0.2. Height 60 still sounds, at
    /// about 0.133, and 60.5 is silent.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.8f)]
    [InlineData(10f, 0.8f)]
    [InlineData(20f, 0.4f)] // twice the full-volume height: half
    [InlineData(40f, 0.2f)]
    [InlineData(60f, 0.8f * 10f / 60f)]
    [InlineData(60.5f, 0f)]
    [InlineData(300f, 0f)]
    public void The_ambient_volume_falls_with_the_camera_height(float height, float expected)
    {
        var m = Start(_ => { });
        using var _ = m.Host;
        // The sideways move to 12 shows that only the height counts.
        m.Camera.Placement.Position = new Vector2(12, height);
        m.Host.RunFrame();
        Assert.Equal(expected, m.Ambient.Volume, 4);
    }

    [Fact]
    public void At_or_below_zero_height_the_volume_stays_as_it_was()
    {
        var m = Start(_ => { });
        using var _ = m.Host;
        // Height 40 first brings the volume to 0.2, a value that differs from both full volume and
        // silence, so any recalculation at -4 or 0 would be noticed.
        m.Camera.Placement.Position = new Vector2(0, 40);
        m.Host.RunFrame();
        m.Camera.Placement.Position = new Vector2(0, -4);
        m.Host.RunFrames(3);
        Assert.Equal(0.2f, m.Ambient.Volume, 4);
        m.Camera.Placement.Position = new Vector2(0, 0);
        m.Host.RunFrame();
        Assert.Equal(0.2f, m.Ambient.Volume, 4);
    }
}
