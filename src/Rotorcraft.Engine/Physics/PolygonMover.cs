using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Rotorcraft.Engine.Physics;

/// <summary>
/// Moves a collider's polygon fixtures to a new frame by rewriting their corners where they are, instead of
/// building new shapes. A helicopter turning to face the other way mirrors every collider in its tree at once;
/// rebuilding them made a few kilobytes of shapes, fixtures and proxies each time. The map from the old
/// frame to the new one is affine, so convex pieces stay convex; a map that turns the shape over reverses
/// the corner order to keep it counter-clockwise, as the library wants.
/// </summary>
internal static class PolygonMover
{
    /// <summary>False, with nothing changed, when a fixture is not a polygon or either frame is degenerate.</summary>
    public static bool TryMove(List<Fixture> fixtures, in LocalFrame from, in LocalFrame to)
    {
        if (fixtures.Count == 0) return false;
        for (int i = 0; i < fixtures.Count; i++)
            if (fixtures[i].Shape is not PolygonShape) return false;
        float det = AetherConvert.Cross(from.AxisX, from.AxisY);
        if (!(MathF.Abs(det) > 1e-12f) || !(MathF.Abs(AetherConvert.Cross(to.AxisX, to.AxisY)) > 1e-12f)) return false;

        bool turnsOver = from.IsMirrored != to.IsMirrored;
        var fromX = from.AxisX;
        var fromY = from.AxisY;
        var fromOrigin = from.Origin;
        for (int f = 0; f < fixtures.Count; f++)
        {
            var shape = (PolygonShape)fixtures[f].Shape;
            var corners = shape.Vertices;
            for (int i = 0; i < corners.Count; i++)
            {
                // Back to the object's own axes (inverse of the old frame), then out through the new one.
                var p = corners[i].ToNumerics() - fromOrigin;
                var local = new Vector2(p.X * fromY.Y - p.Y * fromY.X, p.Y * fromX.X - p.X * fromX.Y) / det;
                corners[i] = to.Apply(local).ToAether();
            }
            if (turnsOver) corners.Reverse();
            var normals = shape.Normals;
            for (int i = 0; i < corners.Count; i++)
            {
                var edge = corners[i + 1 < corners.Count ? i + 1 : 0].ToNumerics() - corners[i].ToNumerics();
                float length = edge.Length();
                normals[i] = (length > 1e-9f ? new Vector2(edge.Y, -edge.X) / length : Vector2.UnitY).ToAether();
            }
            ComputeProperties(shape);
        }
        return true;
    }

    /// <summary>The shape's own update of its centroid, area and inertia after its corners change.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "ComputeProperties")]
    private static extern void ComputeProperties(PolygonShape shape);
}
