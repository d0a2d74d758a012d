/*
 * Checks that DrawList drops world shapes lying outside the visible rectangle and counts them,
 * while canvas commands are kept. ListSeeing makes a list with a given visible area; a test then
 * adds shapes and compares Count, the commands kept, with CulledCount, the ones dropped. The last
 * test takes the area from the list's View through SceneDrawer instead of setting it by hand.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;

namespace Rotorcraft.Engine.Tests.Drawing;

public class DrawListCullingTests
{
    private static DrawList ListSeeing(Vector2 min, Vector2 max)
    {
        var list = new DrawList();
        list.SetVisibleWorld(min, max);
        return list;
    }

    /// <summary>
    /// Positions are centres. At x -10.9 a width of 2 reaches to -9.9, just inside the left edge at
    /// -10, while -11.1 reaches only to -10.1. At y 6.2 a height of 2 ends at 5.2, above the top
    /// edge at 5; turned by 90 degrees the width of 4 stands upright and reaches down to 4.2. A
    /// negative width mirrors the picture but covers the same span, so at 10.5 it starts at 9.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 2f, 0f, true)]      // in the middle
    [InlineData(-10.9f, 0f, 2f, 2f, 0f, true)]  // its right edge pokes into the view
    [InlineData(-11.1f, 0f, 2f, 2f, 0f, false)] // wholly left of it
    [InlineData(0f, 6.2f, 4f, 2f, 0f, false)]   // wholly above
    [InlineData(0f, 6.2f, 4f, 2f, 90f, true)]   // turned upright it reaches down into the view
    [InlineData(30f, 0f, -2f, 2f, 0f, false)]   // mirrored art far to the right
    [InlineData(10.5f, 0f, -2f, 2f, 0f, true)]  // mirrored art at the right edge
    public void A_world_picture_is_kept_exactly_when_some_of_it_can_be_in_view(float x, float y, float w, float h, float rotation, bool kept)
    {
        var list = ListSeeing(new Vector2(-10, -5), new Vector2(10, 5));
        list.Picture(DrawSpace.World, "a.svg", new Vector2(x, y), new Vector2(w, h), rotation, Rgba.White);
        Assert.Equal(kept ? 1 : 0, list.Count);
        Assert.Equal(kept ? 0 : 1, list.CulledCount);
    }

    [Fact]
    public void Every_world_shape_is_culled_the_same_way_and_canvas_commands_never_are()
    {
        var list = ListSeeing(new Vector2(-10, -5), new Vector2(10, 5));
        // Well outside the view for each world shape below. The canvas commands reuse the same
        // numbers later, and there they are canvas coordinates that the world rectangle doesn't
        // apply to.
        var far = new Vector2(100, 100);
        list.Rect(DrawSpace.World, far, Vector2.One, Rgba.White);
        list.RectOutline(DrawSpace.World, far, Vector2.One, Rgba.White, 0.1f);
        list.Line(DrawSpace.World, far, far + Vector2.One, Rgba.White, 0.1f);
        list.Circle(DrawSpace.World, far, 1, Rgba.White);
        list.Triangle(DrawSpace.World, far, far + Vector2.UnitX, far + Vector2.UnitY, Rgba.White);
        Assert.Equal(0, list.Count);
        Assert.Equal(5, list.CulledCount);

        // A line from far left to far right crosses the view although both ends are outside it.
        list.Line(DrawSpace.World, new Vector2(-50, 0), new Vector2(50, 0), Rgba.White, 0.1f);
        list.Rect(DrawSpace.Canvas, far, Vector2.One, Rgba.White);
        list.Picture(DrawSpace.Canvas, "a.svg", far, Vector2.One, 0, Rgba.White);
        // Three kept commands: the crossing line, the canvas rectangle and the canvas picture.
        Assert.Equal(3, list.Count);

        // Clearing also resets the count of dropped shapes, so it describes just what was added
        // since.
        list.Clear();
        Assert.Equal(0, list.CulledCount);
    }

    [Fact]
    public void A_new_list_keeps_everything_until_it_is_told_what_is_seen()
    {
        // No visible area is set, and even a picture a million units away is kept: culling starts
        // with SetVisibleWorld.
        var list = new DrawList();
        list.Picture(DrawSpace.World, "a.svg", new Vector2(1e6f, -1e6f), Vector2.One, 0, Rgba.White);
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void The_visible_world_follows_the_camera_zoom_and_screen_shape_with_a_margin()
    {
        // View is set before SetVisibleWorld is called, because the area is worked out from its
        // centre (100, 20) and zoom 10.
        var list = new DrawList { View = new DrawView(new Vector2(100, 20), 10f, Rgba.White, Rgba.White) };
        SceneDrawer.SetVisibleWorld(list, new Vector2(1280, 720));
        // The edges are computed from CullMargin, so the test stays valid if the margin changes. A
        // circle of radius 1 placed 0.9 past the edge reaches 0.1 inside it; at 1.1 it misses by
        // 0.1.
        float halfHeight = 10f * (1 + SceneDrawer.CullMargin), halfWidth = halfHeight * 1280f / 720f;

        list.Circle(DrawSpace.World, new Vector2(100 + halfWidth + 0.9f, 20), 1f, Rgba.White);  // touches the right edge
        list.Circle(DrawSpace.World, new Vector2(100 + halfWidth + 1.1f, 20), 1f, Rgba.White);  // just beyond it
        list.Circle(DrawSpace.World, new Vector2(100, 20 - halfHeight - 1.1f), 1f, Rgba.White); // just below
        Assert.Equal(1, list.Count);
        Assert.Equal(2, list.CulledCount);
    }
}
