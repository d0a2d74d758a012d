/*
 * Checks rules that hold for the registered helicopter types, for the parts their frames give them
 * and for their cockpit layouts. RegisteredTypes turns the registry into slugs and also feeds
 * FlightTests, so a newly registered type with a cockpit is covered without a new test. The flying
 * tests use a FlightRig, the wiring test builds only a canvas and a cockpit in a GameTestRun, and
 * the layout check compares names without a scene. Captured log lines tell what was struck or
 * which widget is missing.
 */
using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Content;
using Rotorcraft.Game.Content.Checks;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Flight.Dust;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.Helicopters.Va115;
using Rotorcraft.Game.SceneBuilding.Frames;
using Rotorcraft.Game.SceneBuilding.Templates;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.Helicopters;

/// <summary>
/// What every registered type must do, driven by the registry rather than by type: start cold and lift
/// off; and what every frame gives a helicopter: crash zones that only bodies strike, health that
/// makes a burning wreck, dust on the ground, cockpit wiring that reports what it misses.
/// </summary>
[Collection("GameStatics")]
public class HelicopterTypeTests
{
    /// <summary>Every registered type flown through a cockpit (all but the tilt-flown saucer), by the frame that names its manager.</summary>
    public static TheoryData<string> RegisteredTypes()
    {
        var data = new TheoryData<string>();
        var frames = FrameReader.Slugs(FlightRig.Content).Select(s => FrameReader.Read(FlightRig.Content, s)).ToList();
        // Several frames can name one manager, as a variant and its base type do; First takes the
        // earliest, so each type gives one slug. A type that no frame names makes First throw, and
        // the theories lose their data.
        foreach (var type in FlightRig.Registry.Types.All.Where(t => t.HasCockpit))
            data.Add(frames.First(f => f.Frame.manager == type.Manager).Slug);
        return data;
    }

    [Theory]
    [MemberData(nameof(RegisteredTypes))]
    public void A_type_started_cold_by_its_own_script_lifts_off_on_its_lift_lever(string slug)
    {
        using var rig = FlightRig.Start(slug);
        rig.ColdStart();
        float ground = rig.Height;
        // standing on its wheels or skids: about its frame's ground clearance up
        float clearance = Rotorcraft.Game.SceneBuilding.Frames.FrameReader.Read(FlightRig.Content, slug).Frame.groundClearance;
        Assert.InRange(ground, 0.5f, clearance + 0.55f);
        rig.Slider(rig.Type.LiftLever).Value = 0.8f;
        rig.Host.RunSeconds(4);
        Assert.True(rig.Height > ground + 3f, $"{slug} climbed to {rig.Height}");
        Assert.False(DestructionHelicopterModule.Destruction);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_a_body_striking_the_crash_zone_crashes_another_objects_trigger_zone_is_passed_through(bool isTrigger, bool crashOnIt)
    {
        // The engines are never started, so the helicopter simply drops from 12 above its standing
        // height.
        using var rig = FlightRig.Start(Va115Type.Slug, spawnHeight: 12f);
        // The zone is 1 high around y = 4, so it spans 3.5 to 4.5 and lies across the fall between
        // the start and the ground.
        var zone = rig.Host.Runtime.Scenes.Current!.CreateObject("pad zone", new Vector2(0, 4f));
        zone.Tag = "Pad";
        zone.Add(new BoxCollider { Size = new Vector2(20, 1), IsTrigger = isTrigger });
        using var log = Log.Capture();
        rig.Host.RunSeconds(4);
        // Both cases end in a crash, so the flag alone proves nothing about the zone; the log
        // tells them apart. A solid pad is struck first and the ground is then not reported, while
        // a trigger is passed and the ground is struck.
        Assert.True(DestructionHelicopterModule.Destruction);
        Assert.Equal(crashOnIt, log.Contains("against Pad"));
        Assert.Equal(!crashOnIt, log.Contains("against Ground"));
    }

    [Fact]
    public void Health_shot_to_zero_makes_the_burning_wreck_once()
    {
        using var rig = FlightRig.Start(Va115Type.Slug);
        // The rig's scene has no ambient sound source, so one is added under its tag before the
        // frames run.
        var ambient = rig.Host.Runtime.Scenes.Current!.CreateObject("ambient");
        ambient.Tag = "Audio Source Ambient";
        ambient.Add(new SoundSource());
        rig.Host.RunFrames(2);
        var health = rig.Helicopter.Get<HelicopterHealth>()!;
        var crash = rig.Helicopter.FindChild(FrameRules.CrashZone)!.Get<DestructionHelicopterModule>()!;

        // Health starts at 1, so the three hits leave 0.5, 0 and -0.5. The wreck appears at the
        // second, when zero is reached.
        health.HitHel(0.5f);
        Assert.False(DestructionHelicopterModule.Destruction);
        health.HitHel(0.5f);
        Assert.True(DestructionHelicopterModule.Destruction);
        Assert.True(rig.Helicopter.FindChild(FrameRules.Wreck)!.ShownSelf);
        Assert.False(rig.Helicopter.FindChild(FrameRules.RotorZone)!.Get<BoxCollider>()!.Enabled);
        // The counters, not the flag, show that the wreck is made once: they must read 1 here, and
        // SwitchedOff must still read 1 after the third hit.
        Assert.Equal(1, crash.SwitchedOff);
        Assert.Equal(1, crash.FirePlays);
        Assert.NotNull(crash.clipFire);

        health.HitHel(0.5f); // a third hit only lowers the health
        Assert.Equal(-0.5f, health.health);
        Assert.Equal(1, crash.SwitchedOff);
    }

    [Theory]
    [MemberData(nameof(RegisteredTypes))]
    public void The_dust_of_a_landed_helicopter_starts_on_the_ground_and_never_blows_into_it(string slug)
    {
        using var rig = FlightRig.Start(slug);
        // Half a minute of flight is not needed here; 30 frames only let the helicopter settle on
        // the ground before the dust is measured.
        rig.Host.RunFrames(30);
        var dust = rig.Helicopter.FindChild(FrameRules.Dust)!;
        Assert.NotNull(dust.Get<DustContoller>());
        // The bottom of a new puff is on the ground (y = 0), give or take how far the skids sink in.
        Assert.InRange(dust.Placement.Position.Y - HelicopterParts.DustPuffSize / 2, -0.2f, 0.2f);
        var effect = dust.Get<ParticleEffect>()!;
        // Direction counts from straight up and half the spread lies on either side of it.
        // Direction 60 with a spread of 40 reaches 80 and passes; with a spread of 60 it reaches
        // 90 and fails.
        Assert.True(Math.Abs(effect.Direction) + effect.SpreadAngle / 2 < 90f, "no puff may start downwards");
    }

    [Fact]
    public void Wiring_names_every_declared_field_the_layout_has_no_widget_for()
    {
        var shipped = CockpitLayouts.Load(FlightRig.Content, Va115Type.Slug);
        // The layout is copied without one widget, which leaves the shipped layout as it was
        // loaded.
        var layout = new CockpitLayout { type = shipped.type, manager = shipped.manager, widgets = shipped.widgets.Where(w => w.name != "arrowFuel").ToList() };
        using var run = new GameTestRun(content: FlightRig.Content);
        // Capture has to begin before StartScene, because the wiring that writes the message runs
        // inside the scene's builder.
        using var log = Log.Capture();
        VaMeneger manager = null!;
        run.StartScene(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.Add<Canvas>();
            var cockpit = CockpitBuilder.Build(scene, canvas, layout);
            manager = new VaMeneger();
            // The manager is wired without being added to an object, so the test exercises the
            // wiring and no flight code.
            cockpit.WireTo(manager);
        });
        Assert.True(log.Contains("cockpit \"va115\": no widget \"arrowFuel\" for VaMeneger.arrowFuel"));
        // The counterpart: a field whose widget exists is filled and does not appear in the log.
        Assert.False(log.Contains("arrowSpeed"));
        Assert.NotNull(manager.arrowSpeed);
    }

    /// <summary>
    /// Renaming a widget breaks two rules at once, since the new name matches nothing and the old
    /// field loses its widget; the two arrowFuel rows check one each. The last row keeps the name
    /// and spoils only onChange. The index in "widgets[6]" is the widget's place in the shipped
    /// layout, so inserting a widget ahead of it changes the expected text.
    /// </summary>
    [Theory]
    [InlineData("arrowFuel", "arrowFool", null, "widgets[6].name: \"arrowFool\" is neither a field nor an operation of VaMeneger or FuelCarManager")]
    [InlineData("arrowFuel", "arrowFool", null, "widgets: no widget \"arrowFuel\" for VaMeneger.arrowFuel")]
    [InlineData("StartEngine", "ButtonStartEngine", null, "\"ButtonStartEngine\" is neither a field nor an operation of VaMeneger")]
    [InlineData("sliderFuel", "sliderFuel", "UpdateStatuss", "widgets[13].onChange: \"UpdateStatuss\" is not an operation of VaMeneger or FuelCarManager")]
    public void The_content_check_names_every_layout_name_its_type_does_not_have(string name, string rename, string? onChange, string problem)
    {
        var shipped = CockpitLayouts.Load(FlightRig.Content, Va115Type.Slug);
        // Only the widget with the given name is replaced by a new object. Changing it in place
        // would also spoil the shipped layout, which is checked below.
        var widgets = shipped.widgets.Select(w => w.name != name ? w : new CockpitWidget
        {
            kind = w.kind, name = rename, x = w.x, y = w.y, w = w.w, h = w.h, art = w.art, needleArt = w.needleArt,
            onChange = onChange ?? w.onChange, min = w.min, max = w.max,
        }).ToList();
        var report = new ContentReport();
        CockpitNameChecks.Check(new CockpitLayout { type = shipped.type, manager = shipped.manager, widgets = widgets }, "Cockpits/va115.json", FlightRig.Registry, report);
        // One matching problem is enough, because a single rename can report more than one.
        Assert.Contains(report.Problems, p => p.ToString().Contains(problem));

        var clean = new ContentReport();
        // The unchanged layout must report nothing, which shows that the problem above came from
        // the change.
        CockpitNameChecks.Check(shipped, "Cockpits/va115.json", FlightRig.Registry, clean);
        Assert.Empty(clean.Problems);
    }
}
