using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Game.Helicopters.Ufo;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding.Frames;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.Helicopters;

/// <summary>The saucer from its shipped frame on flat ground: flown by the tilt alone, its hum and its legs.</summary>
[Collection("GameStatics")]
public class UfoMenegerTests
{
    private sealed class Rig : IDisposable
    {
        public readonly GameTestRun Run;
        public SceneObject Saucer = null!;
        public RigidBody Body = null!;
        public UfoMeneger Manager = null!;

        public Rig(float height = 0f, float joystickSetting = 0f)
        {
            Run = new GameTestRun(content: FlightRig.Content);
            SaveMenegerSettings.engineVolume = 0.8f;
            SaveMenegerSettings.joystick = joystickSetting;
            Run.StartScene(scene =>
            {
                var ground = scene.CreateObject("ground", new Vector2(0, -1));
                ground.Tag = "Ground";
                ground.Add(new BoxCollider { Size = new Vector2(600, 2), Friction = 0.8f });
                float clearance = FrameReader.Read(FlightRig.Content, UfoType.Slug).Frame.groundClearance;
                Saucer = scene.Spawn(FlightRig.Registry.BuildHelicopter(UfoType.Slug)!, new Vector2(0, clearance + height));
                Body = Saucer.Get<RigidBody>()!;
                Manager = Saucer.Get<UfoMeneger>()!;
            });
        }

        public Vector3 Tilt { set => Run.Host.Runtime.Input.Tilt = value; }

        public float Height => Saucer.Placement.Position.Y;

        public bool Legs => Manager.amimLegs!.GetBool(UfoMeneger.LegsParameter);

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void Lying_flat_lifts_it_held_upright_gives_no_lift_at_all()
    {
        using var rig = new Rig();
        rig.Tilt = new Vector3(0, 0, -1);
        float start = rig.Height;
        rig.Run.Host.RunSeconds(4);
        Assert.True(rig.Height > start + 3f, $"climbed from {start} to {rig.Height}");

        using var upright = new Rig(height: 20f);
        upright.Tilt = new Vector3(0, -1, 0);
        upright.Run.Host.RunSeconds(1);
        // Falling freely (less the air's damping): no lift and, with z 0, no push either.
        Assert.True(upright.Body.LinearVelocity.Y < -4f, $"vy {upright.Body.LinearVelocity.Y}");
        Assert.Equal(0f, upright.Body.LinearVelocity.X, 3);
    }

    [Theory]
    [InlineData(0f)] // tilt mode
    [InlineData(1f)] // joystick mode: the saucer still flies by tilt, it has no joysticks
    public void Tilting_right_rolls_it_clockwise_and_pushes_it_right_whatever_the_joystick_setting(float joystickSetting)
    {
        using var rig = new Rig(height: 15f, joystickSetting: joystickSetting);
        rig.Tilt = new Vector3(0.4f, -0.4f, -0.82f);
        rig.Run.Host.RunSeconds(0.3);
        rig.Tilt = new Vector3(0f, -0.5f, -0.866f);
        rig.Run.Host.RunSeconds(2);
        Assert.InRange(rig.Saucer.Placement.Rotation, -40f, -5f);
        Assert.True(rig.Body.LinearVelocity.X > 1f, $"vx {rig.Body.LinearVelocity.X}");
        // No facing flip: the saucer looks the same both ways.
        Assert.Equal(1f, rig.Saucer.Placement.LocalScale.X);
    }

    [Fact]
    public void Its_hum_is_silent_at_rest_and_full_from_ten_metres_a_second_and_a_hidden_pilot_silences_it()
    {
        using var rig = new Rig(height: 30f);
        rig.Tilt = new Vector3(0, -0.53f, -0.85f);
        rig.Run.Host.RunFrames(2);
        var hum = rig.Saucer.FindChild(FrameRules.EngineSound)!.Get<SoundSource>()!;
        Assert.Equal("saucer_hum", hum.Clip!.Name);
        Assert.True(hum.Loop && hum.IsPlaying);
        Assert.InRange(hum.Volume, 0f, 0.05f);
        // Pitch: (|x| + (1 - |y|)) * 2.
        Assert.Equal((0f + (1f - 0.53f)) * 2f, hum.Pitch, 3);

        rig.Body.LinearVelocity = new Vector2(12f, 0);
        rig.Run.Host.RunFrame();
        Assert.Equal(0.8f, hum.Volume, 3);

        // Nobody at the controls (the rim lights a crash hides): silent, and no forces from the manager.
        rig.Saucer.FindChild("lights")!.Hide();
        rig.Tilt = new Vector3(0, 0, -1);
        rig.Body.LinearVelocity = Vector2.Zero;
        rig.Run.Host.RunSeconds(1);
        Assert.Equal(0f, hum.Volume);
        Assert.True(rig.Body.LinearVelocity.Y < -4f, "falls like a stone");
    }

    [Fact]
    public void The_legs_come_down_when_it_hovers_slowly_near_the_ground_and_go_up_at_speed_five()
    {
        using var rig = new Rig(height: 30f);
        rig.Tilt = new Vector3(0, -0.53f, -0.85f);
        rig.Run.Host.RunFrames(2);
        rig.Manager.amimLegs!.SetBool(UfoMeneger.LegsParameter, false);
        rig.Run.Host.RunFrames(2);
        Assert.False(rig.Legs); // 30 m up: the probe 6 below finds the ground 24 further down

        // Down to the ground slowly: within 4 of the probe point (10 above the ground) the legs come out.
        rig.Tilt = new Vector3(0, -0.75f, -0.66f);
        bool loweredHigh = false;
        for (int i = 0; i < 1200 && rig.Height > 2.5f; i++)
        {
            rig.Run.Host.RunFrame();
            if (rig.Legs && rig.Height > 8f) loweredHigh = true;
            if (rig.Legs) break;
        }
        Assert.True(rig.Legs, $"legs down at {rig.Height}");
        Assert.True(loweredHigh && rig.Height < 10.2f, $"lowered at {rig.Height}");

        // Once down they stay down until the speed reaches 5.
        rig.Body.LinearVelocity = new Vector2(4.9f, 0);
        rig.Run.Host.RunFrame();
        Assert.True(rig.Legs);
        rig.Body.LinearVelocity = new Vector2(6f, 0);
        rig.Run.Host.RunFrame();
        Assert.False(rig.Legs);
        // And the picture slides up into the hull with them while it keeps its speed.
        for (int i = 0; i < 45; i++)
        {
            rig.Body.LinearVelocity = new Vector2(6f, 0);
            rig.Run.Host.RunFrame();
        }
        var legs = rig.Saucer.FindChild("legs")!.Get<SpriteRenderer>()!;
        Assert.Equal(UfoMeneger.LegsTravel, legs.AnimationOffset.Y, 3);
    }
}
