using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Rotorcraft.Engine.Objects;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Rotorcraft.Engine.Physics;

/// <summary>
/// Keeps the anchor of this object's body no further than <see cref="MaxLength"/> from the connected anchor,
/// and leaves it free closer in: a rope's full length in one constraint. A chain of light links between a
/// heavy helicopter and a heavy load stretches under the solver; this holds the load at the rope's length
/// while the links only show the rope's shape.
/// </summary>
public sealed class RopeLimitJoint : Joint
{
    private float maxLength = 1f;

    /// <summary>Metres; at least a millimetre.</summary>
    public float MaxLength
    {
        get => maxLength;
        set
        {
            maxLength = float.IsFinite(value) ? Math.Max(1e-3f, value) : 1f;
            if (Native is RopeJoint rope)
            {
                rope.MaxLength = maxLength;
                WakeBodies(rope);
            }
        }
    }

    internal override bool TryReanchor(Vector2 localA, Vector2 localB, in LocalFrame frameA)
    {
        if (Native is not RopeJoint rope) return false;
        rope.LocalAnchorA = localA.ToAether();
        rope.LocalAnchorB = localB.ToAether();
        NativeImpulse(rope) = 0f; // as a new link: nothing to warm the solver with
        return true;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_impulse")]
    private static extern ref float NativeImpulse(RopeJoint joint);

    internal override AJoint CreateNative(Body bodyA, Body bodyB, Vector2 localA, Vector2 localB, in LocalFrame frameA) =>
        new RopeJoint(bodyA, bodyB, localA.ToAether(), localB.ToAether(), false) { MaxLength = maxLength };
}
