/*
 * Checks how a RigidBody turns gravity and pushed forces into motion, against results worked out
 * for a physics step of 0.02 s. Each test builds a scene with one body and a Probe, which counts
 * steps or pushes forces from its EveryFrame callback. A push waits in PendingForce until the next
 * physics step uses it, and frames and steps do not pair up one to one. The tests that push
 * therefore run a few frames first, then push, then run enough further frames for a step to take
 * the force.
 */
using System.Numerics;
using Rotorcraft.Engine.Physics;

namespace Rotorcraft.Engine.Tests.Physics;

public class BodyMotionTests
{
    private const float Dt = 0.02f;

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void Body_falls_under_scaled_gravity_at_the_expected_rate(float gravityScale)
    {
        Probe probe = null!;
        RigidBody body = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            var obj = scene.CreateObject("ball", new Vector2(3, 500));
            body = obj.Add(new RigidBody { Mass = 2f, GravityScale = gravityScale, AngularDamping = 0 });
            obj.Add(new CircleCollider { Radius = 0.5f });
            probe = obj.Add(new Probe());
        });

        s.Steps(probe, 25);

        // Semi-implicit Euler: after n steps v = n g dt and the drop is g dt^2 n (n + 1) / 2.
        int n = probe.Steps;
        // The formula uses the step count the probe reports, not the 25 asked for. With scale 1
        // and n = 25, the speed is -9.81 x 0.5 = -4.905 m/s and the drop is 9.81 x 0.0004 x 325 =
        // 1.275 m.
        float g = -9.81f * gravityScale;
        Assert.Equal(g * n * Dt, body.LinearVelocity.Y, 3);
        Assert.Equal(500f + g * Dt * Dt * n * (n + 1) / 2f, body.Position.Y, 2);
        Assert.Equal(3f, body.Position.X, 5);
    }

    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(2f, 3f)]
    [InlineData(0.5f, 0f)]
    public void One_frame_of_force_acts_on_one_step_and_is_then_cleared(float mass, float addedMass)
    {
        var force = new Vector2(10f, -4f);
        Probe probe = null!;
        RigidBody body = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            var obj = scene.CreateObject("puck", new Vector2(0, 50));
            body = obj.Add(new RigidBody { Mass = mass, AddedMass = addedMass, GravityScale = 0 });
            obj.Add(new CircleCollider { Radius = 0.5f });
            probe = obj.Add(new Probe());
        });
        s.Frames(3);
        bool pushed = false;
        probe.EveryFrame = p =>
        {
            // The callback runs in every frame, so without this guard the later frames would push
            // again and the final speed would be too high.
            if (pushed) return;
            pushed = true;
            body.PushForce(force);
        };
        s.Frames(1);
        // The push came too late for any step of its own frame, so the force is still waiting and
        // the body has not moved.
        Assert.Equal(force, body.PendingForce);
        Assert.Equal(Vector2.Zero, body.LinearVelocity);

        s.Frames(20);

        // Added mass counts as inertia: 2 kg with 3 added gives (10, -4) / 5 x 0.02 = (0.04,
        // -0.016) m/s. The 20 frames span many steps, so a force that was not cleared would show
        // as extra speed.
        var expected = force / (mass + addedMass) * Dt;
        Assert.Equal(expected.X, body.LinearVelocity.X, 4);
        Assert.Equal(expected.Y, body.LinearVelocity.Y, 4);
        Assert.Equal(Vector2.Zero, body.PendingForce);
    }

    [Fact]
    public void Forces_pushed_in_frames_without_a_step_between_them_add_up()
    {
        Probe probe = null!;
        RigidBody body = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            var obj = scene.CreateObject("puck", new Vector2(0, 50));
            body = obj.Add(new RigidBody { Mass = 1f, GravityScale = 0 });
            obj.Add(new CircleCollider { Radius = 0.5f });
            probe = obj.Add(new Probe());
        });
        s.Frames(2);
        // Push in every frame for one second of frames: each step sees the sum of the frames before it.
        int frames = 0;
        probe.EveryFrame = p =>
        {
            // With 60 frames but only 50 steps a second, some steps must take the sum of two
            // pushes. The ten frames run beyond the 60 let the last push reach a step.
            if (frames++ < 60) body.PushForce(new Vector2(1f, 0));
        };
        s.Frames(70);
        // 60 frames of 1 N each, whatever the steps' spacing: the impulse is 60 x 1 N x 0.02 s.
        Assert.Equal(60 * Dt, body.LinearVelocity.X, 3);
    }

    [Theory]
    [InlineData(90f, 1f, 0f, 1f, -1f, 0f)]
    [InlineData(0f, -1f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, -1f, 0f, 1f, 0f, 1f)]
    [InlineData(30f, 1f, 1f, 0f, 0.8660254f, 0.5f)]
    [InlineData(30f, -1f, 1f, 0f, -0.8660254f, -0.5f)]
    public void Body_axis_force_follows_rotation_and_mirroring(float rotation, float scaleX, float fx, float fy, float wx, float wy)
    {
        Probe probe = null!;
        RigidBody body = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            var obj = scene.CreateObject("craft", new Vector2(0, 50));
            obj.Placement.LocalRotation = rotation;
            obj.Placement.LocalScale = new Vector2(scaleX, 1);
            body = obj.Add(new RigidBody { Mass = 1f, GravityScale = 0 });
            obj.Add(new BoxCollider { Size = new Vector2(2, 1) });
            probe = obj.Add(new Probe());
        });
        s.Frames(2);
        int left = 1;
        probe.EveryFrame = _ =>
        {
            if (left-- > 0) body.PushForce(new Vector2(fx, fy) * 50f, ForceAxes.Body);
        };
        s.Frames(10);

        // Dividing by the speed that 50 N gives 1 kg in one step leaves the world direction of the
        // force. In the last case (1, 0) is mirrored to (-1, 0) first and then turned by 30
        // degrees, giving (-0.866, -0.5).
        var v = body.LinearVelocity / (50f * Dt);
        Assert.Equal(wx, v.X, 3);
        Assert.Equal(wy, v.Y, 3);
        // A force given without a point must not turn the body, whatever its rotation or
        // mirroring.
        Assert.Equal(0f, body.AngularVelocity, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void Force_at_a_point_turns_the_body_by_its_inertia(float mass)
    {
        Probe probe = null!;
        RigidBody body = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            var obj = scene.CreateObject("plate", new Vector2(0, 50));
            // Damping is off so that the spin from the single push is still whole when it is read
            // some frames later.
            body = obj.Add(new RigidBody { Mass = mass, GravityScale = 0, AngularDamping = 0 });
            obj.Add(new BoxCollider { Size = new Vector2(1, 1) });
            probe = obj.Add(new Probe());
        });
        s.Frames(2);
        int left = 1;
        probe.EveryFrame = _ =>
        {
            // An upward force half a metre to the right of the centre gives a positive,
            // counter-clockwise torque.
            if (left-- > 0) body.PushForceAt(new Vector2(0, 10), body.Position + new Vector2(0.5f, 0));
        };
        s.Frames(10);

        // A unit square's inertia is m / 6; the torque is 0.5 m x 10 N.
        float inertia = mass / 6f;
        // The result is in degrees per second. For 1 kg it is 5 x 6 x 0.02 = 0.6 rad/s, about 34.4
        // degrees per second; for 3 kg it is a third of that.
        Assert.Equal(5f / inertia * Dt * 180f / MathF.PI, body.AngularVelocity, 1);
        // The offset takes nothing from the linear push: 1 kg still gains the full 0.2 m/s.
        Assert.Equal(10f / mass * Dt, body.LinearVelocity.Y, 4);
    }
}
