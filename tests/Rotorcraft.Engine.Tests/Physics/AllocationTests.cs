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
}
