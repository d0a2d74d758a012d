using Rotorcraft.Engine.Automation;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>The Mi-26's cockpit worked by scripts in the shipped scene 70, headless and seeded.</summary>
[Collection("GameStatics")]
public class MiTwentySixPlayThroughTests
{
    private const int MiTwentySix = 7;

    [Fact]
    public void A_cold_start_cranks_and_releases_each_engine_in_its_window_and_the_heavy_twin_lifts_off()
    {
        var (outcome, prints, errors) = PlayThroughTests.Fly(0, "mi26-cold-start.txt", MiTwentySix);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.InRange(prints[0].GetSingle(), 0.45f, 0.55f); // the charge at the release
        Assert.True(prints[1].GetBoolean());
        Assert.Equal(0f, prints[2].GetSingle());
        Assert.True(prints[3].GetBoolean());
        Assert.True(prints[4].GetSingle() > 0.7f && prints[5].GetSingle() > 0.7f, "both engines near their throttle");
        Assert.False(prints[6].GetBoolean()); // below 0.8 of full speed nothing burns
        Assert.False(prints[7].GetBoolean());
        Assert.True(prints[8].GetSingle() > 12f, "it lifted off");
        Assert.False(prints[9].GetBoolean());
        Assert.Equal("Helicopters/mi26/classic_outside.svg", prints[10].GetString());
    }

    [Fact]
    public void The_stop_switch_holds_an_engine_off_until_it_is_switched_back_and_started_again()
    {
        var (outcome, prints, errors) = PlayThroughTests.Fly(0, "mi26-stop-switch.txt", MiTwentySix);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.False(prints[0].GetBoolean());
        Assert.True(prints[1].GetBoolean());
        Assert.True(prints[2].GetSingle() < 0.3f, "the stopped engine spins down");
        Assert.True(prints[3].GetSingle() > 0.7f, "the other runs on");
        Assert.True(prints[4].GetBoolean()); // the release sets the flag...
        Assert.False(prints[5].GetBoolean()); // ...and the switch clears it in the next frame
        Assert.True(prints[6].GetBoolean());
    }
}
