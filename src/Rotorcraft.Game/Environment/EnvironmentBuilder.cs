using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using static Rotorcraft.Game.Weather.WeatherController;

namespace Rotorcraft.Game.Weather;

/// <summary>
/// Builds a scene's surroundings from plain settings: sky and light, the biome's background layers,
/// the cloud layers, rain, the ambient bed, the random scenery pieces, and the controller that
/// chooses among them on the first frame. Layers and clouds are laid out for the camera where it
/// is when the builder runs, so build after placing the camera at its start.
/// </summary>
public static class EnvironmentBuilder
{
    public const int SkyOrder = -1000;
    public const int StarsOrder = -995;
    public const int SunOrder = -990;
    public const int SceneryOrder = -150;
    public const int RainOrder = 100;
    public const string AmbientTag = "Audio Source Ambient";

    /// <summary>The camera zoom the sky group is drawn for at its own size.</summary>
    public const float SkyReferenceZoom = 10f;

    private static readonly Vector2 SunDayAt = new(-12f, 6.5f), SunMorningAt = new(-13f, 3f), SunSunsetAt = new(-8f, 0.5f);
    private static readonly Vector2 MoonAt = new(11f, 6f);

    /// <summary>
    /// Builds a mission scene's surroundings; returns the controller (its fields reach every part). With
    /// <paramref name="groundAt"/> (the terrain's height at an x, metres) the random scenery stands on the
    /// scene's own ground line, its yOffset above it; without it on the flat ground level.
    /// </summary>
    public static WeatherController Build(Scene scene, EnvironmentSettings settings, SceneObject camera, Func<float, float>? groundAt = null)
    {
        var view = camera.Get<CameraView>();
        var root = scene.CreateObject("Environment");
        var controller = new WeatherController
        {
            mainCamera = view,
            timeOfDay = settings.timeOfDay,
            biome = settings.biome,
            cloud = settings.cloud,
            rndCloud = settings.randomCloud,
            audioAmbient = settings.audioAmbient,
            sun = settings.showSun,
            coefficientAudioVolume = settings.fullVolumeHeight,
            Y_MaxAudioPlay = settings.silentAboveHeight,
        };
        EnvironmentPalette.Fill(controller);
        controller.DirectionalLight = root.AddChild("DirectionalLight").Add<SceneLight>();

        // A mission's look is set once: its night sky with the sun (and so the stars) on is one picture with the
        // stars on it, so the stars picture over it (a second sky of pixels) stays empty; the moon still hangs on it.
        bool starry = settings.timeOfDay == TimesOfDay.Night && settings.showSun;
        var sky = BuildSky(camera, view, starry ? EnvironmentArt.NightSkyWithStars : EnvironmentPalette.For(settings.timeOfDay).SkyArt);
        controller.SunDay = HiddenPicture(sky, "SunDay", EnvironmentArt.SunDay, SunDayAt, new Vector2(3.2f, 3.2f), SunOrder);
        controller.SunMorning = HiddenPicture(sky, "SunMorning", EnvironmentArt.SunMorning, SunMorningAt, new Vector2(3.6f, 3.6f), SunOrder);
        controller.SunSunset = HiddenPicture(sky, "SunSunset", EnvironmentArt.SunSunset, SunSunsetAt, new Vector2(5f, 5f), SunOrder);
        controller.NightSkyImg = HiddenPicture(sky, "NightSkyImg", EnvironmentArt.Stars, Vector2.Zero, EnvironmentArt.SkySize, StarsOrder);
        if (starry) controller.NightSkyImg.Get<SpriteRenderer>()!.Art = null;
        var moon = controller.NightSkyImg.AddChild("Moon");
        moon.Placement.LocalPosition = MoonAt;
        controller.Moon = moon.Add(new SpriteRenderer { Art = EnvironmentArt.MoonPictures[0], Size = new Vector2(2.6f, 2.6f), Order = SunOrder });
        controller.spriteMoon = [.. EnvironmentArt.MoonPictures];
        controller.rainObj = BuildRain(sky, settings.rainRate);

        controller.objBiome = new SceneObject?[Enum.GetValues<Biome>().Length];
        int biomeIndex = (int)settings.biome;
        if (biomeIndex >= 0 && biomeIndex < controller.objBiome.Length)
            controller.objBiome[biomeIndex] = BuildLandscape(root, settings, camera);
        if (settings.groundObjectName is { } groundName) controller.groundCollisionObj = scene.FindByNameIncludingHidden(groundName);

        var layout = new Random(settings.layoutSeed);
        var cloudValues = Enum.GetValues<Cloud>();
        controller.cloudsObj = new SceneObject?[cloudValues.Length];
        foreach (var value in cloudValues)
            controller.cloudsObj[(int)value] = BuildCloudLayer(root, settings, camera, value, layout);

        (controller.AS, controller.Clip) = BuildAmbient(scene, root, settings);
        BuildRandomScenery(root, settings, groundAt);
        root.Add(controller);
        return controller;
    }

    /// <summary>
    /// Builds the hangar's surroundings: light, sky, the sunset sun and night sky (each bringing its own
    /// sky picture, laid over the day one when shown), a cloud layer and street lamps whose glow is
    /// the lamp that the night look switches on.
    /// </summary>
    public static WeatherControllerMenu BuildHangar(Scene scene, SceneObject camera, IReadOnlyList<Vector2> lampPositions, float groundLevel = 0f)
    {
        var view = camera.Get<CameraView>();
        var root = scene.CreateObject("HangarEnvironment");
        var menu = new WeatherControllerMenu { mainCamera = view };
        EnvironmentPalette.Fill(menu);
        menu.DirectionalLight = root.AddChild("DirectionalLight").Add<SceneLight>();

        var sky = BuildSky(camera, view, EnvironmentPalette.For(TimesOfDay.Day).SkyArt);
        menu.SunSunset = HiddenPicture(sky, "SunSunset", EnvironmentArt.SunSunset, SunSunsetAt, new Vector2(5f, 5f), SunOrder);
        AddPicture(menu.SunSunset, "SunsetSky", EnvironmentPalette.For(TimesOfDay.Sunset).SkyArt, Vector2.Zero, EnvironmentArt.SkySize, SkyOrder + 1);
        menu.NightSkyImg = HiddenPicture(sky, "NightSkyImg", EnvironmentArt.Stars, Vector2.Zero, EnvironmentArt.SkySize, StarsOrder);
        AddPicture(menu.NightSkyImg, "NightSky", EnvironmentPalette.For(TimesOfDay.Night).SkyArt, Vector2.Zero, EnvironmentArt.SkySize, SkyOrder + 2);
        AddPicture(menu.NightSkyImg, "Moon", EnvironmentArt.MoonPictures[1], MoonAt, new Vector2(2.6f, 2.6f), SunOrder);

        var settings = new EnvironmentSettings { groundLevel = groundLevel, cloudCount = 4, layerRowWidth = 120f };
        var clouds = BuildCloudLayer(root, settings, camera, Cloud.CloudA, new Random(settings.layoutSeed));
        clouds.Name = "Clouds";
        menu.cloudsObj = clouds;

        var lamps = new SceneObject?[lampPositions.Count];
        for (int i = 0; i < lampPositions.Count; i++)
        {
            var lamp = AddPicture(root, "StreetLamp", EnvironmentArt.StreetLamp, lampPositions[i] + new Vector2(0, groundLevel), new Vector2(1.2f, 4.8f), SceneryOrder, pivot: new Vector2(0.5f, 0f));
            var glow = AddPicture(lamp, "LampGlow", EnvironmentArt.LampGlow, new Vector2(0.2f, 4.3f), new Vector2(3.4f, 3.4f), SceneryOrder + 1);
            glow.Hide();
            lamps[i] = glow;
        }
        menu.LempsObj = lamps;
        root.Add(menu);
        return menu;
    }

    /// <summary>The sky group on the camera: it scales with the zoom and carries the sky picture.</summary>
    private static SceneObject BuildSky(SceneObject camera, CameraView? view, string skyArt)
    {
        var sky = camera.AddChild("Sky");
        sky.Add(new SkyBackdrop { camera = view, referenceZoom = SkyReferenceZoom });
        AddPicture(sky, "SkyPicture", skyArt, Vector2.Zero, EnvironmentArt.SkySize, SkyOrder);
        if (view is not null) view.Background = EnvironmentPalette.For(TimesOfDay.Day).Sky;
        return sky;
    }

    private static SceneObject BuildRain(SceneObject sky, float rate)
    {
        var rain = sky.AddChild("Rain");
        rain.Placement.LocalPosition = new Vector2(0, EnvironmentArt.SkySize.Y * 0.5f + 1f);
        rain.Add(new ParticleEffect
        {
            // Room for every drop alive at once (rate x the longest lifetime), so a heavier rain is not cut off.
            Capacity = Math.Max(640, (int)MathF.Ceiling(MathF.Max(0, rate) * 1.6f)),
            EmissionRate = MathF.Max(0, rate),
            Direction = 180f,
            SpreadAngle = 4f,
            StartSpeed = 20f,
            StartSpeedSpread = 0.1f,
            Lifetime = 1.3f,
            LifetimeSpread = 0.15f,
            EmitterWidth = 80f,
            StartSize = 0.22f,
            Art = EnvironmentArt.RainDrop,
            StartColour = Rgba.White.WithAlpha(0.85f),
            EndColour = Rgba.White.WithAlpha(0.55f),
            Order = RainOrder,
        });
        rain.Hide();
        return rain;
    }

    /// <summary>The landscape: each layer a row of tiles that follows the camera by its strength and repeats around it.</summary>
    private static SceneObject BuildLandscape(SceneObject root, EnvironmentSettings settings, SceneObject camera)
    {
        var landscape = root.AddChild("Biome" + settings.biome);
        landscape.Hide();
        var layers = settings.parallaxLayers is { Count: > 0 } custom
            ? custom.Where(l => l is not null).Select(ToLayer).ToArray()
            : EnvironmentArt.LayersOf(settings.biome).Select(l => (l, (bool?)false, (int?)null)).ToArray();

        var start = camera.Placement.Position;
        foreach (var (layer, noVertical, order) in layers)
        {
            if (!(layer.TileWidth > 0) || !(layer.TileHeight > 0)) continue;
            var obj = landscape.AddChild(Path.GetFileNameWithoutExtension(layer.Art));
            obj.Placement.Position = new Vector2(start.X, settings.groundLevel + layer.FootOffset);
            int drawOrder = order ?? EnvironmentArt.OrderFor(layer.Strength);
            obj.Add(new ParallaxEffect { folowingTarget = camera.Placement, parallaxStrength = layer.Strength, disableVerticalParallax = noVertical == true });
            if (layer.Body.A > 0)
                obj.Add(new SolidFill { Colour = layer.Body, Size = new Vector2(20000f, 400f), Order = drawOrder - 1 });

            int tiles = Math.Max(2, (int)MathF.Ceiling(MathF.Max(1f, settings.layerRowWidth) / layer.TileWidth));
            obj.Add(new LayerTiling { halfWidth = tiles * layer.TileWidth * 0.5f, camera = camera.Placement });
            for (int i = 0; i < tiles; i++)
            {
                float x = (i - (tiles - 1) * 0.5f) * layer.TileWidth;
                // Tiles overlap by a hair so that no seam of sky shows between them.
                AddPicture(obj, "Tile" + i, layer.Art, new Vector2(x, 0), new Vector2(layer.TileWidth + 0.05f, layer.TileHeight), drawOrder, pivot: new Vector2(0.5f, 0f));
            }
        }
        return landscape;
    }

    private static (EnvironmentArt.Layer, bool?, int?) ToLayer(ParallaxLayerSettings s)
    {
        var body = s.bodyColour is { } hex ? Rgba.FromHex(hex) ?? Rgba.Clear : Rgba.Clear;
        return (new EnvironmentArt.Layer(s.art, s.tileWidth, s.tileHeight, Math.Clamp(s.strength, 0f, 1f), s.footOffset, body), s.disableVerticalParallax, s.order);
    }

    private static SceneObject BuildCloudLayer(SceneObject root, EnvironmentSettings settings, SceneObject camera, Cloud value, Random layout)
    {
        var layer = root.AddChild("Clouds" + value);
        layer.Hide();
        var start = camera.Placement.Position;
        layer.Placement.Position = new Vector2(start.X, settings.groundLevel);
        float strength = Math.Clamp(settings.cloudParallax, 0f, 1f);
        layer.Add(new ParallaxEffect { folowingTarget = camera.Placement, parallaxStrength = strength });

        var shapes = EnvironmentArt.CloudShapes(value);
        int count = Math.Max(0, value == Cloud.CloudB ? settings.cloudCount * 3 / 2 : settings.cloudCount);
        float row = MathF.Max(1f, settings.layerRowWidth);
        float low = settings.cloudMinHeight, high = MathF.Max(settings.cloudMinHeight, settings.cloudMaxHeight);
        int order = EnvironmentArt.OrderFor(strength);
        for (int i = 0; i < count; i++)
        {
            var shape = shapes[i % shapes.Length];
            float x = ((i + 0.5f) / count - 0.5f) * row + (float)(layout.NextDouble() - 0.5) * row / count * 0.6f;
            float y = low + (float)layout.NextDouble() * (high - low);
            float scale = 0.75f + (float)layout.NextDouble() * 0.6f;
            var cloud = AddPicture(layer, "Cloud" + i, shape.Art, new Vector2(x, y), new Vector2(shape.Width, shape.Height) * scale, order);
            cloud.Add(new clouds
            {
                Force = settings.cloudDriftSpeed * (0.7f + (float)layout.NextDouble() * 0.6f),
                wrapHalfWidth = row * 0.5f,
                wrapAround = camera.Placement,
            });
        }
        return layer;
    }

    private static (SoundSource, SoundClip?[]) BuildAmbient(Scene scene, SceneObject root, EnvironmentSettings settings)
    {
        var library = scene.Runtime.Services.Get<SoundLibrary>();
        if (library is null)
        {
            library = new SoundLibrary();
            scene.Runtime.Services.Set(library);
        }
        SoundClip?[] clips =
        [
            null,
            library.Get("ambient_day"),
            library.Get("ambient_night"),
            library.Get("ambient_rain"),
            library.Get("ambient_sea"),
            library.Get("ambient_wind"),
            library.Get("ambient_sunset"),
        ];
        var obj = root.AddChild("AmbientSound");
        obj.Tag = AmbientTag;
        var source = obj.Add(new SoundSource { Loop = true, Clip = clips[(int)PresetAmbient(settings.timeOfDay, settings.biome)] });
        return (source, clips);
    }

    /// <summary>The bed played when a scene names none: the sea over water, otherwise the time of day's.</summary>
    public static AudioAmbient PresetAmbient(TimesOfDay time, Biome biome) =>
        biome == Biome.Sea ? AudioAmbient.Sea : time switch
        {
            TimesOfDay.Night or TimesOfDay.Twilight => AudioAmbient.Night,
            TimesOfDay.Sunset => AudioAmbient.SunSet,
            TimesOfDay.Rain => AudioAmbient.Rain,
            _ => AudioAmbient.Day,
        };

    private static void BuildRandomScenery(SceneObject root, EnvironmentSettings settings, Func<float, float>? groundAt)
    {
        if (settings.randomScenery is not { Count: > 0 } pieces) return;
        var group = root.AddChild("RandomScenery");
        var entries = new List<MixedData>();
        foreach (var piece in pieces)
        {
            if (piece is null || string.IsNullOrWhiteSpace(piece.art) || !(piece.width > 0) || !(piece.height > 0)) continue;
            var obj = AddPicture(group, Path.GetFileNameWithoutExtension(piece.art), piece.art,
                new Vector2(piece.x, (groundAt?.Invoke(piece.x) ?? settings.groundLevel) + piece.yOffset), new Vector2(piece.width, piece.height), piece.order, pivot: new Vector2(0.5f, 0f));
            if (piece.mirror) obj.Placement.LocalScale = new Vector2(-1, 1);
            obj.Hide();
            entries.Add(new MixedData { obj = obj, OneToRnd = piece.oneToRnd });
        }
        group.Add(new RndSetActive { mixedArray = [.. entries] });
    }

    private static SceneObject HiddenPicture(SceneObject parent, string name, string art, Vector2 at, Vector2 size, int order)
    {
        var obj = AddPicture(parent, name, art, at, size, order);
        obj.Hide();
        return obj;
    }

    private static SceneObject AddPicture(SceneObject parent, string name, string art, Vector2 at, Vector2 size, int order, Vector2? pivot = null)
    {
        var obj = parent.AddChild(name);
        obj.Placement.LocalPosition = at;
        obj.Add(new SpriteRenderer { Art = art, Size = size, Order = order, Pivot = pivot ?? new Vector2(0.5f, 0.5f) });
        return obj;
    }
}
