/*
 * Runs a sling helicopter in the simulation and checks how the rope is made up, how a load is
 * hooked, the lock that follows and when setting down counts. Rig spawns load and mark; the tests
 * then move either one relative to sling.HookPosition to bring it within reach, instead of flying
 * there. Hooking and release happen by themselves as frames run, or at once through BoxLending and
 * BoxUnloading. The frame counts rest on 60 frames a second.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Game.Helicopters.MiTwentySix;
using Rotorcraft.Game.Missions;
using Rotorcraft.Game.Missions.Sling;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.Tests.Helicopters;

namespace Rotorcraft.Game.Tests.Missions;

/// <summary>The sling on a Mi-26 C in a flight rig: its rope, hooking, the lock and setting down.</summary>
[Collection("GameStatics")]
public class SlingTests
{
    /// <summary>
    /// Selects the load in AddLoad; once hooked, it gives the hook a mass of 3.5 and the big
    /// tractor's picture.
    /// </summary>
    private const int BigTractor = 10;

    /// <summary>A Mi-26 C on the ground with one load beside its hook and the mark placed at <paramref name="markX"/>.</summary>
    private static (FlightRig Rig, ModCargoThreadMeneger Sling, SlingLoad Load) Rig(float loadX, float markX)
    {
        var rig = FlightRig.Start(MiTwentySixType.SlingSlug);
        Catalogue.Use(FlightRig.Content);
        var scene = rig.Helicopter.Scene!;
        var load = SlingActors.AddLoad(scene, BigTractor, loadX, 0f);
        SlingActors.AddMark(scene, markX, 0f);
        rig.Host.RunFrames(2);
        return (rig, rig.Helicopter.FindInChildren<ModCargoThreadMeneger>()!, load);
    }

    [Fact]
    public void The_rope_hangs_from_the_hook_mount_as_linked_bodies_tagged_Chain_and_ends_in_the_hook()
    {
        var (rig, sling, _) = Rig(200f, 400f);
        using var _r = rig;
        // The hook is the first child and the rope links follow it, so the order of the children
        // matters here and for Skip(1) below.
        var hook = sling.Object.Children[0];
        Assert.Equal(SlingActors.HookName, hook.Name);
        Assert.Equal("Chain", hook.Tag);
        var links = sling.Object.Children.Skip(1).ToList();
        Assert.True(links.Count >= 6);
        Assert.All(links, l => Assert.Equal("Chain", l.Tag));
        Assert.All(links, l => Assert.NotNull(l.Get<HingeJoint>()));
        Assert.Equal(ModCargoThreadMeneger.EmptyHookMass, hook.Get<RigidBody>()!.Mass);
        Assert.Equal(SlingActors.HookArt, sling.cargoHookSprite);
    }

    [Fact]
    public void A_hook_within_reach_takes_the_load_with_its_mass_and_picture_and_locks_for_ten_seconds()
    {
        var (rig, sling, load) = Rig(0f, 400f);
        using var _r = rig;
        // 4 to the side is still within reach, and a single frame is enough to hook the load.
        load.Placement.Position = sling.HookPosition + new Vector2(4f, 0f);
        rig.Host.RunFrames(1);
        Assert.True(sling.cargo);
        Assert.False(load.Object.ShownSelf);
        var hook = sling.objLendingCargoBox!;
        Assert.Equal(3.5f, hook.Get<RigidBody>()!.Mass);
        Assert.Equal("Cargo/big_tractor.svg", hook.Get<SpriteRenderer>()!.Art);
        Assert.False(sling.active);
        // With the hooking frame this makes 541 frames, just over 9 s and still locked; the 70
        // below bring it to 611, just past 10 s.
        rig.Host.RunFrames(9 * 60);
        Assert.False(sling.active);
        rig.Host.RunFrames(70);
        Assert.True(sling.active);
    }

    [Fact]
    public void A_load_set_down_away_from_the_mark_does_not_count_and_one_set_down_at_it_does()
    {
        var (rig, sling, load) = Rig(0f, 400f);
        using var _r = rig;
        MissionController.Progress = 0;
        load.Placement.Position = sling.HookPosition;
        rig.Host.RunFrames(1);
        Assert.True(sling.cargo);
        // Called directly one frame after hooking, so the load comes down without waiting for the
        // lock to end.
        sling.BoxUnloading(); // far from the mark
        Assert.Equal(0, MissionController.Progress);
        Assert.True(load.Object.ShownSelf);
        Assert.Equal(sling.HookPosition.X, load.Placement.Position.X, 3);
        Assert.Equal(ModCargoThreadMeneger.EmptyHookMass, sling.objLendingCargoBox!.Get<RigidBody>()!.Mass);

        // Now the mark lies 5 below the hook. Hooking and setting down follow with no frame
        // between them, so the count of 1 comes from this second unloading alone.
        sling.ExitTarget!.Placement.Position = sling.HookPosition + new Vector2(0, -5f);
        sling.BoxLending();
        sling.BoxUnloading();
        Assert.Equal(1, MissionController.Progress);
    }

    [Fact]
    public void The_mark_within_reach_during_the_lock_does_not_release_the_load_until_the_lock_ends()
    {
        var (rig, sling, load) = Rig(0f, 400f);
        using var _r = rig;
        MissionController.Progress = 0;
        load.Placement.Position = sling.HookPosition;
        rig.Host.RunFrames(1);
        // The mark comes within reach only after the load is hooked, so from here on it is the
        // lock that holds the load.
        sling.ExitTarget!.Placement.Position = sling.HookPosition + new Vector2(0, -5f);
        rig.Host.RunFrames(5 * 60);
        Assert.True(sling.cargo);
        Assert.Equal(0, MissionController.Progress);
        // 5 s and 6 s make 11 s, past the ten-second lock, and the sling releases the load without
        // the test calling BoxUnloading.
        rig.Host.RunFrames(6 * 60);
        Assert.False(sling.cargo);
        Assert.Equal(1, MissionController.Progress);
    }
}
