using System.Globalization;
using System.Text;
using System.Text.Json;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Menus.Board;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Missions;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>
/// Every shipped passenger mission flown as a newcomer would: the refuelling sliders are left where the scene puts
/// them, the helicopter is the first type whose board offers the mission, and the reward is booked. The
/// flight script is written from the scene file (where the passengers wait, where they go, how high the
/// ground is), so one script shape covers every passenger scene.
/// </summary>
[Collection("GameStatics")]
public class DefaultLoadPlayThroughTests
{
    public static TheoryData<string> ShippedScenes()
    {
        var data = new TheoryData<string>();
        // The passenger scenes; those with their own scripts (cargo, the bigger types) are flown by
        // NewMissionsAndTypesPlayThroughTests, and the way-point and saucer scenes, on their default loads
        // too, by MissionExtrasPlayThroughTests, whose flights are written for their courses and cows; the Ka-32's
        // rescue and fire missions by KamovPlayThroughTests.
        var scripted = NewMissionsAndTypesPlayThroughTests.ScriptedMissions.Select(m => m.SceneFile).ToHashSet();
        foreach (var file in Directory.GetFiles(Path.Combine(ContentStore.FindDefaultRoot(), "Scenes"), "*.json").Order())
            if (!scripted.Contains(Path.GetFileName(file)) && File.ReadAllText(file).Contains("\"passengers\"", StringComparison.Ordinal))
                data.Add(Path.GetFileName(file));
        return data;
    }

    [Fact]
    public void Every_shipped_scene_is_flown_by_a_play_through()
    {
        var files = Directory.GetFiles(Path.Combine(ContentStore.FindDefaultRoot(), "Scenes"), "*.json").Select(Path.GetFileName).ToHashSet();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        var kinds = GameModules.CreateRegistry(content).ActorKinds;
        var extras = files.Where(f => MissionExtrasPlayThroughTests.FlownMissionIds.Concat(MilitaryPlayThroughTests.FlownMissionIds).Contains(MissionSceneRecipe.Read(content, "Scenes/" + f, kinds).Data.missionId));
        var flown = ((IEnumerable<object[]>)ShippedScenes()).Select(row => (string)row[0])
            .Concat(NewMissionsAndTypesPlayThroughTests.ScriptedMissions.Select(m => m.SceneFile))
            .Concat(KamovPlayThroughTests.ScriptedMissions.Select(m => m.SceneFile))
            .Concat(SlingPlayThroughTests.FlownScenes)
            .Concat(extras).ToHashSet();
        Assert.True(files.SetEquals(flown), $"not flown: {string.Join(", ", files.Except(flown))}; no such scene: {string.Join(", ", flown.Except(files))}");
    }

    [Theory]
    [MemberData(nameof(ShippedScenes))]
    public void Each_shipped_mission_is_completed_on_its_default_loads_and_booked(string sceneFile)
    {
        Progress.GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        var scene = MissionSceneRecipe.Read(content, "Scenes/" + sceneFile, GameModules.CreateRegistry(content).ActorKinds).Data;
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), new MemoryKeyValueStore(), content);
        GameSetup.Install(host.Runtime);
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrame();

        var mission = Catalogue.FindMission(scene.missionId)!;
        var helicopter = Catalogue.Helicopters.Where(h => ConstructorMissionSlot.Fits(h, mission)).OrderBy(h => h.price).First();
        GoogleServices.idMainSelectedHelicopter = helicopter.id;
        host.Runtime.Scenes.LoadImmediately(scene.sceneIndex);

        string script = FlightScript(scene, helicopter);
        var output = new StringWriter();
        var errors = new StringWriter();
        var outcome = HeadlessScript.Run(host, script, output, errors);
        Assert.True(outcome == ScriptOutcome.Completed, $"{sceneFile} with the {helicopter.nameHelicopter}: {errors}\n{output}");

        var prints = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("value").Clone()).ToList();
        int before = prints[0].GetInt32(), after = prints[3].GetInt32();
        float fuelLeft = prints[1].GetSingle(), oilLeft = prints[2].GetSingle();
        bool hasOil = helicopter.nameHelicopter != "VA-115"; // the VA-115 has no oil tank
        Assert.True(fuelLeft > 0 && (oilLeft > 0 || !hasOil), $"{sceneFile}: a tank ran dry (fuel {fuelLeft}, oil {oilLeft})");
        Assert.True(after > before, $"{sceneFile}: booked {after - before}");
        Assert.Contains($".{mission.id};", prints[4].GetString()!);
    }

    /// <summary>The script: start on the default loads, fly to the passengers, land, let them board, fly to the mark, land, book.</summary>
    public static string FlightScript(MissionSceneData scene, HelicopterSkriptebleObj selected)
    {
        var passengers = scene.actors.Single(a => a.kind == "passengers").settings;
        float pickup = passengers.GetProperty("pickupX").GetSingle();
        float destination = passengers.GetProperty("destinationX").GetSingle();
        bool miOne = selected.nameHelicopter == "Mi-1";
        var s = new StringBuilder();
        string lift = miOne ? "sliderAttackAngle" : "sliderEngineSpeed";
        if (selected.id != 1) // the VA-115 is the start helicopter of a fresh save
        {
            // The type is researched and chosen in the save line, and the mission scene reads it from there.
            s.AppendLine($"store-string saveLineGoogleServicesData \"0;0.1.0.0|1.1.1.0|{selected.id}.1.1.{selected.idStartSkin};0.3;0;{selected.id}\"");
            s.AppendLine($"load {scene.sceneIndex}");
        }
        if (miOne)
        {
            s.AppendLine("set sliderEngineSpeed 1");
            s.AppendLine("click ButtonStartEngine");
            s.AppendLine("click ButtonBreak");
            s.AppendLine("wait 40");
        }
        else
        {
            s.AppendLine("click StartEngine");
            s.AppendLine("wait 30");
        }
        // The goal marker points at the first waiting passenger, off screen at the start.
        s.AppendLine("expect field GoalMarker GoalMarker.Showing == true");
        s.AppendLine($"expect field GoalMarker GoalMarker.GoalX == {F(FirstPassengerX(passengers))}");
        Leg(s, scene, lift, miOne, scene.spawn.x, pickup);
        s.AppendLine("until log-contains \"Lending\" == true 40");
        s.AppendLine("wait 8");
        // Everyone aboard: the marker turns to the destination mark.
        s.AppendLine($"expect field GoalMarker GoalMarker.GoalX == {F(destination)}");
        Leg(s, scene, lift, miOne, pickup, destination);
        s.AppendLine($"until progress == {scene.maxProgress} 60");
        s.AppendLine("until widget ActionButton text == \"Done\" 10");
        s.AppendLine("expect field GoalMarker GoalMarker.HasGoal == false");
        s.AppendLine("print money");
        s.AppendLine("print field FuelCar FuelCarManager.fuel");
        s.AppendLine("print field FuelCar FuelCarManager.oil");
        s.AppendLine("click ActionButton");
        s.AppendLine("until scene == 0 10");
        s.AppendLine("print money");
        s.AppendLine("print store saveLineGoogleServicesData");
        return s.ToString();
    }

    private static void Leg(StringBuilder s, MissionSceneData scene, string lift, bool miOne, float from, float to)
    {
        int d = to > from ? 1 : -1;
        float ground = GroundAt(scene, to);
        float highest = HighestGround(scene, from, to);
        string climb = "0.75", cruise = miOne ? "0.605" : "0.63";
        // Longer legs are flown faster, so the braking starts further out.
        float lead = Math.Abs(to - from) > 150 ? 24 : 18;
        s.AppendLine($"set {lift} {climb}");
        s.AppendLine($"until object tag:Helicopter y > {F(Math.Max(GroundAt(scene, from), highest) + 6)} 20");
        s.AppendLine($"set {lift} {cruise}");
        s.AppendLine($"stick objsJoystick {d} 0");
        s.AppendLine($"until object tag:Helicopter rotation {(d > 0 ? "< -8" : "> 8")} 5");
        s.AppendLine("stick objsJoystick 0 0");
        s.AppendLine($"until object tag:Helicopter x {(d > 0 ? ">" : "<")} {F(to - d * lead)} 90");
        s.AppendLine($"stick objsJoystick {-d} 0");
        s.AppendLine($"until object tag:Helicopter rotation {(d > 0 ? "> 8" : "< -8")} 8");
        s.AppendLine("stick objsJoystick 0 0");
        s.AppendLine($"until object tag:Helicopter vx {(d > 0 ? "<" : ">")} {(d > 0 ? "" : "-")}{(miOne ? "3" : "1.2")} 30");
        s.AppendLine($"stick objsJoystick {F(0.3f * d)} 0");
        s.AppendLine($"until object tag:Helicopter rotation {(d > 0 ? "< 0.5" : "> -0.5")} 10");
        s.AppendLine("stick objsJoystick 0 0");
        if (miOne)
        {
            s.AppendLine($"set {lift} 0.58");
            s.AppendLine($"until object tag:Helicopter y < {F(ground + 3.5f)} 60");
            s.AppendLine($"set {lift} 0.63");
            s.AppendLine("until object tag:Helicopter vy > -0.6 10");
            s.AppendLine($"set {lift} 0.56");
        }
        else
        {
            s.AppendLine($"set {lift} 0.57");
            s.AppendLine("until object tag:Helicopter vy < -1.5 20");
            s.AppendLine($"set {lift} 0.59");
            s.AppendLine($"until object tag:Helicopter y < {F(ground + 5)} 60");
            s.AppendLine($"set {lift} 0.7");
            s.AppendLine("until object tag:Helicopter vy > -0.8 10");
            s.AppendLine($"set {lift} 0.6");
            s.AppendLine($"until object tag:Helicopter y < {F(ground + 2.1f)} 40");
            s.AppendLine($"set {lift} 0.5");
        }
        s.AppendLine("until object tag:Helicopter speed < 0.05 40");
        s.AppendLine($"set {lift} 0.3");
    }

    private static float FirstPassengerX(JsonElement passengers) =>
        passengers.GetProperty("passengers")[0].GetProperty("x").GetSingle();

    private static string F(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static float GroundAt(MissionSceneData scene, float x)
    {
        var g = scene.terrain.ground;
        for (int i = 0; i + 1 < g.Count; i++)
            if (g[i].x <= x && x <= g[i + 1].x)
                return g[i].y + (g[i + 1].y - g[i].y) * (x - g[i].x) / (g[i + 1].x - g[i].x);
        return 0;
    }

    private static float HighestGround(MissionSceneData scene, float from, float to)
    {
        float low = Math.Min(from, to), high = Math.Max(from, to);
        return scene.terrain.ground.Where(p => p.x >= low && p.x <= high).Select(p => p.y).DefaultIfEmpty(0).Max();
    }
}
