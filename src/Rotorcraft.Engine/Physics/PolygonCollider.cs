using System.Numerics;

namespace Rotorcraft.Engine.Physics;

/// <summary>
/// A polygon in the object's own axes, in either winding. Concave outlines and ones with more than eight
/// corners are split into convex pieces.
/// </summary>
public sealed class PolygonCollider : PointsCollider
{
    private protected override void BuildFrom(ShapeBuilder builder, ReadOnlySpan<Vector2> shifted) => builder.Polygon(shifted, nameof(Points));
}
