using System.Numerics;

namespace Rotorcraft.Engine.Objects;

/// <summary>
/// Where a scene object is: position, rotation about the screen normal (degrees, counter-clockwise) and
/// scale, each relative to the parent. A negative x scale mirrors the object and everything below it.
/// World values are derived by walking up the parent chain; they are cheap enough to compute on demand.
/// </summary>
public sealed class Placement
{
    private readonly SceneObject owner;
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;

    internal Placement(SceneObject owner) => this.owner = owner;

    /// <summary>Raised after any change of this placement or of an ancestor's (physics uses it to move bodies).</summary>
    internal event Action? Moved;

    public Vector2 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; NotifyMoved(); }
    }

    /// <summary>Rotation relative to the parent, in degrees counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; NotifyMoved(); }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        // The facing flip writes the scale every frame a helicopter moves: an unchanged scale is no move,
        // or every such frame would check (and for joints rebuild) the physics of the whole tree.
        set
        {
            if (localScale == value) return;
            localScale = value;
            NotifyMoved();
        }
    }

    public float LocalZ { get; set; }

    private Placement? ParentPlacement => owner.Parent?.Placement;

    /// <summary>True when an odd number of axes are flipped on the way from this object up to the root.</summary>
    public bool IsMirrored => WorldScale.X * WorldScale.Y < 0;

    public Vector2 Position
    {
        get => ParentPlacement is { } p ? p.PointToWorld(localPosition) : localPosition;
        set { localPosition = ParentPlacement is { } p ? p.PointToLocal(value) : value; NotifyMoved(); }
    }

    /// <summary>World rotation in degrees counter-clockwise, in (-180, 180].</summary>
    public float Rotation
    {
        get => Angles.Normalise(WorldRotationRaw);
        set
        {
            if (ParentPlacement is { } p)
            {
                float relative = value - p.WorldRotationRaw;
                localRotation = p.IsMirrored ? -relative : relative;
            }
            else
            {
                localRotation = value;
            }
            NotifyMoved();
        }
    }

    private float WorldRotationRaw
    {
        get
        {
            if (ParentPlacement is not { } p) return localRotation;
            return p.WorldRotationRaw + (p.IsMirrored ? -localRotation : localRotation);
        }
    }

    /// <summary>The z component of the world rotation as a unit quaternion about the screen normal: sin(angle / 2).</summary>
    public float QuaternionZ => MathF.Sin(WorldRotationRaw * Angles.DegToRad * 0.5f);

    /// <summary>The scale as seen in the world: the product of the scales up the chain.</summary>
    public Vector2 WorldScale => ParentPlacement is { } p ? p.WorldScale * localScale : localScale;

    /// <summary>The object's own right direction in world axes (x after rotation and mirroring).</summary>
    public Vector2 Right => DirectionToWorld(Vector2.UnitX);

    public Vector2 Up => DirectionToWorld(Vector2.UnitY);

    /// <summary>A point given in this object's own axes, in world coordinates.</summary>
    public Vector2 PointToWorld(Vector2 local)
    {
        var scaled = local * localScale;
        var rotated = Angles.Rotate(scaled, localRotation);
        var inParent = localPosition + rotated;
        return ParentPlacement is { } p ? p.PointToWorld(inParent) : inParent;
    }

    public Vector2 PointToLocal(Vector2 world)
    {
        var inParent = ParentPlacement is { } p ? p.PointToLocal(world) : world;
        var unrotated = Angles.Rotate(inParent - localPosition, -localRotation);
        return new Vector2(SafeDivide(unrotated.X, localScale.X), SafeDivide(unrotated.Y, localScale.Y));
    }

    /// <summary>A direction in this object's axes, in world axes (scale signs apply, lengths do not).</summary>
    public Vector2 DirectionToWorld(Vector2 local)
    {
        var d = new Vector2(local.X * MathF.Sign(localScale.X == 0 ? 1 : localScale.X), local.Y * MathF.Sign(localScale.Y == 0 ? 1 : localScale.Y));
        d = Angles.Rotate(d, localRotation);
        return ParentPlacement is { } p ? p.DirectionToWorld(d) : d;
    }

    public Vector2 DirectionToLocal(Vector2 world)
    {
        var d = ParentPlacement is { } p ? p.DirectionToLocal(world) : world;
        d = Angles.Rotate(d, -localRotation);
        return new Vector2(d.X * MathF.Sign(localScale.X == 0 ? 1 : localScale.X), d.Y * MathF.Sign(localScale.Y == 0 ? 1 : localScale.Y));
    }

    /// <summary>Sets world position and rotation together with one notification (physics writes bodies back this way).</summary>
    internal void SetWorldPose(Vector2 position, float rotation)
    {
        if (ParentPlacement is { } p)
        {
            localPosition = p.PointToLocal(position);
            float relative = rotation - p.WorldRotationRaw;
            localRotation = p.IsMirrored ? -relative : relative;
        }
        else
        {
            localPosition = position;
            localRotation = rotation;
        }
        NotifyMoved();
    }

    internal void CopyFrom(Placement other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        LocalZ = other.LocalZ;
    }

    internal void NotifyMoved()
    {
        Moved?.Invoke();
        var children = owner.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Placement.NotifyMoved();
    }

    private static float SafeDivide(float a, float b) => b == 0 ? 0 : a / b;
}
