using System.Globalization;
using System.Text;
using System.Text.Json;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding.Missions;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>
/// A passenger mission flown as a newcomer would: the refuelling sliders are left where the scene puts
/// them and the reward is booked. The flight script is written from the scene file (where the passengers
/// wait, where they go, how high the ground is), so one script shape covers every passenger scene; the
/// mission table (missions.tsv) names it "default-loads" for the scenes it flies.
/// </summary>
public static class DefaultLoadFlight
{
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
        foreach (var member in new[] { "fuel", "maxPriseFuel", "oil", "maxPriseOil", "pirant", "maxPrisePirant" })
            s.AppendLine("print field FuelCar FuelCarManager." + member);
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
