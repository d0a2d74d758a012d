using System.Numerics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Physics;

/// <summary>A rectangle in the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;
    private Vector2 offset;
    private float rotation;

    public Vector2 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    /// <summary>Centre of the box in the object's axes.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; ShapeChanged(); }
    }

    /// <summary>Turn of the box about its centre, degrees counter-clockwise.</summary>
    public float Rotation
    {
        get => rotation;
        set { rotation = value; ShapeChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        var half = size * 0.5f;
        Span<Vector2> corners =
        [
            offset + Angles.Rotate(new Vector2(-half.X, -half.Y), rotation),
            offset + Angles.Rotate(new Vector2(half.X, -half.Y), rotation),
            offset + Angles.Rotate(new Vector2(half.X, half.Y), rotation),
            offset + Angles.Rotate(new Vector2(-half.X, half.Y), rotation),
        ];
        builder.Polygon(corners, nameof(Size));
    }
}
