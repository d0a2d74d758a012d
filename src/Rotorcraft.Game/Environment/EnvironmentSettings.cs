using Rotorcraft.Engine.Content;
using System.Text.Json.Serialization;
using static Rotorcraft.Game.Weather.WeatherController;

namespace Rotorcraft.Game.Weather;

/// <summary>
/// How a mission scene's surroundings look and sound: the part of a mission scene's data that
/// <see cref="EnvironmentBuilder.Build"/> turns into sky, light, landscape, clouds, rain, ambient sound
/// and random scenery. Plain public fields, read and written by System.Text.Json; enumerations are
/// written by name and read by name or number. Heights and positions are in metres, y up. Anything left
/// out keeps the default given here.
/// </summary>
public sealed class EnvironmentSettings
{
    /// <summary>Day, Night, Sunset, Morning, Rain or Twilight: light, sky colour, sun or moon, rain.</summary>
    [JsonInclude, OptionalField] public TimesOfDay timeOfDay = TimesOfDay.Day;

    /// <summary>The landscape behind the mission: PineForest, OakForest, Desert, DesertRocks, Sovanna,
    /// SovannaRocks, Tundra, Plain, PlainRocks, FlowerPlain, PlainCity or Sea. Sea also removes the
    /// ground collider named by <see cref="groundObjectName"/>, so the helicopter meets the water.</summary>
    [JsonInclude, OptionalField] public Biome biome = Biome.Plain;

    /// <summary>The cloud layer: CloudA (a few fair clouds), CloudB (a busy sky) or CloudC (heavy grey clouds).</summary>
    [JsonInclude, OptionalField] public Cloud cloud = Cloud.CloudA;

    /// <summary>True draws the cloud layer at random on each start instead of using <see cref="cloud"/>.</summary>
    [JsonInclude, OptionalField] public bool randomCloud;

    /// <summary>The ambient bed: None, Day, Night, Rain, Sea, Wind or SunSet. None plays the bed that
    /// suits the time of day (and the sea over the Sea biome).</summary>
    [JsonInclude, OptionalField] public AudioAmbient audioAmbient = AudioAmbient.None;

    /// <summary>False shows no sun, moon or stars at all.</summary>
    [JsonInclude, OptionalField] public bool showSun = true;

    /// <summary>World height of the ground's surface; the landscape, clouds and scenery stand on it.</summary>
    [JsonInclude, OptionalField] public float groundLevel;

    /// <summary>Name of the scene object holding the ground's collider, hidden over the sea; null for none. A mission
    /// scene's own terrain is never hidden: its sea is its water bodies.</summary>
    [JsonInclude, OptionalField] public string? groundObjectName = "Ground";

    /// <summary>Camera height up to which the ambient bed plays at full volume; above it the volume falls
    /// in inverse proportion to the height (half at twice this height).</summary>
    [JsonInclude, OptionalField] public float fullVolumeHeight = 15f;

    /// <summary>Camera height above which the ambient bed is silent.</summary>
    [JsonInclude, OptionalField] public float silentAboveHeight = 60f;

    /// <summary>Clouds in each cloud layer.</summary>
    [JsonInclude, OptionalField] public int cloudCount = 6;

    /// <summary>Average drift speed of the clouds to the right, metres per second (each cloud varies a little).</summary>
    [JsonInclude, OptionalField] public float cloudDriftSpeed = 0.2f;

    /// <summary>Lowest and highest cloud, in metres above <see cref="groundLevel"/>.</summary>
    [JsonInclude, OptionalField] public float cloudMinHeight = 9f;
    [JsonInclude, OptionalField] public float cloudMaxHeight = 20f;

    /// <summary>Parallax strength of the cloud layer: 1 keeps the clouds fixed to the camera, 0 in the world.</summary>
    [JsonInclude, OptionalField] public float cloudParallax = 0.8f;

    /// <summary>Width in metres of the band around the camera that the repeating layers and clouds fill;
    /// it should exceed the widest view (about 3.6 × the camera's largest zoom).</summary>
    [JsonInclude, OptionalField] public float layerRowWidth = 400f;

    /// <summary>Background layers, farthest first. Null or empty uses the chosen biome's own layers.</summary>
    [JsonInclude, OptionalField] public List<ParallaxLayerSettings>? parallaxLayers;

    /// <summary>Optional scenery pieces, each shown with its own chance on every start.</summary>
    [JsonInclude, OptionalField] public List<RandomScenerySettings> randomScenery = [];

    /// <summary>Rain drops per second when the time of day is Rain.</summary>
    [JsonInclude, OptionalField] public float rainRate = 220f;

    /// <summary>Seed of the cloud layout (positions, sizes, speeds), so a scene looks the same each time
    /// apart from what is meant to be random.</summary>
    [JsonInclude, OptionalField] public int layoutSeed = 1;

    /// <summary>What is wrong with these settings, one line per problem naming the field; empty when all is well.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        if (!Enum.IsDefined(timeOfDay)) problems.Add($"timeOfDay: {(int)timeOfDay} is not a time of day");
        if (!Enum.IsDefined(biome)) problems.Add($"biome: {(int)biome} is not a biome");
        if (!Enum.IsDefined(cloud)) problems.Add($"cloud: {(int)cloud} is not a cloud layer");
        if (!Enum.IsDefined(audioAmbient)) problems.Add($"audioAmbient: {(int)audioAmbient} is not an ambient sound");
        if (!(fullVolumeHeight > 0)) problems.Add("fullVolumeHeight: must be above 0");
        if (!(silentAboveHeight > 0)) problems.Add("silentAboveHeight: must be above 0");
        if (cloudCount < 0) problems.Add("cloudCount: must not be negative");
        if (!float.IsFinite(cloudDriftSpeed)) problems.Add("cloudDriftSpeed: must be a number");
        if (!(cloudMaxHeight >= cloudMinHeight)) problems.Add("cloudMaxHeight: must not be below cloudMinHeight");
        if (!(cloudParallax >= 0 && cloudParallax <= 1)) problems.Add("cloudParallax: must be within 0..1");
        if (!(layerRowWidth > 0)) problems.Add("layerRowWidth: must be above 0");
        if (!(rainRate >= 0)) problems.Add("rainRate: must not be negative");
        if (parallaxLayers is not null)
            for (int i = 0; i < parallaxLayers.Count; i++)
                parallaxLayers[i]?.AddProblems($"parallaxLayers[{i}].", problems);
        if (randomScenery is null) problems.Add("randomScenery: must be a list (may be empty)");
        else
            for (int i = 0; i < randomScenery.Count; i++)
                randomScenery[i]?.AddProblems($"randomScenery[{i}].", problems);
        return problems;
    }
}

/// <summary>One repeating background layer, tiled side by side around the camera.</summary>
public sealed class ParallaxLayerSettings
{
    /// <summary>The picture, relative to content/Art (e.g. "Scenery/hills_green.svg"); it should tile seamlessly.</summary>
    [JsonInclude, OptionalField] public string art = "";

    /// <summary>Size of one tile in metres.</summary>
    [JsonInclude, OptionalField] public float tileWidth = 60f;
    [JsonInclude, OptionalField] public float tileHeight = 14f;

    /// <summary>Fraction of the camera's movement the layer copies: near 1 far away, near 0 close by.</summary>
    [JsonInclude, OptionalField] public float strength = 0.5f;

    /// <summary>True ignores the camera's climbs and descents.</summary>
    [JsonInclude, OptionalField] public bool disableVerticalParallax;

    /// <summary>Height of the picture's bottom edge above the ground level (negative sinks it in).</summary>
    [JsonInclude, OptionalField] public float footOffset;

    /// <summary>Colour "#rrggbb" of the solid body drawn below the picture, so a lifted layer shows no sky beneath; null for none.</summary>
    [JsonInclude, OptionalField] public string? bodyColour;

    /// <summary>Drawing order; null orders layers by their strength (farther layers behind).</summary>
    [JsonInclude, OptionalField] public int? order;

    internal void AddProblems(string prefix, List<string> problems)
    {
        if (string.IsNullOrWhiteSpace(art)) problems.Add(prefix + "art: must name a picture");
        if (!(tileWidth > 0)) problems.Add(prefix + "tileWidth: must be above 0");
        if (!(tileHeight > 0)) problems.Add(prefix + "tileHeight: must be above 0");
        if (!(strength >= 0 && strength <= 1)) problems.Add(prefix + "strength: must be within 0..1");
        if (bodyColour is not null && Engine.Drawing.Rgba.FromHex(bodyColour) is null) problems.Add(prefix + "bodyColour: must be \"#rrggbb\"");
    }
}

/// <summary>An optional scenery piece standing on the ground, shown on a start with a chance of one in <see cref="oneToRnd"/>.</summary>
public sealed class RandomScenerySettings
{
    /// <summary>The picture, relative to content/Art (e.g. "Scenery/hut.svg").</summary>
    [JsonInclude, OptionalField] public string art = "";

    /// <summary>World x of the piece's centre.</summary>
    [JsonInclude, OptionalField] public float x;

    /// <summary>Height of the piece's bottom edge above the ground level.</summary>
    [JsonInclude, OptionalField] public float yOffset;

    /// <summary>Size in metres.</summary>
    [JsonInclude, OptionalField] public float width = 2f;
    [JsonInclude, OptionalField] public float height = 2f;

    /// <summary>1 always shows the piece, 4 about one start in four.</summary>
    [JsonInclude, OptionalField] public int oneToRnd = 1;

    /// <summary>True draws the piece mirrored.</summary>
    [JsonInclude, OptionalField] public bool mirror;

    /// <summary>Drawing order; behind the mission's own objects by default.</summary>
    [JsonInclude, OptionalField] public int order = EnvironmentBuilder.SceneryOrder;

    internal void AddProblems(string prefix, List<string> problems)
    {
        if (string.IsNullOrWhiteSpace(art)) problems.Add(prefix + "art: must name a picture");
        if (!(width > 0)) problems.Add(prefix + "width: must be above 0");
        if (!(height > 0)) problems.Add(prefix + "height: must be above 0");
        if (oneToRnd < 1) problems.Add(prefix + "oneToRnd: must be 1 or more");
        if (!float.IsFinite(x) || !float.IsFinite(yOffset)) problems.Add(prefix + "x, yOffset: must be numbers");
    }
}
