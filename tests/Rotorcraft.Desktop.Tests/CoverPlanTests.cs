using Rotorcraft.Engine.Raylib;

namespace Rotorcraft.Desktop.Tests;

/// <summary>The renderer's rules for leaving out what cannot show; plain data, no window needed.</summary>
public class CoverPlanTests
{
    private const float Screen = 1280f * 720f;
    private static readonly PixelBox Whole = new(0, 0, 1280, 720);

    [Fact]
    public void A_command_inside_a_later_opaque_box_is_hidden_and_one_beside_it_is_drawn()
    {
        var plan = new CoverPlan();
        plan.Begin(3);
        plan.Set(0, new PixelBox(100, 100, 200, 200), PixelBox.Empty);
        plan.Set(1, new PixelBox(600, 100, 700, 200), PixelBox.Empty);
        plan.Set(2, new PixelBox(50, 50, 500, 500), new PixelBox(50, 50, 500, 500));
        plan.Decide(3, Screen);
        Assert.Equal(CoverPlan.Visibility.Hidden, plan.VerdictOf(0));
        Assert.Equal(CoverPlan.Visibility.Drawn, plan.VerdictOf(1));
        Assert.Equal(CoverPlan.Visibility.Drawn, plan.VerdictOf(2));
    }

    [Fact]
    public void Only_what_is_drawn_after_a_command_can_cover_it()
    {
        var plan = new CoverPlan();
        plan.Begin(2);
        plan.Set(0, Whole, Whole);
        plan.Set(1, new PixelBox(10, 10, 20, 20), PixelBox.Empty);
        plan.Decide(2, Screen);
        Assert.Equal(CoverPlan.Visibility.Drawn, plan.VerdictOf(1));
    }

    [Fact]
    public void A_large_picture_mostly_under_a_cover_is_drawn_round_it_and_a_small_one_whole()
    {
        var plan = new CoverPlan();
        plan.Begin(3);
        plan.Set(0, Whole, PixelBox.Empty);                                 // the sky
        plan.Set(1, new PixelBox(0, 300, 100, 500), PixelBox.Empty);       // a small tree half behind the panel
        var panel = new PixelBox(0, 400, 1280, 720);
        plan.Set(2, panel, panel);
        plan.Decide(3, Screen);
        Assert.Equal(CoverPlan.Visibility.DrawnAroundHole, plan.VerdictOf(0));
        Assert.Equal(panel, plan.HoleOf(0));
        Assert.Equal(CoverPlan.Visibility.Drawn, plan.VerdictOf(1));
    }

    [Fact]
    public void Bands_that_meet_cover_together_what_neither_covers_alone()
    {
        var plan = new CoverPlan();
        plan.Begin(3);
        plan.Set(0, new PixelBox(0, 200, 1280, 600), PixelBox.Empty);
        plan.Set(1, new PixelBox(0, 100, 1280, 400), new PixelBox(0, 100, 1280, 400));
        plan.Set(2, new PixelBox(0, 400, 1280, 720), new PixelBox(0, 400, 1280, 720));
        plan.Decide(3, Screen);
        Assert.Equal(CoverPlan.Visibility.Hidden, plan.VerdictOf(0));
    }

    [Fact]
    public void Clips_and_commands_with_nothing_on_screen_are_decided_without_covers()
    {
        var plan = new CoverPlan();
        plan.Begin(3);
        plan.SetStructural(0);
        plan.Set(1, PixelBox.Empty, PixelBox.Empty);
        plan.Set(2, Whole, Whole);
        plan.Decide(3, Screen);
        Assert.Equal(CoverPlan.Visibility.Drawn, plan.VerdictOf(0));
        Assert.Equal(CoverPlan.Visibility.Hidden, plan.VerdictOf(1));
    }

    [Theory]
    [InlineData(300, 200, 900, 500, 4)] // a hole in the middle: bands above and below, pieces left and right
    [InlineData(0, 400, 1280, 720, 1)]  // a full-width band at the bottom: only the part above it
    [InlineData(2000, 0, 2100, 10, 1)]  // no overlap: the box itself
    public void Subtracting_a_hole_leaves_pieces_that_tile_the_rest_exactly(float l, float t, float r, float b, int expected)
    {
        Span<PixelBox> pieces = stackalloc PixelBox[4];
        var hole = new PixelBox(l, t, r, b);
        int n = Whole.Subtract(hole, pieces);
        Assert.Equal(expected, n);
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            area += pieces[i].Area;
            Assert.True(pieces[i].Intersect(hole).IsEmpty);
            Assert.True(Whole.Contains(pieces[i]));
        }
        Assert.Equal(Whole.Area - Whole.Intersect(hole).Area, area, 1);
    }

    [Fact]
    public void The_opaque_area_of_a_texture_is_its_largest_fully_opaque_rectangle_one_pixel_inside()
    {
        // 10 x 6 pixels: opaque except a clear top row and a half-clear pixel at the left of row 3.
        const int w = 10, h = 6;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                px[(y * w + x) * 4 + 3] = (byte)(y == 0 ? 0 : (x == 0 && y == 3 ? 128 : 255));
        var area = OpaqueArea.Find(px, w, h);
        // Rows 1..5 of columns 1..9 (45 pixels) beat the full-width rows 4..5 (20); inset on the inner sides.
        Assert.Equal(new OpaqueArea(2f / w, 2f / h, 1f, 1f), area);
    }

    [Fact]
    public void Art_without_an_opaque_pixel_has_no_opaque_area()
    {
        Assert.True(OpaqueArea.Find(new byte[8 * 8 * 4], 8, 8).IsEmpty);
    }
    /// <summary>Clear margins round a painted blob, or none: the painted part is the blob's bounds, one pixel wider inside the texture.</summary>
    [Theory]
    [InlineData(2, 3, 6, 5, 1, 2, 7, 6)] // a blob inside: grown by one pixel on every side
    [InlineData(0, 4, 10, 8, 0, 3, 10, 8)] // the lower half of a landscape layer: only its top edge grows
    [InlineData(0, 0, 10, 8, 0, 0, 10, 8)] // painted to the edges: the whole texture
    public void The_painted_area_holds_every_pixel_that_is_not_clear(int left, int top, int right, int bottom, int l, int t, int r, int b)
    {
        const int w = 10, h = 8;
        var px = new byte[w * h * 4];
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                px[(y * w + x) * 4 + 3] = (byte)(x == left ? 1 : 255); // a faint pixel counts as painted
        var area = PaintedArea.Find(px, w, h);
        Assert.Equal(new PaintedArea(l / (float)w, t / (float)h, r / (float)w, b / (float)h), area);
        Assert.Equal(l == 0 && t == 0 && r == w && b == h, area.IsWhole);
    }

    [Fact]
    public void Art_with_no_painted_pixel_is_drawn_whole()
    {
        Assert.True(PaintedArea.Find(new byte[8 * 8 * 4], 8, 8).IsWhole);
    }
}
