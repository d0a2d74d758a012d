using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;

namespace Rotorcraft.Engine.Tests.Physics;

public class MirroringTests
{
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
        loadObject.Add(new HingeJoint { ConnectedBody = body, Anchor = new Vector2(0, 1f) });
        return (craft, body, load, probe);
    }

    private static void Lift(SceneObject craft, RigidBody body)
    {
        float weight = 5f * 9.81f;
        body.PushForceAt(new Vector2(0, 1.5f * weight), craft.Placement.PointToWorld(Centre), ForceAxes.Body);
    }

    [Fact]
    public void Flipped_craft_with_colliders_and_a_hinge_keeps_flying_straight_up()
    {
        SceneObject craft = null!;
        RigidBody body = null!, load = null!;
        Probe probe = null!;
        using var s = PhysicsScene.Start(scene => (craft, body, load, probe) = Build(scene));
        probe.EveryStep = _ => Lift(craft, body);

        s.Frames(30);
        Assert.InRange(body.Rotation, -0.5f, 0.5f);
        Assert.Equal(0f, body.Position.X, 2);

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
        s.Physics.Gravity = Vector2.Zero;
        s.Frames(2);
        var box = craft.Get<BoxCollider>()!;
        var circle = craft.Get<CircleCollider>()!;
        var position = body.Position;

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
