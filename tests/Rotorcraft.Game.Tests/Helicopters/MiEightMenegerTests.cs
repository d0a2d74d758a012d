using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Helicopters.MiEight;

namespace Rotorcraft.Game.Tests.Helicopters;

/// <summary>The Mi-8 in a flight rig: start, hover, the stick, fires and the extinguisher, the needles.</summary>
[Collection("GameStatics")]
public class MiEightMenegerTests
{
    /// <summary>Both engines running at full throttle with the stores filled, the rotor at the given speed.</summary>
    private static (FlightRig Rig, MiEightMeneger Mi) Running(float rotor = 1f, string slug = MiEightFrame.Slug)
    {
        var rig = FlightRig.Start(slug);
        rig.Host.RunFrames(2);
        var mi = rig.Manager<MiEightMeneger>();
        rig.Slider("sliderEngineSpeedLeft").Value = 1f;
        rig.Slider("sliderEngineSpeedRight").Value = 1f;
        rig.Slider("sliderRotorSpeed").Value = 1f;
        mi.engineJobLeft = mi.engineJobRight = true;
        mi.punpsFuel = mi.pumpsOil = 0.2f;
        mi.speedEngineLeft = mi.speedEngineRight = 1f;
        mi.speedRotor = rotor;
        rig.Click("ButtonBreak");
        return (rig, mi);
    }

    [Fact]
    public void At_full_rotor_it_hovers_at_about_sixty_percent_of_the_collective()
    {
        var (rig, mi) = Running();
        using var _ = rig;
        rig.Slider("sliderAttackAngle").Value = 0.64f;
        rig.Host.RunSeconds(4);
        Assert.True(rig.Height > 1f, $"rose only to {rig.Height}");
        rig.Slider("sliderAttackAngle").Value = 0.56f;
        rig.Host.RunSeconds(8);
        Assert.True(rig.Body.LinearVelocity.Y < 0f, $"still climbing at 0.56: {rig.Body.LinearVelocity.Y}");
    }
}
