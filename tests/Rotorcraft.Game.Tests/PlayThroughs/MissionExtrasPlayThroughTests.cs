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
    private static (ScriptOutcome Outcome, List<JsonElement> Prints, string Errors) Fly(string scriptFile)
    {
        GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), new MemoryKeyValueStore(), content);
        GameSetup.Install(host.Runtime);
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrame();
        var output = new StringWriter();
        var errors = new StringWriter();
        var script = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "PlayThroughs", scriptFile));
        var outcome = HeadlessScript.Run(host, script, output, errors);
        var prints = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("value").Clone()).ToList();
        return (outcome, prints, errors.ToString());
    }

    [Fact]
    public void When_the_race_clock_runs_out_the_race_starts_again_from_the_first_mark_with_the_full_time()
    {
        var (outcome, prints, errors) = Fly("va115-race-time-out.txt");
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Equal(130f, prints[0].GetSingle(), 0.5f);
    }
}
