/*
 * Drives the Mi-1 through a simulated flight: tests set cockpit sliders and click buttons by name,
 * let the host run frames, then read the manager's fields, the fuel levels and the needle angles.
 * Started gives most of them a rig with the start button already pressed, while the brake and hint
 * tests build their own because they need the state before a start. Whoever receives a rig must
 * dispose of it, hence the using var _ = rig lines. The GameStatics collection keeps xUnit from
 * running these tests beside others of that collection, as the game holds some state in statics.
 */
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Helicopters.MiOne;

using Rotorcraft.Game.Helicopters.Va115;

namespace Rotorcraft.Game.Tests.Helicopters;

/// <summary>The Mi-1's engine and oil arithmetic, its needles, the stop rules and the wheel brakes.</summary>
[Collection("GameStatics")]
public class MiOneMenegerTests
{
    /// <summary>
    /// The start is clicked after the sliders are set, because a start with no fuel, no oil or a
    /// throttle under 0.1 gets a hint instead of a running engine. No frame runs after the click,
    /// so a caller must run some before it reads speeds or needles.
    /// </summary>
    private static (FlightRig Rig, MiOneMeneger Mi) Started(float fuel = 1f, float oil = 1f, float throttle = 1f, float attack = 0f)
    {
        var rig = FlightRig.Start(MiOneType.Slug);
        rig.Host.RunFrames(2);
        rig.Slider("sliderFuel").Value = fuel;
        rig.Slider("sliderOil").Value = oil;
        rig.Slider("sliderEngineSpeed").Value = throttle;
        rig.Slider("sliderAttackAngle").Value = attack;
        rig.Click("ButtonStartEngine");
        return (rig, rig.Manager<MiOneMeneger>());
    }

    [Fact]
    public void The_engine_follows_the_throttle_at_rate_point_one_and_the_rotor_follows_the_engine()
    {
        var (rig, mi) = Started();
        using var _ = rig;
        // Ten seconds at rate 0.1 is one time constant, so the speed closes about 63% of the gap
        // between 0 and the throttle's 1. The band leaves room for frame steps.
        rig.Host.RunSeconds(10);
        Assert.InRange(mi.speedEngine, 0.61f, 0.65f); // 1 − e^(−1)
        // The upper bound proves that the rotor lags behind the engine, the lower one that it
        // follows at all.
        Assert.True(mi.speedRotor < mi.speedEngine && mi.speedRotor > 0.4f, $"rotor {mi.speedRotor}");
        Assert.False(rig.FuelCar.statsuFuels); // the start closed refuelling
    }

    [Fact]
    public void Fuel_burns_with_the_throttle_and_oil_with_the_loaded_rotor()
    {
        var (rig, mi) = Started(attack: 1f);
        using var _ = rig;
        rig.Host.RunSeconds(40);
        mi.speedRotor = 1f; // at full rotor: 0.004 fuel and 0.005 oil a second
        mi.speedEngine = 1f;
        // The levels are read after the warm-up, so what the first forty seconds burnt stays out
        // of the differences. Two seconds then cost 2 × 0.004 = 0.008 fuel and 2 × 0.005 = 0.010
        // oil, each checked to within 0.0002.
        float fuel = rig.FuelCar.fuel, oil = rig.FuelCar.oil;
        rig.Host.RunSeconds(2);
        Assert.InRange(fuel - rig.FuelCar.fuel, 0.0078f, 0.0082f);
        Assert.InRange(oil - rig.FuelCar.oil, 0.0098f, 0.0102f);
    }

    [Fact]
    public void Needles_show_the_levels_and_speeds_by_the_gauge_rules()
    {
        var (rig, mi) = Started(fuel: 0.5f, oil: 0.25f);
        using var _ = rig;
        rig.Host.RunSeconds(3);
        float Angle(string name) => rig.Cockpit.Find(name)!.Placement.LocalRotation;
        // The expected angles use the live levels, not the slider values, because three seconds of
        // running have already burnt a little. Half a tank points near 180 + 140 = 320.
        Assert.Equal(180f + 280f * rig.FuelCar.fuel, Angle("arrowFuel"), 1);
        Assert.Equal(180f + 280f * rig.FuelCar.oil, Angle("arrowOil"), 1);
        // The speed needles turn the other way as the value rises: the engine's goes from 90 at
        // rest to −90 at full speed, the rotor's from 110 to −110.
        Assert.Equal(90f - 180f * mi.speedEngine, Angle("arrowEngineSpeed"), 1);
        Assert.Equal(110f - 220f * mi.speedRotor, Angle("arrowRotorSpeed"), 1);
        Assert.Equal(180f - 2f * rig.Height, Angle("arrowHight"), 1);
        // Standing level the horizon needle shows only the random error until it is calibrated away.
        Assert.Equal(-mi.rndHorizont, Angle("arrowGorizont"), 1);
        // The slider counts a hundredfold against the error, so an error of 5 is cancelled by a
        // slider value of −0.05.
        rig.Slider("sliderHorizont").Value = -mi.rndHorizont / 100f;
        rig.Host.RunFrames(1);
        Assert.Equal(0f, Angle("arrowGorizont"), 1);
    }

    [Theory]
    [InlineData(1f, 0.0005f)] // oil runs out first
    [InlineData(0.0005f, 1f)] // fuel runs out first
    public void Running_dry_stops_the_engine_for_good(float fuel, float oil)
    {
        var (rig, mi) = Started(fuel, oil, attack: 1f);
        using var _ = rig;
        // Oil burns with the rotor, which has barely begun to turn after a start. At full rotor
        // 0.0005 of oil lasts about 0.1 seconds and the same amount of fuel about 0.125, so one
        // second is ample in both cases.
        mi.speedRotor = 1f;
        rig.Host.RunSeconds(1);
        Assert.False(mi.engineJob);
        // The tank is still dry, so a second press must not bring the engine back either.
        rig.Click("ButtonStartEngine");
        rig.Host.RunFrames(2);
        Assert.False(mi.engineJob);
    }

    [Fact]
    public void Closing_the_throttle_below_a_tenth_switches_the_engine_off()
    {
        var (rig, mi) = Started();
        using var _ = rig;
        rig.Host.RunSeconds(1);
        Assert.True(mi.engineJob);
        rig.Slider("sliderEngineSpeed").Value = 0.05f;
        rig.Host.RunFrames(1);
        Assert.False(mi.engineJob);
        // Opening the throttle again is not a start: the engine stays off until the button is
        // pressed.
        rig.Slider("sliderEngineSpeed").Value = 1f;
        rig.Host.RunFrames(2);
        Assert.False(mi.engineJob);
    }

    [Fact]
    public void The_brake_button_toggles_every_wheel_motor_starting_from_applied()
    {
        using var rig = FlightRig.Start(MiOneType.Slug);
        rig.Host.RunFrames(2);
        var mi = rig.Manager<MiOneMeneger>();
        // Assert.All passes on an empty array, so the count is checked first.
        Assert.Equal(2, mi.objWheels.Length);
        Assert.All(mi.objWheels, w => Assert.True(w.UseMotor));
        rig.Click("ButtonBreak");
        // This must be checked before another frame runs: with the engine off, a frame switches
        // the motors back on to hold the parked machine.
        Assert.All(mi.objWheels, w => Assert.False(w.UseMotor));
        rig.Click("ButtonBreak");
        Assert.All(mi.objWheels, w => Assert.True(w.UseMotor));
    }

    [Fact]
    public void Braked_wheels_hold_the_helicopter_where_rolling_ones_let_it_go()
    {
        // Each call flies a fresh rig, so the two runs differ only in the brake button. The result
        // is the distance rolled along X in 120 frames, about two seconds, under a push renewed
        // before every frame.
        float Drift(bool release)
        {
            using var rig = FlightRig.Start(MiOneType.Slug);
            rig.Host.RunFrames(2);
            // The engine idles (no lift with the lever down), so the brake button alone decides.
            rig.Slider("sliderEngineSpeed").Value = 0.15f;
            // A throttle of 0.15 stays above the 0.1 cut-off. If the engine stopped, the wheels
            // would be held even with the brake released and both runs would look alike.
            rig.Click("ButtonStartEngine");
            if (release) rig.Click("ButtonBreak");
            var body = rig.Helicopter.Get<RigidBody>()!;
            float x0 = body.Position.X;
            for (int i = 0; i < 120; i++)
            {
                body.PushForce(new System.Numerics.Vector2(6f, 0f));
                rig.Host.RunFrames(1);
            }
            return body.Position.X - x0;
        }
        float braked = Drift(release: false), rolling = Drift(release: true);
        Assert.True(rolling > braked + 0.3f, $"braked {braked}, rolling {rolling}");
        Assert.False(DestructionHelicopterModule.Destruction);
    }

    [Fact]
    public void A_parked_Mi1_is_held_by_its_wheels_even_with_the_brake_released()
    {
        using var rig = FlightRig.Start(MiOneType.Slug);
        rig.Host.RunFrames(2);
        rig.Click("ButtonBreak");
        rig.Host.RunFrames(1);
        var manager = rig.Manager<MiOneMeneger>();
        // The button's own state and the wheel motors part here: the brake counts as released, yet
        // the motors hold because the engine is off. Starting the engine below ends that hold.
        Assert.False(manager.breakBool);
        Assert.All(manager.objWheels, wheel => Assert.True(wheel.UseMotor));

        rig.Slider("sliderEngineSpeed").Value = 0.5f;
        rig.Click("ButtonStartEngine");
        rig.Host.RunFrames(1);
        Assert.All(manager.objWheels, wheel => Assert.False(wheel.UseMotor));
    }

    /// <summary>
    /// Each refused case breaks one condition only, so the order in which the conditions are tested
    /// is not pinned down. The values 0.09 and 0.1 stand on either side of the throttle limit, and
    /// 0.1 itself is enough.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, MiOneHint.NoFuel)]
    [InlineData(0.5f, 0f, 0.5f, MiOneHint.NoOil)]
    [InlineData(0.5f, 0.5f, 0f, MiOneHint.ThrottleFirst)]
    [InlineData(0.5f, 0.5f, 0.09f, MiOneHint.ThrottleFirst)]
    [InlineData(0.5f, 0.5f, 0.1f, MiOneHint.None)]
    public void A_start_that_cannot_run_the_engine_says_why(float fuel, float oil, float throttle, MiOneHint expected)
    {
        Assert.Equal(expected, MiOneHints.WhyNotStarting(fuel, oil, throttle));
    }

    [Fact]
    public void Starting_with_the_throttle_closed_shows_throttle_first_on_the_hint_line()
    {
        using var rig = FlightRig.Start(MiOneType.Slug);
        rig.Host.RunFrames(2);
        rig.Slider("sliderEngineSpeed").Value = 0f;
        rig.Click("ButtonStartEngine");
        rig.Host.RunFrames(2);
        Assert.Equal("Throttle first", rig.Cockpit.Find<Label>("txtHint")!.Text);
        // With the throttle open, the same button must leave the hint line empty half a second
        // later.
        rig.Slider("sliderEngineSpeed").Value = 0.8f;
        rig.Click("ButtonStartEngine");
        rig.Host.RunFrames(30);
        Assert.Equal("", rig.Cockpit.Find<Label>("txtHint")!.Text);
    }
}
