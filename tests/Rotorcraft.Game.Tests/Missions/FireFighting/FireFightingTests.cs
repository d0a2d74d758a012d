/*
 * A helicopter with foam sprays a burning building, and the tests read the effect from the gun's
 * tank and sound and from the fire's health and flames. Rig puts the fire at a chosen distance and
 * finds the gun on the helicopter; FireButton then starts the spray and the test lets time run.
 * The expected numbers rest on two rates: the tank loses 1/40 a second, and a fire in reach loses
 * 1/20.
 */
using System.Numerics;
using Rotorcraft.Game.Helicopters.KaThirtyTwo;
using Rotorcraft.Game.Missions;
using Rotorcraft.Game.Missions.FireFighting;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.Tests.Helicopters;

namespace Rotorcraft.Game.Tests.Missions.FireFighting;

/// <summary>The Ka-32 F's foam on a fire: range, health, flames, crackle, and the one step of progress.</summary>
[Collection("GameStatics")]
public class FireFightingTests
{
    /// <summary>
    /// Sets the ambient volume to 0.8, which scales the crackle, and clears the static progress.
    /// The two frames let the new fire and the gun take up their state before the test acts.
    /// </summary>
    private static (FlightRig Rig, ModFireFightingMeneger Gun, ObjsFireFighting Fire) Rig(float fireX)
    {
        var rig = FlightRig.Start(KaThirtyTwoType.FireSlug);
        SaveMenegerSettings.ambientVolume = 0.8f;
        MissionController.Progress = 0;
        var fire = FireActors.AddFire(rig.Host.Runtime.Scenes.Current!, new Vector2(fireX, 0f), "Scenery/barrack.svg", new Vector2(8, 4),
            [new FlameData { dx = -2, dy = 3 }, new FlameData { dx = 2, dy = 3 }]);
        rig.Host.RunFrames(2);
        var gun = rig.Helicopter.FindInChildren<ModFireFightingMeneger>()!;
        return (rig, gun, fire);
    }

    /// <summary>
    /// Four seconds take 4 / 40 = 0.1 from the tank and, within reach, 4 / 20 = 0.2 from the fire.
    /// Distance counts alike on both sides.
    /// </summary>
    [Theory]
    [InlineData(9.7f, true)]
    [InlineData(10.3f, false)] // 10 m or more away the foam is lost
    [InlineData(-9.7f, true)]
    public void Foam_reaches_the_fire_only_within_ten_metres(float fireX, bool reaches)
    {
        var (rig, gun, fire) = Rig(fireX);
        using var _ = rig;
        gun.FireButton();
        rig.Host.RunSeconds(4);
        Assert.InRange(gun.tank, 0.89f, 0.91f); // the tank empties either way
        if (reaches) Assert.InRange(fire.health, 0.79f, 0.81f);
        else Assert.Equal(1f, fire.health);
    }

    [Fact]
    public void Half_a_fire_has_half_its_flames_and_half_the_crackle_and_going_out_counts_once()
    {
        var (rig, gun, fire) = Rig(0f);
        using var _ = rig;
        Assert.All(fire.fireParticleSystemList, f => Assert.Equal(30f, f.EmissionRate));
        gun.FireButton();
        rig.Host.RunSeconds(10);
        Assert.InRange(fire.health, 0.49f, 0.51f);
        // Each flame emits in proportion to health: 30 × 0.5 = 15.
        Assert.All(fire.fireParticleSystemList, f => Assert.InRange(f.EmissionRate, 14.7f, 15.3f));
        Assert.InRange(gun.asFire!.Volume, 0.39f, 0.41f); // 0.8 × (1 − 0/100) × 0.5
        // 21 s in all is just past the 20 s a full fire lasts. The 3 s after that spray on, as the
        // tank holds 40 s, and must add no second step.
        rig.Host.RunSeconds(11);
        Assert.True(fire.finish);
        Assert.Equal(0f, fire.health);
        Assert.Equal(1, MissionController.Progress);
        Assert.All(fire.fireParticleSystemList, f => Assert.False(f.IsPlaying));
        rig.Host.RunSeconds(3);
        Assert.Equal(1, MissionController.Progress);
        Assert.Equal(0f, gun.asFire.Volume);
    }

    /// <summary>
    /// The fire is at full health, so distance alone counts: 0.8 × (1 - 50 / 100) = 0.4. At 150 the
    /// same sum would be negative, and the volume stays at 0.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.4f)]
    [InlineData(100f, 0f)]
    [InlineData(150f, 0f)]
    public void The_crackle_fades_with_distance_and_is_silent_from_a_hundred_metres(float fireX, float volume)
    {
        var (rig, gun, _) = Rig(fireX);
        using var __ = rig;
        rig.Host.RunFrames(2);
        Assert.InRange(gun.asFire!.Volume, volume - 0.01f, volume + 0.01f);
    }

    [Fact]
    public void A_fire_without_foam_keeps_its_health_and_a_full_tank_lasts_forty_seconds()
    {
        // At 30 the fire is out of the foam's reach, yet the tank runs dry and the spray stops by
        // itself.
        var (rig, gun, fire) = Rig(30f);
        using var _ = rig;
        gun.FireButton();
        rig.Host.RunSeconds(41);
        Assert.Equal(0f, gun.tank);
        Assert.False(gun.Spraying);
        Assert.Equal(1f, fire.health);
    }
}
