/*
 * Checks that changing a craft's LocalScale at run time, above all to a negative x that mirrors
 * it, carries its shapes, centre of mass and hinge along. One test flies a lopsided craft through
 * a flip, where a part left behind would make it turn or drift. Another compares coordinates
 * before and after a flip without gravity. The last runs FlyOutline twice, once scaled after the
 * start and once built at that scale, and requires equal results from both.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;

namespace Rotorcraft.Engine.Tests.Physics;

public class MirroringTests
{
    /// <summary>
    /// In the craft's own axes, and set by hand since the rotor circle would pull a computed centre
    /// to the right. The load's hinge sits at the same x, so the hanging weight gives no turning
    /// moment while the craft is level.
    /// </summary>
    private static readonly Vector2 Centre = new(0.8f, 0f);

    /// <summary>
    /// A lopsided craft: a fuselage and a rotor circle well to its right, the centre of mass set under the
    /// rotor mast, and a load hanging on a hinge right below it. Lift is pushed up its own axis at the
    /// centre of mass as the craft's own axes give it, so any part left unmirrored turns the craft.
    /// </summary>
    private static (SceneObject craft, RigidBody body, RigidBody load, Probe probe) Build(Rotorcraft.Engine.Scenes.Scene scene)
    {
        var craft = scene.CreateObject("craft", new Vector2(0, 20));
        var body = craft.Add(new RigidBody { Mass = 4f, AngularDamping = 0 });
        body.CentreOfMass = Centre;
        craft.Add(new BoxCollider { Size = new Vector2(2, 1), Offset = new Vector2(0.8f, 0) });
        craft.Add(new CircleCollider { Radius = 0.3f, Offset = new Vector2(1.5f, 0.5f) });
        var probe = craft.Add(new Probe());

        var loadObject = craft.AddChild("load");
        loadObject.Placement.LocalPosition = new Vector2(0.8f, -1.5f);
        var load = loadObject.Add(new RigidBody { Mass = 1f, AngularDamping = 0 });
        loadObject.Add(new CircleCollider { Radius = 0.2f });
        // The load is at (0.8, -1.5) and its anchor 1 m higher, which puts the hinge at (0.8,
        // -0.5) on the craft, straight below the centre of mass.
        loadObject.Add(new HingeJoint { ConnectedBody = body, Anchor = new Vector2(0, 1f) });
        return (craft, body, load, probe);
    }

    private static void Lift(SceneObject craft, RigidBody body)
    {
        // Craft 4 plus load 1 gives a mass of 5. Pushing with 1.5 times that weight leaves half of
        // g as net upward acceleration.
        float weight = 5f * 9.81f;
        // The point is worked out afresh at each call, so after a flip it lies at x - 0.8 rather
        // than x + 0.8. It must agree with the body's mirrored centre of mass, or the lift would
        // spin the craft.
        body.PushForceAt(new Vector2(0, 1.5f * weight), craft.Placement.PointToWorld(Centre), ForceAxes.Body);
    }

    [Fact]
    public void Flipped_craft_with_colliders_and_a_hinge_keeps_flying_straight_up()
    {
        SceneObject craft = null!;
        RigidBody body = null!, load = null!;
        Probe probe = null!;
        using var s = PhysicsScene.Start(scene => (craft, body, load, probe) = Build(scene));
        // Force is applied in each physics step, before and after the flip, so the craft is under
        // load at the moment it is mirrored.
        probe.EveryStep = _ => Lift(craft, body);

        s.Frames(30);
        Assert.InRange(body.Rotation, -0.5f, 0.5f);
        Assert.Equal(0f, body.Position.X, 2);

        // Mirroring is about the craft's origin, which is why the body's x must stay 0 while
        // everything attached to it changes sides.
        craft.Placement.LocalScale = new Vector2(-1, 1);
        float yAtFlip = body.Position.Y;
        s.Frames(120);

        Assert.InRange(body.Rotation, -0.5f, 0.5f);
        Assert.InRange(body.AngularVelocity, -1f, 1f);
        Assert.Equal(0f, body.Position.X, 2);
        Assert.True(body.Position.Y > yAtFlip + 5f, $"still climbing: {body.Position.Y} after {yAtFlip}");
        // The load hangs under the mirrored mast.
        Assert.Equal(body.Position.X - 0.8f, load.Position.X, 2);
        Assert.True(load.Position.Y < body.Position.Y - 1f);
    }

    [Fact]
    public void Flip_mirrors_shapes_centre_of_mass_and_joint_anchors_in_place()
    {
        SceneObject craft = null!;
        RigidBody body = null!, load = null!;
        using var s = PhysicsScene.Start(scene => (craft, body, load, _) = Build(scene));
        // With no gravity nothing falls, so a change in position can come only from the flip.
        s.Physics.Gravity = Vector2.Zero;
        s.Frames(2);
        var box = craft.Get<BoxCollider>()!;
        var circle = craft.Get<CircleCollider>()!;
        var position = body.Position;

        // Offset 0.8 with a half width of 1 gives -0.2 to 1.8; mirrored, this becomes -1.8 to 0.2.
        Assert.Equal((-0.2f, 1.8f), XRange(box));
        Assert.Equal(1.5f, ((CircleShape)circle.Fixtures[0].Shape).Position.X, 4);

        craft.Placement.LocalScale = new Vector2(-1, 1);
        s.Frames(2);

        Assert.Equal(position.X, body.Position.X, 4);
        Assert.Equal(position.Y, body.Position.Y, 4);
        Assert.Equal((-1.8f, 0.2f), XRange(box));
        Assert.Equal(-1.5f, ((CircleShape)circle.Fixtures[0].Shape).Position.X, 4);
        Assert.Equal(position.X - 0.8f, body.WorldCentreOfMass.X, 4);
        // The setting stays in the object's own axes.
        Assert.Equal(Centre, body.CentreOfMass);
        var hinge = load.Object.Get<HingeJoint>()!;
        Assert.True(hinge.IsConnected);
        Assert.Equal(position.X - 0.8f, load.Position.X, 3);
        // Ray from the right at rotor height now passes the empty side and meets the fuselage's edge.
        var hit = s.Physics.RayCast(position + new Vector2(10, 0.5f), -Vector2.UnitX, 20);
        Assert.NotNull(hit);
        Assert.Same(box, hit.Value.Collider);
        Assert.Equal(position.X + 0.2f, hit.Value.Point.X, 2);
    }

    /// <summary>
    /// The scale signs pick the case: (-1, 1) and (-1, 2) reverse the winding of the corners, while
    /// (0.5, 1.5) keeps it and only changes the proportions.
    /// </summary>
    public static TheoryData<string, float, float> Outlines => new()
    {
        { "box", -1f, 1f },
        { "concave", -1f, 1f },
        { "concave", -1f, 2f }, // mirrored and stretched
        { "box", 0.5f, 1.5f }, // rescaled without turning over
    };

    /// <summary>
    /// Turning a craft over keeps its fixtures and its hinge (nothing is rebuilt), and leaves them as if
    /// built turned over: the same corners, counter-clockwise with outward normals, the same mass and
    /// turning inertia; the hinge's anchors land where a new hinge's would.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outlines))]
    public void Shapes_and_hinges_moved_in_place_match_ones_built_there(string outline, float scaleX, float scaleY)
    {
        var turned = FlyOutline(outline, new Vector2(scaleX, scaleY), turnAfterStart: true);
        var built = FlyOutline(outline, new Vector2(scaleX, scaleY), turnAfterStart: false);

        // Compared by reference: equal shapes in a new fixture would not pass.
        Assert.Same(turned.FixturesBefore[0], turned.Collider.Fixtures[0]);
        Assert.Equal(turned.FixturesBefore.Length, turned.Collider.Fixtures.Count);
        Assert.Same(turned.HingeBefore, turned.Hinge.Native);
        Assert.Equal(Corners(built.Collider), Corners(turned.Collider));
        foreach (var fixture in turned.Collider.Fixtures)
        {
            var shape = (PolygonShape)fixture.Shape;
            Assert.True(shape.Vertices.GetSignedArea() > 0, "counter-clockwise");
            var centre = shape.MassData.Centroid;
            for (int i = 0; i < shape.Vertices.Count; i++)
            {
                // Normal i belongs to the edge from corner i to the next one, with the last edge
                // wrapping round to corner 0. Reversing the corners without reordering the normals
                // would break this pairing.
                var edge = shape.Vertices[(i + 1) % shape.Vertices.Count] - shape.Vertices[i];
                var normal = shape.Normals[i];
                Assert.Equal(0f, normal.X * edge.X + normal.Y * edge.Y, 4);
                Assert.Equal(1f, normal.Length(), 4);
                // In a convex piece each corner lies on the outer side of the centroid along its
                // edge's normal, so a positive product means the normal points outwards.
                var outward = shape.Vertices[i] - centre;
                Assert.True(normal.X * outward.X + normal.Y * outward.Y > 0, "the normal points out");
            }
        }
        Assert.Equal(built.Body.Mass, turned.Body.Mass, 4);
        Assert.Equal(built.Inertia, turned.Inertia, 3);
        Assert.Equal(built.Body.WorldCentreOfMass.X, turned.Body.WorldCentreOfMass.X, 4);
        Assert.Equal(built.Body.WorldCentreOfMass.Y, turned.Body.WorldCentreOfMass.Y, 4);
        Assert.Equal(built.LoadAt.X, turned.LoadAt.X, 3);
        Assert.Equal(built.LoadAt.Y, turned.LoadAt.Y, 3);
    }

    /// <summary>
    /// FixturesBefore and HingeBefore are taken before the late scaling, for comparison with what
    /// the collider and hinge hold afterwards. Inertia and LoadAt are read while the scene still
    /// exists, since FlyOutline disposes it on return.
    /// </summary>
    private sealed record Outcome(Collider Collider, nkast.Aether.Physics2D.Dynamics.Fixture[] FixturesBefore, HingeJoint Hinge, object? HingeBefore, RigidBody Body, float Inertia, Vector2 LoadAt);

    private static Outcome FlyOutline(string outline, Vector2 scale, bool turnAfterStart)
    {
        SceneObject craft = null!;
        Collider collider = null!;
        HingeJoint hinge = null!;
        RigidBody body = null!, load = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            craft = scene.CreateObject("craft", new Vector2(3, 20));
            // Scaled before the colliders and hinge are added, so this run serves as the reference
            // for the one that is scaled later.
            if (!turnAfterStart) craft.Placement.LocalScale = scale;
            body = craft.Add(new RigidBody { Mass = 4f });
            // The box is tilted by 20 degrees so that mirroring must also reverse its tilt. The
            // polygon has a notch at (2, 0.5), which no single convex shape can represent.
            collider = outline == "box"
                ? craft.Add(new BoxCollider { Size = new Vector2(2, 1), Offset = new Vector2(0.8f, 0.3f), Rotation = 20 })
                : craft.Add(new PolygonCollider { Points = [new(0, 0), new(4, 0), new(4, 2), new(3, 2), new(2, 0.5f), new(1, 2), new(0, 2)] });
            var loadObject = craft.AddChild("load");
            loadObject.Placement.LocalPosition = new Vector2(1.2f, -1.5f);
            load = loadObject.Add(new RigidBody { Mass = 1f });
            hinge = loadObject.Add(new HingeJoint { ConnectedBody = body, Anchor = new Vector2(0, 1f) });
        });
        s.Physics.Gravity = Vector2.Zero;
        s.Frames(2);
        // Copied into an array, so a later change to the collider's own list cannot alter the
        // snapshot.
        var fixtures = collider.Fixtures.ToArray();
        var native = hinge.Native;
        if (turnAfterStart) craft.Placement.LocalScale = scale;
        // Both variants run these frames too, so they are compared after the same number of
        // frames.
        s.Frames(2);
        return new Outcome(collider, fixtures, hinge, native, body, body.Host!.Body.Inertia, load.Position);
    }

    /// <summary>Every corner of the collider's pieces, rounded, in a fixed order.</summary>
    private static List<(float, float)> Corners(Collider collider) =>
        collider.Fixtures.SelectMany(f => ((PolygonShape)f.Shape).Vertices)
            .Select(v => (MathF.Round(v.X, 3), MathF.Round(v.Y, 3))).Distinct().Order().ToList();

    /// <summary>
    /// Reads the first fixture only, in the body's own coordinates, so the result does not depend
    /// on where the craft is. Rounding lets the tuples be compared exactly.
    /// </summary>
    private static (float, float) XRange(Collider collider)
    {
        var vertices = ((PolygonShape)collider.Fixtures[0].Shape).Vertices;
        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in vertices)
        {
            min = MathF.Min(min, v.X);
            max = MathF.Max(max, v.X);
        }
        return (MathF.Round(min, 4), MathF.Round(max, 4));
    }
}
