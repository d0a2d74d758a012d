/*
 * Guns and missiles are tried against a helicopter held in a MilitaryRig. A gun wears the health
 * down a little each frame while the helicopter is in range; a launcher takes missiles from a
 * MissilePool at a fixed period, and each one homes in until it hits, gets lost or is spent, and
 * then returns to the pool. The missiles in flight share the static GuidedMissile.RouteFailure,
 * which heat traps push down and which climbs back over time. The last three tests measure
 * allocated bytes, so there the warm-up has to come before the first reading.
 */
using System.Numerics;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Missions.Military;

namespace Rotorcraft.Game.Tests.Missions.Military;

/// <summary>
/// DestructionHelicopterModule.Destruction and GuidedMissile.RouteFailure are static, so these
/// tests must not run beside others that use them.
/// </summary>
[Collection("GameStatics")]
public class GunAndMissileTests
{
    [Fact]
    public void A_gun_with_damage_one_tenth_destroys_a_full_helicopter_after_ten_seconds_in_range()
    {
        using var rig = new MilitaryRig(new Vector2(30, 20), scene =>
            MilitaryActors.AddFacility(scene, FacilityLook.GunNest, new Vector2(0, 0), 5f, gunDamage: 0.1f));
        rig.Frames(590); // 9.85 s of fire with the first frame
        Assert.False(DestructionHelicopterModule.Destruction);
        Assert.InRange(rig.Health.health, 0.01f, 0.03f);
        // Twelve more frames bring the fire to about 603 / 60 = 10.05 s, and at 0.1 a second that
        // uses up the full health of 1.
        rig.Frames(12);
        Assert.True(DestructionHelicopterModule.Destruction);
    }

    /// <summary>
    /// 30 frames are 0.5 s, so 0.5 × 0.1 = 0.05 is worn away. At a time scale of 0.07 the same
    /// frames wear 0.05 × 0.07 = 0.0035.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.05f)]   // half a second of frames at full speed
    [InlineData(0.07f, 0.0035f)] // slow motion wears by scaled frame time
    public void A_gun_wears_health_by_frame_time(float timeScale, float worn)
    {
        using var rig = new MilitaryRig(new Vector2(20, 10), scene =>
            MilitaryActors.AddFacility(scene, FacilityLook.GunNest, new Vector2(0, 0), 5f, gunDamage: 0.1f));
        // Read after the rig is built, since the gun may already have fired in the frames run
        // there.
        float before = rig.Health.health;
        rig.Host.Runtime.Clock.TimeScale = timeScale;
        rig.Frames(30);
        Assert.Equal(worn, before - rig.Health.health, 4);
    }

    [Fact]
    public void A_gun_out_of_range_holds_fire_and_turns_its_barrel_toward_a_helicopter_in_range()
    {
        DestroyedMilitaryFacility nest = null!;
        // 60 away is out of the gun's range, so half a second leaves the health at exactly 1.
        using var rig = new MilitaryRig(new Vector2(60, 0.5f), scene =>
            nest = MilitaryActors.AddFacility(scene, FacilityLook.GunNest, new Vector2(0, 0), 5f, gunDamage: 0.1f));
        rig.Frames(30);
        Assert.Equal(1f, rig.Health.health);
        var barrel = nest.Object.FindChild("gunPivot")!;
        // Level with the barrel and 30 to its left: in range, and at an angle that is easy to
        // state.
        rig.Helicopter.Placement.Position = new Vector2(barrel.Placement.Position.X - 30f, barrel.Placement.Position.Y);
        rig.Frames(2);
        Assert.True(rig.Health.health < 1f);
        // straight to the left of the barrel: atan2(0, -30) − 180 = 0, the picture's rest pose
        Assert.Equal(0f, barrel.Placement.Rotation, 3);
        Assert.True(nest.Object.FindDescendant("muzzle")!.Get<Rotorcraft.Engine.Drawing.ParticleEffect>()!.IsPlaying);
    }

    [Fact]
    public void A_missile_hit_destroys_the_helicopter_at_once()
    {
        MissileSpawning launcher = null!;
        using var rig = new MilitaryRig(new Vector2(40, 30), scene =>
        {
            var pool = MilitaryActors.AddMissilePool(scene, MilitaryActors.MissileTemplate(missileSpeed: 20f), 2);
            launcher = MilitaryActors.AddFacility(scene, FacilityLook.Launcher, new Vector2(0, 0), 5f, launchPeriod: 10f, pool: pool)
                .Object.Get<MissileSpawning>()!;
        });
        rig.RunUntil(() => DestructionHelicopterModule.Destruction, 8, "the missile hit");
        // The blow is far larger than the full health of 1, so one missile is enough at any
        // health.
        Assert.True(rig.Health.health < -900f);
        // The hit must come within 8 s and the next launch is due at 10 s, so one launch is
        // expected.
        Assert.Equal(1, launcher.Launched);
        Assert.Equal(0, rig.Scene.FindComponent<MissilePool>()!.Flying); // spent on impact, parked again
    }

    [Fact]
    public void A_launcher_sounds_its_siren_three_tenths_of_the_period_and_keeps_the_rhythm_out_of_range()
    {
        MissileSpawning launcher = null!;
        // From 900 below, a missile at 5 a second would need about 180 s, so no hit cuts the
        // launcher's routine short.
        using var rig = new MilitaryRig(new Vector2(30, 900), scene =>
        {
            var pool = MilitaryActors.AddMissilePool(scene, MilitaryActors.MissileTemplate(missileSpeed: 5f), 4);
            launcher = MilitaryActors.AddFacility(scene, FacilityLook.Launcher, new Vector2(0, 0), 5f, launchPeriod: 10f, pool: pool)
                .Object.Get<MissileSpawning>()!;
        });
        Assert.Equal(1, launcher.Launched);
        Assert.False(launcher.asSiren!.Mute);
        // The siren lasts 0.3 × 10 = 3 s from the launch: still heard at 2.9 s, muted at 3.1 s.
        rig.Run(2.9);
        Assert.False(launcher.asSiren.Mute);
        rig.Run(0.2);
        Assert.True(launcher.asSiren.Mute);
        rig.Helicopter.Placement.Position = new Vector2(2000, 900); // out of range: no launch at 10 s
        // This runs to about 10.3 s, past the launch due at 10 s. That launch is skipped, not put
        // off: coming back into range brings no shot until the pass at 20 s.
        rig.Run(7.2);
        Assert.Equal(1, launcher.Launched);
        rig.Helicopter.Placement.Position = new Vector2(30, 900);
        rig.Run(10); // the next pass at 20 s fires again
        Assert.Equal(2, launcher.Launched);
    }

    [Fact]
    public void A_destroyed_facility_never_launches_and_a_destroyed_helicopter_ends_the_routine()
    {
        MissileSpawning dead = null!, live = null!;
        using var rig = new MilitaryRig(new Vector2(30, 900), scene =>
        {
            var pool = MilitaryActors.AddMissilePool(scene, MilitaryActors.MissileTemplate(missileSpeed: 1f), 4);
            // A health of 0 makes this launcher count as destroyed from the start, so it does not
            // even fire the launch at time zero.
            dead = MilitaryActors.AddFacility(scene, FacilityLook.Launcher, new Vector2(0, 0), 0f, launchPeriod: 2f, pool: pool).Object.Get<MissileSpawning>()!;
            live = MilitaryActors.AddFacility(scene, FacilityLook.Launcher, new Vector2(20, 0), 5f, launchPeriod: 2f, pool: pool).Object.Get<MissileSpawning>()!;
        });
        rig.Run(2.1);
        Assert.Equal(0, dead.Launched);
        // The live launcher has fired at 0 s and at 2 s.
        Assert.Equal(2, live.Launched);
        // 2 is more than the full health. The 6 s that follow would hold three more periods, so a
        // routine still running would show in the count.
        rig.Health.HitHel(2f);
        rig.Run(6);
        Assert.Equal(2, live.Launched);
    }

    [Fact]
    public void Heat_traps_turn_missiles_away_the_factor_recovers_per_missile_and_a_lost_missile_removes_itself()
    {
        MissilePool pool = null!;
        using var rig = new MilitaryRig(new Vector2(0, 60), scene =>
        {
            pool = MilitaryActors.AddMissilePool(scene, MilitaryActors.MissileTemplate(missileSpeed: 40f, rotationSpeed: 200f), 3);
        });
        // Take hands out a missile that is not yet flying; Launch is what puts it in the air.
        var a = pool.Take();
        var b = pool.Take();
        a.Launch(new Vector2(-5, 0));
        b.Launch(new Vector2(5, 0));
        // Six frames at 40 a second cover about 4 of the 60 up to the helicopter, so both missiles
        // are still in flight when the factor is changed.
        rig.Frames(6); // both head up toward the helicopter
        Assert.True(a.Placement.Position.Y > 0f && b.Placement.Position.Y > 0f);

        // Sets the shared factor directly, as heat traps would lower it. The turn rate is noted
        // first, so that the change of direction can be seen one frame later.
        GuidedMissile.RouteFailure = -4f;
        float turnedAway = a.rb!.AngularVelocity;
        rig.Frames(1);
        // two missiles in flight: the shared factor climbs back at 2 × 0.5 a second
        Assert.Equal(-4f + 2 * 0.5f / 60f, GuidedMissile.RouteFailure, 4);
        // at −4 the left missile, turning right toward the helicopter before, now turns left (counter-clockwise)
        Assert.True(turnedAway < 0 && a.rb.AngularVelocity > 0, $"{turnedAway} then {a.rb.AngularVelocity}");

        // With one missile left the factor needs about 9.8 s back to 0.9: flying straight away at
        // 40 m/s it is beyond 250 m well before, and removes itself.
        b.Spend();
        rig.RunUntil(() => !a.InFlight, 12, "the lost missile removing itself");
        // The factor is still below 0.9, so the missile was lost while turned away and not after
        // it had found its course again.
        Assert.True(GuidedMissile.RouteFailure < 0.9f, $"factor {GuidedMissile.RouteFailure}");
        Assert.True(rig.Time < 11);
        Assert.False(DestructionHelicopterModule.Destruction);
        Assert.Equal(0, pool.Flying);

        var c = pool.Take();
        GuidedMissile.RouteFailure = -2f;
        c.Launch(new Vector2(0, 0));
        Assert.Equal(1f, GuidedMissile.RouteFailure); // a new missile resets the course error
    }

    [Fact]
    public void Missiles_in_flight_allocate_nothing_per_frame()
    {
        MissilePool pool = null!;
        using var rig = new MilitaryRig(new Vector2(0, 400), scene =>
            pool = MilitaryActors.AddMissilePool(scene, MilitaryActors.MissileTemplate(missileSpeed: 3f), 40));
        // Forty missiles start 5 apart, from -100 to 95. In the 3 s of this test they fly about 9
        // of the 400 up to the helicopter, so all are still in flight at the end.
        for (int i = 0; i < 40; i++) pool.Take().Launch(new Vector2(-100 + i * 5, 0));
        rig.Frames(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Frames(120);
        // An average over 120 frames, with whole-number division. The limit of 64 bytes leaves
        // room for a stray allocation, but not for even two bytes a missile in each frame.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 120;
        Assert.Equal(40, pool.Flying);
        Assert.True(perFrame < 64, $"{perFrame} bytes a frame with 40 missiles in flight");
    }

    [Fact]
    public void On_the_range_launches_strikes_and_returns_go_on_without_allocating_or_growing_the_pool()
    {
        Progress.GameTestRun.ResetGameStatics();
        using var host = GameTestHost.WithScene(scene => MissileRangeScene.Build(scene, salvo: 0));
        host.RunSeconds(30); // the first missiles have struck the balloon: launches and strikes balance
        var scene = host.Runtime.Scenes.Current!;
        var pool = scene.FindComponent<MissilePool>()!;
        var launchers = scene.FindComponents<MissileSpawning>();
        // Both totals are noted after the warm-up: the pool must make no further missile, while
        // the launch count has to rise.
        int made = pool.Made;
        int launched = launchers.Sum(l => l.Launched);

        // The least of up to three windows: a loaded parallel run may add a stray allocation to one.
        long least = long.MaxValue;
        for (int window = 0; window < 3 && least > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunSeconds(5);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        Assert.Equal(made, pool.Made);
        // Guards against an empty success: no allocation would mean little if the launchers had
        // stopped. The sum must grow by at least two launches per launcher.
        Assert.True(launchers.Sum(l => l.Launched) - launched >= 2 * MissileRangeScene.Launchers, "the launchers kept firing");
        // The number in flight swings as launches and strikes fall in different frames, so a band
        // around the steady value is checked.
        Assert.InRange(pool.Flying, MissileRangeScene.SteadyInFlight - 6, MissileRangeScene.SteadyInFlight + 4);
        Assert.False(DestructionHelicopterModule.Destruction);
    }

    [Fact]
    public void A_pooled_missile_allocates_nothing_at_its_first_launch()
    {
        MissilePool pool = null!;
        using var rig = new MilitaryRig(new Vector2(0, 400), scene =>
            pool = MilitaryActors.AddMissilePool(scene, MilitaryActors.MissileTemplate(missileSpeed: 3f), 3));
        // Both are taken before either is launched. Taking the second after the first was spent
        // could hand back the same missile, already used.
        var first = pool.Take(); // the code's own first run
        var fresh = pool.Take(); // never launched
        first.Launch(new Vector2(-50, 0));
        rig.Frames(30);
        first.Spend();
        rig.Frames(2);
        // The span covers a whole life of the fresh missile: launch, half a second of flight,
        // spending and the return. The first missile has already run the same steps, so what is
        // left to measure is the cost of a missile's own first launch.
        long before = GC.GetAllocatedBytesForCurrentThread();
        fresh.Launch(new Vector2(50, 0));
        rig.Frames(30);
        fresh.Spend();
        rig.Frames(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
