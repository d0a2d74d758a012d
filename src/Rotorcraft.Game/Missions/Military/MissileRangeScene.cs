using System.Numerics;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Game.Flight.Damage;

namespace Rotorcraft.Game.Missions.Military;

/// <summary>
/// A proving range for the military module (`--scene missile-range`, and `bench --scene missile-range`):
/// a target balloon tagged "Helicopter" held 900 m from a salvo of 120 slow missiles launched on the first
/// frame (they need well over a minute to arrive), and a row of launchers that add one every few seconds.
/// </summary>
public static class MissileRangeScene
{
    public const string Name = "missile-range";
    public const int Launchers = 4;
    public const float Period = 5f;
    public const int Salvo = 120;
    public const float MissileSpeed = 6f;
    public const int Pooled = 200;

    public static ISceneRecipe Recipe { get; } = new SceneRecipe(Build);

    private static void Build(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.Tag = "Ground";
        ground.Add(new EdgeCollider { Points = [new Vector2(-200, 0), new Vector2(1200, 0)] });

        var target = scene.CreateObject("Target", new Vector2(900, 60));
        target.Tag = "Helicopter";
        target.Add(new RigidBody { Mass = 5f, GravityScale = 0f, IsKinematic = true });
        target.Add(new BoxCollider { Size = new Vector2(6f, 2f) });
        var crash = target.AddChild("crashZone").Add(new DestructionHelicopterModule());
        target.Add(new HelicopterHealth { destructionHelicopterModule = crash });

        var pool = MilitaryActors.AddMissilePool(scene, MilitaryActors.MissileTemplate(MissileSpeed, 60f), Pooled);
        scene.CreateObject("Salvo", new Vector2(-150, 20)).Add(new RangeSalvo { pool = pool, count = Salvo });
        for (int i = 0; i < Launchers; i++)
            MilitaryActors.AddFacility(scene, FacilityLook.Launcher, new Vector2(i * 12f, 0), 100f, launchPeriod: Period, pool: pool);
    }
}
