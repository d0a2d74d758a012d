using System.Numerics;

namespace Rotorcraft.Engine.Physics;

/// <summary>
/// A collider made from a list of points in the object's own axes, moved by an offset: the polygon and
/// the open edge line differ only in the shape they build from the points. Assign a new array to change it.
/// </summary>
public abstract class PointsCollider : Collider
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

    internal sealed override void BuildShapes(ShapeBuilder builder)
    {
        Span<Vector2> shifted = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) shifted[i] = points[i] + offset;
        BuildFrom(builder, shifted);
    }

    /// <summary>Builds the shape from the points already moved by the offset.</summary>
    private protected abstract void BuildFrom(ShapeBuilder builder, ReadOnlySpan<Vector2> shifted);
}
