using System.Text.Json;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>The Ka-32 family's missions flown headless by automation scripts from the menu: rescue and fire fighting.</summary>
[Collection("GameStatics")]
public class KamovPlayThroughTests
{
    private static (ScriptOutcome Outcome, List<JsonElement> Prints, string Errors) Fly(string scriptFile)
    {
        Progress.GameTestRun.ResetGameStatics();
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
    /// Each mission is flown from the menu with the type that the board offers it to, completed, and
    /// booked: the money grows by the payout and the completed-missions field ends with the mission.
    /// The scripts print, at their end: the helicopter's id, the money before and after the "Done"
    /// press, and the save line.
    /// </summary>
    /// <summary>The Ka-32's missions and the scripts that fly them: scene file, script, helicopter id, mission id.</summary>
    public static readonly (string SceneFile, string Script, int HelicopterId, int MissionId)[] ScriptedMissions =
    [
        ("36_burning_barrack.json", "ka32f-burning-barrack.txt", 11, 36),
        ("33_saving_the_farmer.json", "ka32h-saving-the-farmer.txt", 10, 33),
        ("35_tourist.json", "ka32h-tourist.txt", 10, 35),
        ("38_helicopter_crash_rescue.json", "ka32h-helicopter-crash.txt", 10, 38),
        ("34_oilman_evacuation.json", "ka32h-oilman.txt", 10, 34),
        ("37_helicopter_crash_fire.json", "ka32f-helicopter-crash.txt", 11, 37),
        ("39_fire_on_an_oil_base.json", "ka32f-oil-base.txt", 11, 39),
    ];

    public static TheoryData<string, int, int> Missions()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var m in ScriptedMissions) data.Add(m.Script, m.HelicopterId, m.MissionId);
        return data;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_Kamov_mission_is_completed_and_booked(string script, int helicopterId, int missionId)
    {
        var (outcome, prints, errors) = Fly(script);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        int n = prints.Count;
        Assert.Equal(helicopterId, prints[n - 4].GetInt32());
        int before = prints[n - 3].GetInt32(), after = prints[n - 2].GetInt32();
        string line = prints[n - 1].GetString()!;
        var mission = Catalogue.FindMission(missionId)!;
        var helicopter = Catalogue.FindHelicopter(helicopterId)!;
        Assert.True(after > before, $"booked {after - before}");
        Assert.True(after - before <= (int)MathF.Round(helicopter.farm * mission.reward, MidpointRounding.ToEven));
        Assert.Contains($".{missionId};", line);
        Assert.EndsWith($";{helicopterId}", line);
    }

    /// <summary>The Ka-32 started cold in a shipped scene, each step checked on its text screen, then lifted off.</summary>
    [Fact]
    public void The_Ka32_starts_cold_as_its_screen_tells_and_lifts_off()
    {
        var (outcome, prints, errors) = Fly("ka32-cold-start.txt");
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.InRange(prints[0].GetSingle(), 0.6f, 0.78f); // the rotors after a minute on throttles of 0.78
        Assert.EndsWith("Volt: True\nL E: works\nR E: works\n", prints[1].GetString()!);
    }

    [Fact]
    public void Foam_sprayed_out_of_range_empties_the_tank_and_puts_nothing_out()
    {
        var (outcome, prints, errors) = Fly("ka32f-foam-out-of-range.txt");
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Equal(0f, prints[0].GetSingle()); // the tank
        Assert.Equal(1f, prints[1].GetSingle()); // the fire's health
        Assert.Equal(0, prints[2].GetInt32()); // progress
        Assert.False(prints[3].GetBoolean()); // no more foam
        Assert.Equal(0f, prints[4].GetSingle()); // no crackle from 146 m away
    }
}
