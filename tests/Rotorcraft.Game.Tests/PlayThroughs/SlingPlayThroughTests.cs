using Rotorcraft.Engine.Automation;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>
/// The sling's hook in a shipped scene, headless and seeded (the sling missions themselves are flown
/// whole, every load hooked and set down at its mark, by the mission table).
/// </summary>
[Collection("GameStatics")]
public class SlingPlayThroughTests
{
    private const int MiTwentySixC = 8;

    [Fact]
    public void A_load_set_down_short_of_the_mark_stays_on_the_hook_and_does_not_count()
    {
        var (outcome, prints, errors) = PlayThroughTests.Fly(0, "sling-early-set-down.txt", MiTwentySixC);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Equal(0, prints[0].GetInt32());
        Assert.True(prints[1].GetBoolean(), "still on the hook");
        Assert.Equal(4f, prints[2].GetSingle()); // the hook still weighs the load's record mass
        Assert.Equal(1, prints[3].GetInt32()); // counted only once set down at the mark
    }
}
