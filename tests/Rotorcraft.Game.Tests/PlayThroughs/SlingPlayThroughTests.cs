using Rotorcraft.Engine.Automation;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>
/// The sling missions flown by scripts in their shipped scenes, headless and seeded: each starts its
/// sling type cold, hooks every load, carries it to the drop-off mark, where the hook sets it down, and
/// books the mission from the panel.
/// </summary>
[Collection("GameStatics")]
public class SlingPlayThroughTests
{
    private const int MiEightB = 6;
    private const int MiTwentySixC = 8;

    /// <summary>The sling scenes the scripts below fly.</summary>
    public static readonly string[] FlownScenes = ["70_heavy_equipment.json", "71_big_load.json", "73_helicopter_body.json", "78_big_tractor.json", "79_mi8_corpus.json", "72_flying_machine.json", "74_container.json", "75_truck_cab.json", "76_cars.json", "77_tractor.json"];

    [Theory]
    [InlineData("sling-70-heavy-equipment.txt", MiTwentySixC, 14, 1)]
    [InlineData("sling-71-big-load.txt", MiTwentySixC, 16, 1)]
    [InlineData("sling-73-helicopter-body.txt", MiTwentySixC, 23, 1)]
    [InlineData("sling-78-big-tractor.txt", MiTwentySixC, 31, 1)]
    [InlineData("sling-79-mi8-corpus.txt", MiTwentySixC, 32, 1)]
    [InlineData("sling-72-flying-machine.txt", MiEightB, 22, 1)]
    [InlineData("sling-74-container.txt", MiEightB, 24, 1)]
    [InlineData("sling-75-truck-cab.txt", MiEightB, 25, 1)]
    [InlineData("sling-76-cars.txt", MiEightB, 29, 2)] // two cars, one trip each
    [InlineData("sling-77-tractor.txt", MiEightB, 30, 1)]
    public void Every_load_is_carried_to_the_mark_and_the_mission_is_booked(string script, int helicopterId, int missionId, int loads)
    {
        var (outcome, prints, errors) = PlayThroughTests.Fly(0, script, helicopterId);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Equal(loads, prints[0].GetInt32());
        Assert.True(prints[2].GetInt32() > prints[1].GetInt32(), "the reward is paid");
        var completed = prints[3].GetString()!.Split(';')[3].Split('.');
        Assert.Contains(missionId.ToString(System.Globalization.CultureInfo.InvariantCulture), completed);
    }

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
