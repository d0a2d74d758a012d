using System.Numerics;

namespace Rotorcraft.Engine.Physics;

/// <summary>An open line of connected segments in the object's own axes (terrain). It has no inside and no mass.</summary>
public sealed class EdgeCollider : PointsCollider
{
    private protected override void BuildFrom(ShapeBuilder builder, ReadOnlySpan<Vector2> shifted) => builder.Chain(shifted, nameof(Points));
}
