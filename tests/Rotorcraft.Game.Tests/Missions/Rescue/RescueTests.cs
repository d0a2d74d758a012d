/*
 * Places the rescuer, the injured person and the hospital mark along x, lets the simulation run
 * for some seconds and checks how far the rescue has got. Rig builds the scene and returns the
 * winch component, whose WinchBusy, Aboard and VictimAboard flags show the stage reached. The
 * tests don't fly: the helicopter is put in place by writing to its body.
 * MissionController.Progress is static, so Rig zeroes it first; the pick-up brings it to 1 and the
 * arrival at the mark to 2.
 */
using System.Numerics;
using Rotorcraft.Game.Helicopters.KaThirtyTwo;
using Rotorcraft.Game.Missions;
using Rotorcraft.Game.Missions.Rescue;
using Rotorcraft.Game.Tests.Helicopters;

namespace Rotorcraft.Game.Tests.Missions.Rescue;

/// <summary>The rescuer and the Ka-32 H's winch: boarding, let-down places, the pick-up and the arrival, each counted once.</summary>
[Collection("GameStatics")]
public class RescueTests
{
    /// <summary>A Ka-32 H standing at x 0 on the rig's ground; the rescuer, the injured person and the mark where asked.</summary>
    private static (FlightRig Rig, ModHelpBotMeneger Winch, HelpBotControllerLogic Rescuer, Rotorcraft.Engine.Objects.SceneObject Victim) Rig(float rescuerX, float victimX, float markX)
    {
        var rig = FlightRig.Start(KaThirtyTwoType.RescueSlug);
        var scene = rig.Host.Runtime.Scenes.Current!;
        MissionController.Progress = 0;
        var victim = RescueActors.AddVictim(scene, new Vector2(victimX, 0f), "farmer");
        RescueActors.AddHospital(scene, new Vector2(markX, 0f));
        var rescuer = RescueActors.AddRescuer(scene, new Vector2(rescuerX, 0f));
        rig.Host.RunFrames(2);
        return (rig, rig.Helicopter.FindInChildren<ModHelpBotMeneger>()!, rescuer, victim);
    }

    private static void MoveHelicopterTo(FlightRig rig, float x)
    {
        // Only x jumps, the height is kept. The velocity is cleared because the rescuer does not
        // walk while the helicopter moves, as the last test shows.
        rig.Body.Position = new Vector2(x, rig.Body.Position.Y);
        rig.Body.LinearVelocity = Vector2.Zero;
    }

    [Fact]
    public void He_walks_under_the_winch_is_hoisted_and_takes_his_seat()
    {
        // The injured person at 200 and the mark at -300 are far away, so boarding is all that can
        // happen here.
        var (rig, winch, rescuer, _) = Rig(-8f, 200f, -300f);
        using var _ = rig;
        rig.Host.RunSeconds(4);
        // After 4 s he may still be on the winch or already seated, and both pass; only after 7 s
        // must he be aboard.
        Assert.True(winch.WinchBusy || winch.Aboard);
        rig.Host.RunSeconds(3);
        Assert.True(winch.Aboard);
        Assert.False(rescuer.Object.ShownSelf);
        Assert.Equal(RescueActors.Rescuer.Seated, winch.helSpriteBotLending!.Art);
    }

    [Fact]
    public void Near_the_injured_person_he_is_let_down_fetches_them_and_both_count_once()
    {
        var (rig, winch, rescuer, victim) = Rig(-8f, 150f, -30f);
        using var _ = rig;
        rig.Host.RunSeconds(8);
        Assert.True(winch.Aboard);
        // Near the mark nothing happens before the pick-up.
        MoveHelicopterTo(rig, -25f);
        rig.Host.RunSeconds(6);
        Assert.True(winch.Aboard);
        // 140 is 10 short of the injured person at 150, near enough for him to be let down.
        MoveHelicopterTo(rig, 140f);
        using var log = Rotorcraft.Engine.Diagnostics.Log.Capture();
        rig.Host.RunSeconds(30);
        Assert.False(victim.ShownSelf);
        Assert.Equal(1, MissionController.Progress);
        Assert.True(winch.Aboard && winch.VictimAboard);
        // Once fetched, the person is hidden and also parked far outside the scene's places.
        Assert.Equal(new Vector2(9999f, 9999f), victim.Placement.Position);
        // Back where the victim lay nothing lets him out now; at the mark he walks it there.
        MoveHelicopterTo(rig, 148f);
        rig.Host.RunSeconds(6);
        Assert.True(winch.Aboard);
        MoveHelicopterTo(rig, -20f);
        rig.Host.RunSeconds(20);
        Assert.True(rescuer.stop);
        Assert.False(winch.VictimAboard);
        Assert.Equal(2, MissionController.Progress);
        // Five more seconds at the mark must not count the arrival a second time.
        rig.Host.RunSeconds(5);
        Assert.Equal(2, MissionController.Progress);
    }

    [Fact]
    public void While_the_helicopter_moves_he_neither_walks_to_the_injured_person_nor_to_the_winch()
    {
        var (rig, _, rescuer, _) = Rig(5f, 12f, -300f);
        using var __ = rig;
        // Without gravity, and with the velocity written again before each frame, the helicopter
        // keeps drifting at 0.2 instead of coming to rest.
        rig.Body.GravityScale = 0f;
        rig.Body.Position = new Vector2(0f, 3f);
        rig.Body.LinearVelocity = new Vector2(0.2f, 0f);
        rig.Host.RunFrames(1);
        float x = rescuer.Placement.Position.X;
        for (int i = 0; i < 60; i++)
        {
            rig.Body.LinearVelocity = new Vector2(0.2f, 0f);
            rig.Host.RunFrames(1);
        }
        Assert.Equal(x, rescuer.Placement.Position.X);
    }
}
