/*
 * Ground targets are checked from a single hit up to the shipped military scenes. HitMilitary
 * lowers a facility's health; at zero the facility swaps its intact object for the wreck, switches
 * off its gun and collider and adds one step to the static MissionController.Progress.
 * MilitaryActors builds facilities one by one or from a MilitarySettings object, whose bad fields
 * are logged and replaced instead of stopping the build. The last test loads whole scenes and
 * follows the link from the facilities to the camera that keeps them in view.
 */
using System.Numerics;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Game.Missions;
using Rotorcraft.Game.Missions.Military;

namespace Rotorcraft.Game.Tests.Missions.Military;

/// <summary>
/// Mission progress is static, and xUnit does not run tests of one collection in parallel with each
/// other, so they cannot disturb each other's count.
/// </summary>
[Collection("GameStatics")]
public class FacilityTests
{
    [Fact]
    public void A_facility_falls_at_zero_health_counts_once_and_further_hits_change_nothing()
    {
        // The helicopter is placed 500 up, well away from the tank's gun, so the hits made by the
        // test are what matters.
        DestroyedMilitaryFacility facility = null!;
        using var rig = new MilitaryRig(new Vector2(0, 500), scene =>
            facility = MilitaryActors.AddFacility(scene, FacilityLook.Tank, new Vector2(100, 0), 0.3f, gunDamage: 0.05f));
        var gun = facility.Object.Get<GroundMachineGun>()!;
        var box = facility.Object.Get<BoxCollider>()!;

        // Two hits leave about 0.1 of 0.3: damaged, but still standing and not counted.
        facility.HitMilitary(0.1f);
        facility.HitMilitary(0.1f);
        Assert.False(facility.destruction);
        Assert.Equal(0, MissionController.Progress);
        Assert.True(facility.defObj!.ShownSelf);

        facility.HitMilitary(0.1f); // 0.3 - 3 × 0.1 reaches 0 (within rounding): the third hit destroys
        // Float subtraction may leave a tiny remainder above zero after the third hit, so one more
        // is allowed. Either way the health ends at exactly -1, the value a destroyed facility
        // keeps.
        if (!facility.destruction) facility.HitMilitary(0.1f);
        Assert.True(facility.destruction);
        Assert.Equal(-1f, facility.health);
        Assert.Equal(1, MissionController.Progress);
        Assert.False(facility.defObj.ShownSelf);
        Assert.True(facility.dstObj!.ShownSelf);
        Assert.False(gun.Enabled);
        Assert.False(box.Enabled);

        // Hits on a wreck must neither lower the -1 further nor count another step.
        for (int i = 0; i < 20; i++) facility.HitMilitary(5f);
        Assert.Equal(1, MissionController.Progress);
        Assert.Equal(-1f, facility.health);
    }

    [Fact]
    public void Two_facilities_count_two_steps()
    {
        var made = new List<DestroyedMilitaryFacility>();
        using var rig = new MilitaryRig(new Vector2(0, 500), scene =>
        {
            made.Add(MilitaryActors.AddFacility(scene, FacilityLook.GunNest, new Vector2(100, 0), 1f));
            made.Add(MilitaryActors.AddFacility(scene, FacilityLook.Bunker, new Vector2(200, 0), 1f));
        });
        made[0].HitMilitary(1f);
        // A second hit on the first wreck and a hit of twice the health on the other facility both
        // try to overcount; the total must still be 2.
        made[0].HitMilitary(1f);
        made[1].HitMilitary(2f);
        Assert.Equal(2, MissionController.Progress);
    }

    [Fact]
    public void Scene_settings_place_each_look_and_log_bad_fields_without_failing()
    {
        // Two fields are bad on purpose, the look "nothing" and the negative missile speed, which
        // gives the two problems expected below.
        var settings = new MilitarySettings
        {
            facilities =
            [
                new FacilityPlace { look = "tank", x = 50, health = 2, gunDamage = 0.02f },
                new FacilityPlace { look = "nothing", x = 80, health = 1 },
                new FacilityPlace { look = "launcher", x = 300, health = 3, launchPeriod = 6 },
            ],
            missileSpeed = -3,
        };
        Assert.Equal(2, settings.FindProblems().Count);
        List<DestroyedMilitaryFacility> made = [];
        // The capture starts before the rig, because the bad fields are logged while the scene is
        // being built.
        using var capture = Rotorcraft.Engine.Diagnostics.Log.Capture();
        using var rig = new MilitaryRig(new Vector2(0, 2000), scene => made = MilitaryActors.AddFromSettings(scene, settings, "x.json"));
        // A place with an unknown look is still built, so the list keeps the order of the settings
        // and index 2 is the launcher.
        Assert.Equal(3, made.Count);
        Assert.Equal("Facility bunker", made[1].Object.Name); // the unknown look falls back
        Assert.NotNull(made[0].Object.Get<GroundMachineGun>());
        Assert.NotNull(made[2].Object.Get<MissileSpawning>());
        var pool = rig.Scene.FindComponent<MissilePool>()!;
        Assert.Equal(10f, pool.All[0].missileSpeed); // the bad speed keeps the default
        Assert.True(capture.Contains("x.json: facilities[1].look"));
    }

    [Theory]
    [InlineData(50, 1)]
    [InlineData(51, 3)]
    [InlineData(52, 2)]
    [InlineData(53, 4)]
    public void A_military_scene_camera_keeps_each_standing_target_in_view(int sceneIndex, int targets)
    {
        Progress.GameTestRun.ResetGameStatics();
        var content = new Rotorcraft.Engine.Content.ContentStore(Rotorcraft.Engine.Content.ContentStore.FindDefaultRoot());
        using var host = new Rotorcraft.Engine.Hosting.HeadlessHost(GameSetup.CreateScenes(content), new Rotorcraft.Engine.Storage.MemoryKeyValueStore(), content);
        GameSetup.Install(host.Runtime);
        host.Runtime.Scenes.LoadImmediately(sceneIndex);
        host.RunFrames(2);
        var scene = host.Runtime.Scenes.Current!;
        var camera = scene.FindComponent<Rotorcraft.Game.Flight.Camera.CameraController>()!;
        var facilities = scene.FindComponents<DestroyedMilitaryFacility>();
        Assert.Equal(targets, facilities.Count);
        // The camera holds the intact objects in the same order as the facilities, and the last
        // assert relies on this when it pairs index 0 with index 0.
        Assert.Equal(facilities.Select(f => f.defObj), camera.keepInView);
        Assert.All(camera.keepInView, kept => Assert.True(kept.ShownInHierarchy));
        // Fought from high up: a band kept clear of the top buttons, and room to widen over the ground.
        Assert.Equal(0.2f, camera.topShare);
        Assert.Equal(3.5f, camera.maxFramingZoom);
        Assert.Equal(MilitaryActors.TargetInViewReach, camera.keepInViewReach);

        // 999 destroys the first target whatever its health. Its entry stays in the camera's list
        // and is merely hidden, so visibility tells a standing target from a wreck.
        facilities[0].HitMilitary(999f);
        Assert.False(camera.keepInView[0].ShownInHierarchy); // a wreck is no longer kept in view
    }
}
