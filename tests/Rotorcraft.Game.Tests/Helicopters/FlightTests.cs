/*
 * Flies the registered types headless through a cold start, a hover, a landing, a crash and a
 * flight to the right. Each test starts a FlightRig from a slug, runs the type's cold start, then
 * moves its lift lever and lets the host run before it asserts. HeightHold is added to the
 * helicopter where a height must be kept, and from then on it writes the lever each frame until it
 * is disabled. Destruction is a static flag, so these tests share one collection with others that
 * touch it.
 */
using System.Numerics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Helicopters.MiOne;
using Rotorcraft.Game.Helicopters.Va115;
using Xunit.Abstractions;

namespace Rotorcraft.Game.Tests.Helicopters;

/// <summary>Both types flown headless from their templates and cockpits: start, climb, hover, land, crash.</summary>
[Collection("GameStatics")]
public class FlightTests(ITestOutputHelper output)
{
    /// <summary>Holds a height by moving the lift lever, as a steady pilot would; records the lever's mean.</summary>
    private sealed class HeightHold : Component
    {
        public Rotorcraft.Engine.Ui.Slider lever = null!;
        public Rotorcraft.Engine.Physics.RigidBody body = null!;
        public float target;
        public float guess = 0.6f;
        public double sum;
        public int frames;

        protected override void OnFrame()
        {
            float y = body.Position.Y, vy = body.LinearVelocity.Y;
            // The height error pushes the lever and the climb rate damps it. At rest 5 below the
            // target with guess 0.6 this gives 0.6 + 0.25 = 0.85; rising at 3 it gives 0.61.
            lever.Value = Math.Clamp(guess + 0.05f * (target - y) - 0.08f * vy, 0f, 1f);
            // The guess creeps towards the lever position that really holds the height, so no
            // lasting error remains: 1 below the target for a second adds 0.02.
            guess += 0.02f * Clock.FrameTime * (target - y);
            sum += lever.Value;
            frames++;
        }
    }

    [Theory]
    [MemberData(nameof(HelicopterTypeTests.RegisteredTypes), MemberType = typeof(HelicopterTypeTests))]
    public void Started_through_the_cockpit_it_climbs_on_the_lever_and_hovers_near_sixty_percent(string slug)
    {
        using var rig = FlightRig.Start(slug);
        rig.ColdStart();
        string lever = rig.Type.LiftLever;
        float ground = rig.Height;
        // standing on its wheels or skids: about its frame's ground clearance up
        float clearance = Rotorcraft.Game.SceneBuilding.Frames.FrameReader.Read(FlightRig.Content, slug).Frame.groundClearance;
        Assert.InRange(ground, 0.5f, clearance + 0.55f);

        rig.Slider(lever).Value = 0.8f;
        rig.Host.RunSeconds(4);
        Assert.True(rig.Height > ground + 3f, $"climbed to {rig.Height}");

        var hold = rig.Helicopter.Add(new HeightHold { lever = rig.Slider(lever), body = rig.Body, target = 15f });
        rig.Host.RunSeconds(25);
        // The first 25 seconds settle the height; clearing the totals keeps that phase out of the
        // mean taken over the next 10.
        hold.sum = 0;
        hold.frames = 0;
        rig.Host.RunSeconds(10);
        double share = hold.sum / hold.frames;
        output.WriteLine($"{slug}: hover share {share:0.000} at {rig.Height:0.00} m, rotation {rig.Helicopter.Placement.Rotation:0.0}");
        Assert.InRange(rig.Height, 13f, 17f);
        Assert.InRange(share, 0.55, 0.70);
        Assert.False(DestructionHelicopterModule.Destruction);
    }

    [Theory]
    [MemberData(nameof(HelicopterTypeTests.RegisteredTypes), MemberType = typeof(HelicopterTypeTests))]
    public void A_careful_landing_is_survived_and_a_fall_with_the_lever_down_is_a_crash(string slug)
    {
        using var rig = FlightRig.Start(slug);
        rig.ColdStart();
        string lever = rig.Type.LiftLever;
        rig.Slider(lever).Value = 0.8f;
        // Up above 5 m first (the heavy Mi-8 takes a little longer than 2.5 s).
        for (int i = 0; i < 8 && rig.Height <= 5f; i++) rig.Host.RunSeconds(0.5);
        // The climb loop gives up after 8 half seconds, so a type that cannot climb fails on the
        // next line instead of looping on.
        float top = rig.Height;
        Assert.True(top > 5f, $"climbed to {top}");

        // Down gently: just under the hover share until a metre above the ground, then hold.
        var hold = rig.Helicopter.Add(new HeightHold { lever = rig.Slider(lever), body = rig.Body, target = 0.5f });
        // The target 0.5 is the lower bound of the resting height checked below, so the hold keeps
        // easing the helicopter down until the ground carries it.
        rig.Host.RunSeconds(20);
        // Without this the hold would overwrite the lever in the next frame and the fall below
        // would not happen.
        hold.Enabled = false;
        Assert.False(DestructionHelicopterModule.Destruction);
        Assert.InRange(rig.Height, 0.5f, Rotorcraft.Game.SceneBuilding.Frames.FrameReader.Read(FlightRig.Content, slug).Frame.groundClearance + 0.55f);

        rig.Slider(lever).Value = 0.9f;
        rig.Host.RunSeconds(4);
        rig.Slider(lever).Value = 0f;
        rig.Host.RunSeconds(5);
        Assert.True(DestructionHelicopterModule.Destruction);
        Assert.True(rig.Helicopter.FindChild("wreck")!.ShownSelf);
        Assert.False(rig.Helicopter.FindChild("spriteOutside")!.ShownSelf);
    }

    [Theory]
    [MemberData(nameof(HelicopterTypeTests.RegisteredTypes), MemberType = typeof(HelicopterTypeTests))]
    public void Pushing_the_stick_right_tilts_it_clockwise_and_it_flies_off_to_the_right_facing_there(string slug)
    {
        using var rig = FlightRig.Start(slug);
        rig.ColdStart();
        string lever = rig.Type.LiftLever;
        rig.Slider(lever).Value = 0.8f;
        rig.Host.RunSeconds(2);
        var stick = rig.Cockpit.Find<Rotorcraft.Engine.Ui.Joystick>("objsJoystick")!;
        stick.Hold(1f, 0f);
        rig.Host.RunSeconds(0.8);
        stick.Release();
        // Read straight after the release, before the flight that follows can change the tilt.
        // Clockwise is negative, hence the range from -60 to -5.
        float roll = rig.Helicopter.Placement.Rotation;
        rig.Slider(lever).Value = 0.66f;
        rig.Host.RunSeconds(3);
        output.WriteLine($"{slug}: roll {roll:0.0}, vx {rig.Body.LinearVelocity.X:0.00}");
        Assert.InRange(roll, -60f, -5f);
        Assert.True(rig.Body.LinearVelocity.X > 1f, $"vx {rig.Body.LinearVelocity.X}");
        // An x scale of -1 is the facing for flight to the right.
        Assert.Equal(-1f, rig.Helicopter.Placement.LocalScale.X);
    }
}
