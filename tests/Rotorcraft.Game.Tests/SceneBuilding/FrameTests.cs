/*
 * Checks the way from a frame's JSON to a helicopter template: FrameReader lays a frame over its
 * parents, a registry from GameModules builds the template and runs the fittings, and FrameChecks
 * reports faults for the content check. Tests use the shipped content as it is, or write changed
 * copies of a shipped frame to a temporary folder and read them through Content. A frame has to be
 * written before it is read or built. xUnit makes a new instance for each test, so each has its
 * own folder, which Dispose deletes.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Content;
using Rotorcraft.Game.Content.Checks;
using Rotorcraft.Game.Flight;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Helicopters;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Frames;

namespace Rotorcraft.Game.Tests.SceneBuilding;

/// <summary>Frames read strictly with their parents, built into templates, fitted by the modules, in registries owned by each run.</summary>
public sealed class FrameTests : IDisposable
{
    private static readonly ContentStore Shipped = new(ContentStore.FindDefaultRoot());
    /// <summary>
    /// The GUID keeps tests that run at the same time, or a folder left by an earlier run, from
    /// mixing their files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "rotorcraft-frames-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Write needs this folder, because File.WriteAllText does not create missing directories.
    /// </summary>
    public FrameTests() => Directory.CreateDirectory(Path.Combine(root, FrameReader.Folder));

    public void Dispose()
    {
        // A file still held open must not fail a test that has otherwise passed, so a failed
        // delete just leaves the folder behind. Exceptions that are not IOException still get
        // through.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Every use makes a new store over the same folder, so nothing one store has read is carried
    /// into the next.
    /// </summary>
    private ContentStore Content => new(root);

    /// <summary>
    /// Parsed again on every call, so a test can change the tree it gets without touching the
    /// shipped file or another test's copy.
    /// </summary>
    private static JsonObject ShippedFrame(string slug) => (JsonObject)JsonNode.Parse(File.ReadAllText(Shipped.FullPath(FrameReader.FileOf(slug))))!;

    private void Write(string slug, JsonNode json) => File.WriteAllText(Path.Combine(root, FrameReader.Folder, slug + ".json"), json.ToJsonString());

    /// <summary>
    /// Needed beside the JsonNode overload: a string converts implicitly to a JsonNode, so without
    /// this one the JSON text would be written as a single quoted string.
    /// </summary>
    private void Write(string slug, string json) => File.WriteAllText(Path.Combine(root, FrameReader.Folder, slug + ".json"), json);

    [Fact]
    public void Every_shipped_frame_builds_its_registered_type_with_health_crash_list_and_the_catalogue_id()
    {
        var registry = GameModules.CreateRegistry(Shipped);
        var slugs = FrameReader.Slugs(Shipped);
        // The loop below would pass on an empty list, so a few known frames are asked for first.
        Assert.Contains("va115", slugs);
        Assert.Contains("mi1", slugs);
        Assert.Contains("ufo", slugs);
        foreach (var slug in slugs)
        {
            var template = registry.BuildHelicopter(slug)!;
            var frame = FrameReader.Read(Shipped, slug).Frame;
            var manager = template.Get<HelicopterConstructor>()!;
            Assert.Equal(frame.manager, manager.GetType().Name);
            // Single throws unless exactly one catalogue record names the frame, so a frame with
            // no record or with two fails here.
            var record = Shipped.LoadAll<HelicopterSkriptebleObj>(Catalogue.HelicoptersFolder).Single(r => r.helicopterObject == slug);
            // The manager is held as a HelicopterConstructor, so its id is looked up on the
            // concrete type, which lets one loop serve all the manager types.
            Assert.Equal(record.id, (int)manager.GetType().GetField("id")!.GetValue(manager)!);
            Assert.Equal(frame.body.mass, template.Get<RigidBody>()!.Mass);

            var crash = template.FindChild(FrameRules.CrashZone)!.Get<DestructionHelicopterModule>()!;
            // Health must hold the very module that sits on the crash zone; another one with equal
            // values would not do.
            Assert.Same(crash, template.Get<HelicopterHealth>()!.destructionHelicopterModule);
            Assert.NotEmpty(crash.components);
            Assert.Equal(frame.crashZone.speed, crash.speedToDestructions);
            Assert.Equal(frame.cockpit, template.Get<CockpitMount>()!.layout);
            // The passengers' cabin is fitted at the frame's seats and door, and only to a frame that has them (not the saucer).
            var mounts = FrameReader.Read(Shipped, slug).Mounts;
            // The cabin needs both mounts, so a frame that lacks either one must have no
            // BotMeneger.
            if (!mounts.Has(FrameMounts.Seats) || !mounts.Has(FrameMounts.Door))
            {
                Assert.Null(template.FindChild("BotMeneger"));
                continue;
            }
            Assert.NotNull(template.FindChild("BotMeneger"));
            // The passengers' landing target stands at the first door point.
            Assert.Equal(mounts[FrameMounts.Door][0], template.FindChild("LandingBotTarget")!.Placement.LocalPosition);
        }
    }

    [Fact]
    public void A_child_frame_is_its_parent_with_its_own_fields_and_mounts_laid_over()
    {
        Write("base", ShippedFrame("va115"));
        Write("child", """
            { "parent": "base", "name": "VA-115 H", "body": { "mass": 3.5 },
              "mounts": { "hook": [[0.1, -1.4]], "door": [[-0.4, -1.38]] } }
            """);
        var child = FrameReader.Read(Content, "child");
        var parent = FrameReader.Read(Content, "base");
        // The chain begins with the frame itself and goes on to its parent.
        Assert.Equal(["child", "base"], child.Chain);
        Assert.Equal("VA-115 H", child.Frame.name);
        // Objects are merged field by field: the child's body gives only a mass, so 3.5 replaces
        // the parent's mass while angularDamping still comes from the parent.
        Assert.Equal(3.5f, child.Frame.body.mass);
        Assert.Equal(parent.Frame.body.angularDamping, child.Frame.body.angularDamping);
        Assert.Equal(parent.Frame.colliders.Count, child.Frame.colliders.Count);
        // Mounts are merged by name in the same way: seats are inherited, the door is replaced and
        // the hook is added.
        Assert.Equal(parent.Mounts[FrameMounts.Seats], child.Mounts[FrameMounts.Seats]);
        Assert.Equal(new Vector2(-0.4f, -1.38f), child.Mounts[FrameMounts.Door][0]);
        Assert.Equal(new Vector2(0.1f, -1.4f), child.Mounts[FrameMounts.Hook][0]);
        // Laying the child over its parent must not add the hook to the parent.
        Assert.False(parent.Mounts.Has(FrameMounts.Hook));
    }

    /// <summary>
    /// The message names the file whose parent field closes the circle. Starting at a with b as its
    /// parent, that is b.json, and the path shown ends where it began.
    /// </summary>
    [Theory]
    [InlineData("a", "a", "Frames/a.json: field \"parent\": goes round in a circle: Frames/a.json -> Frames/a.json")]
    [InlineData("a", "b", "Frames/b.json: field \"parent\": goes round in a circle: Frames/a.json -> Frames/b.json -> Frames/a.json")]
    public void A_circle_of_parents_is_refused(string start, string other, string message)
    {
        // With two dollar signs only doubled braces are filled in, so the single ones stay as
        // JSON.
        Write("a", $$"""{ "parent": "{{other}}" }""");
        if (other != start) Write(other, """{ "parent": "a" }""");
        var e = Assert.Throws<ContentException>(() => FrameReader.Read(Content, start));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Each case changes one top-level field of a frame that is otherwise valid, so the fault must
    /// come from that change. A null value removes the field, and any other is parsed as JSON, so a
    /// string needs its own quotes inside. In the last case the wheel's radius is 0.25, which puts
    /// the limit at 0.5, and a rayProximity of 0.9 is over it.
    /// </summary>
    [Theory]
    [InlineData("wings", "3", "field \"wings\"", "unknown field")]
    [InlineData("smoke", null, "field \"smoke\"", "missing")]
    [InlineData("smoke", "[1, 2, 3]", "field \"smoke\"", "expected a point [x, y]")]
    [InlineData("crashZone", """{ "boxes": [{ "centre": [0, 0], "size": [1, 1] }], "speed": 8, "hide": ["tailBoom"], "switchOff": [] }""", "field \"crashZone.hide[0]\"", "\"tailBoom\" is not a part of this frame")]
    [InlineData("colliders", """[{ "kind": "Circle", "centre": [0, 0], "friction": 0.5 }]""", "field \"colliders[0].radius\"", "must be above 0")]
    [InlineData("mounts", """{ "winch": [] }""", "field \"mounts.winch\"", "one or more [x, y] points")]
    [InlineData("effects", """[{ "name": "smoke", "kind": "Flames", "at": [0, 0] }]""", "field \"effects[0].name\"", "\"smoke\" names two parts")]
    [InlineData("effects", """[{ "name": "fireLeft", "kind": "Flames", "at": [0] }]""", "field \"effects[0].at\"", "expected a point [x, y]")]
    [InlineData("sounds", """["asEngine"]""", "field \"sounds[0]\"", "\"asEngine\" names two parts")]
    [InlineData("lights", """[{ "name": "beam", "art": "landing_light.svg", "at": [0, 0] }]""", "field \"lights[0].size\"", "missing")]
    [InlineData("lights", """[{ "name": "beam", "art": "", "at": [0, 0], "size": [1, 1] }]""", "field \"lights[0].art\"", "a light needs a picture")]
    [InlineData("parent", "\"nowhere\"", "Frames/nowhere.json", "file not found")]
    [InlineData("parent", "\"../Scenes/01_evening_flight\"", "Frames/bad.json: field \"parent\"", "is not a frame name")]
    [InlineData("wheels", """[{ "name": "wheelMain", "at": [0, -1], "radius": 0.25, "mass": 0.15, "friction": 0.9, "angularDamping": 0.2, "brakeTorque": 25, "suspension": { "stroke": 2 } }]""", "field \"wheels[0].suspension.stroke\"", "unknown field")]
    [InlineData("wheels", """[{ "name": "wheelMain", "at": [0, -1], "radius": 0.25, "mass": 0.15, "friction": 0.9, "angularDamping": 0.2, "brakeTorque": 25, "suspension": { "rayProximity": 0.2 } }]""", "field \"wheels[0].suspension.strokeLength\"", "missing")]
    [InlineData("wheels", """[{ "name": "wheelMain", "at": [0, -1], "radius": 0.25, "mass": 0.15, "friction": 0.9, "angularDamping": 0.2, "brakeTorque": 25, "suspension": { "strokeLength": 0 } }]""", "field \"wheels[0].suspension.strokeLength\"", "must be above 0")]
    [InlineData("wheels", """[{ "name": "wheelMain", "at": [0, -1], "radius": 0.25, "mass": 0.15, "friction": 0.9, "angularDamping": 0.2, "brakeTorque": 25, "suspension": { "strokeLength": 2, "rayProximity": 0.9 } }]""", "field \"wheels[0].suspension.rayProximity\"", "twice the wheel's radius")]
    public void A_fault_names_the_file_and_the_field(string field, string? value, string where, string problem)
    {
        var frame = ShippedFrame("va115");
        if (value is null) frame.Remove(field);
        else frame[field] = JsonNode.Parse(value);
        Write("bad", frame);
        var e = Assert.Throws<ContentException>(() => FrameReader.Read(Content, "bad"));
        // Place and problem are matched separately, so the wording between them is free to change.
        Assert.Contains(where, e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Further_effect_points_sound_sources_and_lights_become_named_parts_the_manager_and_the_crash_can_use()
    {
        var frame = ShippedFrame("va115");
        frame["effects"] = JsonNode.Parse("""[{ "name": "smokeRight", "kind": "Smoke", "at": [1, 2] }, { "name": "fireLeft", "kind": "Flames", "at": [-1, 2] }]""");
        frame["sounds"] = JsonNode.Parse("""["asPump"]""");
        frame["lights"] = JsonNode.Parse("""[{ "name": "objLight", "art": "landing_light.svg", "at": [-3, -1], "size": [4, 2] }]""");
        // The hide list may name a part that the same frame declares under lights; the crash zone
        // must then hold that very object, as the last assertion checks.
        frame["crashZone"]!["hide"] = JsonNode.Parse("""["spriteOutside", "objLight"]""");
        Write("lit", frame);
        var template = GameModules.CreateRegistry(Content).BuildHelicopter("lit")!;

        var smoke = template.FindChild("smokeRight")!;
        Assert.Equal(new Vector2(1, 2), smoke.Placement.LocalPosition);
        Assert.Equal(160f, smoke.Get<ParticleEffect>()!.Direction);
        var flames = template.FindChild("fireLeft")!.Get<ParticleEffect>()!;
        Assert.Equal(0f, flames.Direction); // flames rise
        // Newly built flames give off nothing until the rate is raised.
        Assert.Equal(0f, flames.EmissionRate);
        var pump = template.FindChild("asPump")!;
        Assert.NotNull(pump.Get<Rotorcraft.Engine.Audio.SoundSource>());
        // A further sound source is found by its name only, as it carries no tag.
        Assert.Equal(SceneObject.NoTag, pump.Tag);
        var light = template.FindChild("objLight")!;
        // A light is built hidden, so something has to show it before it can be seen.
        Assert.False(light.ShownSelf);
        // The frame gives just the file name; the Effects folder is put in front when the light is
        // built.
        Assert.Equal("Effects/landing_light.svg", light.Get<SpriteRenderer>()!.Art);
        Assert.True(light.Get<SpriteRenderer>()!.Order < template.FindChild(FrameRules.Inside)!.Get<SpriteRenderer>()!.Order);
        Assert.Contains(light, template.FindChild(FrameRules.CrashZone)!.Get<DestructionHelicopterModule>()!.objsArrayHel);
    }

    [Fact]
    public void A_frame_with_a_parent_is_a_variant_and_its_own_record_id_picks_its_skins()
    {
        var registry = GameModules.CreateRegistry(Shipped);
        var mi8 = registry.BuildHelicopter("mi8")!.Get<Rotorcraft.Game.Helicopters.MiEight.MiEightMeneger>()!;
        var mi8b = registry.BuildHelicopter("mi8b")!.Get<Rotorcraft.Game.Helicopters.MiEight.MiEightMeneger>()!;
        // Both frames build the same manager type and differ in their records. In each, modId
        // equals the frame's own id, and modIdBool is true only for the variant. If mi8b kept its
        // parent's id, it would show 5 in place of 6.
        Assert.Equal((5, false, 5), (mi8.id, mi8.modIdBool, mi8.modId));
        Assert.Equal((6, true, 6), (mi8b.id, mi8b.modIdBool, mi8b.modId));
        // These fields are filled from parts of the frame, so they show that mi8b has a light and
        // a second engine smoke or fire point its manager can find.
        Assert.NotNull(mi8b.objLight);
        Assert.NotNull(mi8b.smokeParticleSystemEngineFireRight);
    }

    [Fact]
    public void A_module_fits_only_frames_with_its_mounts()
    {
        Write("va115", ShippedFrame("va115"));
        var hooked = ShippedFrame("va115");
        hooked["mounts"]!["hook"] = JsonNode.Parse("[[0.2, -1.5]]");
        Write("hooked", hooked);
        var registry = GameModules.CreateRegistry(Content);
        var fitted = new List<(string Name, Vector2 At)>();
        // Added before any helicopter is built, because fittings run during the build. The
        // callback can read the first hook point without a check, since the fitting names Hook as
        // a mount it needs.
        registry.Fittings.Add(new HelicopterFitting("sling", [FrameMounts.Hook], (helicopter, mounts) => fitted.Add((helicopter.Name, mounts[FrameMounts.Hook][0]))));

        Assert.NotNull(registry.BuildHelicopter("va115"));
        // The plain frame has no hook, so the fitting is passed over while the helicopter is still
        // built.
        Assert.Empty(fitted);
        Assert.NotNull(registry.BuildHelicopter("hooked"));
        // The fitting ran exactly once. The name is the one written in the frame, which the copy
        // kept, and not the file name "hooked".
        Assert.Equal([("VA-115", new Vector2(0.2f, -1.5f))], fitted);
    }

    [Fact]
    public void What_a_test_registers_stays_in_its_own_run()
    {
        var mine = GameModules.CreateRegistry(Shipped);
        mine.ActorKinds.Register<object>("test-only", (_, _) => { });
        mine.MenuParts.Add(_ => { });
        // Created after the first registry was changed, so a list shared between registries would
        // show the additions here.
        var shipped = GameModules.CreateRegistry(Shipped);
        Assert.True(mine.ActorKinds.Contains("test-only"));
        Assert.False(shipped.ActorKinds.Contains("test-only"));
        Assert.Equal(shipped.MenuParts.Count + 1, mine.MenuParts.Count);

        using var one = new HeadlessHost(new SceneCatalog(), new MemoryKeyValueStore(), Shipped);
        using var two = new HeadlessHost(new SceneCatalog(), new MemoryKeyValueStore(), Shipped);
        // Only the first host gets this registry; the second has to come up with one of its own.
        mine.AttachTo(one.Runtime);
        Assert.Same(mine, GameRegistry.Of(one.Runtime));
        Assert.NotSame(mine, GameRegistry.Of(two.Runtime));
        Assert.False(GameRegistry.Of(two.Runtime).ActorKinds.Contains("test-only"));
        // Asking twice for the same runtime must give the same registry, or what is registered
        // through one call would be missing from the next.
        Assert.Same(GameRegistry.Of(two.Runtime), GameRegistry.Of(two.Runtime));
    }

    [Fact]
    public void A_frame_of_an_unknown_type_gives_no_template_and_says_why()
    {
        var frame = ShippedFrame("va115");
        frame["manager"] = "NoSuchMeneger";
        Write("zz1", frame);
        using var log = Log.Capture();
        // An unknown manager type gives null and a log line, not an exception. FlyableTypesTests
        // reads such a null as a type that does not fly.
        Assert.Null(GameModules.CreateRegistry(Content).Templates.Get("zz1"));
        Assert.True(log.Contains("Frames/zz1.json: field \"manager\": no type NoSuchMeneger is registered"));
    }

    [Fact]
    public void The_content_check_names_frame_faults_and_each_record_without_a_frame_by_file_and_field()
    {
        var frame = ShippedFrame("va115");
        frame["manager"] = "NoSuchMeneger";
        // A second fault in the same frame: one run of the check has to report both. The picture
        // is looked for in the frame's own folder, Art/Helicopters/zz1.
        frame["wreck"]!["art"] = "burnt.svg";
        Write("zz1", frame);
        var report = new ContentReport();
        // Three different cases: zz1 has a frame, though a faulty one, mi2 has none, and the empty
        // name belongs to the root. Only mi2 may be reported as missing, which gives the count of
        // 1 in the summary.
        var records = new List<(HelicopterSkriptebleObj, string)>
        {
            (new HelicopterSkriptebleObj { helicopterObject = "zz1" }, "Helicopters/Zz-1.json"),
            (new HelicopterSkriptebleObj { helicopterObject = "mi2" }, "Helicopters/Mi-2.json"),
            (new HelicopterSkriptebleObj { helicopterObject = "" }, "Helicopters/Root.json"),
        };
        FrameChecks.Run(Content, GameModules.CreateRegistry(Content), records, report);
        var lines = report.Problems.Select(p => p.ToString()).ToList();
        Assert.Contains("Frames/zz1.json: manager: no type NoSuchMeneger is registered", lines);
        Assert.Contains("Frames/zz1.json: wreck.art: picture Art/Helicopters/zz1/burnt.svg does not exist", lines);
        // A record whose frame is missing is a fault of the record, named by its file and field; the root is not a helicopter.
        var missing = report.Problems.Where(p => p.Message.Contains("has no frame", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Helicopters/Mi-2.json: helicopterObject: \"mi2\" has no frame Frames/mi2.json, so the type cannot be flown"], missing.Select(p => p.ToString()));
        Assert.Equal(ContentProblemKind.Record, missing[0].Kind);
        Assert.False(report.IsClean);
        Assert.Contains("Frames: 1 frames, 1 records without a frame", report.Summary);
    }

    [Fact]
    public void A_frame_with_a_door_needs_the_door_and_walk_buttons_in_its_cockpit()
    {
        Write("va115", ShippedFrame("va115"));
        var layout = (JsonObject)JsonNode.Parse(File.ReadAllText(Shipped.FullPath(CockpitLayouts.Folder + "/va115.json")))!;
        var widgets = (JsonArray)layout["widgets"]!;
        // Goes over a copy, because removing from the array while enumerating it would throw.
        foreach (var w in widgets.ToList())
            if (w!["tag"]?.GetValue<string>() is "DoorButton" or "WalkLeftButton") widgets.Remove(w);
        // The constructor makes only the Frames folder, so the cockpit folder has to be made
        // before the layout is written.
        Directory.CreateDirectory(Path.Combine(root, CockpitLayouts.Folder));
        File.WriteAllText(Path.Combine(root, CockpitLayouts.Folder, "va115.json"), layout.ToJsonString());
        var report = new ContentReport();
        FrameChecks.Run(Content, GameModules.CreateRegistry(Content), [], report);
        // Only the door lines are compared, as the temporary folder holds just a frame and a
        // layout and the check may have more to say about it.
        var lines = report.Problems.Select(p => p.ToString()).Where(l => l.Contains("has a door")).ToList();
        Assert.Equal(
            [
                "Frames/va115.json: cockpit: the frame has a door, but cockpit \"va115\" has no widget tagged \"DoorButton\"",
                "Frames/va115.json: cockpit: the frame has a door, but cockpit \"va115\" has no widget tagged \"WalkLeftButton\"",
            ], lines);
    }

    [Fact]
    public void A_part_the_manager_wants_and_the_frame_lacks_is_named_by_the_check_and_when_the_template_is_built()
    {
        var frame = ShippedFrame("va115");
        // Takes out mainRotorTwo, the second rotor in the list.
        frame["rotors"]!.AsArray().RemoveAt(1);
        // The hide list must name only parts the frame has, or FrameReader would refuse the frame
        // before the manager's wants are looked at. The blades below are cut down to the remaining
        // rotor as well.
        frame["crashZone"]!["hide"] = JsonNode.Parse("""["spriteOutside", "spriteInside", "mainRotorOne"]""");
        frame["rotorZone"]!["blades"] = JsonNode.Parse("""["mainRotorOne"]""");
        Write("va115", frame);
        var registry = GameModules.CreateRegistry(Content);
        var report = new ContentReport();
        FrameChecks.Run(Content, registry, [], report);
        Assert.Contains("Frames/va115.json: VaMeneger.mainRotorTwo wants the part \"mainRotorTwo\", which this frame does not have", report.Problems.Select(p => p.ToString()));
        // The rotor that is still there must not be reported along with the missing one.
        Assert.DoesNotContain(report.Problems, p => p.Message.Contains("mainRotorOne"));

        // Opened after the check has run, so the line found in it comes from building the
        // template.
        using var log = Log.Capture();
        // A missing part does not stop the build: the template is still made, and the log gets the
        // same sentence as the report.
        Assert.NotNull(registry.BuildHelicopter("va115"));
        Assert.True(log.Contains("Frames/va115.json: VaMeneger.mainRotorTwo wants the part \"mainRotorTwo\", which this frame does not have"));
    }
}
