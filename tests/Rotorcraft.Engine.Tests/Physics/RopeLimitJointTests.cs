/*
 * Checks that RopeLimitJoint caps the distance between two bodies without pushing or pulling while
 * the rope is slack. Both tests build their objects in the callback of PhysicsScene.Start, run a
 * fixed number of frames and measure how far the load hangs below a static body. The first uses
 * the joint alone; the second adds it beside a RopeChain of light links.
 */
using System.Numerics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;

namespace Rotorcraft.Engine.Tests.Physics;

public class RopeLimitJointTests
{
    [Fact]
    public void A_load_falls_freely_until_the_rope_is_taut_and_then_hangs_at_its_length()
    {
        SceneObject load = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            var craft = scene.CreateObject("craft", new Vector2(0, 20));
            var body = craft.Add(new RigidBody { Kind = BodyKind.Static });
            load = scene.CreateObject("load", new Vector2(0, 18));
            load.Add(new RigidBody { Mass = 50f });
            load.Add(new BoxCollider { Size = new Vector2(1, 1) });
            load.Add(new RopeLimitJoint { ConnectedBody = body, Anchor = Vector2.Zero, ConnectedAnchor = Vector2.Zero, MaxLength = 6f });
        });

        // The load starts 20 − 18 = 2 units below the craft, so it can drop 4 more before the rope
        // of 6 is taut.
        s.Frames(20);
        Assert.True(20f - load.Placement.Position.Y < 6f, "still falling freely inside the rope's length");
        s.Frames(240);
        Assert.InRange(20f - load.Placement.Position.Y, 5.9f, 6.05f);
    }

    [Fact]
    public void A_heavy_load_on_a_chain_of_light_links_stays_at_the_rope_length_when_the_limit_holds_it()
    {
        SceneObject hook = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            var craft = scene.CreateObject("craft", new Vector2(0, 30));
            var body = craft.Add(new RigidBody { Kind = BodyKind.Static });
            hook = scene.CreateObject("hook", new Vector2(0, 22));
            hook.Add(new BoxCollider { Size = new Vector2(0.5f, 0.5f) });
            RopeChain.Build(body, Vector2.Zero, hook, Vector2.Zero, linkCount: 8, linkMass: 0.05f, endMass: 40f);
            hook.Add(new RopeLimitJoint { ConnectedBody = body, ConnectedAnchor = Vector2.Zero, MaxLength = 8f });
        });

        // The hook starts 30 − 22 = 8 units down, already at MaxLength, so the upper bound leaves
        // only 0.05 for stretch.
        s.Frames(300);
        Assert.InRange(30f - hook.Placement.Position.Y, 7.8f, 8.05f);
    }
}
