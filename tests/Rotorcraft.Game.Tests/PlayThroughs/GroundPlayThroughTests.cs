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
    /// <summary>Runs the script from the menu; with a scene, first chooses the helicopter in the save line and loads the scene.</summary>
    private static (ScriptOutcome Outcome, List<JsonElement> Prints, string Errors) Run(string script, int helicopterId, int scene = 0)
    {
        if (scene != 0) script = $"store-string saveLineGoogleServicesData \"0;0.1.0.0|1.1.1.0|2.1.1.3|3.0.0.0|4.0.0.0|5.1.1.12|6.1.1.15;0.3.12.15;0;{helicopterId}\"\nload {scene}\n" + script;
        Progress.GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), new MemoryKeyValueStore(), content);
        GameSetup.Install(host.Runtime);
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrame();
        GoogleServices.idMainSelectedHelicopter = helicopterId;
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
    [InlineData(1, 5)] [InlineData(2, 5)] [InlineData(3, 5)] [InlineData(4, 5)] [InlineData(5, 5)] [InlineData(6, 5)]
    [InlineData(1, 6)] [InlineData(2, 6)] [InlineData(3, 6)] [InlineData(4, 6)] [InlineData(5, 6)] [InlineData(6, 6)]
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
            print static GoogleServices.idMainSelectedHelicopter
            """, helicopterId, scene);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.True(prints[1].GetSingle() > prints[0].GetSingle() + 1f, $"walked from {prints[0]} to {prints[1]}");
        Assert.Equal(helicopterId, prints[2].GetInt32());
    }

    /// <summary>The Mi-1's wheels (stroke 2) in scene 4: at the mount on the ground, 0.08 m below it in the air, back up on landing.</summary>
    [Fact]
    public void The_Mi1_wheels_hang_on_their_suspension_in_the_air_and_settle_on_landing()
    {
        var (outcome, prints, errors) = Run("""
            wait 1
            print field tag:Helicopter WheelSuspension.drop
            set sliderEngineSpeed 1
            click ButtonStartEngine
            click ButtonBreak
            wait 40
            set sliderAttackAngle 0.75
            until object tag:Helicopter y > 6 10
            print field tag:Helicopter WheelSuspension.drop
            print object tag:Helicopter y
            print object wheelFront y
            set sliderAttackAngle 0.5
            until object tag:Helicopter y < 1.8 20
            set sliderAttackAngle 0.3
            until object tag:Helicopter speed < 0.05 20
            wait 2
            print field tag:Helicopter WheelSuspension.drop
            expect destroyed == false
            """, helicopterId: 2, scene: 4);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Equal(0f, prints[0].GetSingle(), 0.003f);
        Assert.Equal(0.08f, prints[1].GetSingle(), 0.003f);
        // The front wheel's mount is 1.25 m under the rotor axis; the helicopter flies level enough for 0.05 m.
        Assert.Equal(prints[2].GetSingle() - 1.25f - 0.08f, prints[3].GetSingle(), 0.05f);
        // Landed, the wheel is back up within a quarter of its travel (it may rest on the pad's edge, beside where the ray looks).
        Assert.InRange(prints[4].GetSingle(), 0f, 0.02f);
    }

    /// <summary>The walking speed set in the menu's settings scales the step and the stride; both walk buttons at once stop the figure.</summary>
    [Fact]
    public void At_player_speed_2_the_pilot_steps_twice_as_far_and_both_buttons_stop_him()
    {
        var (outcome, prints, errors) = Run("""
            click ButtonSettings
            frames 2
            set sliderPlayerSpeed 2
            click ButtonClosePanel
            frames 2
            print store playerSpeed1Data1
            load 1
            wait 1
            click ButtonDoor
            frames 2
            print field tag:Player PlayerMoveController.Force
            print field tag:Player SpriteAnimation.Speed
            down ButtonWalkLeft
            down ButtonWalkRight
            frames 3
            print field tag:Player PlayerMoveController.left
            print field tag:Player PlayerMoveController.righ
            print object tag:Player x
            frames 30
            print object tag:Player x
            """, helicopterId: 1);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Equal(2f, prints[0].GetSingle(), 0.0001f);
        Assert.Equal(0.12f, prints[1].GetSingle(), 0.0001f);
        Assert.Equal(2f, prints[2].GetSingle(), 0.0001f);
        Assert.False(prints[3].GetBoolean());
        Assert.False(prints[4].GetBoolean());
        Assert.Equal(prints[5].GetSingle(), prints[6].GetSingle());
    }

    /// <summary>A helicopter that moves offers no door; one that stands does.</summary>
    [Fact]
    public void The_door_is_offered_only_while_the_helicopter_stands()
    {
        var (outcome, prints, errors) = Run("""
            wait 1
            print field tag:Helicopter LandingPlayer.DoorOffered
            set sliderEngineSpeed 1
            click StartEngine
            wait 30
            set sliderEngineSpeed 1
            until object tag:Helicopter speed > 0.2 40
            print field tag:Helicopter LandingPlayer.DoorOffered
            """, helicopterId: 1, scene: 1);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.True(prints[0].GetBoolean());
        Assert.False(prints[1].GetBoolean());
    }
}
