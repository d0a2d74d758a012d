using System.Numerics;

namespace Rotorcraft.Engine.Physics;

/// <summary>
/// A polygon in the object's own axes, in either winding. Concave outlines and ones with more than eight
/// corners are split into convex pieces. Assign a new array to change it.
/// </summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] points = [];
    private Vector2 offset;

    public Vector2[] Points
    {
        get => points;
        set { points = value ?? []; ShapeChanged(); }
    }

    public Vector2 Offset
    {
        get => offset;
        set { offset = value; ShapeChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        Span<Vector2> shifted = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) shifted[i] = points[i] + offset;
        builder.Polygon(shifted, nameof(Points));
    }
}
