/*
 * Checks the Mi-24's systems by clicking its cockpit buttons in a flight rig and reading or
 * overwriting the manager's public fields. Ready brings the helicopter to the point where an
 * engine could be started, and most tests then force one condition, such as an empty store or a
 * flat battery, and watch what follows. The missile course factor and the mission progress are
 * statics, so the tests that use them set them first, and the GameStatics collection keeps such
 * tests from running side by side. The gear test needs no power and starts from a plain rig, and
 * the heat trap draw is tested without one.
 */
using System.Numerics;
using Rotorcraft.Engine.Timing;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Helicopters.MiTwentyFour;
using Rotorcraft.Game.Missions;
using Rotorcraft.Game.Missions.Military;

namespace Rotorcraft.Game.Tests.Helicopters.MiTwentyFour;

/// <summary>The Mi-24's own rules: the booster start, the mode switch, the per-engine stores, the gun and the heat traps.</summary>
[Collection("GameStatics")]
public class MiTwentyFourTests
{
    /// <summary>
    /// The steps go in the order the systems depend on: voltage first, then valves, then pumps,
    /// because a pump moves nothing through a shut valve. The 1.5 seconds fill the engine stores,
    /// which a start draws on. The last click puts the mode switch on start, so one more click
    /// means stop. The caller disposes of the rig.
    /// </summary>
    private static FlightRig Ready(out MiTwentyFourMeneger mi)
    {
        var rig = FlightRig.Start(MiTwentyFourType.Slug);
        mi = rig.Manager<MiTwentyFourMeneger>();
        rig.FuelCar.fuel = 1f;
        rig.FuelCar.oil = 1f;
        rig.Click("ButtonVoltage");
        rig.Host.RunSeconds(2);
        rig.Click("ButtonFeLeft");
        rig.Click("ButtonFeRight");
        rig.Click("ButtonPumpFuelEngineLeft");
        rig.Click("ButtonPumpFuelEngineRight");
        rig.Host.RunSeconds(1.5);
        rig.Slider("sliderEngineSpeedLeft").Value = 1f;
        rig.Slider("sliderEngineSpeedRight").Value = 1f;
        rig.Click("ChoiceEngineButton");
        return rig;
    }

    [Fact]
    public void Without_the_booster_quick_presses_stop_near_nine_tenths_and_the_engine_does_not_start()
    {
        using var rig = Ready(out var mi);
        mi.voltage = 3f; // enough battery for every press
        // The test lets no time pass between presses. With the battery raised, what holds the
        // starter near 0.9 is the missing booster and not a lack of charge.
        for (int i = 0; i < 12; i++) rig.Click("ButtonEngineLeft");
        Assert.False(mi.engineJobLeft);
        Assert.InRange(mi.starter, 0.85f, 0.95f);
    }

    [Fact]
    public void A_booster_press_between_three_quarters_and_the_charge_ceiling_starts_it_leaving_the_battery_at_a_tenth()
    {
        using var rig = Ready(out var mi);
        rig.Click("ButtonBuster");
        // Four boosted presses bring the starter to about 0.8 without starting anything. The fifth
        // finds it above three quarters and starts the engine.
        for (int i = 0; i < 4; i++) rig.Click("ButtonEngineLeft");
        Assert.False(mi.engineJobLeft);
        Assert.InRange(mi.starter, 0.75f, 0.85f);
        // Read just before the press that starts the engine, so the difference is the 0.05 which
        // that start takes from the store.
        float store = mi.pumpFuelEngineLeft;
        rig.Click("ButtonEngineLeft");
        Assert.True(mi.engineJobLeft);
        Assert.Equal(0.1f, mi.voltage);
        Assert.Equal(0f, mi.starter);
        Assert.Equal(store - 0.05f, mi.pumpFuelEngineLeft, 5);
    }

    [Fact]
    public void In_stop_mode_the_button_stops_its_engine_and_an_empty_right_store_stops_both()
    {
        using var rig = Ready(out var mi);
        // Both engines are set running directly, since only the stopping rules matter here.
        mi.engineJobLeft = true;
        mi.engineJobRight = true;
        rig.Click("ChoiceEngineButton"); // stop mode
        rig.Click("ButtonEngineLeft");
        Assert.False(mi.engineJobLeft);
        Assert.True(mi.engineJobRight);

        // The left engine runs again with fuel in its own store, so only the empty right store can
        // stop it.
        mi.engineJobLeft = true;
        rig.Click("ButtonPumpFuelEngineRight"); // off, so the store stays empty
        mi.pumpFuelEngineRight = 0f;
        rig.Host.RunFrame();
        Assert.False(mi.engineJobLeft);
        Assert.False(mi.engineJobRight);
    }

    [Fact]
    public void The_left_pump_stands_behind_a_shut_valve()
    {
        using var rig = Ready(out var mi);
        // Ready opened this valve and switched the pump on, so the click shuts the valve while the
        // pump stays on. The right side is left alone and shows that one second is enough for a
        // store to fill visibly.
        rig.Click("ButtonFeLeft"); // shut
        mi.pumpFuelEngineLeft = 0f;
        rig.Host.RunSeconds(1);
        Assert.Equal(0f, mi.pumpFuelEngineLeft);
        Assert.True(mi.pumpFuelEngineRight > 0.1f);
    }

    [Fact]
    public void Heat_traps_are_refused_with_none_left_or_no_voltage_and_otherwise_lower_the_course_factor()
    {
        using var rig = Ready(out var mi);
        // The factor is static and may carry a value from an earlier test, so it is set to 1
        // before it is measured.
        GuidedMissile.RouteFailure = 1f;
        mi.voltage = 0f;
        rig.Click("HeatTrapsButton");
        Assert.Equal(30, mi.heatTraps);
        mi.voltage = 0.9f;
        // Now there is voltage but no trap left: the count must stay at 0 and not go negative.
        mi.heatTraps = 0;
        rig.Click("HeatTrapsButton");
        Assert.Equal(0, mi.heatTraps);
        mi.heatTraps = 30;
        mi.voltage = 3f;
        for (int i = 0; i < 10; i++) rig.Click("HeatTrapsButton");
        Assert.Equal(20, mi.heatTraps);
        // Ten draws of at most 9 each give the lower bound of 1 − 90 = −89. The upper check fails
        // only if all ten draws come out as 0.
        Assert.True(GuidedMissile.RouteFailure < 1f && GuidedMissile.RouteFailure >= 1f - 90f);
    }

    /// <summary>
    /// A reversed range: from 0 toward −10, the first bound included and the second not, so every draw is one of
    /// 0, −1, …, −9 and each of them comes up.
    /// </summary>
    [Fact]
    public void A_heat_trap_draws_from_zero_down_to_minus_nine_seeded()
    {
        // The fixed seed makes every run draw the same numbers, and 2000 draws leave ample room
        // for all ten values to turn up.
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(HeatTrapDraw.Draw(random));
        // The second argument of Range is a count, so this is −9 up to and including 0.
        Assert.Equal(Enumerable.Range(-9, 10).ToHashSet(), seen);
        var again = new RandomSource(7);
        var first = new RandomSource(7);
        Assert.Equal(HeatTrapDraw.Draw(first), HeatTrapDraw.Draw(again));
    }

    [Fact]
    public void The_gun_takes_a_tenth_a_frame_from_a_target_it_hits_and_counts_it_once_destroyed()
    {
        using var rig = Ready(out var mi);
        var scene = rig.Host.Runtime.Scenes.Current!;
        var muzzle = rig.Helicopter.FindChild("gunTrans")!;
        // The muzzle dips 8 degrees: a few metres ahead the ray is still above the ground.
        var aim = muzzle.Placement.Position - muzzle.Placement.Right * 4f;
        // The aim point lies 4 units along minus Right, the way the gun fires, and the nest is set
        // 0.7 below it so that the ray meets it. Its health of 10 lasts for 100 frames of hits.
        var nest = MilitaryActors.AddFacility(scene, FacilityLook.GunNest, aim - new Vector2(0, 0.7f), 10f);
        MissionController.Progress = 0;
        rig.Click("GunShotButton");
        rig.Host.RunFrames(60);
        // Sixty frames at 0.1 take 6 of the 10 health, and at 0.001 a frame they take 0.06 of the
        // ammunition.
        Assert.Equal(10f - 6f, nest.health, 2);
        Assert.Equal(60, mi.GunHits);
        Assert.Equal(5f - 0.06f, mi.amunition, 3);
        // The remaining 4 health last about 40 frames. The few frames left over go on firing at a
        // destroyed target, which must still count only once.
        rig.Host.RunFrames(45);
        Assert.True(nest.destruction);
        Assert.Equal(1, MissionController.Progress);
        rig.Click("GunShotButton");
        Assert.False(DestructionHelicopterModule.Destruction);
    }

    [Fact]
    public void The_gear_button_folds_the_legs_behind_the_fuselage_and_lowers_them_again_while_the_wheels_stay()
    {
        using var rig = FlightRig.Start(MiTwentyFourType.Slug);
        var mi = rig.Manager<MiTwentyFourMeneger>();
        var root = mi.Object;
        var front = root.FindChild("gearFront")!;
        var main = root.FindChild("gearMain")!;
        var wheel = root.FindChild("wheelFront")!.Get<Rotorcraft.Engine.Physics.RigidBody>()!;
        // A lower order is drawn first, which puts the folded leg behind the fuselage.
        Assert.True(front.Get<Rotorcraft.Engine.Drawing.SpriteRenderer>()!.Order < Rotorcraft.Game.SceneBuilding.Templates.HelicopterParts.InsideOrder);
        rig.Host.RunSeconds(0.5);
        Assert.Equal(0f, front.Placement.LocalRotation);

        rig.Click("ButtonShasi");
        Assert.False(mi.shasiButton);
        rig.Host.RunSeconds(0.8); // half the travel, eased
        Assert.InRange(front.Placement.LocalRotation, 30f, 70f);
        // Together with the 0.8 seconds above this makes 2, more than the full travel of about
        // 1.6, so the legs have settled at their end angles.
        rig.Host.RunSeconds(1.2);
        Assert.Equal(MiTwentyFourParts.GearUpAngles[0], front.Placement.LocalRotation, 2);
        Assert.Equal(MiTwentyFourParts.GearUpAngles[1], main.Placement.LocalRotation, 2);
        Assert.True(wheel.IsSimulated); // the gear changes only the pictures

        rig.Click("ButtonShasi");
        rig.Host.RunSeconds(0.4);
        rig.Click("ButtonShasi"); // up again midway: the legs turn back from where they are
        float midway = front.Placement.LocalRotation;
        Assert.InRange(midway, 5f, 95f);
        rig.Host.RunSeconds(0.1);
        // Right after the reversal the angle must grow from where it was, which a jump back to the
        // lowered position would break.
        Assert.True(front.Placement.LocalRotation > midway);
        rig.Click("ButtonShasi");
        rig.Host.RunSeconds(2);
        Assert.Equal(0f, front.Placement.LocalRotation, 2);
        Assert.Equal(0f, main.Placement.LocalRotation, 2);
    }

    [Fact]
    public void The_screen_shows_health_ammunition_and_traps_line_by_line_and_firing_makes_no_new_texts()
    {
        using var rig = Ready(out var mi);
        rig.Click("ButtonInfo");
        rig.Click("GunShotButton");
        rig.Host.RunSeconds(1);
        Assert.Equal("Health: 100%", mi.txtInfo!.Text);
        // The screen shows a hundred times the stored amount: one second of fire leaves 5 − 0.06 =
        // 4.94, shown as 494.
        Assert.Equal("Ammunition: 494", mi.txtInfoAmmunition!.Text);
        Assert.Equal("Heat Traps: 30", mi.txtInfoHeatTraps!.Text);
        mi.voltage = 5f; // a battery for the screen and the traps
        rig.Click("HeatTrapsButton");
        rig.Host.RunSeconds(0.2);
        Assert.Equal("Heat Traps: 29", mi.txtInfoHeatTraps.Text);

        // The ammunition read-out changes six times a second while the gun fires.
        long least = long.MaxValue;
        // The smallest of up to three one-second windows counts, so a one-off allocation in one of
        // them does not fail the test, and the loop ends at the first window with none. The
        // counter covers only the calling thread.
        for (int window = 0; window < 3 && least > 0; window++)
        {
            string before = mi.txtInfoAmmunition.Text;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.RunSeconds(1);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - bytes);
            // Proves that the read-out really changed in this window; a frozen screen would
            // allocate nothing either.
            Assert.NotEqual(before, mi.txtInfoAmmunition.Text);
        }
        Assert.Equal(0, least);
    }
}
