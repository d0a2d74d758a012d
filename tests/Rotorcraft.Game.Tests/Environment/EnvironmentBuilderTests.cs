/*
 * Builds small headless scenes from environment settings and checks what the weather controller,
 * camera and ground look like afterwards. Build resets the game's static state, lets
 * EnvironmentBuilder fill a scene holding a ground and a camera, runs two frames and hands back
 * the live objects, with the caller disposing the host. Other tests need no scene: they check how
 * settings are read from JSON, how bad values are reported, and that the named art exists on disk.
 */
using System.Numerics;
using System.Text.Json;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.Tests.Progress;
using Rotorcraft.Game.Weather;
using static Rotorcraft.Game.Weather.WeatherController;

namespace Rotorcraft.Game.Tests.Environment;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters here
/// because Build writes static settings and the controller keeps the current weather in a static
/// field.
/// </summary>
[Collection("GameStatics")]
public class EnvironmentBuilderTests
{
    /// <summary>
    /// The returned host is still running, so a test can move the camera or step further frames
    /// before it checks anything. Disposing it is the caller's job.
    /// </summary>
    private static (HeadlessHost Host, WeatherController Weather, SceneObject Camera, SceneObject Ground) Build(EnvironmentSettings settings)
    {
        GameTestRun.ResetGameStatics();
        // Set after the reset, so that the reset cannot overwrite it.
        SaveMenegerSettings.ambientVolume = 0.5f;
        WeatherController controller = null!;
        SceneObject camera = null!, ground = null!;
        var host = GameTestHost.WithScene(scene =>
        {
            ground = scene.CreateObject("Ground", new Vector2(0, -1));
            ground.Add(new BoxCollider { Size = new Vector2(400, 2) });
            camera = scene.CreateObject("Main Camera", new Vector2(0, 4));
            camera.Add<CameraView>();
            controller = EnvironmentBuilder.Build(scene, settings, camera);
        });
        // The scene gets two frames to run its components before a test looks at it.
        host.RunFrames(2);
        return (host, controller, camera, ground);
    }

    [Fact]
    public void Settings_read_back_from_json_with_names_or_numbers()
    {
        var settings = new EnvironmentSettings
        {
            timeOfDay = TimesOfDay.Twilight,
            biome = Biome.SovannaRocks,
            randomCloud = true,
            parallaxLayers = [new ParallaxLayerSettings { art = "Scenery/hills_green.svg", strength = 0.7f, bodyColour = "#5f8f4e" }],
            randomScenery = [new RandomScenerySettings { art = "Scenery/hut.svg", x = 12, oneToRnd = 3 }],
        };
        string json = JsonSerializer.Serialize(settings);
        // Enum values are written by name, which keeps a saved file readable and independent of
        // the order of the members.
        Assert.Contains("\"timeOfDay\":\"Twilight\"", json);
        Assert.Contains("\"biome\":\"SovannaRocks\"", json);
        Assert.Contains("\"oneToRnd\":3", json);

        var back = JsonSerializer.Deserialize<EnvironmentSettings>(json)!;
        // Comparing the JSON text covers the nested layer and scenery arrays too, without the
        // settings classes needing an equality of their own.
        Assert.Equal(json, JsonSerializer.Serialize(back));

        // Names and numbers may be mixed in one document. Here 1 reads as Night, 11 as Sea and 5
        // as Wind, so renumbering those enums would change what such a document means.
        var numbers = JsonSerializer.Deserialize<EnvironmentSettings>("""{"timeOfDay":1,"biome":11,"cloud":"CloudC","audioAmbient":5}""")!;
        Assert.Equal((TimesOfDay.Night, Biome.Sea, Cloud.CloudC, AudioAmbient.Wind), (numbers.timeOfDay, numbers.biome, numbers.cloud, numbers.audioAmbient));
        Assert.Equal(6, numbers.cloudCount); // left out: the default
        Assert.Empty(numbers.Problems());
    }

    [Theory]
    [InlineData("""{"biome":40}""", "biome:")]
    [InlineData("""{"timeOfDay":9}""", "timeOfDay:")]
    [InlineData("""{"cloudCount":-1}""", "cloudCount:")]
    [InlineData("""{"fullVolumeHeight":0}""", "fullVolumeHeight:")]
    [InlineData("""{"cloudMinHeight":30,"cloudMaxHeight":10}""", "cloudMaxHeight:")]
    [InlineData("""{"parallaxLayers":[{"art":"","strength":2}]}""", "parallaxLayers[0].art:|parallaxLayers[0].strength:")]
    [InlineData("""{"parallaxLayers":[{"art":"a.svg","bodyColour":"green"}]}""", "parallaxLayers[0].bodyColour:")]
    [InlineData("""{"randomScenery":[{"art":"Scenery/rock.svg"},{"art":"Scenery/hut.svg","oneToRnd":0,"width":-2}]}""", "randomScenery[1].width:|randomScenery[1].oneToRnd:")]
    public void Problems_name_the_bad_fields(string json, string expected)
    {
        // Out-of-range values have to survive reading: biome 40 is kept as an undefined enum
        // value, so that Problems can report it by field name instead of the reader failing.
        var settings = JsonSerializer.Deserialize<EnvironmentSettings>(json)!;
        var problems = settings.Problems();
        var fields = expected.Split('|');
        // The count must match as well, so one bad value may not raise a second complaint. A layer
        // with empty art and strength 2 gives exactly two problems, and a sound first scenery
        // piece adds none to those of piece [1].
        Assert.Equal(fields.Length, problems.Count);
        foreach (var field in fields) Assert.Contains(problems, p => p.StartsWith(field, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Biome.PineForest, 3)]
    [InlineData(Biome.Desert, 2)]
    [InlineData(Biome.PlainCity, 3)]
    [InlineData(Biome.Sea, 2)]
    public void The_built_scene_shows_the_biome_layers_and_keeps_the_ground_except_over_the_sea(Biome biome, int layers)
    {
        var (host, weather, _, ground) = Build(new EnvironmentSettings { biome = biome });
        using var _ = host;
        // The controller's biome array is indexed by the enum's numeric value, so the two must be
        // kept in step.
        var landscape = weather.objBiome[(int)biome]!;
        Assert.True(landscape.ShownInHierarchy);
        Assert.Equal(layers, landscape.Children.Count);
        Assert.All(landscape.Children, l => Assert.NotNull(l.Get<ParallaxEffect>()));
        // The sea is the one biome tried here that hides the ground object.
        Assert.Equal(biome != Biome.Sea, ground.ShownInHierarchy);
        // The picture sits on a layer's children rather than on the layer itself, and the first
        // child is enough to learn the layer's draw order and art.
        var sprites = landscape.Children.Select(l => l.Children[0].Get<SpriteRenderer>()!).ToArray();
        // Farther layers draw behind nearer ones.
        Assert.Equal(sprites.Select(s => s.Order).Order(), sprites.Select(s => s.Order));
        Assert.All(sprites, s => Assert.True(File.Exists(ArtPath(s.Art!)), s.Art));
    }

    [Theory]
    [InlineData(TimesOfDay.Day, AudioAmbient.None, Biome.Plain, "ambient_day")]
    [InlineData(TimesOfDay.Night, AudioAmbient.None, Biome.Plain, "ambient_night")]
    [InlineData(TimesOfDay.Rain, AudioAmbient.None, Biome.Tundra, "ambient_rain")]
    [InlineData(TimesOfDay.Day, AudioAmbient.None, Biome.Sea, "ambient_sea")]
    [InlineData(TimesOfDay.Night, AudioAmbient.Wind, Biome.Sea, "ambient_wind")]
    public void The_ambient_bed_suits_the_scene_unless_one_is_named(TimesOfDay time, AudioAmbient ambient, Biome biome, string clip)
    {
        // With no ambient named, the time of day picks the clip, except that the sea brings its
        // own even by day. A named one beats both: Wind on a night at sea gives ambient_wind.
        var (host, weather, _, _) = Build(new EnvironmentSettings { timeOfDay = time, audioAmbient = ambient, biome = biome });
        using var _ = host;
        Assert.Equal(clip, weather.AS!.Clip!.Name);
        Assert.True(weather.AS.IsPlaying);
        Assert.Equal(EnvironmentBuilder.AmbientTag, weather.AS.Object.Tag);
        Assert.NotNull(host.Runtime.Services.Get<SoundLibrary>());
    }

    [Fact]
    public void A_rainy_scene_rains_around_the_camera_and_darkens_the_light()
    {
        var (host, weather, camera, _) = Build(new EnvironmentSettings { timeOfDay = TimesOfDay.Rain, cloud = Cloud.CloudC });
        using var _ = host;
        // Particles build up over time, so the rain needs a second to pass the 50 drops checked
        // below.
        host.RunSeconds(1);
        var rain = weather.rainObj!.Get<ParticleEffect>()!;
        Assert.True(rain.IsPlaying);
        Assert.True(rain.AliveCount > 50);
        // The band is measured from the camera rather than from the world's origin, and reaches 41
        // units to either side.
        Assert.All(rain.Particles.ToArray(), p => Assert.InRange(p.Position.X - camera.Placement.Position.X, -41f, 41f));
        Assert.Equal(EnvironmentPalette.For(TimesOfDay.Rain).Light, weather.DirectionalLight!.Colour);
        Assert.True(weather.cloudsObj[(int)Cloud.CloudC]!.ShownInHierarchy);
        // This static field outlives the scene, which is one reason Build starts with a reset.
        Assert.Equal((int)TimesOfDay.Rain, WeatherController.weather);
    }

    /// <summary>A starry night is one sky picture with the stars on it: the stars' own picture, shown with the moon, draws nothing over it.</summary>
    [Theory]
    [InlineData(TimesOfDay.Night, true, EnvironmentArt.NightSkyWithStars, true)]
    [InlineData(TimesOfDay.Night, false, "Scenery/sky_night.svg", false)]
    [InlineData(TimesOfDay.Day, true, "Scenery/sky_day.svg", false)]
    public void A_night_sky_with_stars_is_drawn_as_one_picture(TimesOfDay time, bool sun, string skyArt, bool starsShown)
    {
        var (host, weather, camera, _) = Build(new EnvironmentSettings { timeOfDay = time, showSun = sun });
        using var _ = host;
        // The sky hangs below the camera in the hierarchy, so it is searched for from there.
        var skyPictures = camera.FindDescendant("SkyPicture")!.Get<SpriteRenderer>()!;
        Assert.Equal(skyArt, skyPictures.Art);
        // The palette names the plain night sky whatever the settings say, so the starry picture
        // is chosen while building, when it is night and showSun is set.
        Assert.Equal("Scenery/sky_night.svg", EnvironmentPalette.For(TimesOfDay.Night).SkyArt);
        Assert.Equal(starsShown, weather.NightSkyImg!.ShownInHierarchy);
        if (starsShown)
        {
            Assert.Null(weather.NightSkyImg.Get<SpriteRenderer>()!.Art);
            Assert.True(weather.Moon!.Object.ShownInHierarchy);
        }
    }

    [Fact]
    public void Clouds_and_layers_travel_with_a_camera_that_flies_far()
    {
        var (host, weather, camera, _) = Build(new EnvironmentSettings { biome = Biome.PineForest, cloudCount = 5 });
        using var _ = host;
        // A hundred steps of 20 take the camera 2000 units right and 50 up, far beyond the width
        // that the clouds and layers started with.
        for (int i = 0; i < 100; i++)
        {
            camera.Placement.Position += new Vector2(20, 0.5f);
            host.RunFrame();
        }
        float cx = camera.Placement.Position.X;
        var clouds = weather.cloudsObj[0]!.Children;
        Assert.Equal(5, clouds.Count);
        // A cloud left where it began would be some 2000 units behind, well outside this range.
        Assert.All(clouds, c => Assert.InRange(c.Placement.Position.X - cx, -200f, 200f));
        // At least one tile of each layer must lie over the camera's x, meaning its centre is no
        // more than half its width away. Otherwise the view would show a gap in the middle.
        foreach (var layer in weather.objBiome[(int)Biome.PineForest]!.Children)
            Assert.Contains(layer.Children, t => MathF.Abs(t.Placement.Position.X - cx) <= t.Get<SpriteRenderer>()!.Size.X * 0.5f);
    }

    [Fact]
    public void Random_scenery_is_placed_on_the_ground_and_shown_by_its_chance()
    {
        // A oneToRnd of 1 makes both pieces certain to show, so the test does not depend on the
        // seed.
        var settings = new EnvironmentSettings
        {
            groundLevel = 2,
            randomScenery =
            [
                new RandomScenerySettings { art = "Scenery/hut.svg", x = 30, width = 5, height = 4, oneToRnd = 1 },
                new RandomScenerySettings { art = "Scenery/sign.svg", x = -8, yOffset = -0.2f, oneToRnd = 1, mirror = true },
            ],
        };
        var (host, _, _, _) = Build(settings);
        using var _ = host;
        // A piece is named after its art file without folder or extension: Scenery/hut.svg becomes
        // hut.
        var hut = host.Scene!.FindByName("hut")!;
        var sign = host.Scene.FindByName("sign")!;
        Assert.True(hut.ShownInHierarchy && sign.ShownInHierarchy);
        Assert.Equal(new Vector2(30, 2), hut.Placement.Position);
        // Height is the ground level plus the piece's own offset: 2 - 0.2 = 1.8. The hut has no
        // offset and stands at 2.
        Assert.Equal(new Vector2(-8, 1.8f), sign.Placement.Position);
        Assert.True(sign.Placement.IsMirrored);
    }

    [Fact]
    public void Every_piece_of_scenery_art_the_game_names_exists()
    {
        var named = new List<string>
        {
            EnvironmentArt.SunDay, EnvironmentArt.SunMorning, EnvironmentArt.SunSunset, EnvironmentArt.Stars, EnvironmentArt.NightSkyWithStars,
            EnvironmentArt.RainDrop, EnvironmentArt.StreetLamp, EnvironmentArt.LampGlow,
        };
        named.AddRange(EnvironmentArt.MoonPictures);
        // Going through the enum values means a new time, cloud or biome is checked as soon as it
        // is added, with no change to this list.
        named.AddRange(Enum.GetValues<TimesOfDay>().Select(t => EnvironmentPalette.For(t).SkyArt));
        named.AddRange(Enum.GetValues<Cloud>().SelectMany(c => EnvironmentArt.CloudShapes(c).Select(s => s.Art)));
        named.AddRange(Enum.GetValues<Biome>().SelectMany(b => EnvironmentArt.LayersOf(b).Select(l => l.Art)));
        // SceneryPieces holds bare names, unlike the other sources, so folder and extension are
        // added here.
        named.AddRange(EnvironmentArt.SceneryPieces.Select(p => EnvironmentArt.Folder + p + ".svg"));
        var missing = named.Distinct().Where(a => !File.Exists(ArtPath(a))).ToArray();
        Assert.Empty(missing);
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the nearest parent that holds content/Art. If there
    /// is none, the name comes back unchanged, and File.Exists then looks for it relative to the
    /// working directory.
    /// </summary>
    private static string ArtPath(string art)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Art");
            if (Directory.Exists(candidate)) return Path.Combine(candidate, art);
        }
        return art;
    }
}
