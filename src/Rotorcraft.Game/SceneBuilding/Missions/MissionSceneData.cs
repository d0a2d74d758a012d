using System.Text.Json;
using Rotorcraft.Engine.Content;
using Rotorcraft.Game.Weather;

namespace Rotorcraft.Game.SceneBuilding.Missions;

/// <summary>
/// One mission scene as content/Scenes/*.json describes it. Everything a mission scene holds that is
/// not a mission module's own comes from here; each module's actors come as kinds in <see cref="actors"/>.
/// </summary>
public sealed class MissionSceneData
{
    /// <summary>The scene index mission records name (1 and up; 0 is the menu).</summary>
    public int sceneIndex;

    /// <summary>The mission record this scene runs.</summary>
    public int missionId;

    /// <summary>Steps that complete the mission.</summary>
    public int maxProgress;

    /// <summary>Where the selected helicopter appears (its template's rotation is kept).</summary>
    public ScenePoint spawn = new();

    /// <summary>True: the fuel truck leaves toward its own −x.</summary>
    public bool fuelCarGoRight;

    public FuelTruckData fuelTruck = new();

    /// <summary>Time of day, biome, weather, clouds, parallax and random scenery; anything left out keeps its default.</summary>
    public EnvironmentSettings environment = new();

    public TerrainData terrain = new();

    /// <summary>The mission modules' actors: passengers, cargo, and so on, each read by its kind.</summary>
    public List<ActorData> actors = [];

    /// <summary>Half the visible height the camera starts with.</summary>
    [OptionalField]
    public float cameraZoom = 10f;

    /// <summary>
    /// How far up the screen the camera shows the helicopter, as a share of the view: 0.4 keeps it clear of
    /// a cockpit on the lower 40 %; a type without a cockpit (the saucer) needs less.
    /// </summary>
    [OptionalField]
    public float cameraShift = 0.4f;

    /// <summary>
    /// Share of the view's height the camera keeps above a helicopter flying high, besides a few metres
    /// (0…0.4): a scene fought at height sets about 0.2, the band that the mission's top buttons cover.
    /// </summary>
    [OptionalField]
    public float cameraTopShare;

    /// <summary>
    /// How many times the chosen zoom the camera may widen to keep the ground and a high helicopter in view
    /// (1…10): a scene fought from 50 m up needs more than the 2.5 of an approach.
    /// </summary>
    [OptionalField]
    public float cameraFramingLimit = 2.5f;
}

/// <summary>A point in world metres, y up.</summary>
public sealed class ScenePoint
{
    public float x;
    public float y;

    public System.Numerics.Vector2 ToVector2() => new(x, y);
}

/// <summary>The fuel truck: where it stands and which way it faces (its picture faces left; facingRight mirrors it).</summary>
public sealed class FuelTruckData
{
    public float x;

    /// <summary>Height of the ground under the truck.</summary>
    public float y;

    public bool facingRight;

    /// <summary>The loads (0..1) the refuelling sliders start at; enough to finish the mission as it stands.</summary>
    [OptionalField] public float fuel = -1;

    [OptionalField] public float oil = -1;

    /// <summary>False: no fuel truck at all (the saucer takes no fuel).</summary>
    [OptionalField] public bool present = true;
}

/// <summary>The ground: a profile of points (left to right), landing pads, buildings and water.</summary>
public sealed class TerrainData
{
    public List<ScenePoint> ground = [];
    public List<PadData> pads = [];
    public List<BuildingData> buildings = [];
    public List<WaterData> water = [];

    /// <summary>A biome palette name for the ground colours ("grass", "sand", "snow", "rock", "savanna").</summary>
    [OptionalField]
    public string surface = "grass";
}

public sealed class PadData
{
    public float x;
    public float y;
    public float width = 8;
}

public sealed class BuildingData
{
    /// <summary>Art under content/Art, e.g. "Scenery/hangar.svg".</summary>
    public string art = "";
    public float x;
    public float y;
    public float width;
    public float height;

    /// <summary>Solid buildings stop the helicopter (and a fast touch wrecks it).</summary>
    [OptionalField]
    public bool solid = true;
}

/// <summary>A body of water between two x positions, up to a level; touching it ends the flight.</summary>
public sealed class WaterData
{
    public float fromX;
    public float toX;
    public float level;
    public float depth = 10;

    /// <summary>How far below the surface the water takes hold of a helicopter (metres): a wreck floats at
    /// that line, so with 2 or more it sinks in over its wheels instead of standing on the surface.</summary>
    [OptionalField]
    public float sinkDepth;
}

/// <summary>One mission module's part of the scene: its kind and its own settings, read strictly by that kind.</summary>
public sealed class ActorData
{
    public string kind = "";
    public JsonElement settings;
}
