namespace Rotorcraft.Engine.Raylib;

/// <summary>An axis-aligned box in window pixels (origin top-left, y down), edges as left/top/right/bottom.</summary>
public readonly record struct PixelBox(float Left, float Top, float Right, float Bottom)
{
    public static readonly PixelBox Empty = new(0, 0, 0, 0);

    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public float Area => IsEmpty ? 0 : (Right - Left) * (Bottom - Top);

    public PixelBox Intersect(in PixelBox o) =>
        new(MathF.Max(Left, o.Left), MathF.Max(Top, o.Top), MathF.Min(Right, o.Right), MathF.Min(Bottom, o.Bottom));

    public bool Contains(in PixelBox o) => o.Left >= Left && o.Top >= Top && o.Right <= Right && o.Bottom <= Bottom;

    /// <summary>The whole pixels that lie inside: a fill cannot leave a partly covered edge pixel untouched.</summary>
    public PixelBox Inward() => new(MathF.Ceiling(Left), MathF.Ceiling(Top), MathF.Floor(Right), MathF.Floor(Bottom));

    /// <summary>
    /// The parts of this box outside <paramref name="hole"/>: up to four boxes (full-width bands above and
    /// below it, then the pieces left and right of it); <paramref name="pieces"/> needs room for four.
    /// </summary>
    public int Subtract(in PixelBox hole, Span<PixelBox> pieces)
    {
        var h = Intersect(hole);
        if (h.IsEmpty) { pieces[0] = this; return 1; }
        int n = 0;
        if (h.Top > Top) pieces[n++] = new PixelBox(Left, Top, Right, h.Top);
        if (h.Bottom < Bottom) pieces[n++] = new PixelBox(Left, h.Bottom, Right, Bottom);
        if (h.Left > Left) pieces[n++] = new PixelBox(Left, h.Top, h.Left, h.Bottom);
        if (h.Right < Right) pieces[n++] = new PixelBox(h.Right, h.Top, Right, h.Bottom);
        return n;
    }
}
