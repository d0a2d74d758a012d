using System.Globalization;
using System.Text.Json;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Menus.Board;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Missions;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>
/// Every shipped mission flown whole in its shipped scene by the type its row in missions.tsv names, and
/// booked: the money grows by the mission's reward less the fuel truck's bill, times the type's earning
/// factor, rounded halves to even, and the completed-missions field ends with the mission. Two more tests
/// hold the table to the content: it covers exactly the mission records, each in its record's scene, and
/// the menu's own board offers each row's mission to its type.
/// </summary>
[Collection("GameStatics")]
public class MissionTablePlayThroughTests
{
    public static TheoryData<int, int> Missions()
    {
        var data = new TheoryData<int, int>();
        foreach (var row in MissionTable.Rows) data.Add(row.Mission, row.Type);
        return data;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_mission_is_flown_in_its_scene_by_its_type_and_booked_by_the_money_rule(int missionId, int typeId)
    {
        var row = MissionTable.Of(missionId, typeId);
        GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        var scene = ReadScene(content, row.Scene);
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), new MemoryKeyValueStore(), content);
        GameSetup.Install(host.Runtime);
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrame();
        var mission = Catalogue.FindMission(missionId)!;
        var helicopter = Catalogue.FindHelicopter(row.Type)!;

        string script;
        if (row.Script == MissionTable.DefaultLoads)
        {
            // The written flight starts in the mission scene (a fresh save flies the VA-115 there).
            GoogleServices.idMainSelectedHelicopter = helicopter.id;
            host.Runtime.Scenes.LoadImmediately(scene.sceneIndex);
            script = DefaultLoadFlight.FlightScript(scene, helicopter);
        }
        else
        {
            script = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "PlayThroughs", row.Script));
        }

        using var log = Log.Capture();
        var output = new StringWriter();
        var errors = new StringWriter();
        var outcome = HeadlessScript.Run(host, script, output, errors);
        string where = $"mission {missionId} ({row.Script}, {helicopter.nameHelicopter})";
        Assert.True(outcome == ScriptOutcome.Completed, $"{where}: {errors}");
        var prints = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Select(e => (Query: e.GetProperty("query").GetString()!, Value: e.GetProperty("value").Clone())).ToList();

        // The money in the mission before the "Done" press and back in the menu after it, and the save line there.
        var money = prints.Where(p => p.Query == "money").Select(p => p.Value.GetInt32()).ToList();
        Assert.True(money.Count >= 2, $"{where}: the script prints the money before and after the booking");
        int before = money[^2], after = money[^1];
        string line = prints.Last(p => p.Query == "store saveLineGoogleServicesData").Value.GetString()!;

        int bill = 0;
        if (row.Has("bill"))
        {
            float Truck(string member) => prints.Last(p => p.Query == "field FuelCar FuelCarManager." + member).Value.GetSingle();
            // The truck's own sum: single precision, then halves to even.
            float sum = Truck("maxPriseFuel") * Truck("fuel") + Truck("maxPriseOil") * Truck("oil") + Truck("maxPrisePirant") * Truck("pirant");
            bill = (int)Math.Round((double)sum, MidpointRounding.ToEven);
            if (row.Has("tanks"))
            {
                bool hasOil = helicopter.nameHelicopter != "VA-115"; // the VA-115 has no oil tank
                Assert.True(Truck("fuel") > 0 && (Truck("oil") > 0 || !hasOil), $"{where}: a tank ran dry (fuel {Truck("fuel")}, oil {Truck("oil")})");
            }
        }
        int booked = (int)MathF.Round(helicopter.farm * (mission.reward - bill), MidpointRounding.ToEven);
        Assert.True(booked > 0, $"{where}: the bill {bill} ate the reward {mission.reward}");
        Assert.Equal(before + booked, after);
        var fields = line.Split(';');
        Assert.StartsWith(after.ToString(CultureInfo.InvariantCulture) + ";", line);
        Assert.Equal(missionId.ToString(CultureInfo.InvariantCulture), fields[3].Split('.')[^1]); // booked last
        Assert.Equal(row.Type.ToString(CultureInfo.InvariantCulture), fields[^1]); // flown by the row's type

        if (row.Has("progress"))
            Assert.Equal(scene.maxProgress, prints.Last(p => p.Query == "progress").Value.GetInt32());
        foreach (var text in row.LogTexts) Assert.True(log.Contains(text), $"{where}: the log lacks \"{text}\"");
    }

    /// <summary>
    /// The table covers exactly the mission records that ship, and every shipped scene: a mission record
    /// added to content/Missions needs its row here, flown by its script, before this passes. Each row
    /// flies its record's scene (the scene file for the record's id and idSceneLoad) with a script that
    /// exists, and no mission has two rows for one type.
    /// </summary>
    [Fact]
    public void The_table_flies_every_mission_record_in_its_records_scene()
    {
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        Catalogue.Use(content);
        var rows = MissionTable.Rows;
        var records = Catalogue.Missions.Select(m => m.id).Order().ToList();
        var flown = rows.Select(r => r.Mission).Distinct().Order().ToList();
        Assert.True(records.SequenceEqual(flown),
            $"records without a row: {string.Join(", ", records.Except(flown))}; rows without a record: {string.Join(", ", flown.Except(records))}");
        var twice = rows.GroupBy(r => (r.Mission, r.Type)).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(twice);

        var scenes = Directory.GetFiles(Path.Combine(content.Root, "Scenes"), "*.json").Select(f => Path.GetFileName(f)!).ToList();
        var byMission = scenes.Select(f => (File: f, Data: ReadScene(content, f))).ToList();
        foreach (var row in rows)
        {
            var record = Catalogue.FindMission(row.Mission)!;
            var own = byMission.Where(s => s.Data.missionId == record.id).ToList();
            Assert.True(own.Count == 1, $"mission {record.id}: {own.Count} scene files");
            Assert.Equal(own[0].File, row.Scene);
            Assert.True(own[0].Data.sceneIndex == record.idSceneLoad, $"mission {record.id}: the record loads scene {record.idSceneLoad}, its scene file is scene {own[0].Data.sceneIndex}");
            Assert.True(GameSetup.CreateScenes(content).Contains(record.idSceneLoad), $"mission {record.id}: no scene {record.idSceneLoad} is built");
            if (row.Script == MissionTable.DefaultLoads)
                Assert.Contains(own[0].Data.actors, a => a.kind == "passengers");
            else
                Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "PlayThroughs", row.Script)), $"mission {record.id}: no script {row.Script}");
        }
        // Every shipped scene is some mission's: none is left unflown.
        Assert.Empty(scenes.Except(rows.Select(r => r.Scene)));
    }

    /// <summary>The menu's board, built by the game with each row's type selected, holds a slot for the row's mission that loads its scene.</summary>
    [Fact]
    public void The_board_offers_each_rows_mission_to_its_type()
    {
        GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), new MemoryKeyValueStore(), content);
        GameSetup.Install(host.Runtime);
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrame();
        var board = host.Runtime.Scenes.Current!.FindComponent<ConstructorMissionSlot>(includeHidden: true)!;
        if (!board.IsStarted) board.StartBoard();
        foreach (var row in MissionTable.Rows)
        {
            GoogleServices.idMainSelectedHelicopter = row.Type;
            board.UpdateMissions();
            int index = Array.FindIndex(board.arrayMissionSkriptebleObj, m => m.id == row.Mission);
            Assert.True(index >= 0, $"mission {row.Mission} is not on the board's list");
            var slot = board.arrayObjCreate![index];
            Assert.True(slot is not null, $"the board does not offer mission {row.Mission} to type {row.Type} ({Catalogue.FindHelicopter(row.Type)!.nameHelicopter})");
            Assert.Equal(board.arrayMissionSkriptebleObj[index].idSceneLoad, slot!.Get<MissionSlotAction>()!.id);
        }
    }

    [Theory]
    [InlineData("1\t1\tx.json\ta.txt", "4 columns, not 5")]
    [InlineData("1\t1\tx.json\ta.txt\tbill, fast", "unknown check \"fast\"")]
    [InlineData("one\t1\tx.json\ta.txt\tbill", "\"one\" is not a number")]
    public void A_faulty_table_line_is_named(string row, string problem)
    {
        var e = Assert.Throws<FormatException>(() => MissionTable.Parse("# comment\nmission\ttype\tscene\tscript\tchecks\n" + row));
        Assert.Contains("line 3", e.Message);
        Assert.Contains(problem, e.Message);
    }

    private static MissionSceneData ReadScene(ContentStore content, string file) =>
        MissionSceneRecipe.Read(content, "Scenes/" + file, GameModules.CreateRegistry(content).ActorKinds).Data;
}
