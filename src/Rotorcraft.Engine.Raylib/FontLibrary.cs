using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using static Raylib_cs.Raylib;

namespace Rotorcraft.Engine.Raylib;

/// <summary>
/// The game's font (DejaVu Sans unless a setting names another), loaded at a few sizes so small and
/// large text are both crisp, with every character the game prints. It draws text glyph by glyph with
/// its own lookup table (no per-frame allocation, no linear glyph search) and measures it with the same
/// advances, so what widgets measure is what is drawn.
/// </summary>
public sealed class FontLibrary : ITextMeasurer, IDisposable
{
    private static readonly int[] LoadSizes = [20, 40, 80];

    private static readonly string[] UsualPlaces =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/dejavu-sans/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        "C:\\Windows\\Fonts\\DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    ];

    private readonly FontSize[] sizes;

    /// <summary>Loads the font; with no usable file, raylib's own font is used (ASCII only) and a warning is logged.</summary>
    public FontLibrary(string? fontFile, int[] codepoints)
    {
        FilePath = FindFontFile(fontFile);
        Codepoints = codepoints;
        var loaded = new List<FontSize>();
        if (FilePath is not null)
        {
            // raylib warns about every glyph taller than the size asked for (a few Cyrillic signs): not a fault.
            SetTraceLogLevel(TraceLogLevel.Error);
            foreach (int size in LoadSizes)
            {
                var font = LoadFontEx(FilePath, size, codepoints, codepoints.Length);
                if (font.Texture.Id == 0 || font.GlyphCount == 0) continue;
                SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                loaded.Add(new FontSize(font, owned: true));
            }
            SetTraceLogLevel(TraceLogLevel.Warning);
            if (loaded.Count == 0) Log.Warning($"font could not be loaded: {FilePath}");
        }
        else
        {
            Log.Warning("no font file found (looked for DejaVu Sans); using the built-in font, which has no Cyrillic");
        }
        if (loaded.Count == 0) loaded.Add(new FontSize(GetFontDefault(), owned: false));
        sizes = [.. loaded];
    }

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? FilePath { get; }

    public int[] Codepoints { get; }

    /// <summary>The named file if it exists, else DejaVu Sans found through fontconfig or the usual folders.</summary>
    public static string? FindFontFile(string? preferred)
    {
        if (!string.IsNullOrWhiteSpace(preferred))
        {
            if (File.Exists(preferred)) return preferred;
            Log.Warning($"font file not found: {preferred}; looking for DejaVu Sans instead");
        }
        var found = AskFontconfig("DejaVu Sans");
        if (found is not null && found.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(found)
            && Path.GetFileName(found).StartsWith("DejaVuSans", StringComparison.OrdinalIgnoreCase))
            return found;
        foreach (var place in UsualPlaces)
            if (File.Exists(place)) return place;
        return found is not null && File.Exists(found) ? found : null;
    }

    private static string? AskFontconfig(string family)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(family);
            using var process = Process.Start(start);
            if (process is null) return null;
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) { process.Kill(); return null; }
            return process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception)
        {
            return null; // no fontconfig on this machine: the usual folders are searched next
        }
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var font = sizes[^1];
        float scale = fontSize / font.BaseSize;
        float width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            width += font.Advance[font.Glyph(cp)] * scale;
        }
        return width;
    }

    /// <summary>Draws one line with its top-left corner at a pixel position, at a pixel size.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, Color colour)
    {
        if (pixelSize <= 0.5f) return;
        var font = Pick(pixelSize);
        var reference = sizes[^1];
        float scale = pixelSize / font.BaseSize;
        float advanceScale = pixelSize / reference.BaseSize;
        float pad = font.Font.GlyphPadding;
        float x = topLeft.X;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            int g = font.Glyph(cp);
            if (cp != ' ' && cp != '\t')
            {
                var rec = font.Recs[g];
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var target = new Rectangle(x + (font.Offsets[g].X - pad) * scale, topLeft.Y + (font.Offsets[g].Y - pad) * scale,
                    (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
                DrawTexturePro(font.Font.Texture, source, target, Vector2.Zero, 0, colour);
            }
            // Advances come from the largest size so drawing matches measuring at every size.
            x += reference.Advance[reference.Glyph(cp)] * advanceScale;
        }
    }

    private FontSize Pick(float pixelSize)
    {
        foreach (var size in sizes)
            if (size.BaseSize >= pixelSize * 0.9f) return size;
        return sizes[^1];
    }

    private static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        // A no-break space (French punctuation, numbers with units) is a space wherever the line is not cut;
        // the font's own glyph for it comes without an advance.
        if (c == '\u00A0') return ' ';
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    public void Dispose()
    {
        foreach (var size in sizes)
            if (size.Owned) UnloadFont(size.Font);
    }

    /// <summary>One loaded size, with its glyph table copied out of native memory once.</summary>
    private sealed unsafe class FontSize
    {
        public FontSize(Font font, bool owned)
        {
            Font = font;
            Owned = owned;
            BaseSize = font.BaseSize;
            int n = font.GlyphCount;
            Codepoints = new int[n];
            Recs = new Rectangle[n];
            Offsets = new Vector2[n];
            Advance = new float[n];
            for (int i = 0; i < n; i++)
            {
                var glyph = font.Glyphs[i];
                Codepoints[i] = glyph.Value;
                Recs[i] = font.Recs[i];
                Offsets[i] = new Vector2(glyph.OffsetX, glyph.OffsetY);
                Advance[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
                index.TryAdd(glyph.Value, i);
            }
            fallback = index.TryGetValue('?', out int q) ? q : 0;
        }

        private readonly Dictionary<int, int> index = [];
        private readonly int fallback;

        /// <summary>The glyph of a character; "?" for one the font does not hold.</summary>
        public int Glyph(int codepoint) => index.TryGetValue(codepoint, out int g) ? g : fallback;

        public Font Font { get; }
        public bool Owned { get; }
        public int BaseSize { get; }
        public int[] Codepoints { get; }
        public Rectangle[] Recs { get; }
        public Vector2[] Offsets { get; }
        public float[] Advance { get; }
    }
}
