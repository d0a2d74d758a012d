using System.Numerics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;

namespace Rotorcraft.Engine.Tests.Physics;

public class AllocationTests
{
    [Fact]
    public void Steady_state_frames_allocate_nothing()
    {
        RigidBody craft = null!;
        SceneObject wheel = null!;
        Probe probe = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            PhysicsScene.Ground(scene);
            PhysicsScene.Box(scene, "crate", new Vector2(-5, 0.6f), Vector2.One);
            PhysicsScene.Box(scene, "crate2", new Vector2(-5, 1.7f), Vector2.One);

            var zone = scene.CreateObject("zone", new Vector2(0, 5));
            zone.Add(new BoxCollider { Size = new Vector2(6, 6), IsTrigger = true });

            var craftObject = scene.CreateObject("craft", new Vector2(0, 5));
            craft = craftObject.Add(new RigidBody { Mass = 2f });
            craftObject.Add(new BoxCollider { Size = new Vector2(2, 1) });
            wheel = craftObject.AddChild("wheel");
            wheel.Placement.LocalPosition = new Vector2(0.8f, -0.6f);
            wheel.Add(new CircleCollider { Radius = 0.2f });
            probe = craftObject.Add(new Probe());

            var mast = scene.CreateObject("mast", new Vector2(8, 8));
            var mastBody = mast.Add(new RigidBody { Kind = BodyKind.Static });
            var hook = scene.CreateObject("hook", new Vector2(8, 4));
            hook.Add(new CircleCollider { Radius = 0.2f });
            RopeChain.Build(mastBody, Vector2.Zero, hook, Vector2.Zero, linkCount: 4);
        });
        int frame = 0;
        float seen = 0;
        probe.EveryStep = _ =>
        {
            // Hover: hold the weight and steer back to the start.
            var error = new Vector2(0, 5) - craft.Position;
            craft.PushForce(new Vector2(0, 2f * 9.81f) + error * 20f - craft.LinearVelocity * 5f);
            craft.PushForceAt(new Vector2(0, 0.1f), craft.Position + new Vector2(1, 0), ForceAxes.Body);
            craft.Torque(-craft.AngularVelocity * 0.05f);
        };
        probe.EveryFrame = _ =>
        {
            frame++;
            // A suspension moving its wheel on the mount every frame.
            wheel.Placement.LocalPosition = new Vector2(0.8f, -0.6f - 0.05f * MathF.Sin(frame * 0.1f));
            if (s.Physics.RayCast(new Vector2(-5, 10), -Vector2.UnitY, 20) is { } hit) seen += hit.Distance;
        };

        s.Frames(300);
        // A steady allocation shows in every window; the runtime's own one-off work (a method optimised
        // in the background and swapped in) may touch one window while the whole suite runs in parallel.
        var windows = new List<long>();
        for (int w = 0; w < 3 && (windows.Count == 0 || windows[^1] != 0); w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.Frames(120);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(windows[^1] == 0, "bytes allocated per 120-frame window: " + string.Join(", ", windows));
        Assert.True(seen > 0);
        Assert.InRange(craft.Position.Y, 4f, 6f);
    }
    /// <summary>
    /// A craft carrying a heavy load on a rope of light links (the links touch nothing, the hook carries
    /// the load's shape, a rope limit holds the length), flown back and forth so the load swings and the
    /// craft turns to face the other way now and then: each turn mirrors its shapes, the rope and its links.
    /// </summary>
    [Fact]
    public void A_swinging_loaded_rope_under_a_craft_that_turns_allocates_nothing()
    {
        SceneObject craftObject = null!;
        RigidBody craft = null!, hook = null!;
        Probe probe = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            PhysicsScene.Ground(scene);
            craftObject = scene.CreateObject("craft", new Vector2(0, 20));
            craft = craftObject.Add(new RigidBody { Mass = 30f });
            craftObject.Add(new BoxCollider { Size = new Vector2(6, 2), Offset = new Vector2(0.5f, 0) });
            // A concave tail boom: split into convex pieces.
            craftObject.Add(new PolygonCollider { Points = [new(-3, 0), new(-8, 0.2f), new(-8, 1), new(-7.5f, 1), new(-3, 0.6f), new(-2, 1.5f)] });
            var zone = craftObject.AddChild("zone");
            zone.Add(new BoxCollider { Size = new Vector2(8, 1), Offset = new Vector2(0, 2), IsTrigger = true });
            probe = craftObject.Add(new Probe());

            var sling = craftObject.AddChild("sling");
            var hookObject = sling.AddChild("hook");
            hookObject.Placement.LocalPosition = new Vector2(1, -10);
            hook = hookObject.Add(new RigidBody { Mass = 4f, AngularDamping = 0.5f, ContinuousCollision = true });
            hookObject.Add(new BoxCollider { Size = new Vector2(2, 1.5f), Offset = new Vector2(0, -0.75f) });
            var top = new Vector2(1, -1);
            var links = RopeChain.Build(craft, top, hookObject, Vector2.Zero, linkCount: 8, linkWidth: 0.12f, linkMass: 0.05f, parent: sling);
            hookObject.Add(new RopeLimitJoint { ConnectedBody = craft, ConnectedAnchor = top, MaxLength = 9f });
            foreach (var link in links)
                foreach (var collider in link.Object.Components.OfType<Collider>().ToList()) collider.Destroy();
        });
        int frame = 0, turns = 0;
        probe.EveryStep = _ =>
        {
            // Hold the height, fly back and forth 8 m either side, keep level.
            float targetX = 8f * MathF.Sin(frame * 0.02f);
            var error = new Vector2(targetX, 20) - craft.Position;
            craft.PushForce(new Vector2(0, 34.4f * 9.81f) + error * 300f - craft.LinearVelocity * 120f);
            craft.Torque(-craft.Rotation * 400f - craft.AngularVelocity * 200f);
        };
        probe.EveryFrame = _ =>
        {
            frame++;
            // Face where it flies, as the helicopters do.
            float facing = craft.LinearVelocity.X > 0 ? -1f : 1f;
            if (craftObject.Placement.LocalScale.X == facing) return;
            craftObject.Placement.LocalScale = new Vector2(facing, 1);
            turns++;
        };

        s.Frames(600);
        int turnsBefore = turns;
        var windows = new List<long>();
        for (int w = 0; w < 3 && (windows.Count == 0 || windows[^1] != 0); w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.Frames(320);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(windows[^1] == 0, "bytes allocated per 320-frame window: " + string.Join(", ", windows));
        Assert.True(turns >= turnsBefore + windows.Count, $"the craft turned in every window: {turns - turnsBefore} turns in {windows.Count}");
        Assert.InRange(craft.Position.Y, 17f, 23f);
        // The load hangs on the rope, at most its length below the top.
        float hang = Vector2.Distance(hook.Position, craftObject.Placement.PointToWorld(new Vector2(1, -1)));
        Assert.InRange(hang, 5f, 9.1f);
    }
}
