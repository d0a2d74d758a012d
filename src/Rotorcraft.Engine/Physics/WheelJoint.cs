using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Rotorcraft.Engine.Objects;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;

namespace Rotorcraft.Engine.Physics;

/// <summary>
/// A wheel on a sprung axle: the connected body (the wheel) turns freely and slides along <see cref="Axis"/>
/// against a spring. The spring's stiffness follows the lighter of the two bodies (a very light wheel sinks
/// under a heavy chassis: give wheels a realistic mass). There is no travel limit.
/// </summary>
public sealed class WheelJoint : Joint
{
    private Vector2 axis = Vector2.UnitY;
    private float frequency = 2f;
    private float dampingRatio = 0.7f;
    private bool useMotor;
    private float motorSpeed;
    private float maxMotorTorque = 1000f;

    /// <summary>Direction of the suspension travel in this object's axes.</summary>
    public Vector2 Axis
    {
        get => axis;
        set { axis = value; Changed(); }
    }

    /// <summary>Spring frequency in hertz; 0 makes the axle rigid.</summary>
    public float Frequency
    {
        get => frequency;
        set { frequency = Math.Max(0, value); Refresh(); }
    }

    /// <summary>0 bounces forever, 1 settles without overshoot.</summary>
    public float DampingRatio
    {
        get => dampingRatio;
        set { dampingRatio = Math.Max(0, value); Refresh(); }
    }

    public bool UseMotor
    {
        get => useMotor;
        set { useMotor = value; Refresh(); }
    }

    /// <summary>Degrees per second of the wheel, counter-clockwise in this object's axes.</summary>
    public float MotorSpeed
    {
        get => motorSpeed;
        set { motorSpeed = value; Refresh(); }
    }

    public float MaxMotorTorque
    {
        get => maxMotorTorque;
        set { maxMotorTorque = Math.Max(0, value); Refresh(); }
    }

    /// <summary>How far the wheel has moved along the axis from the anchor, metres.</summary>
    public float Translation => Native is AWheelJoint w ? w.JointTranslation : 0f;

    internal override AJoint CreateNative(Body bodyA, Body bodyB, Vector2 localA, Vector2 localB, in LocalFrame frameA)
    {
        var localAxis = frameA.ApplyDirection(axis);
        localAxis = localAxis.LengthSquared() > 1e-12f ? Vector2.Normalize(localAxis) : Vector2.UnitY;
        var worldAnchor = bodyA.GetWorldPoint(localA.ToAether());
        var worldAxis = bodyA.GetWorldVector(localAxis.ToAether());
        var joint = new AWheelJoint(bodyA, bodyB, worldAnchor, worldAxis, true)
        {
            LocalAnchorA = localA.ToAether(),
            LocalAnchorB = localB.ToAether(),
        };
        Apply(joint);
        return joint;
    }

    private void Refresh()
    {
        if (Native is not AWheelJoint joint) return;
        Apply(joint);
        WakeBodies(joint);
    }

    private void Apply(AWheelJoint joint)
    {
        joint.Frequency = frequency;
        joint.DampingRatio = dampingRatio;
        joint.MotorEnabled = useMotor;
        joint.MotorSpeed = MirrorSign * motorSpeed * Angles.DegToRad;
        joint.MaxMotorTorque = maxMotorTorque;
    }
}
