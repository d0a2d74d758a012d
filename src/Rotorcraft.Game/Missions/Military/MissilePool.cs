using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Missions.Military;

/// <summary>
/// The missiles of a scene, made once and reused: a launcher takes a parked missile, a spent one comes
/// back. The pool grows only when every missile is in flight. It also owns the blast shown where a
/// missile strikes.
/// </summary>
public sealed class MissilePool : Component
{
    /// <summary>Parked far below the ground, out of the simulation, so that nothing meets a missile that is not flying.</summary>
    public static readonly Vector2 ParkingPlace = new(0f, -10000f);

    /// <summary>The missile every launcher of the scene fires (a <see cref="GuidedMissile"/> with its body and collider).</summary>
    public SceneObject? missileObj;

    public ParticleEffect? explosion;
    public SoundSource? asExplosion;
    public SoundClip? clipExplosion;

    private readonly List<GuidedMissile> idle = new(32);
    private readonly List<GuidedMissile> all = new(32);

    /// <summary>Missiles made so far (in flight or parked).</summary>
    public int Made => all.Count;

    public int Flying => all.Count - idle.Count;

    public IReadOnlyList<GuidedMissile> All => all;

    private SceneObject? helicopter;
    private Flight.Damage.HelicopterHealth? helicopterHealth;

    /// <summary>The scene's helicopter and its health, searched for once.</summary>
    public void FindHelicopter(out SceneObject? hel, out Flight.Damage.HelicopterHealth? health)
    {
        if (helicopter is null || helicopter.IsDestroyed)
        {
            helicopter = Scene.FindByTag("Helicopter");
            helicopterHealth = helicopter?.Get<Flight.Damage.HelicopterHealth>();
        }
        hel = helicopter;
        health = helicopterHealth;
    }

    /// <summary>Makes missiles ahead of need, at build time, so that launches make none.</summary>
    public void Fill(int count)
    {
        for (int i = 0; i < count; i++) idle.Add(Make());
    }

    public GuidedMissile Take()
    {
        if (idle.Count == 0) idle.Add(Make());
        var missile = idle[^1];
        idle.RemoveAt(idle.Count - 1);
        return missile;
    }

    public void Return(GuidedMissile missile)
    {
        if (!idle.Contains(missile)) idle.Add(missile);
    }

    /// <summary>A blast at a world point: the effect bursts there and the bang plays.</summary>
    public void Explode(Vector2 at)
    {
        if (explosion is not null)
        {
            explosion.Object.Placement.Position = at;
            explosion.Emit(24);
        }
        if (asExplosion is not null && clipExplosion is not null) asExplosion.PlayOnce(clipExplosion);
    }

    /// <summary>Metres between two parked missiles.</summary>
    public const float ParkingSpacing = 4f;

    private GuidedMissile Make()
    {
        var parking = ParkingPlace + new Vector2(all.Count * ParkingSpacing, 0f);
        var obj = Scene.Spawn(missileObj ?? throw new InvalidOperationException("the missile pool has no missile template"), parking);
        var missile = obj.Get<GuidedMissile>() ?? throw new InvalidOperationException("the missile template has no GuidedMissile");
        // Effects under the hidden look would make their particle stores at the first launch.
        foreach (var effect in obj.FindAllInChildren<ParticleEffect>(includeHidden: true)) effect.Prepare();
        missile.pool = this;
        missile.parking = parking;
        missile.Park();
        all.Add(missile);
        return missile;
    }
}
