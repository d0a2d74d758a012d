using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Rotorcraft.Engine.Objects;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector3 = nkast.Aether.Physics2D.Common.Vector3;

namespace Rotorcraft.Engine.Physics;

/// <summary>
/// A pin: the two bodies share the anchor point and turn freely about it, optionally driven by a motor or
/// held within limits. Speeds and angles are those of this object's body relative to the connected body
/// (put the hinge on the rotor, connect it to the mast).
/// </summary>
public sealed class HingeJoint : Joint
{
    private bool useMotor;
    private float motorSpeed;
    private float maxMotorTorque = 1000f;
    private bool useLimits;
    private float lowerAngle;
    private float upperAngle;

    public bool UseMotor
    {
        get => useMotor;
        set { useMotor = value; Refresh(); }
    }

    /// <summary>Degrees per second, counter-clockwise in this object's axes.</summary>
    public float MotorSpeed
    {
        get => motorSpeed;
        set { motorSpeed = value; Refresh(); }
    }

    /// <summary>Newton-metres the motor may use to hold its speed.</summary>
    public float MaxMotorTorque
    {
        get => maxMotorTorque;
        set { maxMotorTorque = Math.Max(0, value); Refresh(); }
    }

    public bool UseLimits
    {
        get => useLimits;
        set { useLimits = value; Refresh(); }
    }

    /// <summary>Degrees from the rest angle, in this object's axes.</summary>
    public float LowerAngle
    {
        get => lowerAngle;
        set { lowerAngle = value; Refresh(); }
    }

    public float UpperAngle
    {
        get => upperAngle;
        set { upperAngle = value; Refresh(); }
    }

    /// <summary>Degrees the connected body has turned from the rest angle, in this object's axes.</summary>
    public float JointAngle => Native is RevoluteJoint r ? Direction * r.JointAngle * Angles.RadToDeg : 0f;

    /// <summary>Degrees per second.</summary>
    public float JointSpeed => Native is RevoluteJoint r ? Direction * r.JointSpeed * Angles.RadToDeg : 0f;

    // The library measures the connected body against this one; ours is the other way round, and a mirrored
    // object turns the other way in the world.
    private float Direction => -MirrorSign;

    internal override AJoint CreateNative(Body bodyA, Body bodyB, Vector2 localA, Vector2 localB, in LocalFrame frameA)
    {
        var joint = new RevoluteJoint(bodyA, bodyB, localA.ToAether(), localB.ToAether(), false)
        {
            ReferenceAngle = MirrorSign * ReferenceLocal,
        };
        Apply(joint);
        return joint;
    }

    internal override bool TryReanchor(Vector2 localA, Vector2 localB, in LocalFrame frameA)
    {
        if (Native is not RevoluteJoint joint) return false;
        joint.LocalAnchorA = localA.ToAether();
        joint.LocalAnchorB = localB.ToAether();
        joint.ReferenceAngle = MirrorSign * ReferenceLocal;
        Apply(joint);
        NativeImpulse(joint) = default;
        NativeMotorImpulse(joint) = 0f;
        NativeLimitState(joint) = LimitState.Inactive;
        return true;
    }

    // A new link starts with no impulse to warm the solver with; a moved one must too, or it kicks its bodies.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_impulse")]
    private static extern ref AVector3 NativeImpulse(RevoluteJoint joint);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_motorImpulse")]
    private static extern ref float NativeMotorImpulse(RevoluteJoint joint);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_limitState")]
    private static extern ref LimitState NativeLimitState(RevoluteJoint joint);

    private void Refresh()
    {
        if (Native is not RevoluteJoint joint) return;
        Apply(joint);
        WakeBodies(joint);
    }

    private void Apply(RevoluteJoint joint)
    {
        joint.MotorEnabled = useMotor;
        joint.MotorSpeed = Direction * motorSpeed * Angles.DegToRad;
        joint.MaxMotorTorque = maxMotorTorque;
        float lower = Math.Min(lowerAngle, upperAngle) * Angles.DegToRad;
        float upper = Math.Max(lowerAngle, upperAngle) * Angles.DegToRad;
        if (Direction < 0) (lower, upper) = (-upper, -lower);
        joint.SetLimits(lower, upper);
        joint.LimitEnabled = useLimits;
    }
}
