using System.Globalization;
using System.Text;
using System.Text.Json;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Helicopters;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Frames;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>
/// Every helicopter type of the catalogue as a player comes to fly it: from the menu of a save with money
/// enough, each type of its branch researched with the study tree's buy buttons, kept in the hangar with
/// its choose button and selected there, its mission started from the board's play button, then started
/// cold by its type's own procedure (the lines every type registers) and lifted off in the mission scene.
/// </summary>
[Collection("GameStatics")]
public class TypePlayThroughTests
{
    /// <summary>Money the save line starts with: more than the dearest branch (the Mi-26 C's, 26 350) costs.</summary>
    private const int StartMoney = 40000;

    /// <summary>
    /// The table over the types: type id, and the mission it flies from the board, which the mission
    /// table (missions.tsv) also flies whole with the type.
    /// </summary>
    public static readonly (int Type, int Mission)[] Types =
    [
        (1, 2),   // VA-115, "Evening flight"
        (2, 5),   // Mi-1, "Bad weather"
        (3, 7),   // Mi-2, "Old junk"
        (4, 26),  // Mi-4, "The team"
        (5, 2),   // Mi-8, "Evening flight"
        (6, 12),  // Mi-8 B, "Chairs": a cargo mission in the Mi-8's hold
        (7, 2),   // Mi-26, "Evening flight"
        (8, 14),  // Mi-26 C, "Heavy equipment"
        (9, 2),   // Ka-32, "Evening flight"
        (10, 33), // Ka-32 H, "Saving the farmer"
        (11, 36), // Ka-32 F, "Burning barrack"
        (12, 40), // UFO, "Cow"
        (13, 43), // Mi-24, "Tank"
    ];

    public static TheoryData<int, int> Rows()
    {
        var data = new TheoryData<int, int>();
        foreach (var (type, mission) in Types) data.Add(type, mission);
        return data;
    }

    /// <summary>Every type of the catalogue is here once, and the mission table flies its mission whole with it.</summary>
    [Fact]
    public void The_table_holds_every_type_of_the_catalogue_once_and_each_flies_its_mission_whole()
    {
        Catalogue.Use(new ContentStore(ContentStore.FindDefaultRoot()));
        var types = Catalogue.Helicopters.Where(h => h.id != 0).Select(h => h.id).Order();
        Assert.Equal(types, Types.Select(t => t.Type).Order());
        foreach (var (type, mission) in Types)
            Assert.True(MissionTable.Rows.Any(r => r.Type == type && r.Mission == mission), $"the mission table does not fly mission {mission} whole with type {type}");
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_type_is_researched_chosen_started_by_its_procedure_and_flown_in_a_mission(int typeId, int missionId)
    {
        GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), new MemoryKeyValueStore(), content);
        GameSetup.Install(host.Runtime);
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrame();
        var record = Catalogue.FindHelicopter(typeId)!;
        var mission = Catalogue.FindMission(missionId)!;
        var type = GameRegistry.Of(host.Runtime).Types.Find(FrameReader.Read(content, record.helicopterObject).Frame.manager)!;

        string script = Script(record, mission, type);
        var output = new StringWriter();
        var errors = new StringWriter();
        var outcome = HeadlessScript.Run(host, script, output, errors);
        Assert.True(outcome == ScriptOutcome.Completed, $"{record.nameHelicopter}: {errors}\n{script}");
        var prints = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("value").Clone()).ToList();

        // On the ground when started, then well up on the lift lever (or the tilt), and whole.
        float standing = prints[0].GetSingle(), flying = prints[1].GetSingle();
        Assert.True(flying > standing + 3f, $"{record.nameHelicopter} went from {standing} to {flying}");
        Assert.False(prints[2].GetBoolean());
        // The save line holds the research and the hangar choice, made by the buttons.
        var line = prints[3].GetString()!.Split(';');
        Assert.Equal(typeId.ToString(CultureInfo.InvariantCulture), line[^1]);
        Assert.Contains($"|{typeId}.1.1.", "|" + line[1]);
    }

    /// <summary>The types from the root's first child down to the type, in the order they must be researched.</summary>
    public static List<HelicopterSkriptebleObj> Branch(HelicopterSkriptebleObj record)
    {
        var branch = new List<HelicopterSkriptebleObj>();
        for (var r = record; r.id > 1; r = Catalogue.FindHelicopter(r.idParent)!) branch.Insert(0, r);
        return branch;
    }

    private static string Script(HelicopterSkriptebleObj record, MissionSkriptebleObj mission, HelicopterType type)
    {
        var s = new StringBuilder();
        var fields = GoogleServices.DefaultLine.Split(';');
        fields[0] = StartMoney.ToString(CultureInfo.InvariantCulture);
        s.AppendLine($"store-string saveLineGoogleServicesData \"{string.Join(";", fields)}\"");
        s.AppendLine("load 0");
        // Research the branch, keep the type in the hangar and select it there.
        s.AppendLine("click ButtonStudy");
        s.AppendLine("frames 2");
        int spent = 0;
        foreach (var step in Branch(record))
        {
            s.AppendLine($"click StudySlot{step.id}/ButtonBuy");
            s.AppendLine("frames 2");
            spent += step.price;
        }
        s.AppendLine($"expect money == {StartMoney - spent}");
        // A fresh save keeps the start helicopter in the hangar already; choose would take it out.
        if (record.id != GoogleServices.StartHelicopterId)
        {
            s.AppendLine($"click StudySlot{record.id}/ButtonChoose");
            s.AppendLine("frames 2");
        }
        s.AppendLine("click ButtonClosePanel");
        s.AppendLine("frames 2");
        s.AppendLine($"click HelSelSlot{record.id}/Background");
        s.AppendLine("frames 2");
        s.AppendLine($"expect static GoogleServices.idMainSelectedHelicopter == {record.id}");
        // The board offers the mission; its play button loads the scene.
        s.AppendLine("click ButtonMissions");
        s.AppendLine("frames 2");
        s.AppendLine($"click MissionSlot{mission.id}/ButtonPlay");
        s.AppendLine($"until scene == {mission.idSceneLoad} 20");
        s.AppendLine($"expect field tag:Helicopter {type.Manager}.id == {record.id}");
        s.AppendLine("print object tag:Helicopter y");
        if (type.HasCockpit)
        {
            foreach (var line in type.ColdStart) s.AppendLine(line);
            s.AppendLine($"set {type.LiftLever} 0.8");
        }
        else
        {
            // Flown by the tilt alone: the device laid flat lifts the saucer.
            s.AppendLine("click ActionButton");
            s.AppendLine("tilt 0 -1");
        }
        s.AppendLine("wait 6");
        s.AppendLine("print object tag:Helicopter y");
        s.AppendLine("print destroyed");
        s.AppendLine("print store saveLineGoogleServicesData");
        return s.ToString();
    }
}
