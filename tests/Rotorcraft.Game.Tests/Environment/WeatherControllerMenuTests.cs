/*
 * Checks how the hangar menu picks its day, night or sunset look from a player setting, the clock
 * and three forcing flags. Start builds a hangar with everything hidden and a neutral light, fixes
 * the clock, and captures the log while the scene starts. The menu makes its choice during that
 * start, so tests read the result without running a frame. Further tests cover the hour parsing by
 * itself, the random clouds and the hangar that EnvironmentBuilder makes.
 */
using System.Globalization;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.Tests.Progress;
using Rotorcraft.Game.Weather;

namespace Rotorcraft.Game.Tests.Environment;

/// <summary>
/// Start writes the static timeInHangar setting, so these tests must not run alongside others that
/// use the game's statics.
/// </summary>
[Collection("GameStatics")]
public class WeatherControllerMenuTests
{
    /// <summary>
    /// The three colours have to differ, because Look tells the looks apart by the light's colour
    /// alone.
    /// </summary>
    private static readonly Rgba DayLight = new(1, 1, 0.9f), NightLight = new(0.2f, 0.2f, 0.5f), SunsetLight = new(1, 0.6f, 0.4f);
    /// <summary>
    /// Matches none of the three looks, so a light or camera that the menu left untouched can be
    /// recognised.
    /// </summary>
    private static readonly Rgba SceneLook = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Holds what a test may inspect after the start. The fields are filled while the scene is
    /// being built, and the test disposes Host.
    /// </summary>
    private sealed class Hangar
    {
        public HeadlessHost Host = null!;
        public WeatherControllerMenu Menu = null!;
        public SceneLight Light = null!;
        public CameraView Camera = null!;
        public SceneObject NightSky = null!, SunSunset = null!, Clouds = null!, LampA = null!, LampB = null!;
        public string[] WeatherLines = [];

        /// <summary>
        /// Anything that is not one of the three menu colours counts as "scene", meaning the menu
        /// made no change.
        /// </summary>
        public string Look =>
            Light.Colour == DayLight ? "day" : Light.Colour == NightLight ? "night" : Light.Colour == SunsetLight ? "sunset" : "scene";
    }

    /// <summary>A hangar whose clock reads the given hour in a "MM/dd/yyyy HH:mm:ss" form.</summary>
    private static Hangar Start(int timeInHangar, int hour, Action<WeatherControllerMenu>? configure = null, int seed = 1)
    {
        GameTestRun.ResetGameStatics();
        // Must follow the reset, which could otherwise overwrite it.
        SaveMenegerSettings.timeInHangar = timeInHangar;
        var h = new Hangar { Host = new HeadlessHost(new SceneCatalog(), seed: seed) };
        h.Host.Runtime.RethrowHookErrors = true;
        // Minute 41 and second 7 are unlike the hours tested, so reading the wrong digits of the
        // clock would show up.
        h.Host.Runtime.Calendar.UseFixedTime(new DateTime(2024, 3, 9, hour, 41, 7));
        var culture = CultureInfo.CurrentCulture;
        // The capture is opened before the scene starts, as that is when the menu writes its
        // weather line.
        using var log = Log.Capture();
        try
        {
            // The menu reads the hour from fixed positions in the clock's text, and that text
            // depends on the culture. The invariant form 03/09/2024 17:41:07 puts the hour at
            // positions 11 and 12. The old culture is restored even if the start throws, so later
            // tests are unaffected.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            h.Host.Runtime.Scenes.StartNew("hangar", scene =>
            {
                h.Camera = scene.CreateObject("Main Camera").Add(new CameraView { Background = SceneLook });
                h.Light = scene.CreateObject("Light").Add(new SceneLight { Colour = SceneLook });
                h.NightSky = Hidden(scene, "NightSkyImg");
                h.SunSunset = Hidden(scene, "SunSunset");
                h.Clouds = Hidden(scene, "Clouds");
                h.LampA = Hidden(scene, "LampA");
                h.LampB = Hidden(scene, "LampB");
                // The lamp list has a null in the middle on purpose: the menu must pass over it
                // and still light the lamp behind it.
                h.Menu = new WeatherControllerMenu
                {
                    DirectionalLight = h.Light,
                    day = DayLight, night = NightLight, sunset = SunsetLight,
                    dayCam = DayLight, nightCam = NightLight, sunsetCam = SunsetLight,
                    NightSkyImg = h.NightSky, SunSunset = h.SunSunset, cloudsObj = h.Clouds,
                    LempsObj = [h.LampA, null, h.LampB],
                };
                // Runs before the menu joins the scene, so that flags set by a test are in place
                // when the menu chooses.
                configure?.Invoke(h.Menu);
                scene.CreateObject("Weather").Add(h.Menu);
            });
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        // Keeps just the weather lines and puts the level in front, so one comparison covers
        // level, text and the number of lines.
        h.WeatherLines = log.Lines.Where(l => l.Text.StartsWith("Weather:", StringComparison.Ordinal)).Select(l => $"{l.Level}|{l.Text}").ToArray();
        return h;
    }

    /// <summary>
    /// Starting hidden means that an object found shown was shown by the menu.
    /// </summary>
    private static SceneObject Hidden(Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        obj.Hide();
        return obj;
    }

    /// <summary>
    /// The value compared is the hour plus two: 7 to 19 is day, 20 to 22 sunset, and the rest up to
    /// 24 night. The cases sit on the edges: hour 4 gives 6 and is still night, 5 gives 7 and is
    /// day, 17 gives 19 and is day, 18 gives 20 and is sunset.
    /// </summary>
    [Theory]
    [InlineData(0, "night", 2)]
    [InlineData(4, "night", 6)]
    [InlineData(5, "day", 7)]
    [InlineData(12, "day", 14)]
    [InlineData(17, "day", 19)]
    [InlineData(18, "sunset", 20)]
    [InlineData(20, "sunset", 22)]
    [InlineData(21, "night", 23)]
    [InlineData(22, "night", 24)]
    public void The_automatic_setting_reads_the_clock_hour_plus_two(int hour, string look, int x)
    {
        var h = Start(timeInHangar: 0, hour);
        using var _ = h.Host;
        Assert.Equal(hour.ToString("00", CultureInfo.InvariantCulture), h.Menu.data);
        Assert.Equal(look, h.Look);
        // The hangar uses the same colour for light and camera in each look, so equality shows
        // that both were set together.
        Assert.Equal(h.Light.Colour, h.Camera.Background);
        Assert.Equal([$"Warning|Weather: {look}, time: {x}"], h.WeatherLines);
        Assert.Equal(look == "night", h.NightSky.ShownSelf);
        Assert.Equal(look == "night", h.LampA.ShownSelf && h.LampB.ShownSelf);
        Assert.Equal(look == "sunset", h.SunSunset.ShownSelf);
    }

    [Fact]
    public void At_eleven_at_night_the_clock_rule_keeps_the_scene_look_and_logs_nothing()
    {
        // 23 plus two is 25, just past the night's upper limit of 24, so no look is chosen.
        var h = Start(timeInHangar: 0, hour: 23);
        using var _ = h.Host;
        Assert.Equal("scene", h.Look);
        Assert.Equal(SceneLook, h.Camera.Background);
        Assert.Empty(h.WeatherLines);
        Assert.False(h.LampA.ShownSelf);
    }

    [Theory]
    [InlineData(1, "day", "Weather: day")]
    [InlineData(2, "night", "Weather: night")]
    [InlineData(3, "sunset", "Weather: sunset")]
    public void A_fixed_setting_ignores_the_clock(int timeInHangar, string look, string line)
    {
        // Hour 12 would be day by the clock and hour 22 night: neither may matter.
        foreach (int hour in new[] { 12, 22 })
        {
            var h = Start(timeInHangar, hour);
            using var _ = h.Host;
            Assert.Equal(look, h.Look);
            // A fixed setting logs no time, unlike the automatic one, because no clock value took
            // part.
            Assert.Equal([$"Warning|{line}"], h.WeatherLines);
            Assert.Equal(timeInHangar == 2, h.LampA.ShownSelf && h.LampB.ShownSelf);
            Assert.Equal(timeInHangar == 2, h.NightSky.ShownSelf);
            Assert.Equal(timeInHangar == 3, h.SunSunset.ShownSelf);
        }
    }

    /// <summary>
    /// Each look applies if its flag or the clock asks for it, and night is tried first, then
    /// sunset, then day. At noon the night or sunset flag thus beats the clock's day. At 23 the
    /// clock picks nothing and the day flag decides. At 3 the clock value 5 already means night, so
    /// the other two flags are not reached.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 12, "night")]
    [InlineData(false, true, false, 12, "sunset")]
    [InlineData(false, false, true, 23, "day")]
    [InlineData(false, true, true, 3, "night")] // the clock's night wins over forced sunset and day
    public void The_forcing_flags_win_in_the_order_night_sunset_day(bool nightBool, bool sunsetBool, bool dayBool, int hour, string look)
    {
        var h = Start(0, hour, m => { m.nightBool = nightBool; m.sunsetBool = sunsetBool; m.dayBool = dayBool; });
        using var _ = h.Host;
        Assert.Equal(look, h.Look);
    }

    /// <summary>
    /// Positions count from zero and the date's length is not considered: "9.3.2024 7:05" has 05
    /// there, giving 7. A text too short gives no characters and no value. "7:" still counts as 7
    /// and gives 9, while letters give null.
    /// </summary>
    [Theory]
    [InlineData("09/03/2024 07:05:00", "07", 9)]
    [InlineData("2024-03-09 7:05", "7:", 9)]
    [InlineData("9.3.2024 7:05", "05", 7)]
    [InlineData("3/9/2024", "", null)]
    [InlineData("3/9/2024 7:05 AM", "05", 7)]
    [InlineData("09.03.2024 ab:cd", "ab", null)]
    public void The_hour_is_read_from_characters_eleven_and_twelve(string clock, string characters, int? x)
    {
        string data = WeatherControllerMenu.HourCharacters(clock);
        Assert.Equal(characters, data);
        Assert.Equal(x, WeatherControllerMenu.ClockValue(data));
    }

    [Fact]
    public void Clouds_show_on_about_half_of_the_starts()
    {
        // The setting and hour stay the same, so the seed alone decides. Half of 60 starts is 30,
        // and 15 to 45 leaves wide room around it.
        int shown = 0;
        for (int seed = 1; seed <= 60; seed++)
        {
            var h = Start(1, 12, seed: seed);
            using var _ = h.Host;
            if (h.Clouds.ShownSelf) shown++;
        }
        Assert.InRange(shown, 15, 45);
    }

    [Fact]
    public void The_built_hangar_lights_its_lamps_only_at_night()
    {
        foreach (var (setting, lit) in new[] { (2, true), (1, false), (3, false) })
        {
            GameTestRun.ResetGameStatics();
            SaveMenegerSettings.timeInHangar = setting;
            using var host = GameTestHost.WithScene(scene =>
            {
                var camera = scene.CreateObject("Main Camera");
                camera.Add<CameraView>();
                // One lamp is made for each position passed, so the two here account for the
                // length checked below.
                EnvironmentBuilder.BuildHangar(scene, camera, [new(-6, 0), new(6, 0)]);
            });
            var menu = host.Scene!.FindComponent<WeatherControllerMenu>()!;
            Assert.Equal(2, menu.LempsObj.Length);
            // Checked through the hierarchy, so a lamp under a hidden parent would not count as
            // lit.
            Assert.All(menu.LempsObj, lamp => Assert.Equal(lit, lamp!.ShownInHierarchy));
            Assert.Equal(setting == 2, menu.NightSkyImg!.ShownInHierarchy);
        }
    }
}
