using System.Text.Json;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>
/// The Mi-24's military missions flown in their shipped scenes: the cold start with the booster, the
/// flight, the gun against every facility (heat traps where launchers stand), the landing and the booking.
/// </summary>
[Collection("GameStatics")]
public class MilitaryPlayThroughTests
{
    /// <summary>The missions the table below flies, each by its own script (the shipped-scene check counts them).</summary>
    public static readonly int[] FlownMissionIds = [43, 44, 45, 46];

    [Theory]
    [InlineData("mi24-tank.txt", 43)]
    [InlineData("mi24-ambush.txt", 44)]
    [InlineData("mi24-missile-system.txt", 45)]
    [InlineData("mi24-night-base.txt", 46)]
    public void A_military_mission_is_flown_by_the_Mi24_and_booked(string scriptFile, int missionId)
    {
        Progress.GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), new MemoryKeyValueStore(), content);
        GameSetup.Install(host.Runtime);
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrame();
        var output = new StringWriter();
        var errors = new StringWriter();
        using var log = Log.Capture();
        var script = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "PlayThroughs", scriptFile));
        var outcome = HeadlessScript.Run(host, script, output, errors);
        Assert.True(outcome == ScriptOutcome.Completed, errors.ToString());

        var prints = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("value").Clone()).ToList();
        int before = prints[0].GetInt32(), after = prints[1].GetInt32();
        string line = prints[2].GetString()!;
        Assert.True(after > before, $"{before} then {after}");
        Assert.Contains($".{missionId};", line);
        // both engines were started by the booster presses, not by anything else
        Assert.True(log.Contains("Left Engine Start") && log.Contains("Right Engine Start"));
    }
}
