using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Flight.Dust;

/// <summary>
/// The dust the rotor blows up under a low helicopter: the emitter stays on the ground under it, and
/// sends more and faster dust the harder the rotor works and less the higher the helicopter flies.
/// </summary>
public sealed class DustContoller : Component
{
    /// <summary>How far below its start height the emitter sits over ground the ray does not reach, metres; templates place it this high above the ground line.</summary>
    public const float StartDrop = 1f;

    public ParticleEffect particleSystemDust = null!;
    public SceneObject helTransform = null!;
    public float firstPosY;

    protected override void OnFirstFrame() => firstPosY = Placement.Position.Y;

    protected override void OnFrame()
    {
        var hel = helTransform.Placement.Position;
        var hit = Scene.Physics.RayCast(new Vector2(hel.X, hel.Y - 5f), -Vector2.UnitY, float.MaxValue);
        float d = hit?.Distance ?? 0f;
        // −q degrees keeps the emitter within a degree of level whatever the helicopter's roll.
        Placement.Rotation = -helTransform.Placement.QuaternionZ;
        Placement.Position = new Vector2(hel.X, firstPosY - StartDrop - d / 10f);
    }

    /// <summary>Called by the type manager every frame with the rotor speed and the attack-angle slider.</summary>
    public void Dust(float rotorSpeed, float angleOfAttackslider, float dustDroHeight, float countOfParticles, float minSpeed, float maxSpeed)
    {
        float rate = rotorSpeed * countOfParticles * (1f - helTransform.Placement.Position.Y / dustDroHeight);
        particleSystemDust.EmissionRate = Math.Max(0f, rate);
        particleSystemDust.StartSpeed = rotorSpeed * angleOfAttackslider * 5f + minSpeed;
    }
}
