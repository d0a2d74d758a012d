/*
 * Checks the draw command that SpriteRenderer makes from its object's placement, size and pivot.
 * The first two tests call Draw directly on objects outside a scene and read the command back. The
 * last one goes through SceneDrawer and a host frame, because leaving out hidden objects needs a
 * scene to collect from.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Tests.Drawing;

public class SpriteRendererTests
{
    // Pictures face left at x scale +1; a negative world x scale mirrors them: the drawn width is
    // negative, and a pivot off the centre is mirrored too (the picture hangs to the other side).
    [Theory]
    [InlineData(1f, 1f, 0.5f, 4f, 10f)]
    [InlineData(-1f, 1f, 0.5f, -4f, 10f)]
    [InlineData(-2f, 1f, 0.5f, -8f, 10f)]
    [InlineData(1f, -1f, 0.5f, -4f, 10f)]
    [InlineData(-1f, -1f, 0.5f, 4f, 10f)]
    [InlineData(1f, 1f, 0f, 4f, 12f)]
    [InlineData(-1f, 1f, 0f, -4f, 8f)]
    [InlineData(-1f, -1f, 0f, 4f, 12f)]
    public void Negative_x_scale_mirrors_the_picture(float parentScaleX, float ownScaleX, float pivotX, float drawnWidth, float centreX)
    {
        // The object's position is where the pivot sits, and the command holds the picture's
        // centre. With pivot x 0 and width 4 the centre lies (0.5 - 0) * 4 = 2 to the right, at
        // 12; mirrored it lies at 8. Parent and child scales multiply, so two negative ones cancel
        // out, and with a centred pivot the centre stays at 10.
        var parent = new SceneObject("helicopter");
        parent.Placement.LocalPosition = new Vector2(10, 0);
        parent.Placement.LocalScale = new Vector2(parentScaleX, 1);
        var child = parent.AddChild("body");
        child.Placement.LocalScale = new Vector2(ownScaleX, 1);
        var sprite = new SpriteRenderer { Art = "a.svg", Size = new Vector2(4, 2), Pivot = new Vector2(pivotX, 0.5f) };
        child.Add(sprite);
        var list = new DrawList();

        sprite.Draw(list);

        var c = Assert.Single(list.Items.ToArray());
        Assert.Equal(DrawKind.Picture, c.Kind);
        Assert.Equal(DrawSpace.World, c.Space);
        Assert.Equal(drawnWidth, c.Size.X, 4);
        Assert.Equal(2f, c.Size.Y, 4);
        Assert.Equal(centreX, c.Position.X, 4);
    }

    [Fact]
    public void The_picture_turns_about_its_pivot()
    {
        var obj = new SceneObject("rotor");
        obj.Placement.LocalRotation = 90;
        var sprite = new SpriteRenderer { Art = "a.svg", Size = new Vector2(4, 2), Pivot = new Vector2(0, 0.5f), Tint = Rgba.Red, Order = 3 };
        obj.Add(sprite);
        var list = new DrawList();

        sprite.Draw(list);

        var c = list.Items[0];
        // Unturned, the centre would be 2 to the right of the left-edge pivot. A turn of 90
        // degrees counterclockwise carries (2, 0) to (0, 2), so the position changes along with
        // the rotation.
        Assert.Equal(0f, c.Position.X, 4);
        Assert.Equal(2f, c.Position.Y, 4);
        Assert.Equal(90f, c.Rotation, 4);
        Assert.Equal(Rgba.Red, c.Colour);
        Assert.Equal(3, c.Order);
    }

    [Fact]
    public void Only_shown_sprites_are_drawn()
    {
        var drawer = new SceneDrawer();
        SceneObject? hidden = null;
        using var host = SceneFixture.Start(scene =>
        {
            scene.CreateObject("shown").Add(new SpriteRenderer { Art = "shown.svg" });
            hidden = scene.CreateObject("hidden");
            hidden.Add(new SpriteRenderer { Art = "hidden.svg" });
            // Hidden while the scene is being built, before the first frame, so its sprite must
            // not appear even once.
            hidden.Hide();
        }, drawer);

        host.RunFrame();

        Assert.Equal(new string?[] { "shown.svg" }, drawer.List.Items.ToArray().Select(c => c.Art).ToArray());
    }
}
