using nkast.Aether.Physics2D.Dynamics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Physics;

/// <summary>
/// A shape on an object that touches other shapes, or (as a trigger) only reports what enters it. Its geometry
/// is given in the object's own axes, so it moves, scales and mirrors with the object. It belongs to the
/// nearest rigid body on its object or above it; with none, it is static scenery.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private float friction = 0.4f;
    private float bounciness;
    private float density = 1f;
    private List<Fixture> fixtures = [];
    private Action? onMoved;

    /// <summary>A trigger zone lets everything through and reports what enters and leaves it.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            if (Host is { } host) host.World.RebuildCollider(this, value);
            else isTrigger = value;
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].Friction = value;
        }
    }

    /// <summary>0 stops dead, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].Restitution = value;
        }
    }

    /// <summary>Kilograms per square metre: how the body's mass spreads over its shapes (the centre and the turning inertia), or, with <see cref="RigidBody.MassFromDensity"/>, the mass itself. Triggers weigh nothing.</summary>
    public float Density
    {
        get => density;
        set
        {
            if (density == value) return;
            density = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it is static scenery (or not in a scene).</summary>
    public RigidBody? AttachedBody => Host?.Rigid;

    internal BodyHost? Host { get; set; }

    internal List<Fixture> Fixtures => fixtures;

    /// <summary>The map from this object's axes into the body's frame that the fixtures were built with.</summary>
    internal LocalFrame Frame { get; set; }

    internal bool MoveDirty { get; set; }

    internal void SetTriggerFlag(bool value) => isTrigger = value;

    /// <summary>Adds this collider's shapes, in the object's own axes, to the builder.</summary>
    internal abstract void BuildShapes(ShapeBuilder builder);

    /// <summary>Moves the existing fixtures to a new frame without rebuilding them; false when only a rebuild will do.</summary>
    internal virtual bool TryMoveInPlace(in LocalFrame frame)
    {
        if (!PolygonMover.TryMove(fixtures, Frame, frame)) return false;
        Frame = frame;
        // The broad phase still holds the old outline's boxes: refresh them before the next step looks for touches.
        var body = fixtures[0].Body;
        body.SetTransform(body.Position, body.Rotation);
        return true;
    }

    /// <summary>Geometry changed: rebuild at once, so the next ray cast and step see it.</summary>
    protected void ShapeChanged()
    {
        if (Host is { } host) host.World.RebuildCollider(this, null);
    }

    internal void Subscribe(PhysicsWorld world)
    {
        onMoved ??= () =>
        {
            if (Host is { } host && !host.World.IsWritingBack) host.World.NoteColliderMoved(this);
        };
        Placement.Moved -= onMoved;
        Placement.Moved += onMoved;
    }

    internal void Unsubscribe()
    {
        if (onMoved is not null) Placement.Moved -= onMoved;
    }

    protected override void OnCreated() => Scene.Physics.AttachCollider(this);

    protected override void OnShown() => Scene.Physics.AttachCollider(this);

    protected override void OnHidden() => Host?.World.DetachCollider(this);

    protected override void OnDestroyed() => Host?.World.DetachCollider(this);

    protected override void OnCloned()
    {
        Host = null;
        fixtures = [];
        onMoved = null;
        MoveDirty = false;
    }
}
