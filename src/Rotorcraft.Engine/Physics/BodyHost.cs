using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Physics;

/// <summary>
/// One body of the physics library and the scene object it belongs to: the object of a <see cref="RigidBody"/>,
/// or, for colliders with no body above them, the collider's own object as a static body.
/// </summary>
internal sealed class BodyHost
{
    private readonly Action onMoved;

    public BodyHost(PhysicsWorld world, SceneObject owner, RigidBody? rigid, Body body)
    {
        World = world;
        Owner = owner;
        Rigid = rigid;
        Body = body;
        body.Tag = this;
        onMoved = OnOwnerMoved;
        owner.Placement.Moved += onMoved;
        WrittenPosition = owner.Placement.Position;
        WrittenAngle = body.Rotation;
        OwnerScale = owner.Placement.WorldScale;
    }

    public PhysicsWorld World { get; }

    public SceneObject Owner { get; }

    /// <summary>Null for the static body made for plain scenery colliders.</summary>
    public RigidBody? Rigid { get; }

    public Body Body { get; }

    public List<Collider> Colliders { get; } = [];

    /// <summary>The owner was moved by hand since the last step: copy its placement into the body.</summary>
    public bool PoseDirty { get; set; }

    public Vector2 WrittenPosition { get; set; }

    public float WrittenAngle { get; set; }

    /// <summary>The owner's world scale when the mass was last set (a flip mirrors the centre of mass).</summary>
    public Vector2 OwnerScale { get; set; }

    public bool MassDirty { get; set; }

    /// <summary>Hierarchy depth of the owner: bodies are written back parents first.</summary>
    public int Depth { get; set; }

    /// <summary>The nearest moving body above this one; when it is written back, this one must be too.</summary>
    public BodyHost? AncestorHost { get; set; }

    public bool WrittenThisStep { get; set; }

    public bool IsRemoved { get; private set; }

    public bool Moves => Rigid is not null && Body.BodyType != BodyType.Static;

    /// <summary>Maps a point in some object's own axes into this body's frame.</summary>
    public LocalFrame FrameOf(SceneObject obj) => LocalFrame.Between(obj.Placement, Owner.Placement);

    public void Unsubscribe()
    {
        Owner.Placement.Moved -= onMoved;
        IsRemoved = true;
    }

    private void OnOwnerMoved()
    {
        if (World.IsWritingBack || IsRemoved) return;
        World.NoteMovedByHand(this);
    }
}
