using System.Text.Json;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>
/// The way-point and saucer missions flown whole, headless, each from its shipped scene: the pointer
/// leading from mark to mark (and the race's clock), the cows lifted into the saucer, and the booking.
/// </summary>
[Collection("GameStatics")]
public class MissionExtrasPlayThroughTests
{
    /// <summary>The missions the table below flies, each by its own script (the shipped-scene check counts them).</summary>
    public static readonly int[] FlownMissionIds = [1, 18, 27, 40, 41, 42];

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

    /// <summary>
    /// Every script starts in the menu, prints the money once its mission scene is up, flies the mission,
    /// (for a type with a fuel truck) prints the fuel and oil left and their full prices, books it and
    /// prints the money and the save line back in the menu.
    /// </summary>
    [Theory]
    [InlineData("va115-first-mission.txt", 1, 1, true)] // from the board's first slot
    [InlineData("va115-low-altitude.txt", 18, 1, true)]
    [InlineData("va115-race.txt", 27, 1, true)]
    [InlineData("ufo-cow.txt", 40, 12, false)]
    [InlineData("ufo-night-farm.txt", 41, 12, false)]
    [InlineData("ufo-cow-search.txt", 42, 12, false)]
    public void The_mission_is_flown_to_the_end_and_booked_by_the_reward_rule(string script, int missionId, int helicopterId, bool fuelTruck)
    {
        var (outcome, prints, errors) = Fly(script);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        int before = prints[0].GetInt32();
        int bill = 0;
        int next = 1;
        if (fuelTruck)
        {
            float sum = prints[1].GetSingle() * prints[2].GetSingle() + prints[3].GetSingle() * prints[4].GetSingle();
            bill = (int)Math.Round((double)sum, MidpointRounding.ToEven);
            next = 5;
        }
        int after = prints[next].GetInt32();
        string line = prints[next + 1].GetString()!;

        var mission = Catalogue.FindMission(missionId)!;
        var helicopter = Catalogue.FindHelicopter(helicopterId)!;
        int booked = (int)MathF.Round(helicopter.farm * (mission.reward - bill), MidpointRounding.ToEven);
        Assert.True(booked > 0);
        Assert.Equal(before + booked, after);
        Assert.Contains($".{missionId};", line);
        Assert.EndsWith($";{helicopterId}", line);
    }

    [Fact]
    public void When_the_race_clock_runs_out_the_race_starts_again_from_the_first_mark_with_the_full_time()
    {
        var (outcome, prints, errors) = Fly("va115-race-time-out.txt");
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Equal(130f, prints[0].GetSingle(), 0.5f);
    }
}
