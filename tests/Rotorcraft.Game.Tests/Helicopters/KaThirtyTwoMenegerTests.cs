/*
 * Tests the Ka-32's electricity switch, engine starts, fires, extinguisher and text screen through
 * its cockpit, and its facing in flight. Ready returns a rig with its stores filled by slider but
 * with the electricity off and no engine running; a test then clicks or sets fields, runs frames
 * and compares the manager, the FuelCar levels and the screen. At least one frame runs between a
 * change and a reading of the screen. The second class flies the helicopter to each side and
 * compares the two drifts.
 */
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Helicopters.KaThirtyTwo;

namespace Rotorcraft.Game.Tests.Helicopters;

/// <summary>The Ka-32's electricity switch, direct starts, text screen, fires, extinguisher and the empty oil tank.</summary>
[Collection("GameStatics")]
public class KaThirtyTwoMenegerTests
{
    /// <summary>
    /// The sliders are set after two frames, so the scene's first updates come before the test's
    /// values. The caller owns the rig and must dispose it, which the tests do with a using on the
    /// returned value.
    /// </summary>
    private static (FlightRig Rig, KaThirtyTwoMeneger Ka) Ready(float fuel = 1f, float oil = 1f, float agent = 1f, string slug = KaThirtyTwoType.Slug)
    {
        var rig = FlightRig.Start(slug);
        rig.Host.RunFrames(2);
        rig.Slider("sliderFuel").Value = fuel;
        rig.Slider("sliderOil").Value = oil;
        rig.Slider("sliderPirant").Value = agent;
        rig.Slider("sliderRotorSpeed").Value = 1f;
        return (rig, rig.Manager<KaThirtyTwoMeneger>());
    }

    private static string Screen(FlightRig rig) => rig.Cockpit.Find<Rotorcraft.Engine.Ui.Label>("txtScreen")!.Text;

    /// <summary>
    /// Both throttles are fully open, so the missing voltage is the only thing left to refuse the
    /// start. The screen then says "awaits" for both engines, not "ready to start".
    /// </summary>
    [Fact]
    public void With_the_electricity_off_the_start_button_does_nothing_whatever_the_throttles()
    {
        var (rig, ka) = Ready();
        using var _ = rig;
        rig.Slider("sliderEngineSpeedLeft").Value = 1f;
        rig.Slider("sliderEngineSpeedRight").Value = 1f;
        rig.Click("StartEngineButton");
        rig.Host.RunFrames(3);
        Assert.False(ka.engineJobLeft || ka.engineJobRight);
        Assert.True(rig.FuelCar.statsuFuels); // refuelling is still open
        Assert.Contains("Volt: False\nL E: awaits\nR E: awaits\n", Screen(rig));
    }

    [Fact]
    public void The_selected_engine_starts_on_either_open_throttle_and_stops_next_frame_if_its_own_is_shut()
    {
        var (rig, ka) = Ready();
        using var _ = rig;
        rig.Click("ButtonVoltage");
        rig.Slider("sliderEngineSpeedRight").Value = 0.6f;
        // The press looks for an open throttle on either side, so the right one at 0.6 lets the
        // left engine start.
        rig.Click("StartEngineButton"); // the left engine is selected
        Assert.True(ka.engineJobLeft);
        Assert.False(rig.FuelCar.statsuFuels);
        // The frame's update looks at the left engine's own throttle, which is still at 0, and
        // stops the engine again.
        rig.Host.RunFrames(1);
        Assert.False(ka.engineJobLeft);
        Assert.Contains("R E: ready to start\n", Screen(rig));
    }

    [Fact]
    public void Both_engines_start_at_once_burn_the_tank_and_the_rotors_follow_their_mean()
    {
        var (rig, ka) = Ready();
        using var _ = rig;
        rig.Click("ButtonVoltage");
        rig.Slider("sliderEngineSpeedLeft").Value = 0.7f;
        rig.Slider("sliderEngineSpeedRight").Value = 0.7f;
        rig.Click("StartEngineButton");
        // The start button acts on the selected engine, so the selection has to move to the right
        // one between the two presses.
        rig.Click("ChoiceEngineButton");
        rig.Click("StartEngineButton");
        rig.Host.RunSeconds(20);
        Assert.InRange(ka.speedEngineLeft, 0.42f, 0.46f); // 0.7 × (1 − e^(−1))
        Assert.Equal(ka.speedEngineLeft, ka.speedEngineRight, 3);
        // The rotor trails the engines: after 20 seconds it has picked up speed but must still be
        // below them.
        Assert.True(ka.speedRotor > 0.2f && ka.speedRotor < ka.speedEngineLeft, $"rotor {ka.speedRotor}");
        // 2 engines × 0.7 × 0.00125 per second for 20 s
        Assert.InRange(rig.FuelCar.fuel, 1f - 0.036f, 1f - 0.034f);
        // The expected percentage is computed from the current fuel, so the text check does not
        // depend on how much exactly was burnt.
        Assert.StartsWith($"Fuel: {KaThirtyTwoScreen.Percent(rig.FuelCar.fuel)}%\nOil: ", Screen(rig));
        Assert.Contains("L E: works\nR E: works\n", Screen(rig));
    }

    [Fact]
    public void The_screen_shows_the_example_six_lines_and_an_empty_seventh()
    {
        var (rig, ka) = Ready();
        using var _ = rig;
        rig.Click("ButtonVoltage");
        rig.Slider("sliderEngineSpeedLeft").Value = 0.6f;
        rig.Click("StartEngineButton");
        // With the voltage on, 0.3 still leaves the right engine at "awaits", whereas 0.6 made it
        // "ready to start" in the throttle test above.
        rig.Slider("sliderEngineSpeedRight").Value = 0.3f;
        // The running engine burns fuel in each frame, so the tank is refilled before both frames
        // to keep the line at 100%.
        rig.FuelCar.fuel = 1f; // as full as the example
        rig.Host.RunFrames(1);
        rig.FuelCar.fuel = 1f;
        rig.Host.RunFrames(1);
        // The text ends in a line break after the sixth line; the empty seventh is where the fires
        // would stand.
        Assert.Equal("Fuel: 100%\nOil: 100%\nFEM: 100%\nVolt: True\nL E: works\nR E: awaits\n", Screen(rig));
    }

    /// <summary>
    /// Level 0.125 gives exactly 12.5 and goes to the even 12, while 0.135 gives about 13.5 and
    /// goes to 14. A negative level is not cut off at zero.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12)] // 12.5 rounds to the even 12
    [InlineData(0.135f, 14)]
    [InlineData(1f, 100)]
    [InlineData(-0.02f, -2)]
    public void A_level_shows_as_a_whole_percentage_rounded_half_to_even(float level, int percent) =>
        Assert.Equal(percent, KaThirtyTwoScreen.Percent(level));

    [Fact]
    public void Two_fires_stand_on_one_line_and_the_siren_sounds_while_tanks_and_agent_burn()
    {
        var (rig, ka) = Ready();
        using var _ = rig;
        rig.Host.RunFrames(1);
        // Each temperature is set just above that engine's own threshold, read from the manager,
        // so the test does not rely on the thresholds' values.
        ka.engineTemperatureLeft = ka.engineTemperatureLeftMax + 0.01f;
        ka.engineTemperatureRight = ka.engineTemperatureRightMax + 0.01f;
        rig.Host.RunFrames(2);
        Assert.True(ka.fireLeft && ka.fireRight);
        // No line break stands between the two messages, so both fires share the last line.
        Assert.EndsWith("\nL E Fire!R E Fire!", Screen(rig));
        Assert.Equal(Rotorcraft.Game.Progress.SaveMenegerSettings.sirenVolume, ka.asSiren!.Volume);
        // The levels are taken once the fires burn, so the second that follows is measured from
        // here. Compounded over the frames the loss leaves about e^(−0.15) = 0.86 of each, inside
        // 0.84 to 0.87.
        float fuel = rig.FuelCar.fuel, agent = rig.FuelCar.pirant;
        rig.Host.RunSeconds(1);
        // 15 % per second of what is left, fuel, oil and agent alike
        Assert.InRange(rig.FuelCar.fuel, fuel * 0.84f, fuel * 0.87f);
        Assert.InRange(rig.FuelCar.pirant, agent * 0.84f, agent * 0.87f);
    }

    [Fact]
    public void The_extinguisher_cools_running_engines_and_stops_once_the_agent_is_down_to_a_tenth()
    {
        var (rig, ka) = Ready(agent: 0.2f);
        using var _ = rig;
        rig.Host.RunFrames(1);
        // No engine has been started, so the extinguisher alone moves these temperatures.
        ka.engineTemperatureLeft = 0.5f;
        ka.engineTemperatureRight = 0.5f;
        rig.Click("ButtonFirePush");
        // Both engines cooled: 0.5 agent per second, so the agent is down to a tenth in a fifth of a second.
        rig.Host.RunSeconds(1);
        Assert.InRange(ka.engineTemperatureLeft, 0.43f, 0.47f); // 0.5 × e^(−0.5 × 0.2)
        Assert.Equal(ka.engineTemperatureLeft, ka.engineTemperatureRight);
        // The agent falls by 0.5 per second, so the last frame can carry it slightly below 0.1;
        // the lower bound leaves room for that one step.
        Assert.InRange(rig.FuelCar.pirant, 0.09f, 0.1f); // it stops at the first frame at or below 0.1
        float left = ka.engineTemperatureLeft;
        // A further second without any change proves that the extinguisher has really stopped, not
        // just slowed down.
        rig.Host.RunSeconds(1);
        Assert.Equal(left, ka.engineTemperatureLeft); // a stopped engine keeps its temperature
    }

    [Fact]
    public void The_switch_flips_the_lit_panels_but_turning_on_the_electricity_does_not()
    {
        var (rig, ka) = Ready();
        using var _ = rig;
        var panel = rig.Cockpit.Find("objOff")!;
        Assert.False(panel.ShownSelf);
        // Called directly, this sets the voltage and leaves the panel alone. ButtonVoltage flips
        // both, so the click below turns the voltage off while it shows the panel.
        ka.TurnOnTheElectricity();
        rig.Host.RunFrames(1);
        Assert.True(ka.voltageButton);
        Assert.False(panel.ShownSelf);
        Assert.Contains("Volt: True\n", Screen(rig));
        rig.Click("ButtonVoltage");
        rig.Host.RunFrames(1);
        Assert.False(ka.voltageButton);
        Assert.True(panel.ShownSelf); // out of step with the switch, as the two controls allow
        Assert.Contains("Volt: False\n", Screen(rig));
    }

    [Fact]
    public void An_empty_oil_tank_stops_both_engines_and_stays_at_zero()
    {
        // Only 0.002 of oil is left, little enough for the two engines to use up within the 15
        // seconds.
        var (rig, ka) = Ready(oil: 0.002f);
        using var _ = rig;
        rig.Click("ButtonVoltage");
        rig.Slider("sliderEngineSpeedLeft").Value = 0.7f;
        rig.Slider("sliderEngineSpeedRight").Value = 0.7f;
        rig.Click("StartEngineButton");
        rig.Click("ChoiceEngineButton");
        rig.Click("StartEngineButton");
        rig.Host.RunSeconds(15);
        Assert.False(ka.engineJobLeft || ka.engineJobRight);
        // Compared exactly: the level must stop at zero and not run on below it.
        Assert.Equal(0f, rig.FuelCar.oil);
        Assert.Contains("Oil: 0%\n", Screen(rig));
        // The voltage and the throttles are still on, so a stopped engine reads "ready to start"
        // and not "awaits".
        Assert.Contains("L E: ready to start\n", Screen(rig));
    }

    [Fact]
    public void The_fire_variant_has_the_foam_gun_and_its_dump_button_switches_the_spray()
    {
        var (rig, ka) = Ready(slug: KaThirtyTwoType.FireSlug);
        using var _ = rig;
        // The gun is found among the children of this variant, which is flown by the same manager
        // class as the plain Ka-32.
        var gun = rig.Helicopter.FindInChildren<Rotorcraft.Game.Missions.FireFighting.ModFireFightingMeneger>()!;
        rig.Click("FireButton");
        rig.Host.RunSeconds(2);
        Assert.True(gun.Spraying);
        // Two seconds of spraying take 2 × 0.025 = 0.05 from the full tank and leave 0.95.
        Assert.InRange(gun.tank, 0.949f, 0.951f); // 0.025 per second
        Assert.NotEqual(0f, rig.Cockpit.Find("arrowTank")!.Placement.LocalRotation);
        rig.Click("FireButton");
        rig.Host.RunFrames(1);
        Assert.False(gun.Spraying);
    }
}

/// <summary>The Ka-32 flown off to either side: it faces where it flies, and its roll mirrors with its facing.</summary>
[Collection("GameStatics")]
public class KaThirtyTwoFacingTests
{
    /// <summary>Started, lifted, sent off by the stick to one side, then levelled and stopped by hand over that side.</summary>
    private static FlightRig FacingAfterStick(float side)
    {
        // The order matters: the helicopter has to be in the air before the stick tilts it, and
        // the three seconds after the release let it gather speed and turn to face its travel.
        var rig = FlightRig.Start(KaThirtyTwoType.Slug);
        rig.ColdStart();
        rig.Slider("sliderAttackAngle").Value = 0.8f;
        rig.Host.RunSeconds(3);
        var stick = rig.Cockpit.Find<Rotorcraft.Engine.Ui.Joystick>("objsJoystick")!;
        stick.Hold(side, 0f);
        rig.Host.RunSeconds(0.5);
        stick.Release();
        rig.Slider("sliderAttackAngle").Value = 0.62f;
        rig.Host.RunSeconds(3);
        // Roll, spin and speed are cleared by hand so that both sides begin the drift from the
        // same state and differ only in their facing.
        rig.Helicopter.Placement.Rotation = 0f;
        rig.Body.AngularVelocity = 0f;
        rig.Body.LinearVelocity = System.Numerics.Vector2.Zero;
        return rig;
    }

    [Fact]
    public void Flown_either_way_it_faces_its_travel_and_its_roll_drifts_as_the_mirror_image()
    {
        var drift = new Dictionary<float, (float Scale, float Roll, float Turn)>();
        foreach (float side in new[] { 1f, -1f })
        {
            using var rig = FacingAfterStick(side);
            // The facing is read before the drift, so it reflects the flight under the stick.
            float scale = rig.Helicopter.Placement.LocalScale.X;
            rig.Host.RunSeconds(4);
            drift[side] = (scale, rig.Helicopter.Placement.Rotation, rig.Body.AngularVelocity);
        }
        Assert.Equal(-1f, drift[1f].Scale);  // flown right, it faces right
        Assert.Equal(1f, drift[-1f].Scale);
        // From level and at rest, the hover drifts by the same small amount either way, in the mirrored sense.
        Assert.InRange(MathF.Abs(drift[1f].Roll), 0f, 2f);
        // Mirrored rolls cancel: -1.2 and 1.2 add up to 0. A roll that ignored the facing would
        // give 1.2 twice, and the sum 2.4 would fail.
        Assert.InRange(drift[1f].Roll + drift[-1f].Roll, -0.2f, 0.2f);
        Assert.InRange(drift[1f].Turn + drift[-1f].Turn, -0.05f, 0.05f);
    }
}
