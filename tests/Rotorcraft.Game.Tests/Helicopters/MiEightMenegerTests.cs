/*
 * Tests the Mi-8 in a FlightRig from states set by hand instead of by its cold start. Running
 * returns engines already at full speed for the hover test, and Cold returns full tanks and
 * stopped engines for the cockpit rules. The tests write the manager's fields, click buttons, run
 * frames and then read the manager, tanks, lamps and needles. The exact number of frames matters,
 * because an update judges the fires before it moves the temperatures. Destruction is static, so
 * both classes belong to the shared collection.
 */
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Helicopters.MiEight;

namespace Rotorcraft.Game.Tests.Helicopters;

/// <summary>The Mi-8 in a flight rig: start, hover, the stick, fires and the extinguisher, the needles.</summary>
[Collection("GameStatics")]
public class MiEightMenegerTests
{
    /// <summary>Both engines running at full throttle with the stores filled, the rotor at the given speed.</summary>
    private static (FlightRig Rig, MiEightMeneger Mi) Running(float rotor = 1f, string slug = MiEightType.Slug)
    {
        var rig = FlightRig.Start(slug);
        rig.Host.RunFrames(2);
        var mi = rig.Manager<MiEightMeneger>();
        rig.Slider("sliderEngineSpeedLeft").Value = 1f;
        rig.Slider("sliderEngineSpeedRight").Value = 1f;
        rig.Slider("sliderRotorSpeed").Value = 1f;
        // The engines are switched on by their flags, which goes round the starter and its window.
        mi.engineJobLeft = mi.engineJobRight = true;
        // The supply stores need something in them, since an empty one stops both engines.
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
        // The hover point is bracketed: 0.64 must climb and 0.56 must sink, so the balance lies
        // between them.
        rig.Slider("sliderAttackAngle").Value = 0.64f;
        rig.Host.RunSeconds(4);
        Assert.True(rig.Height > 1f, $"rose only to {rig.Height}");
        rig.Slider("sliderAttackAngle").Value = 0.56f;
        rig.Host.RunSeconds(8);
        // The speed is tested and not the height, because after the climb it can be sinking and
        // still be high up.
        Assert.True(rig.Body.LinearVelocity.Y < 0f, $"still climbing at 0.56: {rig.Body.LinearVelocity.Y}");
    }
}

/// <summary>The Mi-8's cockpit rules in a flight rig, each from a prepared state.</summary>
[Collection("GameStatics")]
public class MiEightCockpitTests
{
    /// <summary>
    /// Fills the tanks directly, without the sliders, after the first two frames. The caller
    /// disposes the rig.
    /// </summary>
    private static (FlightRig Rig, MiEightMeneger Mi) Cold(string slug = MiEightType.Slug)
    {
        var rig = FlightRig.Start(slug);
        rig.Host.RunFrames(2);
        rig.FuelCar.fuel = rig.FuelCar.oil = rig.FuelCar.pirant = 1f;
        return (rig, rig.Manager<MiEightMeneger>());
    }

    [Fact]
    public void A_press_outside_the_window_starts_nothing_and_spends_the_starter()
    {
        var (rig, mi) = Cold();
        using var _ = rig;
        mi.punpsFuel = mi.pumpsOil = 0.2f;
        rig.Slider("sliderEngineSpeedLeft").Value = 1f;
        // A starter at 0.3 lies outside the start window and 0.5 inside it. Either press sets the
        // starter back to 0, so it has to be set again for the second try.
        mi.starter = 0.3f;
        rig.Click("ButtonStartEngine");
        Assert.False(mi.engineJobLeft);
        Assert.Equal(0f, mi.starter);
        mi.starter = 0.5f;
        rig.Click("ButtonStartEngine");
        Assert.True(mi.engineJobLeft);
        // The successful start takes 0.05 from the fuel store: 0.2 - 0.05 = 0.15.
        Assert.Equal(0.15f, mi.punpsFuel, 5);
        Assert.Equal(0f, mi.starter);
    }

    [Fact]
    public void The_selector_starts_the_right_engine_and_one_engine_gives_the_rotor_half_power_at_most()
    {
        var (rig, mi) = Cold();
        using var _ = rig;
        mi.punpsFuel = mi.pumpsOil = 0.2f;
        rig.Slider("sliderEngineSpeedLeft").Value = 1f;
        rig.Slider("sliderEngineSpeedRight").Value = 1f;
        rig.Slider("sliderRotorSpeed").Value = 1f;
        rig.Click("ChoiceEngineButton");
        mi.starter = 0.5f;
        rig.Click("ButtonStartEngine");
        Assert.True(mi.engineJobRight);
        Assert.False(mi.engineJobLeft);
        // A minute gives the one engine and the rotor time to spool up.
        rig.Host.RunSeconds(60);
        Assert.Equal(0f, mi.speedEngineLeft);
        // The left engine stands at 0 and the right one can reach 1, so their mean, and with it
        // the rotor, cannot pass 0.5.
        Assert.InRange(mi.speedRotor, 0.3f, 0.5f);
    }

    [Fact]
    public void An_empty_supply_store_stops_both_engines()
    {
        var (rig, mi) = Cold();
        using var _ = rig;
        // Fuel is present and only the oil store is empty, yet one frame has to stop both engines.
        mi.engineJobLeft = mi.engineJobRight = true;
        mi.punpsFuel = 0.2f;
        mi.pumpsOil = 0f;
        rig.Host.RunFrames(1);
        Assert.False(mi.engineJobLeft || mi.engineJobRight);
    }

    [Fact]
    public void A_fire_lights_its_lamp_drains_both_tanks_and_the_extinguisher_cools_only_behind_a_shut_valve()
    {
        var (rig, mi) = Cold();
        using var _ = rig;
        // The threshold is fixed by hand so that 0.9 surely lies above it.
        mi.engineTemperatureRightMax = 0.8f;
        mi.engineTemperatureRight = 0.9f;
        // True means that the right engine's valve is open, which is what keeps the extinguisher
        // from working at first.
        mi.feRight = true;
        rig.Host.RunFrames(2);
        Assert.True(mi.fireRight);
        Assert.Equal(mi.redLempOn, rig.Cockpit.Find<Rotorcraft.Engine.Ui.ImageWidget>("FireRightEngineLemp")!.Sprite);
        Assert.Equal(mi.redLempOff, rig.Cockpit.Find<Rotorcraft.Engine.Ui.ImageWidget>("FireLeftEngineLemp")!.Sprite);
        rig.Click("ButtonFirePush");
        rig.Host.RunSeconds(1);
        Assert.True(mi.fireRight); // the valve is open: no cooling, no agent spent
        Assert.Equal(1f, rig.FuelCar.pirant, 3);
        Assert.InRange(rig.FuelCar.fuel, 0.8f, 0.88f); // 15 % a second
        // This shuts the valve. The extinguisher is still on from the earlier click, so the
        // cooling begins without another press.
        rig.Click("ButtonFeRight");
        rig.Host.RunSeconds(1);
        Assert.False(mi.fireRight);
        // One engine being cooled uses about 0.25 of the agent in a second, which leaves about
        // 0.75.
        Assert.InRange(rig.FuelCar.pirant, 0.74f, 0.77f);
        Assert.Equal(mi.redLempOff, rig.Cockpit.Find<Rotorcraft.Engine.Ui.ImageWidget>("FireRightEngineLemp")!.Sprite);
    }

    [Fact]
    public void The_light_left_on_drives_the_voltage_below_zero_and_goes_out_at_a_hundredth()
    {
        var (rig, mi) = Cold();
        using var _ = rig;
        mi.voltage = 0.2f;
        rig.Click("ButtonLight");
        rig.Host.RunFrames(1);
        var light = rig.Helicopter.Children.First(c => c.Name == "objLight");
        Assert.True(light.ShownSelf);
        // Three seconds are enough for the light to drain 0.2 and carry the voltage past zero.
        rig.Host.RunSeconds(3);
        Assert.True(mi.voltage < 0f, $"voltage {mi.voltage}");
        Assert.False(light.ShownSelf);
        // A voltage of 0 puts the needle at 70, and a negative one would carry it further; it has
        // to stop at 70.
        Assert.Equal(70f, rig.Cockpit.Find("arrowVolt")!.Placement.LocalRotation, 3); // the needle rests at its lowest mark
    }

    [Fact]
    public void Needles_follow_the_gauge_table()
    {
        var (rig, mi) = Cold();
        using var _ = rig;
        mi.voltage = 0.5f;
        mi.punpsFuel = 0.1f;
        mi.pumpsOil = 0.1f;
        mi.engineTemperatureLeft = 0.5f;
        mi.engineTemperatureRight = 0.5f;
        // Thresholds of 1 keep the temperatures of 0.5 from starting a fire that would drain the
        // fuel during the frame.
        mi.engineTemperatureLeftMax = mi.engineTemperatureRightMax = mi.oilPressureMax = 1f;
        rig.FuelCar.fuel = 0.5f;
        rig.Host.RunFrames(1);
        float Angle(string name) => rig.Cockpit.Find(name)!.Placement.LocalRotation;
        // The expected angles use the values after the frame, because the update may have moved
        // them. A voltage of 0.5 gives 70 - 75 = -5.
        Assert.Equal(70f - 150f * mi.voltage, Angle("arrowVolt"), 2);
        Assert.Equal(180f + 900f * mi.punpsFuel, Angle("arrowPumpsFuel"), 2); // counter-clockwise
        Assert.Equal(180f - 900f * mi.pumpsOil, Angle("arrowPumpsOil"), 2);
        // The two temperature gauges mirror each other: 0.5 gives -92.5 on the left and 92.5 on
        // the right.
        Assert.Equal(-150f + 115f * mi.engineTemperatureLeft, Angle("arrowEngineTempLeft"), 2);
        Assert.Equal(150f - 115f * mi.engineTemperatureRight, Angle("arrowEngineTempRight"), 2);
        Assert.Equal(90f - 180f * rig.FuelCar.fuel, Angle("arrowFuel"), 2);
        // The label shows whole units, rounded half to even: a height of 2.5 reads "2" and 3.5
        // reads "4".
        Assert.Equal(((int)MathF.Round(rig.Height, MidpointRounding.ToEven)).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Cockpit.Find<Rotorcraft.Engine.Ui.Label>("txtHight")!.Text);
    }

    [Fact]
    public void When_destroyed_the_engines_are_held_at_zero_and_the_needles_stop()
    {
        var (rig, mi) = Cold();
        using var _ = rig;
        mi.speedEngineLeft = 1f;
        // The flag is set directly, so no crash takes place and only the manager's response to it
        // is tested.
        DestructionHelicopterModule.Destruction = true;
        rig.Host.RunFrames(1);
        Assert.Equal(0f, mi.speedEngineLeft);
        // A working needle would go to -5 for this voltage, so finding it still at 70 shows that
        // the gauges no longer update.
        mi.voltage = 0.5f;
        rig.Host.RunFrames(1);
        Assert.Equal(70f, rig.Cockpit.Find("arrowVolt")!.Placement.LocalRotation, 3);
    }

    [Fact]
    public void The_Mi8_B_wears_its_own_skins_and_carries_the_sling_hook()
    {
        var (rig, mi) = Cold(MiEightType.SlingSlug);
        using var _ = rig;
        // Its own record's id picks the skins.
        Assert.True(mi.modIdBool);
        Assert.Equal(6, mi.modId);
        Assert.StartsWith("Helicopters/mi8b/", mi.spriteOutside!.Get<Rotorcraft.Engine.Drawing.SpriteRenderer>()!.Art);
        // The sling module hangs its cable from the frame's hook mount; the hook lies ahead on the ground.
        var mounts = Rotorcraft.Game.SceneBuilding.Frames.FrameReader.Read(FlightRig.Content, MiEightType.SlingSlug).Mounts;
        var hook = mounts[Rotorcraft.Game.SceneBuilding.Frames.FrameMounts.Hook];
        // The position comes from the shipped frame, so moving the hook mount there means changing
        // this value too.
        Assert.Equal(new System.Numerics.Vector2(-0.1f, -1.29f), hook[0]);
        Assert.Equal(2, hook.Count);
    }

    [Fact]
    public void A_fire_starts_in_the_frame_after_the_temperature_passes_its_threshold()
    {
        var (rig, mi) = Cold();
        using var _ = rig;
        mi.engineJobLeft = true;
        mi.punpsFuel = mi.pumpsOil = 0.2f;
        rig.Slider("sliderEngineSpeedLeft").Value = 1f;
        mi.speedEngineLeft = 1f;
        mi.engineTemperatureLeftMax = 0.8f;
        // Just under the threshold, so that the heat of one frame at full engine speed carries it
        // across.
        mi.engineTemperatureLeft = 0.79999f;
        rig.Host.RunFrames(1);
        // the fires are judged before the temperatures move, so this frame still reads the old value
        Assert.True(mi.engineTemperatureLeft > 0.8f);
        Assert.False(mi.fireLeft);
        rig.Host.RunFrames(1);
        Assert.True(mi.fireLeft);
    }

    [Fact]
    public void A_burning_left_engine_shows_its_flames_although_the_oil_shares_the_effect_and_is_not_burning()
    {
        var (rig, mi) = Cold();
        using var _ = rig;
        mi.engineTemperatureLeftMax = 0.8f;
        mi.engineTemperatureLeft = 0.9f;
        // Keeps the oil below its own threshold, so that the left engine is the only thing
        // burning.
        mi.oilPressureMax = 1f;
        rig.Host.RunFrames(2);
        Assert.True(mi.fireLeft);
        Assert.False(mi.fireOil);
        // The oil drives the same effect. A rate above 40 shows that oil which is not burning does
        // not put the engine's flames out.
        Assert.True(mi.smokeParticleSystemEngineFireLeft!.EmissionRate > 40f, $"rate {mi.smokeParticleSystemEngineFireLeft.EmissionRate}");
        Assert.True(mi.asFire!.Volume > 0f || ActiveOnce(mi.asFire) > 0, "the crackle plays");
    }

    [Fact]
    public void The_oil_burns_above_its_threshold_on_the_left_engine_s_fire_without_a_lamp()
    {
        var (rig, mi) = Cold();
        using var _ = rig;
        mi.oilPressureMax = 0.5f;
        mi.oilPressure = 0.6f;
        rig.Host.RunFrames(1);
        Assert.True(mi.fireOil);
        // The rate follows the pressure: about 0.6 × 50 = 30.
        Assert.Equal(mi.oilPressure * 50f, mi.smokeParticleSystemEngineFireLeft!.EmissionRate, 2);
        Assert.Equal(mi.redLempOff, rig.Cockpit.Find<Rotorcraft.Engine.Ui.ImageWidget>("FireLeftEngineLemp")!.Sprite);
    }

    [Fact]
    public void With_both_valves_shut_the_fuel_pump_runs_its_sound_but_moves_nothing_and_draws_no_voltage()
    {
        var (rig, mi) = Cold();
        using var _ = rig;
        mi.voltage = 0.5f;
        // Cold opens neither valve, so the pump has nowhere to deliver and the store, the tank and
        // the voltage must keep their values.
        rig.Click("ButtonPumpFuel");
        rig.Host.RunFrames(10);
        Assert.Equal(0f, mi.punpsFuel);
        Assert.Equal(0.5f, mi.voltage, 5);
        Assert.Equal(1f, rig.FuelCar.fuel);
        Assert.True(ActiveOnce(mi.asPump!) > 0, "the pump sound loops");
    }

    [Fact]
    public void The_first_start_plays_no_start_sound_and_the_second_does()
    {
        var (rig, mi) = Cold();
        using var _ = rig;
        mi.punpsFuel = mi.pumpsOil = 0.2f;
        rig.Slider("sliderEngineSpeedLeft").Value = 1f;
        rig.Slider("sliderEngineSpeedRight").Value = 1f;
        mi.starter = 0.5f;
        rig.Click("ButtonStartEngine");
        Assert.Equal(0, ActiveOnce(mi.asEngine!));
        // The left engine is given its speed by hand, which saves waiting for it to spool up
        // before the second start.
        mi.speedEngineLeft = 0.5f;
        rig.Click("ChoiceEngineButton");
        mi.starter = 0.5f;
        rig.Click("ButtonStartEngine");
        Assert.Equal(1, ActiveOnce(mi.asEngine!));
    }

    [Fact]
    public void The_start_writes_the_fire_thresholds_to_the_log()
    {
        // Capture begins before Cold, because the line is written while the rig starts.
        using var log = Rotorcraft.Engine.Diagnostics.Log.Capture();
        var (rig, mi) = Cold();
        using var _ = rig;
        // The expected line is built from the thresholds the manager holds, so the test needs no
        // fixed numbers. The invariant culture matters, as the texts must match exactly.
        string expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, "oilPressureMax {0} eTeLeft {1} eTeRight {2}",
            mi.oilPressureMax, mi.engineTemperatureLeftMax, mi.engineTemperatureRightMax);
        Assert.Contains(log.Lines, l => l.Text == expected);
    }

    /// <summary>Voices playing a clip once (beyond the source's own clip).</summary>
    private static int ActiveOnce(Rotorcraft.Engine.Audio.SoundSource source)
    {
        int n = 0;
        var voices = source.Voices;
        // Counting starts at 1 because voice 0 belongs to the source's own clip. With voices 0 and
        // 2 active the result is 1.
        for (int i = 1; i < voices.Length; i++) if (voices[i].Active) n++;
        return n;
    }
}
