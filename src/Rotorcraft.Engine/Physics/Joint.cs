using System.Numerics;
using Rotorcraft.Engine.Objects;
using nkast.Aether.Physics2D.Dynamics;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Rotorcraft.Engine.Physics;

/// <summary>
/// Links the body of this object (its own rigid body or the nearest one above it) to a connected body, or to
/// a fixed point of the world when none is given. Anchors are in the objects' own axes, so they mirror with a
/// negative x scale; the link is rebuilt when that happens. It exists while its object is shown and both
/// bodies are in the world.
/// </summary>
public abstract class Joint : Component
{
    private RigidBody? connectedBody;
    private Vector2 anchor;
    private Vector2 connectedAnchor;
    private bool autoConnectedAnchor = true;
    private bool connectedAnchorResolved;
    private bool collideConnected;

    /// <summary>The other body; null links to a fixed point of the world (given by <see cref="ConnectedAnchor"/> in world coordinates).</summary>
    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            connectedAnchorResolved = false;
            Changed();
        }
    }

    /// <summary>Where the joint sits, in this object's own axes.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set { anchor = value; AnchorsChanged(); }
    }

    /// <summary>The matching point in the connected object's own axes. Setting it turns <see cref="AutoConnectedAnchor"/> off.</summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            autoConnectedAnchor = false;
            connectedAnchorResolved = true;
            AnchorsChanged();
        }
    }

    /// <summary>On: the connected anchor is taken, once, from where the anchor lies when the joint is first made.</summary>
    public bool AutoConnectedAnchor
    {
        get => autoConnectedAnchor;
        set
        {
            autoConnectedAnchor = value;
            if (value) connectedAnchorResolved = false;
            Changed();
        }
    }

    /// <summary>Whether the two linked bodies still collide with each other (off by default).</summary>
    public bool CollideConnected
    {
        get => collideConnected;
        set
        {
            collideConnected = value;
            if (Native is { } n) n.CollideConnected = value;
        }
    }

    /// <summary>True while the link is in the world.</summary>
    public bool IsConnected => Native is not null;

    internal AJoint? Native { get; set; }

    internal BodyHost? HostA { get; set; }

    internal BodyHost? HostB { get; set; }

    internal LocalFrame FrameA { get; set; }

    internal LocalFrame FrameB { get; set; }

    /// <summary>-1 while this object is mirrored: angles and turning speeds in its axes run the other way in the world.</summary>
    internal float MirrorSign { get; set; } = 1f;

    /// <summary>The rest angle between the bodies in this object's axes, taken when the joint is first made.</summary>
    internal float ReferenceLocal { get; set; }

    internal bool HasReference { get; set; }

    internal bool NeedsConnectedAnchor => autoConnectedAnchor && !connectedAnchorResolved;

    internal void ResolveConnectedAnchor(Vector2 value)
    {
        connectedAnchor = value;
        connectedAnchorResolved = true;
    }

    internal abstract AJoint CreateNative(Body bodyA, Body bodyB, Vector2 localA, Vector2 localB, in LocalFrame frameA);

    /// <summary>
    /// Moves the existing link to new anchors (in the bodies' frames) after its objects were mirrored or
    /// rescaled, as if made anew there: accumulated impulses start again from zero. False when only a new
    /// link will do.
    /// </summary>
    internal virtual bool TryReanchor(Vector2 localA, Vector2 localB, in LocalFrame frameA) => false;

    protected void Changed()
    {
        if (Object?.Scene is { } scene && IsActive) scene.Physics.RebuildJoint(this);
    }

    /// <summary>Only the anchors moved (a wheel's suspension does it every few steps): the link is moved, not made anew.</summary>
    private void AnchorsChanged()
    {
        if (Object?.Scene is { } scene && IsActive) scene.Physics.MoveJointAnchors(this);
    }

    protected static void WakeBodies(AJoint joint)
    {
        joint.BodyA.Awake = true;
        joint.BodyB.Awake = true;
    }

    protected override void OnCreated() => Scene.Physics.RegisterJoint(this);

    protected override void OnShown() => Scene.Physics.RegisterJoint(this);

    protected override void OnHidden() => Object.Scene?.Physics.UnregisterJoint(this);

    protected override void OnDestroyed() => Object.Scene?.Physics.UnregisterJoint(this);

    protected override void OnCloned()
    {
        Native = null;
        HostA = null;
        HostB = null;
        HasReference = false;
        MirrorSign = 1f;
        if (autoConnectedAnchor) connectedAnchorResolved = false;
    }
}
