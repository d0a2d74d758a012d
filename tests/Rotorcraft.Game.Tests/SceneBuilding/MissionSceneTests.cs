/*
 * Checks how JSON scene files are found, read, merged with shared parts, built into a live scene
 * and reported when faulty. A test writes variants of one JSON fixture into a temporary content
 * folder, then passes them to the recipe's Discover or Read, to the content checker, or to a
 * headless host that loads the built scene. The constructor prepares the folder and a registry
 * holding an extra actor kind, which has to be known wherever the fixture's actor is read or
 * built. Dispose removes the folder.
 */
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Game.Flight.FuelCar;
using Rotorcraft.Game.Missions;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Missions;

namespace Rotorcraft.Game.Tests.SceneBuilding;

/// <summary>
/// Loading a scene sets static state such as MissionController.Progress and LoadScene.instance, so
/// the class shares a collection with the other tests that touch it: xUnit runs the tests of one
/// collection one after another.
/// </summary>
[Collection("GameStatics")]
public class MissionSceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name gives every case its own
    /// folder and no scene file is seen by another.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "rotorcraft-scenes-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The field names are the JSON keys of the actor's settings. The initial value of label does
    /// not make it optional: a file without it is refused as "missing".
    /// </summary>
    public sealed class MarkerSettings
    {
        public float x;
        public string label = "";
    }

    private readonly GameRegistry registry;

    /// <summary>
    /// The Scenes folder has to exist before the first Write, because File.WriteAllText does not
    /// create folders.
    /// </summary>
    public MissionSceneTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Scenes"));
        // This test's own registry: the marker kind never reaches another run.
        registry = GameModules.CreateRegistry(new ContentStore(root));
        // The marker takes its height from the ground, which lets a test see that the terrain
        // reached the actor. At x 75, between (50, 0) and (100, 10), the ground is 10 * 25 / 50 =
        // 5.
        registry.ActorKinds.Register<MarkerSettings>("test-marker", (context, settings) =>
            context.Scene.CreateObject("marker " + settings.label, new System.Numerics.Vector2(settings.x, context.GroundAt(settings.x))));
    }

    public void Dispose()
    {
        // A file that is still held open must not fail a test that has passed, so an IOException
        // leaves the folder behind; other exceptions still surface.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Tests vary this text with string.Replace, which returns it unchanged when nothing matches.
    /// Altering spacing or field order here can therefore turn a faulty variant back into the valid
    /// scene, so keep the search strings in step.
    /// </summary>
    private const string Scene = """
        {
          "sceneIndex": 7, "missionId": 3, "maxProgress": 2,
          "spawn": { "x": 0, "y": 1.5 },
          "fuelCarGoRight": true,
          "fuelTruck": { "x": -14, "y": 0, "facingRight": true },
          "environment": { "timeOfDay": "Sunset", "biome": "Desert" },
          "terrain": {
            "ground": [ { "x": -100, "y": 0 }, { "x": 50, "y": 0 }, { "x": 100, "y": 10 } ],
            "pads": [ { "x": 0, "y": 0, "width": 8 } ],
            "buildings": [ { "art": "Scenery/hut.svg", "x": 30, "y": 0, "width": 6, "height": 4 } ],
            "water": [ { "fromX": 100, "toX": 200, "level": -1, "depth": 10 } ]
          },
          "actors": [ { "kind": "test-marker", "settings": { "x": 75, "label": "a" } } ]
        }
        """;

    private void Write(string name, string json) => File.WriteAllText(Path.Combine(root, "Scenes", name), json);

    [Fact]
    public void A_scene_file_builds_terrain_truck_hose_panel_controller_and_its_actors()
    {
        Write("07-test.json", Scene);
        var content = new ContentStore(root);
        var found = MissionSceneRecipe.Discover(content, registry.ActorKinds);
        Assert.Equal([(7, "Scenes/07-test.json")], found);

        var catalog = new SceneCatalog();
        catalog.Register(7, "test", new MissionSceneRecipe("Scenes/07-test.json"));
        using var host = new HeadlessHost(catalog, content: content);
        // The registry has to be attached before the scene loads, since building the actors looks
        // up "test-marker" in it.
        registry.AttachTo(host.Runtime);
        var scene = host.Runtime.Scenes.LoadImmediately(7);
        host.RunFrames(2);

        Assert.NotNull(scene.FindByTag("Ground")!.Get<EdgeCollider>());
        Assert.NotNull(scene.FindByTag("Water")!.Get<BoxCollider>());
        Assert.Equal(5f, scene.FindByName("marker a")!.Placement.Position.Y, 3); // half-way up the slope
        var fuel = scene.FindComponent<FuelCarManager>()!;
        // A truck facing right is mirrored, hence the scale of -1. Its facing is a separate
        // setting from fuelCarGoRight, which ends up in the static checked next.
        Assert.Equal(-1f, fuel.transObjFuelCar!.Placement.LocalScale.X);
        Assert.True(MissionController.FuelCarGoRight);
        var controller = scene.FindComponent<MissionController>()!;
        Assert.Equal(2, controller.maxProgress);
        Assert.Equal(0, MissionController.Progress);
        Assert.NotNull(scene.FindByName("ActionButton"));
        Assert.NotNull(LoadScene.instance);
    }

    /// <summary>
    /// Each case swaps the whole body of the only actor, so the expected path starts with
    /// actors[0]: a settings field left out, one too many, and a kind nobody registered.
    /// </summary>
    [Theory]
    [InlineData("\"kind\": \"test-marker\", \"settings\": { \"x\": 1 }", "actors[0].settings.label", "missing")]
    [InlineData("\"kind\": \"test-marker\", \"settings\": { \"x\": 1, \"label\": \"a\", \"colour\": 3 }", "actors[0].settings.colour", "unknown field")]
    [InlineData("\"kind\": \"dragons\", \"settings\": {}", "actors[0].kind", "unknown actor kind 'dragons'")]
    public void Actor_errors_name_the_file_and_field(string actor, string field, string problem)
    {
        Write("07-test.json", Scene.Replace("\"kind\": \"test-marker\", \"settings\": { \"x\": 75, \"label\": \"a\" }", actor));
        var e = Assert.Throws<ContentException>(() => MissionSceneRecipe.Read(new ContentStore(root), "Scenes/07-test.json", registry.ActorKinds));
        Assert.Contains($"Scenes/07-test.json: field \"{field}\"", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_broken_scene_file_is_left_out_with_a_line_naming_it()
    {
        Write("01-good.json", Scene.Replace("\"sceneIndex\": 7", "\"sceneIndex\": 1"));
        // The comma goes with the field, so the file stays valid JSON and fails for the missing
        // field, not for its syntax.
        Write("02-bad.json", Scene.Replace("\"maxProgress\": 2,", ""));
        // Capturing has to start before Discover, which logs a faulty file and carries on where
        // Read would throw.
        using var log = Rotorcraft.Engine.Diagnostics.Log.Capture();
        var found = MissionSceneRecipe.Discover(new ContentStore(root), registry.ActorKinds);
        Assert.Equal([(1, "Scenes/01-good.json")], found);
        Assert.True(log.Contains("Scenes/02-bad.json: field \"maxProgress\""));
    }

    [Fact]
    public void A_loop_of_links_among_the_scene_files_costs_only_those_files()
    {
        Write("01-good.json", Scene.Replace("\"sceneIndex\": 7", "\"sceneIndex\": 1"));
        // The two links point at each other, so neither leads to a real file. A link may be
        // created before its target exists, which is why the first call works.
        File.CreateSymbolicLink(Path.Combine(root, "Scenes", "02-loop.json"), Path.Combine(root, "Scenes", "03-loop.json"));
        File.CreateSymbolicLink(Path.Combine(root, "Scenes", "03-loop.json"), Path.Combine(root, "Scenes", "02-loop.json"));
        using var log = Rotorcraft.Engine.Diagnostics.Log.Capture();

        var found = MissionSceneRecipe.Discover(new ContentStore(root), registry.ActorKinds);
        var report = new Rotorcraft.Game.Content.ContentChecker(new ContentStore(root)) { Registry = registry }.Check();

        Assert.Equal([(1, "Scenes/01-good.json")], found);
        Assert.True(log.Contains("Scenes/02-loop.json: path refused"));
        Assert.Contains(report.Problems, p => p.File == "Scenes/03-loop.json");
    }

    [Fact]
    public void The_content_check_names_scene_faults()
    {
        // Two faults go into one file to show that the checker collects problems instead of
        // stopping at the first. Moving the second point to -150 puts it left of the first at
        // -100.
        Write("07-test.json", Scene
            .Replace("\"Scenery/hut.svg\"", "\"Scenery/castle.svg\"")
            .Replace("{ \"x\": 50, \"y\": 0 }", "{ \"x\": -150, \"y\": 0 }"));
        var report = new Rotorcraft.Game.Content.ContentChecker(new ContentStore(root)) { Registry = registry }.Check();
        var lines = report.Problems.Select(p => p.ToString()).ToList();
        Assert.Contains("Scenes/07-test.json: terrain.buildings[0].art: picture Art/Scenery/castle.svg does not exist", lines);
        Assert.Contains("Scenes/07-test.json: terrain.ground[1].x: points must go from left to right", lines);
    }

    private void WritePart(string name, string json)
    {
        Directory.CreateDirectory(Path.Combine(root, "Scenes", "Parts"));
        File.WriteAllText(Path.Combine(root, "Scenes", "Parts", name), json);
    }

    /// <summary>The shared part: everything of the fixture scene but its index, mission and actors.</summary>
    private string SharedPart()
    {
        // Removing fields from the parsed tree keeps the commas right. Without sceneIndex the part
        // cannot pass as a scene by itself, which the "missing" case below relies on.
        var node = System.Text.Json.Nodes.JsonNode.Parse(Scene)!.AsObject();
        node.Remove("sceneIndex");
        node.Remove("missionId");
        node.Remove("actors");
        return node.ToJsonString();
    }

    [Fact]
    public void A_scene_built_on_shared_parts_is_the_parts_with_its_own_fields_laid_over()
    {
        // Layers apply in order: desert gives Sunset, Desert and 2; evening turns these into Night
        // and 3; the scene then sets only Tundra. Night survives because environment is merged
        // field by field, not replaced whole.
        WritePart("desert.json", SharedPart());
        WritePart("evening.json", """{ "environment": { "timeOfDay": "Night" }, "maxProgress": 3 }""");
        Write("07-test.json", """
            { "include": ["Scenes/Parts/desert.json", "Scenes/Parts/evening.json"],
              "sceneIndex": 7, "missionId": 3,
              "environment": { "biome": "Tundra" },
              "actors": [ { "kind": "test-marker", "settings": { "x": 75, "label": "a" } } ] }
            """);
        var content = new ContentStore(root);
        // The files in Scenes/Parts are not listed as scenes, although they lie below the Scenes
        // folder.
        Assert.Equal([(7, "Scenes/07-test.json")], MissionSceneRecipe.Discover(content, registry.ActorKinds));
        var mission = MissionSceneRecipe.Read(content, "Scenes/07-test.json", registry.ActorKinds);
        Assert.Equal(3, mission.Data.maxProgress); // the later part wins
        Assert.Equal(Rotorcraft.Game.Weather.WeatherController.TimesOfDay.Night, mission.Data.environment.timeOfDay);
        Assert.Equal(Rotorcraft.Game.Weather.WeatherController.Biome.Tundra, mission.Data.environment.biome); // the scene's own field wins
        Assert.Equal(3, mission.Data.terrain.ground.Count); // objects merge, so the terrain of the first part stays
        Assert.Single(mission.Actors);

        var catalog = new SceneCatalog();
        catalog.Register(7, "test", new MissionSceneRecipe("Scenes/07-test.json"));
        using var host = new HeadlessHost(catalog, content: content);
        registry.AttachTo(host.Runtime);
        var scene = host.Runtime.Scenes.LoadImmediately(7);
        host.RunFrames(2);
        Assert.Equal(5f, scene.FindByName("marker a")!.Placement.Position.Y, 3);
    }

    /// <summary>
    /// An include fault names the file holding the include; a fault found after merging names the
    /// scene with its parts in brackets. The "wind" case also lacks sceneIndex, so it fixes that
    /// unknown fields are reported before missing ones.
    /// </summary>
    [Theory]
    [InlineData("""{ "include": "Scenes/Parts/loop.json" }""", "Scenes/Parts/loop.json: field \"include\": goes round in a circle: Scenes/07-test.json -> Scenes/Parts/loop.json -> Scenes/Parts/loop.json")]
    [InlineData("""{ "include": ["Scenes/Parts/desert.json"], "wind": 3 }""", "Scenes/07-test.json (with Scenes/Parts/desert.json): field \"wind\": unknown field")]
    [InlineData("""{ "include": ["Scenes/Parts/desert.json"] }""", "Scenes/07-test.json (with Scenes/Parts/desert.json): field \"sceneIndex\": missing")]
    [InlineData("""{ "include": 7 }""", "Scenes/07-test.json: field \"include\": expected a file name or a list of them")]
    [InlineData("""{ "include": "Scenes/Parts/desert.txt" }""", "Scenes/07-test.json: field \"include\": \"Scenes/Parts/desert.txt\" is not a JSON file")]
    public void A_fault_in_shared_parts_names_the_files_and_the_field(string scene, string message)
    {
        WritePart("desert.json", SharedPart());
        WritePart("loop.json", """{ "include": "Scenes/Parts/loop.json" }""");
        Write("07-test.json", scene);
        var e = Assert.Throws<ContentException>(() => MissionSceneRecipe.Read(new ContentStore(root), "Scenes/07-test.json", registry.ActorKinds));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// 3e38 still fits a float, whose limit is about 3.4e38, so these cases test the allowed range
    /// and not parsing. The outer ground points move further outwards, which keeps them in
    /// left-to-right order and leaves their size as the only fault.
    /// </summary>
    [Theory]
    [InlineData("\"width\": 8", "\"width\": -8", "terrain.pads[0].width")]
    [InlineData("\"spawn\": { \"x\": 0, \"y\": 1.5 }", "\"spawn\": { \"x\": 3e38, \"y\": 1.5 }", "spawn.x")]
    [InlineData("\"maxProgress\": 2,", "\"maxProgress\": 2, \"cameraZoom\": 0,", "cameraZoom")]
    [InlineData("{ \"x\": -100, \"y\": 0 }", "{ \"x\": -3e38, \"y\": 0 }", "terrain.ground[0].x")]
    [InlineData("{ \"x\": 100, \"y\": 10 }", "{ \"x\": 3e38, \"y\": 10 }", "terrain.ground[2].x")]
    public void The_content_check_names_scene_numbers_the_world_cannot_use(string from, string to, string field)
    {
        Write("07-test.json", Scene.Replace(from, to));
        var report = new Rotorcraft.Game.Content.ContentChecker(new ContentStore(root)) { Registry = registry }.Check();
        Assert.Contains(report.Problems, p => p.File == "Scenes/07-test.json" && p.Field == field);
    }
}
