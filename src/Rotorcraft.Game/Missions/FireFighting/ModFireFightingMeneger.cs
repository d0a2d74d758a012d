using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Flight;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Missions.FireFighting;

/// <summary>
/// The Ka-32 F's fire-fighting unit: a foam tank and a foam gun switched by the cockpit's "Dumping"
/// control. Foam sprayed within <see cref="Range"/> metres (horizontally) of the scene's fire wears
/// it down; foam sprayed farther away is lost. The fire's crackle is heard from the helicopter, louder
/// the closer it is and the stronger the fire, silent from 100 m on. The tank is never refilled.
/// </summary>
public sealed class ModFireFightingMeneger : HelicopterConstructor
{
    /// <summary>Foam reaches the fire only within this horizontal distance, metres.</summary>
    public const float Range = 10f;

    /// <summary>The crackle fades out over this horizontal distance, metres.</summary>
    public const float HearingDistance = 100f;

    /// <summary>Foam used per second of spraying: a full tank lasts 40 s.</summary>
    public const float FoamUse = 0.025f;

    public ParticleEffect? foamParticleSystem;
    public SceneObject? arrowTank;
    public SoundSource? asFire;
    public SoundSource? asFoam;
    public SoundClip? clipCrackle;
    public SoundClip? clipFoam;
    public ObjsFireFighting? objsFireFighting;
    public Placement? objsFireFightingTrans;

    /// <summary>The helicopter whose distance to the fire counts (the root above the gun).</summary>
    public SceneObject? helicopter;

    public bool fireButton;
    public float tank = 1f;
    public float maxVolume;

    protected override void OnFirstFrame()
    {
        helicopter ??= RootOf(Object);
        objsFireFighting = Scene.FindComponent<ObjsFireFighting>();
        objsFireFightingTrans = objsFireFighting?.Placement;
        maxVolume = SaveMenegerSettings.ambientVolume;
        var sounds = Helicopters.CommonStart.Sounds(this);
        clipCrackle ??= sounds.Find("crackle");
        clipFoam ??= sounds.Find("foam");
        if (asFire is not null)
        {
            asFire.Volume = 0f;
            asFire.Clip = clipCrackle;
            if (clipCrackle is not null) asFire.Play();
        }
        if (asFoam is not null)
        {
            asFoam.Volume = 0f;
            asFoam.Clip = clipFoam;
            if (clipFoam is not null) asFoam.Play();
        }
    }

    /// <summary>The spray switch.</summary>
    public void FireButton() => fireButton = !fireButton;

    /// <summary>Whether foam is coming out of the gun now.</summary>
    public bool Spraying => foamParticleSystem?.IsPlaying ?? false;

    protected override void OnFrame()
    {
        if (tank > 0f && fireButton && !DestructionHelicopterModule.Destruction)
        {
            if (foamParticleSystem is { IsPlaying: false }) foamParticleSystem.Play();
            tank = MathF.Max(0f, tank - FoamUse * Dt);
        }
        else if (foamParticleSystem is { IsPlaying: true })
        {
            foamParticleSystem.Stop();
        }
        if (asFoam is not null) asFoam.Volume = Spraying ? SaveMenegerSettings.engineVolume * 0.6f : 0f;

        float crackle = 0f;
        if (objsFireFighting is not null && objsFireFightingTrans is not null && helicopter is not null)
        {
            AimAt(objsFireFightingTrans.Position);
            float distance = MathF.Abs(helicopter.Placement.Position.X - objsFireFightingTrans.Position.X);
            crackle = Math.Clamp(maxVolume * (1f - distance / HearingDistance) * objsFireFighting.health, 0f, MathF.Max(0f, maxVolume));
            if (distance < Range && Spraying) objsFireFighting.Extinguishing();
        }
        if (asFire is not null) asFire.Volume = crackle;

        if (arrowTank is not null) ArrowLimited(ref arrowTank!, false, 0f, 360f, tank * 360f);
    }

    /// <summary>The jet is aimed this many degrees above the straight line to the flames, for the foam's fall.</summary>
    public const float JetLift = 4f;

    /// <summary>Height of the flames the monitor aims at, metres above the fire's foot.</summary>
    public const float AimHeight = 1.5f;

    /// <summary>
    /// The foam monitor swivels towards the flames, so the jet falls on them whichever way the helicopter
    /// faces. Emission directions are degrees counter-clockwise from the gun's up and mirror with it.
    /// </summary>
    private void AimAt(Vector2 fireFoot)
    {
        if (foamParticleSystem is null) return;
        var d = fireFoot + new Vector2(0f, AimHeight) - Placement.Position;
        float world = MathF.Atan2(-d.X, d.Y) * 180f / MathF.PI;
        world += world < 0 ? JetLift : -JetLift;
        float local = Placement.WorldScale.X < 0 ? -world : world;
        if (MathF.Abs(foamParticleSystem.Direction - local) > 0.5f) foamParticleSystem.Direction = local;
    }

    private static SceneObject RootOf(SceneObject o)
    {
        while (o.Parent is not null) o = o.Parent;
        return o;
    }
}
