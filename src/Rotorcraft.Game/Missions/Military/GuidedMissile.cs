using System.Numerics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Game.Flight.Damage;

namespace Rotorcraft.Game.Missions.Military;

/// <summary>
/// A homing missile: it flies at a constant speed along its nose (its up axis) and turns toward the
/// helicopter, harder the larger the angle. <see cref="RouteFailure"/> scales the homing for every
/// missile in flight: heat traps drive it below 1 (negative values turn the missiles away), and each
/// missile's frame brings it back toward 1. A hit on the helicopter destroys it.
/// Missiles come from a <see cref="MissilePool"/>: a spent missile is parked, not destroyed, so flight
/// and launches make no garbage.
/// </summary>
public sealed class GuidedMissile : Component
{
    /// <summary>Course-error factor shared by every missile: 1 is a clean homing course.</summary>
    public static float RouteFailure = 1f;

    /// <summary>Per second, per missile in flight, the factor returns toward 1 by this much.</summary>
    public const float RouteRecovery = 0.5f;

    /// <summary>Off course and farther than this from the helicopter, a missile removes itself.</summary>
    public const float LoseDistance = 250f;

    /// <summary>What a hit takes from the helicopter's health (full is 1): always fatal.</summary>
    public const float HitDamage = 999f;

    /// <summary>Seconds between log lines of one missile while the course error recovers.</summary>
    private const float LogInterval = 1f;

    public SceneObject? helTrans;
    public RigidBody? rb;
    public HelicopterHealth? helicopterHealth;

    /// <summary>World units per second.</summary>
    public float missileSpeed = 10f;

    /// <summary>Turn rate factor, degrees per second at a right angle to the helicopter.</summary>
    public float rotationSpeed = 200f;

    /// <summary>The picture and flame, hidden while the missile is parked.</summary>
    public SceneObject? look;

    /// <summary>The pool the missile returns to when spent.</summary>
    public MissilePool? pool;

    /// <summary>Where the missile waits while parked: far below the ground, apart from every other parked missile.</summary>
    public Vector2 parking;

    private float logTimer;

    public bool InFlight { get; private set; }

    /// <summary>Starts a flight at a world point, nose up: every missile in flight gets a clean course again.</summary>
    public void Launch(Vector2 position)
    {
        RouteFailure = 1f;
        // The pool finds the helicopter once for all its missiles, so a launch searches nothing.
        if (helTrans is null || helTrans.IsDestroyed) pool?.FindHelicopter(out helTrans, out helicopterHealth);
        helTrans ??= Scene.FindByTag("Helicopter");
        helicopterHealth ??= helTrans?.Get<HelicopterHealth>();
        rb ??= Object.Get<RigidBody>();
        Placement.Position = position;
        Placement.Rotation = 0f;
        look?.Show();
        if (rb is not null)
        {
            rb.IsSimulated = true;
            rb.AngularVelocity = 0f;
            rb.LinearVelocity = Placement.Up * missileSpeed;
        }
        logTimer = 0f;
        InFlight = true;
    }

    /// <summary>Ends the flight: the missile is parked and goes back to its pool.</summary>
    public void Spend()
    {
        if (!InFlight) return;
        InFlight = false;
        look?.Hide();
        Park();
        pool?.Return(this);
    }

    /// <summary>
    /// Puts the missile, still, at its own parking place with its body out of the simulation: a parked
    /// missile costs the physics nothing, and switching the body off and on makes no garbage.
    /// </summary>
    internal void Park()
    {
        Placement.Position = parking;
        Placement.Rotation = 0f;
        if (rb is null) return;
        rb.LinearVelocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
        rb.IsSimulated = false;
    }

    protected override void OnFrame()
    {
        if (!InFlight) return;
        float dt = Clock.FrameTime;
        var position = Placement.Position;
        var toHelicopter = helTrans is { IsDestroyed: false } h ? h.Placement.Position - position : Vector2.Zero;
        float distance = toHelicopter.Length();

        if (RouteFailure != 1f)
        {
            RouteFailure = RouteFailure > 1f ? MathF.Max(1f, RouteFailure - RouteRecovery * dt) : MathF.Min(1f, RouteFailure + RouteRecovery * dt);
            // One line a second per missile rather than every frame: the recovery is seconds long.
            logTimer -= dt;
            if (logTimer <= 0f)
            {
                logTimer = LogInterval;
                Log.Plain($"RouteFailure {RouteFailure} Distance {distance}");
            }
        }

        var d = distance > 1e-5f ? toHelicopter / distance : Vector2.Zero;
        var u = Placement.Up;
        if (rb is not null)
        {
            rb.AngularVelocity = -(d.X * RouteFailure * u.Y - d.Y * RouteFailure * u.X) * rotationSpeed;
            rb.LinearVelocity = u * missileSpeed;
        }

        if (distance > LoseDistance && !(RouteFailure > 0.9f && RouteFailure < 1.1f)) Spend();
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (!InFlight) return;
        if (contact.OtherTag == "Helicopter") helicopterHealth?.HitHel(HitDamage);
        pool?.Explode(contact.Point);
        Spend();
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (!InFlight) return;
        if (other.Tag == "Helicopter") helicopterHealth?.HitHel(HitDamage);
    }
}
