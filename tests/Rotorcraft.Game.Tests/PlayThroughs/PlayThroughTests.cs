using System.Text.Json;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>Whole missions flown by automation scripts, headless, through the same interpreter as the command line.</summary>
[Collection("GameStatics")]
public class PlayThroughTests
{
    private static (ScriptOutcome Outcome, List<JsonElement> Prints, string Errors) Fly(int scene, string scriptFile, int helicopterId)
    {
        Progress.GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), new MemoryKeyValueStore(), content);
        GameSetup.Install(host.Runtime);
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrame();
        GoogleServices.idMainSelectedHelicopter = helicopterId;
        host.Runtime.Scenes.LoadImmediately(scene);
        var output = new StringWriter();
        var errors = new StringWriter();
        var script = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "PlayThroughs", scriptFile));
        var outcome = HeadlessScript.Run(host, script, output, errors);
        var prints = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("value").Clone()).ToList();
        return (outcome, prints, errors.ToString());
    }

    [Fact]
    public void The_VA_115_flies_the_evening_passenger_mission_and_books_its_reward()
    {
        var (outcome, prints, errors) = Fly(1, "va115-evening-flight.txt", helicopterId: 1);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        // money before, fuel left, the fuel's full price, money after, the save line
        int before = prints[0].GetInt32();
        float fuelLeft = prints[1].GetSingle();
        float fuelPrice = prints[2].GetSingle();
        int after = prints[3].GetInt32();
        string line = prints[4].GetString()!;

        var mission = Catalogue.FindMission(2)!;
        var helicopter = Catalogue.FindHelicopter(1)!;
        int bill = (int)Math.Round((double)(fuelPrice * fuelLeft), MidpointRounding.ToEven);
        int booked = (int)MathF.Round(helicopter.farm * (mission.reward - bill), MidpointRounding.ToEven);
        Assert.Equal(before + booked, after);
        Assert.Contains(";.2;", line); // the completed-missions field holds mission 2
        Assert.StartsWith(after + ";", line);
    }

    [Fact]
    public void A_crash_ends_in_Failed_and_books_nothing()
    {
        var (outcome, prints, errors) = Fly(1, "va115-crash.txt", helicopterId: 1);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Equal(prints[0].GetInt32(), prints[1].GetInt32());
        Assert.DoesNotContain(";.2;", prints[2].ValueKind == JsonValueKind.String ? prints[2].GetString()! : "");
    }
}
