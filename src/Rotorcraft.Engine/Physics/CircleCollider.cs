using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Rotorcraft.Engine.Physics;

/// <summary>A circle in the object's own axes; a non-uniform scale uses the larger axis.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;
    private Vector2 offset;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public Vector2 Offset
    {
        get => offset;
        set { offset = value; ShapeChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder builder) => builder.Circle(offset, radius, nameof(Radius));

    /// <summary>Wheels are moved on their mounts every frame: shift the circle instead of making a new one.</summary>
    internal override bool TryMoveInPlace(in LocalFrame frame)
    {
        if (Fixtures.Count != 1 || Fixtures[0].Shape is not CircleShape circle) return false;
        float scaled = radius * frame.RadiusScale;
        if (!(scaled > 0)) return false;
        circle.Radius = scaled;
        circle.Position = frame.Apply(offset).ToAether();
        Frame = frame;
        return true;
    }
}
