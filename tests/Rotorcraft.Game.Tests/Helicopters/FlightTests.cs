using System.Numerics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Helicopters.MiOne;
using Rotorcraft.Game.Helicopters.Va115;
using Rotorcraft.Game.SceneBuilding.Templates;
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
            lever.Value = Math.Clamp(guess + 0.05f * (target - y) - 0.08f * vy, 0f, 1f);
            guess += 0.02f * Clock.FrameTime * (target - y);
            sum += lever.Value;
            frames++;
        }
    }

    private static void StartVa(FlightRig rig)
    {
        rig.Host.RunFrames(2);
        rig.Click("StartEngine");
        rig.Host.RunSeconds(40);
    }

    private static void StartMi1(FlightRig rig)
    {
        rig.Host.RunFrames(2);
        rig.Slider("sliderEngineSpeed").Value = 1f;
        rig.Click("ButtonStartEngine");
        rig.Host.RunSeconds(45);
    }

    [Theory]
    [InlineData(HelicopterTemplates.Va115Slug, "sliderEngineSpeed")]
    [InlineData(HelicopterTemplates.Mi1Slug, "sliderAttackAngle")]
    public void Started_through_the_cockpit_it_climbs_on_the_lever_and_hovers_near_sixty_percent(string slug, string lever)
    {
        using var rig = FlightRig.Start(slug);
        if (slug == HelicopterTemplates.Va115Slug) StartVa(rig); else StartMi1(rig);
        float ground = rig.Height;
        Assert.InRange(ground, 0.5f, 2f);

        rig.Slider(lever).Value = 0.8f;
        rig.Host.RunSeconds(4);
        output.WriteLine($"after climb {rig.Height} rot {rig.Helicopter.Placement.Rotation}");
        Assert.True(rig.Height > ground + 3f, $"climbed to {rig.Height}");

        var hold = rig.Helicopter.Add(new HeightHold { lever = rig.Slider(lever), body = rig.Body, target = 15f });
        for (int i = 0; i < 10; i++)
        {
            rig.Host.RunSeconds(2.5);
            output.WriteLine($"t {i}: y {rig.Height:0.00} lever {hold.lever.Value:0.000} guess {hold.guess:0.000} fuel {rig.FuelCar.fuel:0.000} oil {rig.FuelCar.oil:0.000} rot {rig.Helicopter.Placement.Rotation:0.0} vx {rig.Body.LinearVelocity.X:0.00}");
        }
        hold.sum = 0;
        hold.frames = 0;
        rig.Host.RunSeconds(10);
        double share = hold.sum / hold.frames;
        output.WriteLine($"{slug}: hover share {share:0.000} at {rig.Height:0.00} m, rotation {rig.Helicopter.Placement.Rotation:0.0}");
        Assert.InRange(rig.Height, 13f, 17f);
        Assert.InRange(share, 0.55, 0.70);
        Assert.False(DestructionHelicopterModule.Destruction);
    }
}
