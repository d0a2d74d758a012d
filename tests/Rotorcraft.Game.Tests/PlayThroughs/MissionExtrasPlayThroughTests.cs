using System.Text.Json;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>
/// The race's clock in its shipped scene, headless (the way-point and saucer missions are flown whole,
/// marks, cows and booking, by the mission table).
/// </summary>
[Collection("GameStatics")]
public class MissionExtrasPlayThroughTests
{
    [Fact]
    public void When_the_race_clock_runs_out_the_race_starts_again_from_the_first_mark_with_the_full_time()
    {
        var (outcome, prints, errors) = PlayThroughTests.Fly("va115-race-time-out.txt");
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Equal(130f, prints[0].GetSingle(), 0.5f);
    }
}
