/*
 * Checks what PhysicsWorld.RayCast reports for a fixed column of targets: a trigger zone above a
 * static box above the ground. Build sets up that scene for each test, which disposes it when
 * done.
 */
using System.Numerics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;

namespace Rotorcraft.Engine.Tests.Physics;

public class RayCastTests
{
    private static PhysicsScene Build(out RigidBody box)
    {
        // A lambda cannot capture an out parameter, so the body goes through this local first.
        RigidBody made = null!;
        var s = PhysicsScene.Start(scene =>
        {
            PhysicsScene.Ground(scene);
            var obj = scene.CreateObject("box", new Vector2(0, 2));
            made = obj.Add(new RigidBody { Kind = BodyKind.Static });
            obj.Add(new BoxCollider { Size = Vector2.One });
            var zone = scene.CreateObject("zone", new Vector2(0, 5));
            zone.Add(new BoxCollider { Size = new Vector2(2, 2), IsTrigger = true });
        });
        s.Frames(1);
        box = made;
        return s;
    }

    /// <summary>
    /// Rays start at y = 10. The zone's top is at 6, the box's at 2.5 and the ground at 0, giving
    /// distances 4, 7.5 and 10. A 7 m ray ends at y = 3, just short of the box.
    /// </summary>
    [Theory]
    [InlineData(false, false, 20f, "box", 7.5f)]
    [InlineData(true, false, 20f, "zone", 4f)]
    [InlineData(false, true, 20f, "ground", 10f)]
    [InlineData(true, true, 20f, "zone", 4f)]
    [InlineData(false, false, 7f, null, 0f)]
    public void Ray_reports_distance_point_and_object_skipping_own_body_and_triggers_unless_asked(
        bool includeTriggers, bool ignoreBox, float distance, string? expected, float expectedDistance)
    {
        using var s = Build(out var box);
        // The direction has length 3, yet the expected distances are in world units, so its length
        // must not scale them.
        var hit = s.Physics.RayCast(new Vector2(0, 10), new Vector2(0, -3), distance, ignoreBox ? box : null, includeTriggers);

        if (expected is null)
        {
            Assert.Null(hit);
            return;
        }
        Assert.NotNull(hit);
        Assert.Equal(expected, hit.Value.Object.Name);
        Assert.Equal(expectedDistance, hit.Value.Distance, 3);
        Assert.Equal(new Vector2(0, 10 - expectedDistance), hit.Value.Point);
        Assert.Equal(0f, hit.Value.Normal.X, 4);
        Assert.Equal(1f, hit.Value.Normal.Y, 4);
    }

    [Fact]
    public void Ray_starting_inside_a_collider_hits_it_at_distance_zero()
    {
        using var s = Build(out var box);
        // The box spans y = 1.5 to 2.5, so this start lies inside it; ignoring the box lets the
        // ray go on 2.1 down to the ground.
        var inside = s.Physics.RayCast(new Vector2(0.2f, 2.1f), -Vector2.UnitY, 10);
        Assert.Equal(0f, inside!.Value.Distance);
        Assert.Same(box.Object, inside.Value.Object);
        Assert.Same(box, inside.Value.Body);

        var past = s.Physics.RayCast(new Vector2(0.2f, 2.1f), -Vector2.UnitY, 10, ignore: box);
        Assert.Equal("ground", past!.Value.Object.Name);
        Assert.Equal(2.1f, past.Value.Distance, 3);
        // The ground has only a collider, so a hit on it carries no body.
        Assert.Null(past.Value.Body);
    }

    /// <summary>
    /// A direction of zero length and a negative distance both give null rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -1f)]
    public void Bad_rays_find_nothing(float dx, float distance)
    {
        using var s = Build(out _);
        Assert.Null(s.Physics.RayCast(new Vector2(0, 10), new Vector2(dx, 0), distance));
    }
}
