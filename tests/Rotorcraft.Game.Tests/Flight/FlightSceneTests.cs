using System.Numerics;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Game.Flight;
using Rotorcraft.Game.Flight.Damage;

namespace Rotorcraft.Game.Tests.Flight;

/// <summary>A body flown through the toolkit in the real physics world: lift, tilt, push, flip and a hard landing.</summary>
[Collection("GameStatics")]
public class FlightSceneTests
{
    /// <summary>A minimal type manager: the test sets the controls, the manager applies them every frame as a type would.</summary>
    private sealed class TestPilot : HelicopterConstructor
    {
        public float lift;
        public float tilt;
        public Vector3 centreOfMass = new(0.3f, -0.2f, 0);
        public RigidBody rb = null!;

        protected override void OnFrame()
        {
            if (DestructionHelicopterModule.Destruction) return;
            SetTiltForce(rb, tilt);
            FlipSystem(rb, Object, ref centreOfMass, 1f);
            ApplyCentreOfMass(rb, centreOfMass);
            SetTheLiftingForce(rb, lift);
            HorizontalTiltForce(rb, Object, 6000f, -0.03102511f, false);
        }
    }

    private const float Mass = 100f;
    // Forces pushed in frames add up until the next 0.02 s step and then act for that step, so a
    // per-second value F gives an average force of 0.02 F whatever the frame rate: hovering takes 50 m g.
    private const float Hover = Mass * 9.81f * 50f;

    private static (HeadlessHost Host, TestPilot Pilot, SceneObject Heli, RigidBody Body) Fly(float startHeight = 20)
    {
        TestPilot pilot = null!;
        SceneObject heli = null!;
        RigidBody body = null!;
        var host = GameTestHost.WithScene(scene =>
        {
            var ground = scene.CreateObject("ground", new Vector2(0, -1));
            ground.Tag = "Ground";
            ground.Add(new BoxCollider { Size = new Vector2(400, 2) });
            heli = scene.CreateObject("heli", new Vector2(0, startHeight));
            heli.Tag = "Helicopter";
            body = heli.Add(new RigidBody { Mass = Mass, AngularDamping = 2f, LinearDamping = 0.1f });
            heli.Add(new BoxCollider { Size = new Vector2(4, 1.6f) });
            heli.Add(new BoxCollider { Size = new Vector2(4.3f, 1.9f), IsTrigger = true });
            heli.Add(new DestructionHelicopterModule { speedToDestructions = 6f });
            pilot = heli.Add(new TestPilot { rb = body });
        });
        return (host, pilot, heli, body);
    }

    [Theory]
    [InlineData(1.3f, true)]
    [InlineData(0.7f, false)]
    public void Lift_above_the_weight_climbs_and_below_it_sinks(float share, bool climbs)
    {
        var (host, pilot, heli, _) = Fly();
        using var _h = host;
        pilot.lift = Hover * share;
        host.RunSeconds(1.5);
        Assert.Equal(climbs, heli.Placement.Position.Y > 20f);
    }

    [Fact]
    public void A_negative_tilt_turns_clockwise_and_pushes_right_then_the_helicopter_turns_to_face_right()
    {
        var (host, pilot, heli, body) = Fly(40);
        using var _h = host;
        pilot.lift = Hover * 1.05f;
        pilot.tilt = -300f;
        host.RunSeconds(0.4);
        pilot.tilt = 0;
        Assert.True(heli.Placement.Rotation < -3f, $"rotation {heli.Placement.Rotation}");
        host.RunSeconds(3);
        Assert.True(body.LinearVelocity.X > 2f, $"velocity {body.LinearVelocity}");
        Assert.Equal(-1f, heli.Placement.LocalScale.X); // pictures face left; moving right mirrors
        // The centre of mass (0.3 m toward the tail) went with the flip exactly once: the tail now points left.
        Assert.True(body.WorldCentreOfMass.X < heli.Placement.Position.X - 0.2f, $"{body.WorldCentreOfMass} vs {heli.Placement.Position}");
    }

    [Fact]
    public void Cutting_the_lift_high_up_ends_in_a_crash_on_landing()
    {
        var (host, pilot, _, _) = Fly(15);
        using var _h = host;
        pilot.lift = 0;
        host.RunSeconds(3);
        Assert.True(DestructionHelicopterModule.Destruction);
    }

    [Fact]
    public void A_gentle_landing_is_survived()
    {
        var (host, pilot, heli, _) = Fly(3);
        using var _h = host;
        pilot.lift = Hover * 0.9f;
        host.RunSeconds(4);
        Assert.False(DestructionHelicopterModule.Destruction);
        Assert.InRange(heli.Placement.Position.Y, 0.5f, 1.2f);
    }
}
