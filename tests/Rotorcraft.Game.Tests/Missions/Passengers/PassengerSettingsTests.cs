/*
 * Writes small mission JSON files into a temporary content folder, loads them as PassengerSettings
 * and checks what PassengerActors makes of them in a running scene. The scene tests share one
 * path: Read parses the JSON, the PassengerRig's scene callback hands the settings to
 * AddFromSettings, and one frame runs before passengers and cabin are inspected. The last test
 * needs no rig and looks for the pictures in the default content folder.
 */
using System.Numerics;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Game.Missions.Passengers;

namespace Rotorcraft.Game.Tests.Missions.Passengers;

[Collection("GameStatics")]
public class PassengerSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each works in its own folder, which Dispose
    /// removes again.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "passenger-settings-" + Guid.NewGuid().ToString("N"));

    public PassengerSettingsTests() => Directory.CreateDirectory(Path.Combine(folder, "Scenes"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private PassengerSettings Read(string json)
    {
        File.WriteAllText(Path.Combine(folder, "Scenes", "mission.json"), json);
        // Scenes holds just this one file, so LoadAll must return exactly one item; a second Read
        // in the same test would overwrite the file.
        return Assert.Single(new ContentStore(folder).LoadAll<PassengerSettings>("Scenes"));
    }

    [Fact]
    public void Scene_data_without_overrides_reads_and_keeps_the_defaults()
    {
        var settings = Read("""{ "pickupX": -40, "destinationX": 260, "passengers": [ { "x": -42, "look": "tourist" }, { "x": -44.5, "look": "woman" } ] }""");

        using var rig = new PassengerRig(1000f, null, [], more: scene => PassengerActors.AddFromSettings(scene, settings, "Scenes/mission.json"));
        rig.Frame();

        var scene = rig.Host.Scene!;
        var people = scene.FindComponents<BotControllerLogic>();
        Assert.Equal([-42f, -44.5f], people.Select(p => p.Placement.Position.X));
        Assert.Equal(PassengerLook.Woman.Standing, people[1].Object.Get<SpriteRenderer>()!.Art);
        // The JSON names neither value, so 20 and 1.8 are the defaults; exitDistance is left out
        // as well and stays 20 on the cabin below.
        Assert.All(people, p => Assert.Equal((20f, 1.8f), (p.distanceActive, p.Force)));
        Assert.Equal(260f, scene.FindByTag("ExitBotTarget")!.Placement.Position.X);
        Assert.Equal(20f, rig.Cabin.ExitDistance);
    }

    [Fact]
    public void Overrides_reach_the_passengers_and_the_spawned_helicopter()
    {
        var settings = Read("""
            { "pickupX": 0, "destinationX": 500, "groundY": 2, "passengers": [ { "x": 3, "look": "worker" } ],
              "distanceActive": 5, "force": 3, "exitDistance": 40 }
            """);

        using var rig = new PassengerRig(1000f, null, [], more: scene => PassengerActors.AddFromSettings(scene, settings, "Scenes/mission.json"));
        rig.Frame();

        var passenger = Assert.Single(rig.Host.Scene!.FindComponents<BotControllerLogic>());
        Assert.Equal((5f, 3f), (passenger.distanceActive, passenger.Force));
        // x comes from the passenger's own entry, y from the scene-wide groundY.
        Assert.Equal(new Vector2(3f, 2f), passenger.Placement.Position);
        Assert.Equal(40f, rig.Cabin.ExitDistance);
    }

    [Fact]
    public void Bad_entries_are_logged_with_file_and_field_and_passed_over()
    {
        var settings = Read("""
            { "pickupX": 0, "destinationX": 500, "passengers": [ { "x": 3, "look": "tourist" }, { "x": 5, "look": "pirate" } ],
              "force": -1 }
            """);
        // Capturing starts before the rig is built, because the lines are written while
        // AddFromSettings handles the settings through the rig's callback.
        using var log = Log.Capture();

        using var rig = new PassengerRig(1000f, null, [], more: scene => PassengerActors.AddFromSettings(scene, settings, "Scenes/mission.json"));
        rig.Frame();

        Assert.Contains(log.Lines, l => l.Text.StartsWith("Scenes/mission.json: passengers[1].look: unknown look \"pirate\"", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Text.StartsWith("Scenes/mission.json: force:", StringComparison.Ordinal));
        var people = rig.Host.Scene!.FindComponents<BotControllerLogic>();
        Assert.Equal(2, people.Count);
        // An unknown look does not drop the person: the second entry still stands there, wearing
        // the first look of PassengerLook.All, and the refused force of -1 leaves 1.8 for both.
        Assert.Equal(PassengerLook.All[0].Standing, people[1].Object.Get<SpriteRenderer>()!.Art);
        Assert.All(people, p => Assert.Equal(1.8f, p.Force));
    }

    [Fact]
    public void Every_look_has_its_pictures_in_the_content_folder()
    {
        var art = Path.Combine(ContentStore.FindDefaultRoot(), "Art");
        var pictures = PassengerLook.All.SelectMany(l => l.AllArt()).Append(PassengerActors.PickupSignArt).Append(PassengerActors.DestinationFlagArt);
        // The file name doubles as the failure message, so a missing picture is named.
        Assert.All(pictures, p => Assert.True(File.Exists(Path.Combine(art, p)), p));
    }
}
