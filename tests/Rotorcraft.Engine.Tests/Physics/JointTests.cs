using System.Numerics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;

namespace Rotorcraft.Engine.Tests.Physics;

public class JointTests
{
    [Theory]
    [InlineData(6f, 0f, 0.03f)]
    [InlineData(1f, 0.3f, 0.5f)]
    public void Wheel_joint_spring_holds_the_chassis_by_its_frequency(float frequency, float minSag, float maxSag)
    {
        SceneObject chassis = null!;
        var wheels = new List<SceneObject>();
        using var s = PhysicsScene.Start(scene =>
        {
            PhysicsScene.Ground(scene);
            chassis = PhysicsScene.Box(scene, "chassis", new Vector2(0, 1.5f), new Vector2(3, 0.5f), mass: 10f);
            foreach (float x in new[] { -1f, 1f })
            {
                var wheel = scene.CreateObject("wheel", new Vector2(x, 0.5f));
                var body = wheel.Add(new RigidBody { Mass = 10f });
                wheel.Add(new CircleCollider { Radius = 0.5f });
                chassis.Add(new WheelJoint { ConnectedBody = body, Anchor = new Vector2(x, -1f), Frequency = frequency, DampingRatio = 0.7f });
                wheels.Add(wheel);
            }
        });

        s.Frames(240);

        Assert.Equal(2, s.Physics.JointCount);
        // Each spring carries half the chassis: sag = m g / 2 / k, k = (2 pi f)^2 times the joint's effective
        // mass (about 3 kg here: both masses and the chassis' turning inertia at the 1 m lever): 0.011 m at 6 Hz, 0.41 m at 1 Hz.
        float sag = 1f - (chassis.Placement.Position.Y - wheels[0].Placement.Position.Y);
        Assert.InRange(sag, minSag, maxSag);
        Assert.InRange(chassis.Placement.Rotation, -1f, 1f);
        Assert.Equal(-1f, wheels[0].Placement.Position.X, 2);
    }

    [Fact]
    public void Hinge_motor_turns_the_connected_body_at_its_speed()
    {
        RigidBody rotor = null!;
        HingeJoint hinge = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            var mast = scene.CreateObject("mast", new Vector2(0, 10));
            var mastBody = mast.Add(new RigidBody { Kind = BodyKind.Static });
            var blade = scene.CreateObject("blade", new Vector2(0, 10));
            rotor = blade.Add(new RigidBody { Mass = 1f });
            blade.Add(new BoxCollider { Size = new Vector2(4, 0.2f) });
            hinge = blade.Add(new HingeJoint { ConnectedBody = mastBody, UseMotor = true, MotorSpeed = 90f, MaxMotorTorque = 500f });
        });
        s.Frames(60);

        Assert.Equal(90f, rotor.AngularVelocity, 0);
        Assert.Equal(0f, rotor.Position.X, 2);
        Assert.Equal(10f, rotor.Position.Y, 2);

        Assert.InRange(hinge.JointSpeed, 89f, 91f);

        hinge.UseMotor = false;
        hinge.UseLimits = true;
        hinge.LowerAngle = -10f;
        hinge.UpperAngle = 25f;
        rotor.AngularVelocity = 0;
        rotor.Rotation = 0;
        var probe = rotor.Object.Add(new Probe());
        probe.EveryStep = _ => rotor.Torque(-20f);
        s.Frames(90);

        // A clockwise torque turns the blade clockwise against the mast until the lower limit holds it
        // (the solver lets a limit give by up to 2 degrees).
        Assert.InRange(hinge.JointAngle, -12.5f, -9.5f);
        Assert.InRange(rotor.Rotation, -12.5f, -9.5f);
    }

    [Fact]
    public void Rope_chain_links_are_tagged_joined_and_hold_the_hook()
    {
        RigidBody[] links = null!;
        SceneObject hook = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            var craft = scene.CreateObject("craft", new Vector2(0, 10));
            var body = craft.Add(new RigidBody { Kind = BodyKind.Static });
            hook = scene.CreateObject("hook", new Vector2(0, 5));
            hook.Add(new CircleCollider { Radius = 0.2f });
            links = RopeChain.Build(body, new Vector2(0, -0.5f), hook, Vector2.Zero, linkCount: 5);
        });

        s.Frames(120);

        Assert.Equal(5, links.Length);
        Assert.All(links, l => Assert.Equal("Chain", l.Object.Tag));
        Assert.Equal(5, links.Select(l => l.Object).Distinct().Count());
        Assert.NotNull(hook.Get<RigidBody>());
        Assert.Equal(6, s.Physics.JointCount);
        // 4.5 m of rope below the anchor at y = 9.5: the hook hangs at its end, straight down.
        Assert.Equal(0f, hook.Placement.Position.X, 1);
        Assert.InRange(9.5f - hook.Placement.Position.Y, 4.4f, 4.7f);
        var first = links[0].Object.Placement.Position;
        Assert.Equal(9.05f, first.Y, 1);
    }

    [Fact]
    public void Clones_of_a_template_with_a_rope_get_their_own_bodies_and_joints()
    {
        var template = new SceneObject("craftTemplate");
        var templateBody = template.Add(new RigidBody { Kind = BodyKind.Kinematic });
        template.Add(new BoxCollider { Size = new Vector2(2, 1) });
        var hook = template.AddChild("hook");
        hook.Placement.LocalPosition = new Vector2(0, -3);
        var links = RopeChain.Build(templateBody, new Vector2(0, -0.5f), hook, Vector2.Zero, linkCount: 3);
        Assert.All(links, l => Assert.False(l.IsInWorld));

        SceneObject a = null!, b = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            a = scene.Spawn(template, new Vector2(-10, 20));
            b = scene.Spawn(template, new Vector2(10, 20));
        });
        s.Frames(60);

        Assert.Equal(2 * (1 + 3 + 1), s.Physics.BodyCount);
        Assert.Equal(2 * 4, s.Physics.JointCount);
        Assert.Equal(-10f, a.FindDescendant("hook")!.Placement.Position.X, 1);
        Assert.Equal(10f, b.FindDescendant("hook")!.Placement.Position.X, 1);
        var linkOfA = a.FindAllInChildren<HingeJoint>().First(h => h.Object.Tag == "Chain");
        Assert.Same(a, linkOfA.ConnectedBody!.Object);
    }
    /// <summary>
    /// A suspension moves a wheel's hinge point on the hull every few steps: the link takes the new points
    /// where it is (the same library joint, nothing allocated) and the wheel follows them, as a new link would.
    /// </summary>
    [Theory]
    [InlineData(false, 0.3f)]
    [InlineData(false, -0.4f)]
    [InlineData(true, 0.3f)]
    public void Moving_a_hinge_point_keeps_the_link_and_the_wheel_follows(bool moveOwnAnchor, float shift)
    {
        RigidBody hull = null!, wheel = null!;
        HingeJoint hinge = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            var hullObject = scene.CreateObject("hull", new Vector2(0, 10));
            hull = hullObject.Add(new RigidBody { Kind = BodyKind.Static });
            var wheelObject = scene.CreateObject("wheel", new Vector2(1, 9));
            wheel = wheelObject.Add(new RigidBody { Mass = 1f });
            wheelObject.Add(new CircleCollider { Radius = 0.3f });
            hinge = wheelObject.Add(new HingeJoint { ConnectedBody = hull, ConnectedAnchor = new Vector2(1, -1) });
        });
        s.Frames(30);
        var native = hinge.Native;
        Assert.Equal(9f, wheel.Position.Y, 2);

        // Warm up the path, then measure a run of moves.
        Move(0);
        s.Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 10; i++)
        {
            Move(shift * i / 10f);
            s.Frames(3);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        s.Frames(60);

        Assert.Same(native, hinge.Native);
        Assert.Equal(0, allocated);
        // The wheel hangs from the moved point (its own anchor moved up puts it lower by as much).
        Assert.Equal(9f + (moveOwnAnchor ? -shift : shift), wheel.Position.Y, 2);
        Assert.Equal(1f, wheel.Position.X, 2);

        void Move(float by)
        {
            if (moveOwnAnchor) hinge.Anchor = new Vector2(0, by);
            else hinge.ConnectedAnchor = new Vector2(1, -1 + by);
        }
    }
}
