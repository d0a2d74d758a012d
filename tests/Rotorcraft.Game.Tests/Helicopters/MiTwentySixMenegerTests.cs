/*
 * Tests the Mi-26 cockpit by writing a state straight into the manager's fields, clicking one
 * control and running few or no frames before reading the outcome. Cold supplies the rig with full
 * tanks and both engines off, so each test sets only what its rule depends on. The start buttons
 * work in pairs of clicks: the first begins cranking, the second ends it and decides whether the
 * engine runs.
 */
using Rotorcraft.Game.Helicopters.MiTwentySix;

namespace Rotorcraft.Game.Tests.Helicopters;

/// <summary>The Mi-26's press-and-release starters, stop switches and extinguisher in a flight rig, each from a prepared state.</summary>
[Collection("GameStatics")]
public class MiTwentySixCockpitTests
{
    /// <summary>
    /// The slug picks the variant, the plain Mi-26 unless told otherwise. Fuel, oil and pirant are
    /// filled here so that an empty tank cannot be what stops an engine or the extinguisher. The
    /// caller disposes of the rig.
    /// </summary>
    private static (FlightRig Rig, MiTwentySixMeneger Mi) Cold(string slug = MiTwentySixType.Slug)
    {
        var rig = FlightRig.Start(slug);
        rig.Host.RunFrames(2);
        rig.FuelCar.fuel = rig.FuelCar.oil = rig.FuelCar.pirant = 1f;
        return (rig, rig.Manager<MiTwentySixMeneger>());
    }

    [Theory]
    [InlineData(2.5f, 0.9f, true)]
    [InlineData(2.5f, 0.8f, false)] // the throttle must be above 0.8
    [InlineData(3.0f, 0.9f, false)] // past the window
    [InlineData(2.0f, 0.9f, false)] // before it
    public void A_release_starts_the_engine_only_inside_the_window_with_the_throttle_open(float crankSeconds, float throttle, bool starts)
    {
        var (rig, mi) = Cold();
        using var _ = rig;
        mi.voltage = 0.95f;
        mi.voltageButton = true;
        rig.Slider("sliderEngineSpeedLeft").Value = throttle;
        rig.Click("ButtonStartEngineLeft");
        Assert.True(mi.startEngineLeft);
        // Cranking time is turned into frames at 60 a second: 2.5 seconds are 150 frames, with 120
        // too early and 180 too late.
        rig.Host.RunFrames((int)MathF.Round(crankSeconds * 60f));
        rig.Click("ButtonStartEngineLeft");
        Assert.False(mi.startEngineLeft);
        Assert.Equal(starts, mi.engineJobLeft);
        // The release empties the starter whether or not the engine caught, so the next attempt
        // begins from zero.
        Assert.Equal(0f, mi.starter);
    }

    [Fact]
    public void A_press_with_a_flat_battery_only_flips_the_cranking_state()
    {
        var (rig, mi) = Cold();
        using var _ = rig;
        mi.voltage = 0f;
        mi.starter = 0.5f;
        rig.Slider("sliderEngineSpeedLeft").Value = 1f;
        rig.Click("ButtonStartEngineRight");
        Assert.True(mi.startEngineRight);
        // Set again so that the zero checked below can only come from the release.
        mi.starter = 0.5f;
        rig.Click("ButtonStartEngineRight");
        Assert.False(mi.engineJobRight);
        Assert.Equal(0f, mi.starter);
    }

    /// <summary>
    /// The two values lie on either side of 0.01, and a single frame is enough for the rule to act.
    /// </summary>
    [Theory]
    [InlineData(0.005f, false)]
    [InlineData(0.02f, true)]
    public void A_throttle_below_a_hundredth_stops_the_engine(float throttle, bool stillRunning)
    {
        var (rig, mi) = Cold();
        using var _ = rig;
        mi.engineJobLeft = true;
        mi.speedEngineLeft = 0.5f;
        rig.Slider("sliderEngineSpeedLeft").Value = throttle;
        rig.Host.RunFrames(1);
        Assert.Equal(stillRunning, mi.engineJobLeft);
    }

    [Fact]
    public void The_stop_switch_holds_its_engine_off_and_the_other_runs_on()
    {
        var (rig, mi) = Cold();
        using var _ = rig;
        mi.engineJobLeft = mi.engineJobRight = true;
        // Both throttles stand far above the 0.01 cut-off, so only the stop switch can turn an
        // engine off here.
        rig.Slider("sliderEngineSpeedLeft").Value = 0.7f;
        rig.Slider("sliderEngineSpeedRight").Value = 0.7f;
        rig.Click("ButtonStopEngineLeft");
        rig.Host.RunFrames(1);
        Assert.False(mi.engineJobLeft);
        Assert.True(mi.engineJobRight);
        mi.engineJobLeft = true; // a start made meanwhile lasts one frame
        rig.Host.RunFrames(1);
        Assert.False(mi.engineJobLeft);
    }

    /// <summary>
    /// One engine above the limit is enough: in the second case the right one, at 0.6, is cooled as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.6f, false)]
    [InlineData(0.63f, 0.6f, true)]
    public void The_extinguisher_works_only_while_an_engine_is_hotter_than_0_625_and_then_cools_both(float left, float right, bool works)
    {
        var (rig, mi) = Cold();
        using var _ = rig;
        mi.engineTemperatureLeftMax = mi.engineTemperatureRightMax = 1f;
        mi.engineTemperatureLeft = left;
        mi.engineTemperatureRight = right;
        rig.Click("ButtonFirePush");
        rig.Host.RunFrames(1);
        // In the refused case neither temperature may fall at all and the pirant must stay full,
        // so a press that does nothing also costs nothing.
        Assert.Equal(works, mi.engineTemperatureLeft < left);
        Assert.Equal(works, mi.engineTemperatureRight < right);
        Assert.Equal(works, rig.FuelCar.pirant < 1f);
    }

    [Fact]
    public void The_Mi26_C_wears_its_own_skins_and_carries_the_sling()
    {
        // The same manager class serves the sling variant; only the slug differs, and the record
        // number, the skins and the sling follow from it.
        var (rig, mi) = Cold(MiTwentySixType.SlingSlug);
        using var _ = rig;
        Assert.True(mi.modIdBool);
        Assert.Equal(8, mi.modId);
        Assert.Equal(8, mi.id); // the variant's own record
        Assert.StartsWith("Helicopters/mi26c/", mi.spriteOutside!.Get<Rotorcraft.Engine.Drawing.SpriteRenderer>()!.Art);
        Assert.NotNull(rig.Helicopter.FindInChildren<Rotorcraft.Game.Missions.Sling.ModCargoThreadMeneger>());
    }
}
