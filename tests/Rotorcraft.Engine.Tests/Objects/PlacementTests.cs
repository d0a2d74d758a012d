using System.Numerics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Tests.Objects;

public class PlacementTests
{
    /// <summary>The facing flip writes the scale every frame a helicopter moves: only a new scale may count as a move (a move re-checks, and may rebuild, the tree's physics).</summary>
    [Fact]
    public void Writing_the_scale_it_already_has_moves_nothing()
    {
        var parent = new SceneObject("p");
        var child = parent.AddChild("c");
        int moves = 0;
        child.Placement.Moved += () => moves++;

        parent.Placement.LocalScale = new Vector2(1, 1);
        Assert.Equal(0, moves);
        parent.Placement.LocalScale = new Vector2(-1, 1);
        Assert.Equal(1, moves);
        parent.Placement.LocalScale = new Vector2(-1, 1);
        Assert.Equal(1, moves);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 3f, 2f)]    // plain offset
    [InlineData(90f, 1f, 1f, 2f, 3f)]   // parent turned a quarter: child's x points up
    [InlineData(0f, -1f, 1f, 1f, 2f)]   // parent mirrored: child's x points left
    [InlineData(0f, 2f, 2f, 4f, 2f)]    // parent scaled
    public void Child_world_position_follows_parent_rotation_mirroring_and_scale(float parentRotation, float sx, float sy, float wx, float wy)
    {
        var parent = new SceneObject("p");
        parent.Placement.LocalPosition = new Vector2(2, 2);
        parent.Placement.LocalRotation = parentRotation;
        parent.Placement.LocalScale = new Vector2(sx, sy);
        var child = parent.AddChild("c");
        child.Placement.LocalPosition = new Vector2(1, 0);

        Assert.Equal(wx, child.Placement.Position.X, 4);
        Assert.Equal(wy, child.Placement.Position.Y, 4);

        // Setting the world position back gives the same local position.
        child.Placement.Position = new Vector2(wx, wy);
        Assert.Equal(1f, child.Placement.LocalPosition.X, 4);
        Assert.Equal(0f, child.Placement.LocalPosition.Y, 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0.70710677f)]
    [InlineData(-30f, -0.25881904f)]
    [InlineData(180f, 1f)]
    public void Quaternion_z_is_the_sine_of_half_the_angle(float degrees, float expected)
    {
        var o = new SceneObject();
        o.Placement.LocalRotation = degrees;
        Assert.Equal(expected, o.Placement.QuaternionZ, 5);
    }

    [Fact]
    public void A_mirrored_parent_turns_child_rotation_the_other_way()
    {
        var parent = new SceneObject("p");
        parent.Placement.LocalScale = new Vector2(-1, 1);
        var child = parent.AddChild("c");
        child.Placement.LocalRotation = 30;
        Assert.Equal(-30f, child.Placement.Rotation, 4);
        child.Placement.Rotation = 10;
        Assert.Equal(-10f, child.Placement.LocalRotation, 4);
    }
}
