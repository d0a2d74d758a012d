using System.Globalization;
using System.Numerics;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Missions;

namespace Rotorcraft.Game.Tests.SceneBuilding;

/// <summary>
/// Nothing a shipped scene places is drawn inside the ground: every building, box, load, person, cow,
/// target, vehicle, mark, scenery piece and the helicopter at its spawn has the bottom of its picture on
/// or above what it stands on at its x: the ground line, the water's surface or a solid building's top
/// (a carrier's deck), whichever is the highest one below its middle. A ship's hull crossing the water's
/// surface floats in it and is held to the bed instead.
/// </summary>
[Collection("GameStatics")]
public class GroundPlacementTests
{
    /// <summary>Metres a picture's bottom may reach below its ground: feet and wheels drawn into a line are fine.</summary>
    public const float Tolerance = 0.3f;

    public static TheoryData<int, string> MissionScenes()
    {
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        var data = new TheoryData<int, string>();
        foreach (var (index, file) in MissionSceneRecipe.Discover(content, GameModules.CreateRegistry(content).ActorKinds)) data.Add(index, file);
        return data;
    }

    /// <summary>The surfaces a thing can stand on at x: the ground line, water surfaces, solid building tops.</summary>
    public sealed class Surfaces(MissionSceneData data)
    {
        /// <summary>What the thing whose middle is at (x, middle) stands on: the highest surface below its middle, else the ground.</summary>
        public float Under(float x, float middle, float bottom, SceneObject? self = null, IReadOnlyList<SceneObject>? buildings = null)
        {
            float ground = Terrain.HeightAt(data.terrain.ground, x);
            float best = ground <= middle ? ground : float.NaN;
            foreach (var water in data.terrain.water)
            {
                // Standing on the surface; a hull reaching below it floats and answers to the bed.
                bool afloat = bottom < water.level - Tolerance;
                if (x >= water.fromX && x <= water.toX && !afloat && water.level <= middle && !(water.level <= best)) best = water.level;
            }
            for (int i = 0; i < data.terrain.buildings.Count; i++)
            {
                var b = data.terrain.buildings[i];
                if (!b.solid || (buildings is not null && i < buildings.Count && buildings[i] == self)) continue;
                float top = b.y + b.height;
                if (MathF.Abs(x - b.x) <= b.width / 2 && top <= middle && !(top <= best)) best = top;
            }
            return float.IsNaN(best) ? ground : best;
        }
    }

    /// <summary>The picture's box in the world: its lowest point, its middle.</summary>
    public static (float Bottom, Vector2 Middle) BoxOf(SpriteRenderer sprite)
    {
        var placement = sprite.Object.Placement;
        var centre = (new Vector2(0.5f, 0.5f) - sprite.Pivot) * sprite.Size * sprite.AnimationScale + sprite.AnimationOffset;
        var half = sprite.Size * sprite.AnimationScale / 2;
        float bottom = float.PositiveInfinity;
        foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(-1, 1), new Vector2(1, 1) })
            bottom = MathF.Min(bottom, placement.PointToWorld(centre + corner * half).Y);
        return (bottom, placement.PointToWorld(centre));
    }

    /// <summary>
    /// Pictures that are not things standing on the ground: a cliff face is laid over the ground's steep side
    /// (it is the ground), a waypoint's picture is the see-through reach zone round a point in the air.
    /// </summary>
    public static bool IsGroundDressingOrZone(SceneObject thing, string art) =>
        art == "Scenery/cliff.svg" || (thing.Name.StartsWith("Waypoint", StringComparison.Ordinal) && art == Game.Missions.Waypoints.WaypointActors.MarkArt);

    /// <summary>The placed things of a scene: every shown picture outside the sky, the far layers, the clouds, the camera's canvas and the fuel hose lying on the ground.</summary>
    public static IEnumerable<(SceneObject Thing, SpriteRenderer Sprite)> PlacedPictures(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if (!root.ShownInHierarchy || root.Tag == "MainCamera" || root.Name.StartsWith("hose", StringComparison.OrdinalIgnoreCase)) continue;
            // Of the surroundings only the scenery standing on the ground counts; the layers are far away.
            var tops = root.Name == "Environment" ? root.Children.Where(c => c.Name == "RandomScenery") : [root];
            foreach (var top in tops)
                foreach (var obj in top.SelfAndDescendants())
                    if (obj.ShownInHierarchy && obj.Tag != "Chain" && obj.Get<SpriteRenderer>() is { Art: not null } sprite && !IsGroundDressingOrZone(root, sprite.Art))
                        yield return (root, sprite);
        }
    }

    public static List<string> Buried(int index, string file)
    {
        Progress.GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), new MemoryKeyValueStore(), content);
        GameSetup.Install(host.Runtime);
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrame();
        var scene = host.Runtime.Scenes.LoadImmediately(index);
        host.RunFrame();
        var data = MissionSceneRecipe.Read(content, file, GameRegistry.Of(host.Runtime).ActorKinds).Data;
        var surfaces = new Surfaces(data);
        var buildings = scene.Roots.Where(r => r.Name == "Building").ToList();
        var problems = new List<string>();
        // Whatever the biome, the terrain everything stands on is drawn and solid.
        var terrain = scene.Roots.FirstOrDefault(r => r.Name == MissionSceneBuilder.TerrainName && r.Get<Terrain>() is not null);
        if (terrain is null || !terrain.ShownInHierarchy) problems.Add($"{file}: the terrain is {(terrain is null ? "missing" : "hidden")}");
        // The helicopter as a whole: the lowest of its pictures at its spawn.
        var lowest = new Dictionary<SceneObject, (float Bottom, Vector2 Middle, string What)>();
        foreach (var (thing, sprite) in PlacedPictures(scene))
        {
            var (bottom, middle) = BoxOf(sprite);
            if (thing.Tag == "Helicopter")
            {
                if (!lowest.TryGetValue(thing, out var known) || bottom < known.Bottom) lowest[thing] = (bottom, thing.Placement.Position, "the helicopter at its spawn");
                continue;
            }
            string what = sprite.Object == thing ? thing.Name : $"{thing.Name}/{sprite.Object.Name}";
            Check(what, sprite.Art!, bottom, middle, thing);
            // Scenery is set on the ground line: a piece standing in the air is as wrong as a buried one.
            if (thing.Name == "Environment")
            {
                float under = surfaces.Under(middle.X, middle.Y, bottom, thing, buildings);
                if (bottom - under > Tolerance) problems.Add($"{file}: {what} {sprite.Art} at x {F(middle.X)}: bottom {F(bottom)}, ground {F(under)}: {F(bottom - under)} m in the air");
            }
        }
        foreach (var (_, (bottom, middle, what)) in lowest) Check(what, "", bottom, middle, null);
        return problems;

        void Check(string what, string art, float bottom, Vector2 middle, SceneObject? self)
        {
            if (Inside(file, what, art, middle, bottom, surfaces.Under(middle.X, middle.Y, bottom, self, buildings)) is { } problem) problems.Add(problem);
        }
    }

    /// <summary>The problem line when the bottom lies more than the tolerance below what it stands on; null otherwise.</summary>
    public static string? Inside(string file, string what, string art, Vector2 middle, float bottom, float under)
    {
        float depth = under - bottom;
        return depth > Tolerance ? $"{file}: {what} {art} at x {F(middle.X)}: bottom {F(bottom)}, stands on {F(under)}: {F(depth)} m inside" : null;
    }

    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(MissionScenes))]
    public void Nothing_placed_in_a_shipped_scene_is_drawn_inside_its_ground(int index, string file)
    {
        var problems = Buried(index, file);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A flat ground at 0 to x 50, a hill rising to 10 by x 60, a sea at level 0 over a bed at -20 from x 100, a deck on it.</summary>
    private static MissionSceneData Fixture() => new()
    {
        terrain = new TerrainData
        {
            ground = [new() { x = -100, y = 0 }, new() { x = 50, y = 0 }, new() { x = 60, y = 10 }, new() { x = 90, y = 10 }, new() { x = 100, y = -20 }, new() { x = 300, y = -20 }],
            water = [new WaterData { fromX = 100, toX = 300, level = 0, depth = 20 }],
            buildings = [new BuildingData { art = "Scenery/carrier.svg", x = 200, y = -3, width = 60, height = 8, solid = true }],
        },
    };

    [Theory]
    [InlineData(0f, 0.5f, 0f, false)]      // a box on flat ground
    [InlineData(0f, 0.5f, -0.2f, false)]   // feet drawn a little into the line
    [InlineData(0f, 0.5f, -1f, true)]      // sunk by a metre
    [InlineData(75f, 5f, 0f, true)]        // wholly under the hill top (ground 10 there)
    [InlineData(75f, 11f, 10f, false)]     // standing on the hill top
    [InlineData(200f, 6f, 5f, false)]      // on the carrier's deck
    [InlineData(200f, 5.5f, 4f, true)]     // sunk into the deck
    [InlineData(150f, 0.5f, 0f, false)]    // standing on the water
    [InlineData(150f, 2f, -3f, false)]     // a hull afloat: it answers to the bed at -20
    [InlineData(150f, -21f, -22f, true)]   // below the bed
    public void A_picture_is_inside_when_its_bottom_is_below_what_it_stands_on(float x, float middle, float bottom, bool inside)
    {
        var surfaces = new Surfaces(Fixture());
        var problem = Inside("Scenes/fixture.json", "Box0", "Cargo/box.svg", new Vector2(x, middle), bottom, surfaces.Under(x, middle, bottom));
        Assert.Equal(inside, problem is not null);
        if (inside) Assert.Matches(@"^Scenes/fixture\.json: Box0 Cargo/box\.svg at x [-0-9.]+: bottom [-0-9.]+, stands on [-0-9.]+: [0-9.]+ m inside$", problem);
    }
}
