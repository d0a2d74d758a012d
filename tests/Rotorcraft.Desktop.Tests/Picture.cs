using SkiaSharp;

namespace Rotorcraft.Desktop.Tests;

/// <summary>A screenshot read back for checks: colours of regions, how varied a region is.</summary>
internal sealed class Picture : IDisposable
{
    private readonly SKBitmap bitmap;

    public Picture(string path) => bitmap = SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a picture");

    public int Width => bitmap.Width;

    public int Height => bitmap.Height;

    /// <summary>The number of distinct colours (in 4-bit steps) in a region given from the top-left in pixels.</summary>
    public int DistinctColours(int x, int y, int width, int height)
    {
        var seen = new HashSet<int>();
        for (int j = y; j < y + height; j += 2)
            for (int i = x; i < x + width; i += 2)
            {
                var c = bitmap.GetPixel(i, j);
                seen.Add((c.Red >> 4) << 8 | (c.Green >> 4) << 4 | c.Blue >> 4);
            }
        return seen.Count;
    }

    /// <summary>The share of pixels in a region that match a test.</summary>
    public double Share(int x, int y, int width, int height, Func<SKColor, bool> test)
    {
        int hits = 0, total = 0;
        for (int j = y; j < y + height; j++)
            for (int i = x; i < x + width; i++)
            {
                total++;
                if (test(bitmap.GetPixel(i, j))) hits++;
            }
        return total == 0 ? 0 : hits / (double)total;
    }

    public void Dispose() => bitmap.Dispose();
}
