/*
 * Checks how a UiRect's anchors, pivot, offset, size and scale become a rectangle on the canvas,
 * and how that rectangle follows its parents. The tests build small trees with the test bed,
 * change one thing and compare the whole CanvasRect, given as left, bottom, width and height with
 * y pointing up.
 */
using System.Numerics;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Tests.Ui;

public class UiRectTests
{
    /// <summary>
    /// The size is added to the span between the anchors, and the pivot point is then put at the
    /// same fraction of that span plus the offset. For the inset row the width is 400 - 20 = 380,
    /// the pivot's x is 100 + 200 = 300, and the left edge is 300 - 190 = 110.
    /// </summary>
    [Theory]
    // anchor min, anchor max, pivot, offset, size  ->  x, y, width, height; inside a parent at (100, 100) sized 400 x 200
    [InlineData(0, 0, 0, 0, 0, 0, 0, 0, 50, 20, 100, 100, 50, 20)]         // bottom-left corner
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 50, 20, 275, 190, 50, 20)] // centred
    [InlineData(1, 1, 1, 1, 1, 1, -10, -10, 50, 20, 440, 270, 50, 20)]    // top-right with a margin
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0, 100, 100, 400, 200)]  // stretched over the parent
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40, 110, 120, 380, 160)] // stretched, inset
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 5, 0, 30, 100, 105, 400, 30)]     // a strip along the bottom
    public void Anchors_pivot_offset_and_size_place_the_rectangle_in_the_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float offsetX, float offsetY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        using var bed = new UiTestBed();
        var parent = bed.Box("parent", 100, 100, 400, 200);
        var rect = parent.AddChild("child").Add<UiRect>();
        rect.AnchorMin = new(minX, minY);
        rect.AnchorMax = new(maxX, maxY);
        rect.Pivot = new(pivotX, pivotY);
        rect.Offset = new(offsetX, offsetY);
        rect.Size = new(sizeX, sizeY);

        Assert.Equal(new CanvasRect(x, y, width, height), rect.CanvasRect);
    }

    /// <summary>
    /// The rectangle is read before and after each change, so a stale result would show. With
    /// keepWorldPlacement false the child keeps its offset of (10, 10), now counted from the new
    /// parent's corner: 600 + 10 and 400 + 10.
    /// </summary>
    [Fact]
    public void Moving_a_parent_moves_its_children()
    {
        using var bed = new UiTestBed();
        var parent = bed.Box("parent", 100, 100, 400, 200);
        var child = bed.Box("child", 10, 10, 50, 50, parent);
        Assert.Equal(new CanvasRect(110, 110, 50, 50), UiRect.RectOf(child));

        parent.Get<UiRect>()!.Offset = new(300, 0);
        Assert.Equal(new CanvasRect(310, 10, 50, 50), UiRect.RectOf(child));

        var other = bed.Box("other", 600, 400, 100, 100);
        child.SetParent(other, keepWorldPlacement: false);
        Assert.Equal(new CanvasRect(610, 410, 50, 50), UiRect.RectOf(child));
    }

    /// <summary>
    /// Unscaled, the control spans 540..740 by 310..410 around its centre at (640, 360). Doubled
    /// about that point it starts at (440, 260), and the handle in its corner moves along and
    /// doubles to 40 x 20.
    /// </summary>
    [Fact]
    public void Scale_zooms_the_control_and_its_children_about_its_pivot()
    {
        using var bed = new UiTestBed();
        var control = bed.Box("control", 0, 0, 200, 100);
        var rect = control.Get<UiRect>()!;
        rect.AnchorAt(Vector2.Zero);
        rect.Pivot = new(0.5f, 0.5f);
        rect.Offset = new(640, 360); // the anchored position is the centre
        var handle = bed.Box("handle", 0, 0, 20, 10, control);

        control.Placement.LocalScale = new(2, 2);

        Assert.Equal(new CanvasRect(440, 260, 400, 200), rect.CanvasRect);
        Assert.Equal(new CanvasRect(440, 260, 40, 20), UiRect.RectOf(handle));
    }

    /// <summary>
    /// The group has no UiRect of its own, so RectOf gives it the parent's rectangle, and the child
    /// is placed as if it were directly in the parent. For the root the result is the whole 1280 x
    /// 720 canvas.
    /// </summary>
    [Fact]
    public void Plain_objects_in_between_pass_their_parents_rectangle_on()
    {
        using var bed = new UiTestBed();
        var parent = bed.Box("parent", 100, 100, 400, 200);
        var group = parent.AddChild("group");
        var child = bed.Box("child", 10, 20, 30, 40, group);

        Assert.Equal(new CanvasRect(110, 120, 30, 40), UiRect.RectOf(child));
        Assert.Equal(new CanvasRect(100, 100, 400, 200), UiRect.RectOf(group));
        Assert.Equal(new CanvasRect(0, 0, 1280, 720), UiRect.RectOf(bed.Root));
    }
}
