using System.Numerics;

namespace Rotorcraft.Engine.Drawing;

/// <summary>
/// The frame's drawing, built by the scene's visible components and widgets and then executed by the
/// renderer. World commands are drawn first through the camera (stable-sorted by order), then canvas
/// commands in the order they were added. The backing array grows once and is reused every frame.
/// World shapes and pictures wholly outside the visible world (<see cref="SetVisibleWorld"/>) are not
/// added at all: off-screen scenery costs neither renderer work nor a rasterised texture.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[1024];
    private int count;

    public int Count => count;

    private Vector2 visibleMin = new(float.NegativeInfinity), visibleMax = new(float.PositiveInfinity);

    /// <summary>World commands left out this frame because they lie outside the visible world.</summary>
    public int CulledCount { get; private set; }

    /// <summary>The world rectangle seen this frame; world commands wholly outside it are dropped.</summary>
    public void SetVisibleWorld(Vector2 min, Vector2 max)
    {
        visibleMin = min;
        visibleMax = max;
    }

    /// <summary>Keeps every world command (tests and hosts that see no camera).</summary>
    public void SeeWholeWorld() => SetVisibleWorld(new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity));

    /// <summary>
    /// True when a world shape inside this box cannot be seen. Rotation is taken care of by the callers,
    /// which pass a box round the shape's circle.
    /// </summary>
    private bool Unseen(DrawSpace space, float minX, float minY, float maxX, float maxY)
    {
        if (space != DrawSpace.World) return false;
        if (maxX >= visibleMin.X && minX <= visibleMax.X && maxY >= visibleMin.Y && minY <= visibleMax.Y) return false;
        CulledCount++;
        return true;
    }

    /// <summary>The box round anything of this size centred here, whatever its rotation.</summary>
    private bool UnseenAround(DrawSpace space, Vector2 centre, Vector2 size, float rotation)
    {
        if (space != DrawSpace.World) return false;
        float hx = MathF.Abs(size.X) * 0.5f, hy = MathF.Abs(size.Y) * 0.5f;
        if (rotation != 0) hx = hy = MathF.Sqrt(hx * hx + hy * hy);
        return Unseen(space, centre.X - hx, centre.Y - hy, centre.X + hx, centre.Y + hy);
    }

    public ReadOnlySpan<DrawCommand> Items => items.AsSpan(0, count);

    public void Clear()
    {
        // Drop the strings so a long-gone scene's texts are not kept alive by the reused array.
        for (int i = 0; i < count; i++) { items[i].Art = null; items[i].Text = null; }
        count = 0;
        CulledCount = 0;
    }

    public ref DrawCommand Add(DrawKind kind, DrawSpace space)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var c = ref items[count++];
        c = default;
        c.Kind = kind;
        c.Space = space;
        c.Sequence = count - 1;
        return ref c;
    }

    /// <summary>The camera and light the world commands of this frame are seen through.</summary>
    public DrawView View { get; set; } = DrawView.Default;

    /// <summary>
    /// Puts the list in drawing order without allocating: world commands first, by order and then by the
    /// order they were added; then canvas commands exactly in the order they were added (clip pairs and
    /// widget layering depend on it).
    /// </summary>
    public void SortForDrawing()
    {
        if (scratch.Length < items.Length) scratch = new DrawCommand[items.Length];
        // A merge sort of our own: the framework's span sort wraps the comparer in a delegate every call.
        MergeSort(items, scratch, 0, count);
    }

    private DrawCommand[] scratch = [];

    private static void MergeSort(DrawCommand[] a, DrawCommand[] tmp, int from, int to)
    {
        int n = to - from;
        if (n < 2) return;
        if (n <= 16)
        {
            for (int i = from + 1; i < to; i++)
            {
                var item = a[i];
                int j = i - 1;
                while (j >= from && Compare(in a[j], in item) > 0) { a[j + 1] = a[j]; j--; }
                a[j + 1] = item;
            }
            return;
        }
        int mid = from + n / 2;
        MergeSort(a, tmp, from, mid);
        MergeSort(a, tmp, mid, to);
        if (Compare(in a[mid - 1], in a[mid]) <= 0) return; // already in order: the usual case
        Array.Copy(a, from, tmp, from, n);
        int l = from, r = mid, k = from;
        while (l < mid && r < to) a[k++] = Compare(in tmp[r], in tmp[l]) < 0 ? tmp[r++] : tmp[l++];
        while (l < mid) a[k++] = tmp[l++];
        while (r < to) a[k++] = tmp[r++];
    }

    /// <summary>Number of world commands at the front of the list once it is sorted.</summary>
    public int CountWorld()
    {
        int n = 0;
        for (int i = 0; i < count; i++)
            if (items[i].Space == DrawSpace.World) n++;
        return n;
    }

    private static int Compare(in DrawCommand a, in DrawCommand b)
    {
        if (a.Space != b.Space) return a.Space == DrawSpace.World ? -1 : 1;
        if (a.Space == DrawSpace.World && a.Order != b.Order) return a.Order.CompareTo(b.Order);
        return a.Sequence.CompareTo(b.Sequence);
    }

    public void Rect(DrawSpace space, Vector2 centre, Vector2 size, Rgba colour, float rotation = 0, int order = 0)
    {
        if (UnseenAround(space, centre, size, rotation)) return;
        ref var c = ref Add(DrawKind.Rect, space);
        c.Position = centre; c.Size = size; c.Colour = colour; c.Rotation = rotation; c.Order = order;
    }

    public void RectOutline(DrawSpace space, Vector2 centre, Vector2 size, Rgba colour, float thickness, float rotation = 0, int order = 0)
    {
        if (UnseenAround(space, centre, size + new Vector2(thickness, thickness), rotation)) return;
        ref var c = ref Add(DrawKind.RectOutline, space);
        c.Position = centre; c.Size = size; c.Colour = colour; c.Thickness = thickness; c.Rotation = rotation; c.Order = order;
    }

    public void Line(DrawSpace space, Vector2 from, Vector2 to, Rgba colour, float thickness, int order = 0)
    {
        float t = thickness * 0.5f;
        if (Unseen(space, MathF.Min(from.X, to.X) - t, MathF.Min(from.Y, to.Y) - t, MathF.Max(from.X, to.X) + t, MathF.Max(from.Y, to.Y) + t)) return;
        ref var c = ref Add(DrawKind.Line, space);
        c.Position = from; c.End = to; c.Colour = colour; c.Thickness = thickness; c.Order = order;
    }

    public void Circle(DrawSpace space, Vector2 centre, float radius, Rgba colour, int order = 0)
    {
        float r = MathF.Abs(radius);
        if (Unseen(space, centre.X - r, centre.Y - r, centre.X + r, centre.Y + r)) return;
        ref var c = ref Add(DrawKind.Circle, space);
        c.Position = centre; c.Size = new Vector2(radius, radius); c.Colour = colour; c.Order = order;
    }

    public void Triangle(DrawSpace space, Vector2 a, Vector2 b, Vector2 t, Rgba colour, int order = 0)
    {
        if (Unseen(space, MathF.Min(a.X, MathF.Min(b.X, t.X)), MathF.Min(a.Y, MathF.Min(b.Y, t.Y)), MathF.Max(a.X, MathF.Max(b.X, t.X)), MathF.Max(a.Y, MathF.Max(b.Y, t.Y)))) return;
        ref var c = ref Add(DrawKind.Triangle, space);
        c.Position = a; c.End = b; c.Third = t; c.Colour = colour; c.Order = order;
    }

    public void Picture(DrawSpace space, string art, Vector2 centre, Vector2 size, float rotation, Rgba tint, int order = 0, bool unlit = false)
    {
        if (UnseenAround(space, centre, size, rotation)) return;
        ref var c = ref Add(DrawKind.Picture, space);
        c.Art = art; c.Position = centre; c.Size = size; c.Rotation = rotation; c.Colour = tint; c.Order = order; c.Unlit = unlit;
    }

    public void Text(Vector2 topLeft, string text, float fontSize, Rgba colour, int order = 0)
    {
        ref var c = ref Add(DrawKind.Text, DrawSpace.Canvas);
        c.Position = topLeft; c.Text = text; c.Size = new Vector2(0, fontSize); c.Colour = colour; c.Order = order;
    }

    public void ClipBegin(Vector2 bottomLeft, Vector2 size)
    {
        ref var c = ref Add(DrawKind.ClipBegin, DrawSpace.Canvas);
        c.Position = bottomLeft; c.Size = size;
    }

    public void ClipEnd() => Add(DrawKind.ClipEnd, DrawSpace.Canvas);
}
