namespace Rotorcraft.Engine.Raylib;

/// <summary>
/// The largest axis-aligned rectangle of a texture whose pixels are all fully opaque, in texture
/// coordinates 0..1 from the top-left. Whatever a picture drawn unrotated and untinted covers with this
/// part cannot show, so the renderer leaves it out. Empty when no pixel is opaque.
/// </summary>
public readonly record struct OpaqueArea(float Left, float Top, float Right, float Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    /// <summary>
    /// Finds the rectangle in straight RGBA pixels (rows from the top), one pixel inside its edge: bilinear
    /// filtering blends a pixel's neighbours in, so the ring just inside a transparent border is not quite opaque.
    /// </summary>
    public static OpaqueArea Find(ReadOnlySpan<byte> rgba, int width, int height)
    {
        // The classic histogram method: for every row, the run of opaque pixels above each column, and the
        // largest rectangle under that histogram found with a stack. Linear in the pixel count.
        var heights = new int[width + 1];
        var stack = new int[width + 1];
        long best = 0;
        int bestLeft = 0, bestTop = 0, bestRight = 0, bestBottom = 0;
        for (int y = 0; y < height; y++)
        {
            int row = y * width * 4;
            for (int x = 0; x < width; x++) heights[x] = rgba[row + x * 4 + 3] == 255 ? heights[x] + 1 : 0;
            int top = 0;
            for (int x = 0; x <= width; x++)
            {
                int h = x < width ? heights[x] : 0;
                while (top > 0 && heights[stack[top - 1]] >= h)
                {
                    int tall = heights[stack[--top]];
                    int left = top > 0 ? stack[top - 1] + 1 : 0;
                    long area = (long)tall * (x - left);
                    if (area > best) { best = area; bestLeft = left; bestRight = x; bestTop = y + 1 - tall; bestBottom = y + 1; }
                }
                stack[top++] = x;
            }
        }
        // Inset by one pixel, except along the texture's own edges (clamped sampling repeats those pixels).
        if (bestLeft > 0) bestLeft++;
        if (bestTop > 0) bestTop++;
        if (bestRight < width) bestRight--;
        if (bestBottom < height) bestBottom--;
        if (best == 0 || bestRight <= bestLeft || bestBottom <= bestTop) return default;
        return new OpaqueArea(bestLeft / (float)width, bestTop / (float)height, bestRight / (float)width, bestBottom / (float)height);
    }
}
