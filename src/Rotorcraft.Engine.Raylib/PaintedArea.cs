namespace Rotorcraft.Engine.Raylib;

/// <summary>
/// The smallest axis-aligned rectangle of a texture that holds every pixel that is not fully clear, in
/// texture coordinates 0..1 from the top-left. A picture drawn unrotated needs only this part drawn: a
/// landscape layer whose sky half is clear fills half the pixels. The whole texture when it is painted to
/// its edges (or wholly clear, which is left to the caller to skip).
/// </summary>
public readonly record struct PaintedArea(float Left, float Top, float Right, float Bottom)
{
    public static readonly PaintedArea Whole = new(0, 0, 1, 1);

    public bool IsWhole => Left <= 0 && Top <= 0 && Right >= 1 && Bottom >= 1;

    /// <summary>
    /// Finds the rectangle in straight RGBA pixels (rows from the top), one pixel wider on every side that
    /// is not the texture's edge: bilinear filtering blends a painted pixel into its clear neighbour.
    /// </summary>
    public static PaintedArea Find(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int left = width, right = -1, top = height, bottom = -1;
        for (int y = 0; y < height; y++)
        {
            int row = y * width * 4;
            int first = -1, last = -1;
            for (int x = 0; x < width; x++)
                if (rgba[row + x * 4 + 3] != 0) { first = x; break; }
            if (first < 0) continue;
            for (int x = width - 1; x >= first; x--)
                if (rgba[row + x * 4 + 3] != 0) { last = x; break; }
            if (first < left) left = first;
            if (last > right) right = last;
            if (y < top) top = y;
            bottom = y;
        }
        if (right < 0) return Whole;
        left = Math.Max(0, left - 1);
        top = Math.Max(0, top - 1);
        right = Math.Min(width, right + 2);
        bottom = Math.Min(height, bottom + 2);
        return new PaintedArea(left / (float)width, top / (float)height, right / (float)width, bottom / (float)height);
    }
}
