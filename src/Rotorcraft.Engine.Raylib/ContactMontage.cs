using SkiaSharp;

namespace Rotorcraft.Engine.Raylib;

/// <summary>
/// Puts screenshots side by side on one picture, each shrunk to a thumbnail with its caption under it, so a
/// whole set of scenes can be looked over at once. A file that cannot be read gets a grey tile saying so.
/// </summary>
public static class ContactMontage
{
    public const int CaptionHeight = 22;

    /// <summary>Writes the montage as PNG; the pictures go in rows of <paramref name="columns"/>, each <paramref name="thumbWidth"/> pixels wide.</summary>
    public static void Write(string output, IReadOnlyList<(string File, string Caption)> pictures, int columns = 6, int thumbWidth = 320)
    {
        if (pictures.Count == 0) throw new ArgumentException("a montage needs at least one picture", nameof(pictures));
        columns = Math.Clamp(columns, 1, pictures.Count);
        int thumbHeight = thumbWidth * 9 / 16;
        int rows = (pictures.Count + columns - 1) / columns;
        int cellHeight = thumbHeight + CaptionHeight;
        using var surface = SKSurface.Create(new SKImageInfo(columns * thumbWidth, rows * cellHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(24, 24, 28));
        // The game's own font file: the library's default face may have no glyphs where fonts are not configured.
        using var face = FontLibrary.FindFontFile(null) is { } fontFile ? SKTypeface.FromFile(fontFile) ?? SKTypeface.Default : SKTypeface.Default;
        using var font = new SKFont(face, 14);
        using var textPaint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var missingPaint = new SKPaint { Color = new SKColor(90, 90, 90) };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        for (int i = 0; i < pictures.Count; i++)
        {
            var (file, caption) = pictures[i];
            float x = i % columns * thumbWidth, y = i / columns * cellHeight;
            var target = new SKRect(x + 1, y + 1, x + thumbWidth - 1, y + thumbHeight - 1);
            using var image = File.Exists(file) ? SKImage.FromEncodedData(file) : null;
            if (image is null)
            {
                canvas.DrawRect(target, missingPaint);
                caption += " (no picture)";
            }
            else canvas.DrawImage(image, target, sampling);
            canvas.DrawText(caption, x + 4, y + thumbHeight + CaptionHeight - 6, SKTextAlign.Left, font, textPaint);
        }
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 90);
        using var stream = File.Create(output);
        data.SaveTo(stream);
    }
}
