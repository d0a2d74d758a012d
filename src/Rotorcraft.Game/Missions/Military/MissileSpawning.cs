using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Timing;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Missions.Military;

/// <summary>
/// A missile launcher: every <see cref="second"/> seconds, while its facility stands and the helicopter
/// is alive, it fires a homing missile if the helicopter is within <see cref="Range"/>, and its siren
/// sounds for the first 30 % of the period. The rhythm runs on whether or not it fires.
/// </summary>
public sealed class MissileSpawning : Component
{
    /// <summary>World units (metres) within which the launcher fires.</summary>
    public const float Range = 1000f;

    public SceneObject? helTrans;

    /// <summary>Launch point relative to the launcher.</summary>
    public Vector3 spawnPos = new(0f, 3f, 0f);

    /// <summary>Where the missiles come from (the scene's pool of the missile template).</summary>
    public MissilePool? missileObj;

    /// <summary>Launch period, seconds.</summary>
    public float second = 10f;

    public DestroyedMilitaryFacility? destroyedMilitaryFacility;
    public SoundSource? asSiren;
    public SoundClip? clipSiren;
    public bool debug;

    /// <summary>Missiles this launcher has fired.</summary>
    public int Launched { get; private set; }

    protected override void OnFirstFrame()
    {
        helTrans = Scene.FindByTag("Helicopter");
        if (asSiren is not null)
        {
            asSiren.Volume = SaveMenegerSettings.sirenVolume;
            if (clipSiren is not null) asSiren.Clip = clipSiren;
            asSiren.Loop = true;
            asSiren.Mute = true;
            if (!asSiren.IsPlaying) asSiren.Play();
        }
        StartRoutine(curSpawn());
    }

    /// <summary>Switched off with its facility (or hidden): the siren falls silent with the routine.</summary>
    protected override void OnHidden()
    {
        if (asSiren is not null) asSiren.Mute = true;
    }

    private bool Standing => destroyedMilitaryFacility is null || destroyedMilitaryFacility.health > 0;

    private IEnumerator<Wait> curSpawn()
    {
        while (!DestructionHelicopterModule.Destruction && Standing)
        {
            var at = Placement.Position;
            if (helTrans is { IsDestroyed: false } && (helTrans.Placement.Position - at).Length() < Range && missileObj is not null)
            {
                missileObj.Take().Launch(at + new Vector2(spawnPos.X, spawnPos.Y));
                Launched++;
                if (asSiren is not null) asSiren.Mute = false;
                if (debug) Log.Plain("Missile was Spawned");
            }
            yield return Wait.ForSeconds(second * 0.3f);
            if (asSiren is not null) asSiren.Mute = true;
            yield return Wait.ForSeconds(second * 0.7f);
        }
        if (asSiren is not null) asSiren.Mute = true;
    }
}
