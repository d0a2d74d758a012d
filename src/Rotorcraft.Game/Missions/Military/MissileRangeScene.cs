using System.Numerics;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Game.Missions.Military;

/// <summary>
/// Proving ranges for the military module, headless benches of many missiles (`bench --scene missile-range`).
/// A balloon tagged "Helicopter" (without health, so it takes every hit unharmed) floats
/// <see cref="TargetDistance"/> m from a row of launchers that fire missiles of the shipped speed every
/// <see cref="Period"/> s: each missile flies about 20 s, strikes and goes back to the pool, so once the
/// first ones arrive about <see cref="SteadyInFlight"/> are in flight while launches, blasts and returns go
/// on. The busiest mission keeps at most about 7 in flight (one launcher every 9 s, up to a minute of
/// flight across its 1000 m reach); the range carries four times that. The salvo range
/// (`missile-salvo`) adds <see cref="Salvo"/> slow missiles from far away on the first frame, a stress
/// far beyond any mission.
/// </summary>
public static class MissileRangeScene
{
    public const string Name = "missile-range";
    public const string SalvoName = "missile-salvo";
    public const int Launchers = 4;
    public const float Period = 2.5f;

    /// <summary>Metres per second, as the missile mission's missiles; and their turn rate factor, degrees per second.</summary>
    public const float MissileSpeed = 16f;
    public const float RotationSpeed = 120f;

    public const float TargetDistance = 330f;

    /// <summary>Missiles in flight once launches and hits balance: launchers × flight time / period.</summary>
    public const int SteadyInFlight = 32;

    public const int Salvo = 120;
    public const float SalvoSpeed = 6f;

    public static ISceneRecipe Recipe { get; } = new SceneRecipe(scene => Build(scene, 0));

    public static ISceneRecipe SalvoRecipe { get; } = new SceneRecipe(scene => Build(scene, Salvo));

    internal static void Build(Scene scene, int salvo)
    {
        var ground = scene.CreateObject("Ground");
        ground.Tag = "Ground";
        ground.Add(new EdgeCollider { Points = [new Vector2(-200, 0), new Vector2(1200, 0)] });

        var target = scene.CreateObject("Target", new Vector2(TargetDistance, 60));
        target.Tag = "Helicopter";
        target.Add(new RigidBody { Mass = 5f, GravityScale = 0f, IsKinematic = true });
        target.Add(new BoxCollider { Size = new Vector2(6f, 2f) });

        // Room for the steady count and the launches of one more period, so that the pool never grows.
        var pool = MilitaryActors.AddMissilePool(scene, MilitaryActors.MissileTemplate(MissileSpeed, RotationSpeed), SteadyInFlight + 2 * Launchers);
        for (int i = 0; i < Launchers; i++)
            MilitaryActors.AddFacility(scene, FacilityLook.Launcher, new Vector2(i * 12f, 0), 100f, launchPeriod: Period, pool: pool);

        if (salvo <= 0) return;
        // The salvo's missiles are slower and start in a row high above: none arrives within a bench (90 s
        // and more), and 6 m apart on converging courses they meet one another only near the balloon.
        var slowPool = MilitaryActors.AddMissilePool(scene, MilitaryActors.MissileTemplate(SalvoSpeed, 60f), salvo);
        scene.CreateObject("Salvo", new Vector2(-150, 600)).Add(new RangeSalvo { pool = slowPool, count = salvo, spacing = 6f, rows = 1 });
    }
}
