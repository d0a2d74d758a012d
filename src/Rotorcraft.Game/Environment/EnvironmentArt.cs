using System.Numerics;
using Rotorcraft.Engine.Drawing;
using static Rotorcraft.Game.Weather.WeatherController;

namespace Rotorcraft.Game.Weather;

/// <summary>
/// Where the scenery art lives and how big it is drawn, and which background layers make up each
/// biome, from the farthest to the nearest. Sizes are in metres; each layer picture tiles seamlessly.
/// </summary>
public static class EnvironmentArt
{
    public const string Folder = "Scenery/";
    public const string Sky = Folder;

    public const string SunDay = Folder + "sun_day.svg";
    public const string SunMorning = Folder + "sun_morning.svg";
    public const string SunSunset = Folder + "sun_sunset.svg";
    public const string Stars = Folder + "stars.svg";

    /// <summary>The night sky with the stars already on it: a mission's starry night draws one picture, not a sky and the stars over it.</summary>
    public const string NightSkyWithStars = Folder + "sky_night_stars.svg";
    public const string RainDrop = Folder + "rain_drop.svg";
    public const string StreetLamp = Folder + "street_lamp.svg";
    public const string LampGlow = Folder + "lamp_glow.svg";

    public static readonly string[] MoonPictures =
        [Folder + "moon_full.svg", Folder + "moon_half.svg", Folder + "moon_crescent.svg"];

    /// <summary>Size of the sky picture at the sky's reference zoom: wider than any screen shape.</summary>
    // A little taller than the view at the reference zoom (20 m), so the picture's edges never show.
    public static readonly Vector2 SkySize = new(48, 22);

    /// <summary>A background layer of a biome: its picture, tile size, parallax strength and the colour of its body below.</summary>
    public sealed record Layer(string Art, float TileWidth, float TileHeight, float Strength, float FootOffset, Rgba Body);

    /// <summary>A cloud picture and its size in metres.</summary>
    public sealed record CloudShape(string Art, float Width, float Height);

    public static readonly CloudShape Puffy = new(Folder + "cloud_puffy.svg", 9f, 4.5f);
    public static readonly CloudShape Small = new(Folder + "cloud_small.svg", 5f, 2.4f);
    public static readonly CloudShape Long = new(Folder + "cloud_long.svg", 14f, 3.5f);
    public static readonly CloudShape Dark = new(Folder + "cloud_dark.svg", 12f, 5f);

    /// <summary>The shapes each cloud layer is drawn from: few fair clouds, a busy sky, a heavy grey one.</summary>
    public static CloudShape[] CloudShapes(Cloud cloud) => cloud switch
    {
        Cloud.CloudA => [Small, Puffy],
        Cloud.CloudB => [Puffy, Long, Small],
        _ => [Dark, Long, Dark],
    };

    private static Layer L(string name, float w, float h, float strength, float foot, string body) =>
        new(Folder + name + ".svg", w, h, strength, foot, Rgba.FromHex(body) ?? Rgba.Black);

    private static readonly Layer MountainsFar = L("mountains_far", 80, 18, 0.92f, -3, "#7d8fb0");
    private static readonly Layer HillsGreen = L("hills_green", 60, 14, 0.75f, -2, "#5f8f4e");
    // The tree layers' pictures reach above the 1200-unit band their trunks stand in: their tiles are
    // that much taller (8 m for the band), so no crown is cut flat.
    private static readonly Layer Pines = L("pines", 40, 8.47f, 0.5f, -1, "#2f5a3a");
    private static readonly Layer Oaks = L("oaks", 40, 9.17f, 0.5f, -1, "#3f6b2f");
    // The picture starts just above the highest hill (its clear sky above them was filled for nothing): 8.2 m of the 14 it was.
    private static readonly Layer PlainHillsFar = L("plain_hills_far", 80, 8.2f, 0.9f, -2, "#8fa9a0");
    private static readonly Layer DesertMesasFar = L("desert_mesas_far", 80, 24, 0.92f, -3, "#d9a77a");
    private static readonly Layer Dunes = L("dunes", 60, 10, 0.65f, -1, "#e0b56f");
    private static readonly Layer DesertRocks = L("desert_rocks", 50, 14, 0.45f, -1, "#b86f45");
    private static readonly Layer SavannaFar = L("savanna_far", 80, 12, 0.9f, -2, "#c9b27a");
    private static readonly Layer Acacias = L("acacias", 50, 9, 0.5f, -1, "#b59a4f");
    private static readonly Layer Kopjes = L("savanna_kopjes", 50, 12, 0.65f, -1, "#a58a5a");
    private static readonly Layer TundraMountains = L("tundra_mountains", 80, 18, 0.92f, -3, "#8c9db3");
    private static readonly Layer TundraHills = L("tundra_hills", 60, 12, 0.6f, -1, "#c3d0d8");
    private static readonly Layer Fields = L("fields", 60, 6, 0.6f, -1, "#7ea24a");
    private static readonly Layer PlainRocks = L("plain_rocks", 50, 8, 0.45f, -1, "#6f9444");
    private static readonly Layer FlowerMeadow = L("flower_meadow", 50, 6, 0.55f, -1, "#6aa04a");
    private static readonly Layer CitySkyline = L("city_skyline", 70, 16, 0.75f, -2, "#6b7690");
    private static readonly Layer SeaFar = L("sea_far", 80, 8, 0.92f, -1, "#3f7fa8");
    private static readonly Layer SeaSwell = L("sea_swell", 40, 4, 0.6f, -0.5f, "#2f6f99");

    /// <summary>The layers of a biome, farthest first; none for a value that is not a biome.</summary>
    public static Layer[] LayersOf(Biome biome) => biome switch
    {
        Biome.PineForest => [MountainsFar, HillsGreen, Pines],
        Biome.OakForest => [PlainHillsFar, HillsGreen, Oaks],
        Biome.Desert => [DesertMesasFar, Dunes],
        Biome.DesertRocks => [DesertMesasFar, Dunes, DesertRocks],
        Biome.Sovanna => [SavannaFar, Acacias],
        Biome.SovannaRocks => [SavannaFar, Kopjes, Acacias],
        Biome.Tundra => [TundraMountains, TundraHills],
        Biome.Plain => [PlainHillsFar, Fields],
        Biome.PlainRocks => [PlainHillsFar, Fields, PlainRocks],
        Biome.FlowerPlain => [PlainHillsFar, FlowerMeadow],
        Biome.PlainCity => [PlainHillsFar, CitySkyline, Fields],
        Biome.Sea => [SeaFar, SeaSwell],
        _ => [],
    };

    /// <summary>The random scenery pieces drawn for these settings, by short name (file name without ".svg").</summary>
    public static readonly string[] SceneryPieces =
        ["pine_tree", "oak_tree", "bush", "rock", "fence", "hut", "sign", "haystack"];

    /// <summary>Drawing order of a parallax layer: the farther (the closer to 1 its strength), the further back.</summary>
    public static int OrderFor(float strength) => -1000 + (int)MathF.Round((1f - Math.Clamp(strength, 0f, 1f)) * 800f);
}
