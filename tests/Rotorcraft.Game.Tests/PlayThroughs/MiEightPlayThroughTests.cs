/*
 * Runs cockpit scripts through PlayThroughTests.Fly, which builds a fresh headless game, selects
 * the helicopter id, loads scene 0 and interprets the script. Each printed line comes back as one
 * JSON value in print order, so the indexes below are tied to the order of the script's print
 * commands: adding or moving one there shifts them here. Game statics are shared, hence the common
 * test collection.
 */
using Rotorcraft.Engine.Automation;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>The Mi-8's cockpit worked by scripts in the shipped scene 1, headless and seeded, so the fire thresholds repeat.</summary>
[Collection("GameStatics")]
public class MiEightPlayThroughTests
{
    private const int MiEight = 5;

    [Fact]
    public void A_cold_start_in_the_cockpit_order_runs_both_engines_and_spins_up_the_rotor()
    {
        var (outcome, prints, errors) = PlayThroughTests.Fly(0, "mi8-cold-start.txt", MiEight);
        // Checked before any index: a script that stops early may have printed too few values, and
        // its error text says more than an out-of-range exception.
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        // the supply store before and after the first start: the start takes 0.05
        Assert.Equal(prints[0].GetSingle() - 0.05f, prints[1].GetSingle(), 4);
        Assert.True(prints[2].GetSingle() > 0.9f && prints[3].GetSingle() > 0.9f, "both engines near full speed");
        Assert.InRange(prints[4].GetSingle(), 0.7f, 1f);
    }

    [Fact]
    public void The_start_coach_offer_left_unanswered_goes_once_the_engine_runs()
    {
        var (outcome, prints, errors) = PlayThroughTests.Fly(0, "mi8-coach-offer-ignored.txt", MiEight);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        // ToString gives a number's raw JSON text, so 1 passes but 1.0 would not.
        Assert.Equal("1", prints[0].ToString());
    }

    [Fact]
    public void A_start_press_outside_the_window_fails_and_spends_the_starter()
    {
        var (outcome, prints, errors) = PlayThroughTests.Fly(0, "mi8-start-window.txt", MiEight);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.False(prints[0].GetBoolean());
        // Compared without tolerance: the failed press must leave exactly zero, not merely a low
        // charge.
        Assert.Equal(0f, prints[1].GetSingle());
        Assert.True(prints[2].GetBoolean());
    }

    [Fact]
    public void A_fire_is_put_out_by_the_extinguisher_only_once_the_fuel_valve_is_shut()
    {
        var (outcome, prints, errors) = PlayThroughTests.Fly(0, "mi8-fire.txt", MiEight);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        // The threshold is read from the run itself, so the checks hold whatever value the seed
        // draws.
        float threshold = prints[0].GetSingle(), burning = prints[1].GetSingle();
        Assert.True(burning > threshold);
        Assert.True(prints[2].GetSingle() < 1f, "the fire drains the tank");
        Assert.Equal(1f, prints[3].GetSingle()); // valve open: no agent spent
        Assert.True(prints[4].GetSingle() < 1f, "agent spent once the valve was shut");
        // Equality counts as put out, the complement of the strict comparison for burning above.
        Assert.True(prints[5].GetSingle() <= threshold);
    }

    [Fact]
    public void The_light_left_on_drains_the_battery_below_zero_and_the_battery_brings_it_back()
    {
        var (outcome, prints, errors) = PlayThroughTests.Fly(0, "mi8-light.txt", MiEight);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.True(prints[0].GetSingle() < -0.1f);
        Assert.True(prints[1].GetBoolean());
        // Compared after rounding to two decimals, so 70.004 would pass and 70.02 would not.
        Assert.Equal(70f, prints[2].GetSingle(), 2); // the voltmeter rests at its lowest mark
        Assert.True(prints[3].GetSingle() > 0f);
    }

    [Fact]
    public void The_Mi8_B_starts_and_lifts_off_in_a_shipped_scene()
    {
        // Passes its own id, 6, which the second print must give back.
        var (outcome, prints, errors) = PlayThroughTests.Fly(0, "mi8b-lift-off.txt", 6);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.True(prints[0].GetSingle() > 10f);
        Assert.Equal(6, prints[1].GetInt32());
        Assert.False(prints[2].GetBoolean());
        Assert.Equal("Helicopters/mi8b/orange_outside.svg", prints[3].GetString()); // the skin chosen for id 6, not the Mi-8's
    }
}
