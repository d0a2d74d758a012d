using System.Text.Json;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>The pilot on foot in the shipped scenes: out through the door, walking with the camera, and back in.</summary>
[Collection("GameStatics")]
public class GroundPlayThroughTests
{
    private static (ScriptOutcome Outcome, List<JsonElement> Prints, string Errors) Run(string script, int helicopterId, int scene = 0)
    {
        Progress.GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), new MemoryKeyValueStore(), content);
        GameSetup.Install(host.Runtime);
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrame();
        GoogleServices.idMainSelectedHelicopter = helicopterId;
        if (scene != 0) host.Runtime.Scenes.LoadImmediately(scene);
        var output = new StringWriter();
        var errors = new StringWriter();
        var outcome = HeadlessScript.Run(host, script, output, errors);
        var prints = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("value").Clone()).ToList();
        return (outcome, prints, errors.ToString());
    }

    [Fact]
    public void The_Mi1_lands_its_pilot_gets_out_walks_boards_again_and_flies_on()
    {
        var script = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "PlayThroughs", "mi1-door-walk.txt"));
        var (outcome, prints, errors) = Run(script, helicopterId: 2);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        float helicopterX = prints[0].GetSingle(), doorX = prints[1].GetSingle();
        float walkedTo = prints[2].GetSingle(), cameraOnPilot = prints[3].GetSingle();
        float facing = prints[4].GetSingle();
        float cameraBack = prints[5].GetSingle(), helicopterBack = prints[6].GetSingle();
        Assert.InRange(MathF.Abs(doorX - helicopterX), 0.3f, 1.5f); // the door point, not the rotor axis
        Assert.True(walkedTo < doorX - 5f, $"the pilot walked from {doorX} to {walkedTo}");
        Assert.InRange(cameraOnPilot, walkedTo - 1.5f, walkedTo + 1.5f); // the camera went with him
        Assert.Equal(-1f, facing); // walking right, the figure faces right
        Assert.InRange(cameraBack, helicopterBack - 3f, helicopterBack + 3f); // and came back to the helicopter
        Assert.True(prints[7].GetSingle() > 12f);
    }

    /// <summary>Every shipped mission scene, with every type that has a door: out, a few steps, and in again.</summary>
    [Theory]
    [InlineData(1, 1)] [InlineData(2, 1)] [InlineData(3, 1)] [InlineData(4, 1)] [InlineData(5, 1)] [InlineData(6, 1)]
    [InlineData(1, 2)] [InlineData(2, 2)] [InlineData(3, 2)] [InlineData(4, 2)] [InlineData(5, 2)] [InlineData(6, 2)]
    public void In_every_scene_the_pilot_of_every_type_with_a_door_gets_out_walks_and_gets_back_in(int scene, int helicopterId)
    {
        var (outcome, prints, errors) = Run("""
            wait 1
            expect widget ButtonDoor active == true
            click ButtonDoor
            frames 2
            expect field tag:Helicopter LandingPlayer.PilotOutside == true
            print object tag:Player x
            down ButtonWalkRight
            wait 0.5
            up ButtonWalkRight
            print object tag:Player x
            down ButtonWalkLeft
            until field tag:Helicopter LandingPlayer.DoorOffered == true 3
            up ButtonWalkLeft
            click ButtonDoor
            frames 2
            expect field tag:Helicopter LandingPlayer.PilotOutside == false
            expect object tag:Helicopter active == true
            """, helicopterId, scene);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.True(prints[1].GetSingle() > prints[0].GetSingle() + 1f, $"walked from {prints[0]} to {prints[1]}");
    }
}
