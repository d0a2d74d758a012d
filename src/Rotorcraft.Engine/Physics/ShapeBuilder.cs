/*
 * Turns one collider at a time into physics fixtures on its host's body. Build stores the
 * collider, body, frame and density in fields, then passes this builder to the collider's
 * BuildShapes, which can call Polygon, Circle and Chain. These map local points through the frame
 * and hand finished shapes to Add, or report bad ones through Refuse. Because the fields hold the
 * current target, Build must run first and one builder cannot serve two colliders at once.
 */
using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using Rotorcraft.Engine.Diagnostics;

namespace Rotorcraft.Engine.Physics;

/// <summary>
/// Builds a collider's fixtures from shapes given in its object's own axes. Points pass through the collider's
/// frame (position, rotation, scale and mirroring relative to the body); a mirrored frame reverses the vertex
/// order so polygons stay counter-clockwise. Bad shapes are logged with the collider's object and field and
/// left out, never thrown at the game.
/// </summary>
internal sealed class ShapeBuilder
{
    private Collider collider = null!;
    private Body body = null!;
    private LocalFrame frame;
    private float density;

    public void Build(Collider target, BodyHost host)
    {
        collider = target;
        body = host.Body;
        frame = target.Frame;
        // A trigger gets density 0, so its shapes add no mass to the body.
        density = target.IsTrigger ? 0f : MathF.Max(0f, target.Density);
        try
        {
            target.BuildShapes(this);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException or NullReferenceException)
        {
            // Fixtures are created shape by shape, so those added before the exception stay on the
            // body.
            Refuse("shape", e.Message);
        }
    }

    public void Polygon(ReadOnlySpan<Vector2> local, string field)
    {
        if (local.Length < 3)
        {
            Refuse(field, "a polygon needs at least 3 points");
            return;
        }
        var vertices = new Vertices(local.Length);
        for (int i = 0; i < local.Length; i++)
        {
            if (!float.IsFinite(local[i].X) || !float.IsFinite(local[i].Y))
            {
                Refuse(field, $"point {i} is not a number");
                return;
            }
            vertices.Add(frame.Apply(local[i]).ToAether());
        }
        if (frame.IsMirrored) vertices.Reverse();
        // Points on one line, such as (0,0), (1,0), (2,0), enclose area 0 and stop here, before
        // the convexity test and partition.
        if (MathF.Abs(vertices.GetSignedArea()) < 1e-6f)
        {
            Refuse(field, "the polygon has no area");
            return;
        }
        // The reversal above only keeps the caller's winding under mirroring; this also turns
        // round points that were given clockwise.
        vertices.ForceCounterClockWise();
        if (vertices.Count <= Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            Add(new PolygonShape(vertices, density));
            return;
        }
        // The library takes convex pieces of up to 8 corners only.
        foreach (var part in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            if (part.Count >= 3) Add(new PolygonShape(part, density));
    }

    public void Circle(Vector2 centre, float radius, string field)
    {
        float scaled = radius * frame.RadiusScale;
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // radii.
        if (!(scaled > 0) || !float.IsFinite(scaled))
        {
            Refuse(field, "the radius must be above 0");
            return;
        }
        Add(new CircleShape(scaled, density) { Position = frame.Apply(centre).ToAether() });
    }

    public void Chain(ReadOnlySpan<Vector2> local, string field)
    {
        if (local.Length < 2)
        {
            Refuse(field, "an edge needs at least 2 points");
            return;
        }
        if (local.Length == 2)
        {
            Add(new EdgeShape(frame.Apply(local[0]).ToAether(), frame.Apply(local[1]).ToAether()));
            return;
        }
        var vertices = new Vertices(local.Length);
        for (int i = 0; i < local.Length; i++) vertices.Add(frame.Apply(local[i]).ToAether());
        // False leaves the chain open: the last point is not joined to the first. Density is not
        // passed for edges or chains.
        Add(new ChainShape(vertices, false));
    }

    private void Add(Shape shape)
    {
        var fixture = body.CreateFixture(shape);
        // The tag leads from a fixture back to its collider; the Fixtures list below leads the
        // other way.
        fixture.Tag = collider;
        fixture.Friction = collider.Friction;
        fixture.Restitution = collider.Bounciness;
        collider.Fixtures.Add(fixture);
    }

    private void Refuse(string field, string why) =>
        Log.Error($"{collider.GetType().Name} on '{collider.Object.Name}': {field}: {why}; the shape is left out");
}
