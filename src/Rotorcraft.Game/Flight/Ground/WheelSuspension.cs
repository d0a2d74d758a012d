using System.Numerics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Timing;

namespace Rotorcraft.Game.Flight.Ground;

/// <summary>
/// A wheel's suspension. A ray from under the wheel finds the ground along the helicopter's own down
/// direction; the wheel hangs up to strokeLength² / 50 metres below its mount when the ground is far and
/// rises to the mount as it presses on the ground, following with a critically damped lag of
/// <see cref="SmoothTime"/>. The wheel is a body on a hinge: the suspension moves the hinge's point on
/// the helicopter, so a touchdown lets the hull settle that far onto its wheels instead of stopping dead.
/// </summary>
public sealed class WheelSuspension : Component
{
    /// <summary>Seconds the wheel takes to follow the ground, about.</summary>
    public const float SmoothTime = 0.1f;

    /// <summary>Metres the hinge point must move before the joint is set again: a wheel at rest costs nothing.</summary>
    public const float AnchorStep = 0.002f;

    public SceneObject? transWhell;
    public float rayProximity;
    public bool debug;
    public bool setAutoRayProximity;
    public float strokeLength;
    public bool work = true;
    public float currentSuspensionHeight;
    public float velocity;
    public RayHit? hit;

    /// <summary>The wheel's mount in the helicopter's own axes (where the frame puts the wheel).</summary>
    public Vector2 mount;

    /// <summary>How far the wheel hangs below its mount now, metres.</summary>
    public float drop;

    /// <summary>The drop the hinge was last set to.</summary>
    private float appliedDrop;

    private HingeJoint? joint;
    private RigidBody? wheelBody;

    /// <summary>The longest drop: the wheel's travel when nothing is under it.</summary>
    public float MaxDrop => strokeLength * strokeLength / 50f;

    protected override void OnCreated()
    {
        transWhell ??= Object.Children.Count > 0 ? Object.Children[0] : null;
        joint = transWhell?.Get<HingeJoint>();
        wheelBody = transWhell?.Get<RigidBody>();
    }

    protected override void OnPhysicsStep()
    {
        if (!work || transWhell is null || joint is null || !transWhell.ShownInHierarchy) return;

        var down = -Object.Placement.Up;
        // The ray starts inside the wheel and skips the wheel itself, so a wheel pressed into the ground
        // still finds it; the distance is measured from rayProximity below the centre (the tyre's bottom).
        hit = Scene.Physics.RayCast(transWhell.Placement.Position, down, rayProximity + 2f * MaxDrop + 1f, wheelBody);
        float distance = hit is { } h ? h.Distance - rayProximity : float.PositiveInfinity;
        if (debug) Log.Plain($"{transWhell.Name}: ground {distance}");
        if (setAutoRayProximity && distance <= 0) rayProximity = MathF.Round(rayProximity + 0.01f, 2, MidpointRounding.ToEven);

        currentSuspensionHeight = Math.Clamp(distance, 0f, strokeLength / 50f);
        float target = currentSuspensionHeight * strokeLength;
        drop = SmoothDamp(drop, target, ref velocity, SmoothTime, Clock.PhysicsStep);

        if (MathF.Abs(drop - appliedDrop) < AnchorStep) return;
        appliedDrop = drop;
        joint.ConnectedAnchor = new Vector2(mount.X, mount.Y - drop);
    }

    /// <summary>A critically damped approach of <paramref name="current"/> to <paramref name="target"/>, with no speed limit.</summary>
    public static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        float omega = 2f / MathF.Max(0.0001f, smoothTime);
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
