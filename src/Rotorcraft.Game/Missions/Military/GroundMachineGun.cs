using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Flight.Damage;

namespace Rotorcraft.Game.Missions.Military;

/// <summary>
/// A ground gun: while the helicopter is within <see cref="Range"/> it turns its barrel toward it and
/// wears its health at <see cref="damage"/> per second. It needs no line of sight and never misses.
/// </summary>
public sealed class GroundMachineGun : Component
{
    /// <summary>World units (metres) within which the gun fires.</summary>
    public const float Range = 50f;

    public SceneObject? helTrans;

    /// <summary>Health taken from the helicopter per second in range (full health is 1).</summary>
    public float damage = 0.02f;

    /// <summary>The turning barrel; its picture points along −x at rest.</summary>
    public SceneObject? gunTrans;

    public ParticleEffect? gunPartS;

    public HelicopterHealth? helicopterHealth;

    protected override void OnFirstFrame()
    {
        helTrans = Scene.FindByTag("Helicopter");
        helicopterHealth = helTrans?.Get<HelicopterHealth>();
    }

    protected override void OnFrame()
    {
        if (helTrans is null || helTrans.IsDestroyed)
        {
            gunPartS?.Stop();
            return;
        }
        var helicopter = helTrans.Placement.Position;
        if ((helicopter - Placement.Position).Length() < Range)
        {
            if (gunPartS is { IsPlaying: false }) gunPartS.Play();
            if (gunTrans is not null)
            {
                var barrel = gunTrans.Placement.Position;
                gunTrans.Placement.Rotation = MathF.Atan2(helicopter.Y - barrel.Y, helicopter.X - barrel.X) * (180f / MathF.PI) - 180f;
            }
            helicopterHealth?.HitHel(damage * Clock.FrameTime);
        }
        else if (gunPartS is { IsPlaying: true })
        {
            gunPartS.Stop();
        }
    }
}
