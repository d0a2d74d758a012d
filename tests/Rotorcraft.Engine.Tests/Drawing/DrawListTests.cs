/*
 * Checks how DrawList orders and stores its commands. One test mixes world shapes with canvas
 * items and sorts once; the other fills a list, clears it and uses it again. Each circle gets its
 * own size, which serves as its identity when the sorted items are read back.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;

namespace Rotorcraft.Engine.Tests.Drawing;

public class DrawListTests
{
    [Fact]
    public void World_sorts_by_order_keeping_ties_as_added_and_canvas_keeps_its_order_after_it()
    {
        var list = new DrawList();
        list.Rect(DrawSpace.Canvas, Vector2.Zero, Vector2.One, Rgba.White, order: 9);   // canvas 0
        list.Circle(DrawSpace.World, Vector2.Zero, 1, Rgba.White, order: 5);           // world a
        list.ClipBegin(Vector2.Zero, Vector2.One);                                      // canvas 1
        list.Circle(DrawSpace.World, Vector2.Zero, 2, Rgba.White, order: -1);          // world b
        list.Rect(DrawSpace.Canvas, Vector2.Zero, Vector2.One, Rgba.White, order: 0);  // canvas 2
        list.Circle(DrawSpace.World, Vector2.Zero, 3, Rgba.White, order: 5);           // world c
        list.ClipEnd();                                                                 // canvas 3
        for (int i = 0; i < 40; i++) list.Circle(DrawSpace.World, Vector2.Zero, 10 + i, Rgba.White, order: 5);

        // World items come first by rising order: -1 (size 2), then the fives as added (sizes 1,
        // 3, 10 and up). Canvas items ignore their order, because moving one across a clip begin
        // or end would change what is clipped.
        list.SortForDrawing();

        var items = list.Items.ToArray();
        Assert.Equal(43, list.CountWorld());
        Assert.Equal(2f, items[0].Size.X);
        Assert.Equal(1f, items[1].Size.X);
        Assert.Equal(3f, items[2].Size.X);
        // Forty more ties make the list long enough to expose an unstable sort, which can look
        // stable on a handful of items.
        for (int i = 0; i < 40; i++) Assert.Equal(10f + i, items[3 + i].Size.X);
        Assert.Equal(new[] { DrawKind.Rect, DrawKind.ClipBegin, DrawKind.Rect, DrawKind.ClipEnd }, items[43..].Select(c => c.Kind).ToArray());
        Assert.Equal(9, items[43].Order);
    }

    [Fact]
    public void The_list_grows_and_is_reused()
    {
        var list = new DrawList();
        for (int i = 0; i < 5000; i++) list.Line(DrawSpace.World, Vector2.Zero, Vector2.One, Rgba.Black, 1);
        Assert.Equal(5000, list.Count);
        list.Clear();
        Assert.Equal(0, list.Count);
        // Slot 0 held a line before Clear, so it must now carry the new text and a sequence
        // restarted at 0.
        list.Text(new Vector2(1, 2), "hi", 20, Rgba.White);
        Assert.Equal("hi", list.Items[0].Text);
        Assert.Equal(0, list.Items[0].Sequence);
    }
}
