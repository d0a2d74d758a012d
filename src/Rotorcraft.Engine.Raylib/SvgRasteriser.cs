using System.Collections.Concurrent;
using Raylib_cs;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Diagnostics;
using SkiaSharp;
using Svg.Skia;

namespace Rotorcraft.Engine.Raylib;

/// <summary>
/// Turns SVG art into textures, once per file and size bucket: a picture drawn at about 100 pixels uses
/// the 128 bucket, so zooming a little does not rasterise again while the art stays sharp. Files that are
/// missing or broken give no texture (the renderer draws a placeholder) and one warning each.
/// Textures are sampled bilinearly without mipmaps: a bucket is at most 1.5 times the drawn size, where
/// mipmaps change nothing visible yet cost a third of a software-GL frame and their upload at start-up.
/// Only art drawn well below its smallest bucket gets a mipmapped texture of its own.
/// Each texture knows the largest rectangle of it that is fully opaque, so the renderer can leave out
/// whatever such a picture covers. Parsing the files needs no window: <see cref="ParseAllInBackground"/>
/// reads every file of the folder on worker threads while the window opens and the scene is built, so
/// the first frame of a scene only rasterises. Everything else must be used on the window's thread.
/// </summary>
public sealed class SvgRasteriser(string artFolder) : IDisposable
{
    private static readonly int[] Buckets = [16, 24, 32, 48, 64, 96, 128, 192, 256, 384, 512, 768, 1024, 1536, 2048];

    private readonly ConcurrentDictionary<string, Lazy<SKPicture?>> pictures = new(StringComparer.Ordinal);
    private Task? backgroundParse;
    private volatile bool disposed;
    private readonly Dictionary<(string Art, int Bucket, bool Mipmapped), Entry> textures = [];

    /// <summary>A texture, its fully opaque part and its painted part in texture coordinates 0..1 (the opaque part empty when it has none).</summary>
    private readonly record struct Entry(Texture2D Texture, OpaqueArea Opaque, PaintedArea Painted);

    public string ArtFolder { get; } = artFolder;

    public int TextureCount => textures.Count;

    /// <summary>The texture for art drawn at this size in pixels; false when the file cannot be drawn.</summary>
    public bool TryGet(string art, float pixelWidth, float pixelHeight, out Texture2D texture) =>
        TryGet(art, pixelWidth, pixelHeight, out texture, out _, out _);

    /// <summary>The same, with the part of the texture that is fully opaque and the part that is painted at all (0..1 from its top-left).</summary>
    public bool TryGet(string art, float pixelWidth, float pixelHeight, out Texture2D texture, out OpaqueArea opaque, out PaintedArea painted)
    {
        float pixels = MathF.Max(MathF.Abs(pixelWidth), MathF.Abs(pixelHeight));
        int bucket = BucketFor(pixels);
        bool mipmapped = pixels < bucket * MipmapBelow;
        if (!textures.TryGetValue((art, bucket, mipmapped), out var entry))
        {
            var picture = Picture(art);
            entry = picture is null ? default : Rasterise(picture, bucket, mipmapped);
            textures[(art, bucket, mipmapped)] = entry;
        }
        texture = entry.Texture;
        opaque = entry.Opaque;
        painted = entry.Texture.Id == 0 ? PaintedArea.Whole : entry.Painted;
        return texture.Id != 0;
    }

    /// <summary>Art drawn below this share of its texture's size is sampled through mipmaps.</summary>
    public const float MipmapBelow = 0.5f;

    /// <summary>Width over height of the art's own drawing area; 1 for art that cannot be read.</summary>
    public float AspectOf(string art)
    {
        var picture = Picture(art);
        if (picture is null || picture.CullRect.Height <= 0) return 1f;
        return picture.CullRect.Width / picture.CullRect.Height;
    }

    public static int BucketFor(float pixels)
    {
        foreach (int b in Buckets)
            if (pixels <= b) return b;
        return Buckets[^1];
    }

    /// <summary>
    /// Starts parsing every SVG file under the art folder on worker threads. A picture asked for before its
    /// turn is parsed at once by the thread that asks (or waited for, if a worker has begun it).
    /// </summary>
    public void ParseAllInBackground()
    {
        if (backgroundParse is not null || !Directory.Exists(ArtFolder)) return;
        backgroundParse = Task.Run(() =>
        {
            var files = Directory.GetFiles(ArtFolder, "*.svg", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            var workers = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };
            Parallel.ForEach(files, workers, (file, state) =>
            {
                if (disposed) { state.Stop(); return; }
                _ = Picture(Path.GetRelativePath(ArtFolder, file).Replace(Path.DirectorySeparatorChar, '/'));
            });
        });
    }

    private SKPicture? Picture(string art) =>
        pictures.GetOrAdd(art, a => new Lazy<SKPicture?>(() => Parse(a), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private SKPicture? Parse(string art)
    {
        SKPicture? picture = null;
        string path = Path.Combine(ArtFolder, art);
        try
        {
            // Art paths are content paths: nothing absolute, nothing above the art folder.
            path = ContentStore.ResolveInside(ArtFolder, art);
            if (!File.Exists(path)) Log.Warning($"art file not found: {path}");
            else
            {
                // The library is handed only the checked bytes: it never opens a file or a URL itself.
                byte[] bytes = File.ReadAllBytes(path);
                var problems = SvgArtCheck.Problems(bytes);
                if (problems.Count > 0)
                {
                    var (where, problem) = problems[0];
                    Log.Warning($"art file is not drawn: {path}: {where}: {problem}");
                }
                else
                {
                    var svg = new SKSvg();
                    using var stream = new MemoryStream(bytes, writable: false);
                    picture = svg.Load(stream);
                    if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
                    {
                        Log.Warning($"art file has nothing to draw: {path}");
                        picture = null;
                    }
                }
            }
        }
        catch (Exception e)
        {
            Log.Warning($"art file could not be read: {path}: {e.Message}");
            picture = null;
        }
        return picture;
    }

    private static unsafe Entry Rasterise(SKPicture picture, int bucket, bool mipmapped)
    {
        var area = picture.CullRect;
        float scale = bucket / MathF.Max(area.Width, area.Height);
        int width = Math.Max(1, (int)MathF.Ceiling(area.Width * scale));
        int height = Math.Max(1, (int)MathF.Ceiling(area.Height * scale));
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-area.Left, -area.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }

        int bytes = width * height * 4;
        byte* pixels = (byte*)Raylib_cs.Raylib.MemAlloc((uint)bytes);
        var target = new Span<byte>(pixels, bytes);
        bitmap.GetPixelSpan().CopyTo(target);
        StraightenAlpha(target, width, height);
        // Smaller mip levels blur a clear border further in: a mipmapped texture claims no opaque part.
        var opaque = mipmapped ? default : OpaqueArea.Find(target, width, height);
        // And spreads a painted edge further out: a mipmapped texture is drawn whole.
        var painted = mipmapped ? PaintedArea.Whole : PaintedArea.Find(target, width, height);

        var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        if (mipmapped)
        {
            Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Pictures never repeat: with the default wrap, filtering at an edge blends in the opposite edge
        // and draws a thin line along the top of every landscape tile.
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Entry(texture, opaque, painted);
    }

    /// <summary>
    /// Skia paints with premultiplied alpha, raylib blends straight alpha. Undo the premultiplication, and
    /// give fully clear pixels the colour of a painted neighbour: filtering then blends an edge with its
    /// own colour instead of with black, which would leave a dark fringe round soft art.
    /// </summary>
    private static void StraightenAlpha(Span<byte> px, int width, int height)
    {
        for (int i = 0; i < px.Length; i += 4)
        {
            int a = px[i + 3];
            if (a == 0 || a == 255) continue;
            px[i] = (byte)Math.Min(255, px[i] * 255 / a);
            px[i + 1] = (byte)Math.Min(255, px[i + 1] * 255 / a);
            px[i + 2] = (byte)Math.Min(255, px[i + 2] * 255 / a);
        }
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                if (px[i + 3] != 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                        int j = (ny * width + nx) * 4;
                        if (px[j + 3] == 0) continue;
                        r += px[j]; g += px[j + 1]; b += px[j + 2]; n++;
                    }
                }
                if (n == 0) continue;
                px[i] = (byte)(r / n); px[i + 1] = (byte)(g / n); px[i + 2] = (byte)(b / n);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values)
            if (entry.Texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        textures.Clear();
        disposed = true;
        try { backgroundParse?.Wait(); } catch (AggregateException) { } // no picture may be disposed while a worker reads
        foreach (var picture in pictures.Values)
            if (picture.IsValueCreated) picture.Value?.Dispose();
        pictures.Clear();
    }
}
