/*
 * Runs small scenes headless and checks which contact and trigger events objects hear as bodies
 * fall, land, hide, lose a collider or leave the simulation. In each test PhysicsScene.Start
 * builds the scene, Frames advances it, and Probe components collect the events in lists that the
 * asserts then count. Events and movement need frames to run, so the counts mean something only
 * after a Frames call. Ray casts and BodyCount show separately whether an object is still in the
 * physics world, since several ways of leaving it raise no end event.
 */
using System.Numerics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;

namespace Rotorcraft.Engine.Tests.Physics;

public class ContactEventTests
{
    /// <summary>A craft with a fuselage on its body object and two skids on child objects: three fixtures, one body.</summary>
    private static (SceneObject craft, RigidBody body, Probe probe, Probe skidProbe) Craft(Rotorcraft.Engine.Scenes.Scene scene, Vector2 position)
    {
        // The origin is the level of the skids' centres. The fuselage spans 0.3 to 1.3 above it
        // and the skids reach 0.1 below, so a craft placed at y = 5.1 has its skids 5 m above
        // ground at y = 0.
        var craft = scene.CreateObject("craft", position);
        craft.Tag = "Helicopter";
        var body = craft.Add(new RigidBody { Mass = 3f, FixedRotation = true });
        craft.Add(new BoxCollider { Size = new Vector2(3, 1), Offset = new Vector2(0, 0.8f) });
        var probe = craft.Add(new Probe());
        Probe skidProbe = null!;
        foreach (float x in new[] { -1f, 1f })
        {
            // The skids get no RigidBody of their own, so their colliders belong to the craft's
            // body. That is what makes three fixtures count as one body in the event tests.
            var skid = craft.AddChild(x < 0 ? "skidLeft" : "skidRight");
            skid.Tag = "Helicopter";
            skid.Placement.LocalPosition = new Vector2(x, 0);
            skid.Add(new BoxCollider { Size = new Vector2(0.8f, 0.2f) });
            // Only the right skid carries a probe; one child is enough to show what a child object
            // hears.
            if (x > 0) skidProbe = skid.Add(new Probe());
        }
        return (craft, body, probe, skidProbe);
    }

    /// <summary>
    /// The zone spans y = 5 to 7 and there is no ground, so the craft passes right through it.
    /// Three fixtures cross, yet the zone must report one begin and one end for the whole craft.
    /// </summary>
    [Fact]
    public void Trigger_zone_hears_one_begin_and_one_end_per_object_with_the_right_tags()
    {
        Probe craftProbe = null!, skidProbe = null!, zoneProbe = null!;
        SceneObject craft = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            (craft, _, craftProbe, skidProbe) = Craft(scene, new Vector2(0, 12));
            var zone = scene.CreateObject("zone", new Vector2(0, 6));
            zone.Tag = "Zone";
            zone.Add(new BoxCollider { Size = new Vector2(10, 2), IsTrigger = true });
            zoneProbe = zone.Add(new Probe());
        });

        s.Frames(150); // falls through the zone: triggers do not hold it up

        // Below y = 3 the fuselage top is under 4.3, clear of the zone's lower edge at 5, so the
        // end events are due by now.
        Assert.True(craft.Placement.Position.Y < 3f);
        var entered = Assert.Single(zoneProbe.TriggerBegins);
        Assert.Equal("Helicopter", entered.Object.Tag);
        // Tags match on the craft and its skids alike, so the attached body is what ties the
        // reported collider to this craft.
        Assert.Same(craft, entered.AttachedBody!.Object);
        Assert.Single(zoneProbe.TriggerEnds);
        Assert.Equal("Zone", Assert.Single(craftProbe.TriggerBegins).Object.Tag);
        Assert.Equal("Zone", Assert.Single(craftProbe.TriggerEnds).Object.Tag);
        // The skid's own object hears about its own fixture once too.
        Assert.Single(skidProbe.TriggerBegins);
        Assert.Single(skidProbe.TriggerEnds);
        Assert.Empty(craftProbe.ContactBegins);
        Assert.Empty(zoneProbe.ContactBegins);
    }

    [Fact]
    public void Landing_gives_one_contact_with_the_approach_velocity_and_taking_off_one_end()
    {
        Probe craftProbe = null!, groundProbe = null!;
        SceneObject craft = null!;
        RigidBody body = null!;
        var velocities = new List<Vector2>();
        using var s = PhysicsScene.Start(scene =>
        {
            (craft, body, craftProbe, _) = Craft(scene, new Vector2(0, 5.1f));
            groundProbe = PhysicsScene.Ground(scene).Add(new Probe());
        });
        // Set before the first frame, so the list holds the velocity going into each step from the
        // start of the fall.
        craftProbe.EveryStep = _ => velocities.Add(body.LinearVelocity);

        s.Frames(120);

        var landing = Assert.Single(craftProbe.ContactBegins);
        Assert.Equal("Ground", landing.OtherTag);
        Assert.Equal(0f, landing.Normal.X, 3);
        Assert.Equal(1f, landing.Normal.Y, 3);
        // About sqrt(2 g h) for the 5 m drop, and exactly the velocity the body had going into that step.
        Assert.InRange(landing.RelativeVelocity.Y, -10.4f, -9.4f);
        // The contact must carry the speed from before the solver stopped the body; a value read
        // after the landing would be close to zero.
        Assert.Contains(velocities, v => MathF.Abs(v.Y - landing.RelativeVelocity.Y) < 1e-4f);
        Assert.Equal(0f, landing.Point.Y, 1);

        // The other side gets the same contact mirrored: the craft sees a normal of +1 and about
        // -9.9 m/s, the ground sees -1 and about +9.9 m/s.
        var seen = Assert.Single(groundProbe.ContactBegins);
        Assert.Equal("Helicopter", seen.OtherTag);
        Assert.Equal(-1f, seen.Normal.Y, 3);
        Assert.Equal(-landing.RelativeVelocity.Y, seen.RelativeVelocity.Y, 3);
        Assert.Empty(craftProbe.ContactEnds);

        // Moving the craft to y = 30 breaks the contact, and three frames are too few to fall
        // back, so the begin count must stay at one.
        craft.Placement.Position = new Vector2(0, 30);
        s.Frames(3);
        Assert.Single(craftProbe.ContactEnds);
        Assert.Single(groundProbe.ContactEnds);
        Assert.Single(craftProbe.ContactBegins);
    }

    [Fact]
    public void Hidden_object_leaves_the_world_quietly_and_comes_back_when_shown()
    {
        Probe groundProbe = null!;
        SceneObject box = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            groundProbe = PhysicsScene.Ground(scene).Add(new Probe());
            box = PhysicsScene.Box(scene, "box", new Vector2(0, 0.6f), Vector2.One);
            box.Tag = "Box";
        });
        s.Frames(30);
        Assert.Single(groundProbe.ContactBegins);
        // Two bodies here, box and ground: the ground counts although it has no RigidBody
        // component.
        int bodies = s.Physics.BodyCount;
        Assert.Same(box, s.Physics.RayCast(new Vector2(0, 5), -Vector2.UnitY, 10)?.Object);

        box.Hide();
        s.Frames(10);

        Assert.Equal(bodies - 1, s.Physics.BodyCount);
        Assert.Equal("ground", s.Physics.RayCast(new Vector2(0, 5), -Vector2.UnitY, 10)?.Object.Name);
        // Hiding removes the body without an end event. Code that pairs begins with ends therefore
        // sees two begins and no end once the box is shown again and lands anew.
        Assert.Empty(groundProbe.ContactEnds);
        Assert.False(box.Get<RigidBody>()!.IsInWorld);

        box.Show();
        s.Frames(10);

        Assert.Equal(bodies, s.Physics.BodyCount);
        Assert.Same(box, s.Physics.RayCast(new Vector2(0, 5), -Vector2.UnitY, 10)?.Object);
        Assert.Equal(2, groundProbe.ContactBegins.Count);
        Assert.Empty(groundProbe.ContactEnds);
    }

    [Fact]
    public void Disabled_collider_stops_touching_and_destroyed_object_hears_nothing()
    {
        Probe groundProbe = null!, boxProbe = null!;
        SceneObject box = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            groundProbe = PhysicsScene.Ground(scene).Add(new Probe());
            box = PhysicsScene.Box(scene, "box", new Vector2(0, 0.6f), Vector2.One);
            boxProbe = box.Add(new Probe());
        });
        s.Frames(30);
        // Only the collider goes; the body stays simulated and falls on through the ground, again
        // with no end event on either side.
        box.Get<BoxCollider>()!.Enabled = false;
        s.Frames(60);

        Assert.True(box.Placement.Position.Y < -1f, "falls through the ground without its collider");
        Assert.Empty(groundProbe.ContactEnds);
        Assert.Empty(boxProbe.ContactEnds);

        box.Destroy();
        s.Frames(5);
        Assert.Equal(1, s.Physics.BodyCount); // only the ground is left
    }

    [Fact]
    public void Collider_added_at_run_time_joins_its_body_at_once()
    {
        SceneObject craft = null!;
        RigidBody body = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            craft = scene.CreateObject("craft", new Vector2(0, 10));
            // Without gravity the craft stays at y = 10, so the ray casts below can rely on known
            // positions.
            body = craft.Add(new RigidBody { Mass = 2f, GravityScale = 0 });
            craft.Add(new BoxCollider { Size = Vector2.One });
        });
        s.Frames(2);
        int bodies = s.Physics.BodyCount;
        var arm = craft.AddChild("arm");
        arm.Placement.LocalPosition = new Vector2(3, 0);
        // No frame runs between this line and the asserts, so the collider must attach and be
        // found by rays immediately.
        var added = arm.Add(new CircleCollider { Radius = 0.5f });

        Assert.Same(body, added.AttachedBody);
        Assert.Equal(bodies, s.Physics.BodyCount);
        Assert.Same(added, s.Physics.RayCast(new Vector2(3, 20), -Vector2.UnitY, 30)?.Collider);
        // The body's set mass stays 2 with a second collider; the new shape does not add to it.
        Assert.Equal(2f, body.TotalMass, 4);

        body.LinearVelocity = new Vector2(0, -5);
        s.Frames(30);
        var hit = s.Physics.RayCast(new Vector2(3, 20), -Vector2.UnitY, 30);
        Assert.Same(added, hit?.Collider);
        // The arm's circle has radius 0.5 and sits level with the craft's origin, so a ray from
        // above meets it 0.5 higher. This shows the added fixture moves with the body.
        Assert.Equal(craft.Placement.Position.Y + 0.5f, hit!.Value.Point.Y, 2);
    }

    [Fact]
    public void Switching_simulation_off_freezes_the_body_out_of_the_world_without_events()
    {
        Probe groundProbe = null!;
        SceneObject box = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            groundProbe = PhysicsScene.Ground(scene).Add(new Probe());
            box = PhysicsScene.Box(scene, "box", new Vector2(0, 3f), Vector2.One);
        });
        // Five frames leave the box in mid-air, so it has not touched the ground before it is
        // switched off.
        s.Frames(5);
        var body = box.Get<RigidBody>()!;
        body.IsSimulated = false;
        var frozenAt = box.Placement.Position;
        s.Frames(60);

        Assert.Equal(frozenAt, box.Placement.Position);
        Assert.Equal("ground", s.Physics.RayCast(new Vector2(0, 10), -Vector2.UnitY, 20)?.Object.Name);
        Assert.Empty(groundProbe.ContactBegins);

        // The placement changes while the body is out of the world. Switching it back on must take
        // up this position, 0.1 m above the ground, and the short drop then gives the first begin.
        box.Placement.Position = new Vector2(2, 0.6f);
        body.IsSimulated = true;
        s.Frames(30);
        Assert.Equal(2f, box.Placement.Position.X, 2);
        Assert.Single(groundProbe.ContactBegins);
        Assert.Empty(groundProbe.ContactEnds);
    }
}
