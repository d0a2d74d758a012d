using System.Buffers.Binary;

namespace Rotorcraft.Engine.Drawing;

/// <summary>
/// Text widths read from a TrueType file's own advance table, with no window and no graphics library:
/// a headless run (or a check) measures exactly what the window draws. The window's font rounds each
/// advance down to whole pixels at its 80 px master size and scales those to the size asked for, so this
/// does the same. A character the font does not map measures as "?", as the window draws it.
/// </summary>
public sealed class TrueTypeTextMeasurer : ITextMeasurer
{
    /// <summary>The master size (px) the window's font takes its advances from.</summary>
    public const int MasterSize = 80;

    private readonly Dictionary<int, float> advances;
    private readonly float[] latin = new float[256];
    private readonly float fallback;

    private TrueTypeTextMeasurer(Dictionary<int, float> advances, float fallback)
    {
        this.advances = advances;
        this.fallback = fallback;
        for (int c = 0; c < latin.Length; c++) latin[c] = advances.TryGetValue(c, out float a) ? a : fallback;
    }

    /// <summary>The usual places of DejaVu Sans, the game's font (the same the window looks in first).</summary>
    public static readonly string[] UsualPlaces =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/dejavu-sans/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
    ];

    /// <summary>The game's font from its usual places, or null when none is installed or readable.</summary>
    public static TrueTypeTextMeasurer? FindDejaVuSans()
    {
        foreach (var place in UsualPlaces)
            if (File.Exists(place) && TryLoad(place, out var measurer)) return measurer;
        return null;
    }

    /// <summary>Reads a font file; false (never an exception) when it is missing or not a TrueType font.</summary>
    public static bool TryLoad(string path, out TrueTypeTextMeasurer? measurer)
    {
        measurer = null;
        try
        {
            measurer = Parse(File.ReadAllBytes(path));
            return measurer is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Parses the font's tables; null when a table is missing or points outside the file.</summary>
    public static TrueTypeTextMeasurer? Parse(byte[] font)
    {
        var data = new ReadOnlySpan<byte>(font);
        if (data.Length < 12) return null;
        int tableCount = U16(data, 4);
        int cmap = -1, hhea = -1, hmtx = -1;
        for (int i = 0; i < tableCount; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > data.Length) return null;
            var tag = data.Slice(record, 4);
            int offset = (int)U32(data, record + 8);
            if (tag.SequenceEqual("cmap"u8)) cmap = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
            else if (tag.SequenceEqual("hmtx"u8)) hmtx = offset;
        }
        if (cmap < 0 || hhea < 0 || hmtx < 0 || hhea + 36 > data.Length) return null;

        // The window's font scales the font's units so that ascent - descent is the pixel size.
        int ascent = S16(data, hhea + 4), descent = S16(data, hhea + 6);
        int metricCount = U16(data, hhea + 34);
        if (ascent - descent <= 0 || metricCount == 0 || hmtx + metricCount * 4 > data.Length) return null;
        float scale = (float)MasterSize / (ascent - descent);

        var glyphs = new Dictionary<int, int>();
        if (!ReadCharacterMap(data, cmap, glyphs)) return null;

        var advances = new Dictionary<int, float>(glyphs.Count);
        foreach (var (codepoint, glyph) in glyphs)
        {
            int units = U16(data, hmtx + Math.Min(glyph, metricCount - 1) * 4);
            // Whole pixels at the master size, as the window's glyph table keeps them.
            advances[codepoint] = (int)(units * scale) / (float)MasterSize;
        }
        float question = advances.TryGetValue('?', out float q) ? q : 0.6f;
        return new TrueTypeTextMeasurer(advances, question);
    }

    /// <summary>Width of one em-advance of a character (a multiple of the font size).</summary>
    public float Advance(int codepoint) =>
        (uint)codepoint < (uint)latin.Length ? latin[codepoint] : advances.TryGetValue(codepoint, out float a) ? a : fallback;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float em = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            int codepoint = c;
            // A no-break space is measured (and drawn) as a space.
            if (c == '\u00A0') codepoint = ' ';
            else if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                codepoint = char.ConvertToUtf32(c, text[++i]);
            em += Advance(codepoint);
        }
        return em * fontSize;
    }

    /// <summary>The Unicode subtables (format 4 for the basic plane, 12 beyond it) of the cmap table.</summary>
    private static bool ReadCharacterMap(ReadOnlySpan<byte> data, int cmap, Dictionary<int, int> glyphs)
    {
        if (cmap + 4 > data.Length) return false;
        int count = U16(data, cmap + 2);
        int format4 = -1, format12 = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            if (record + 8 > data.Length) return false;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            int sub = cmap + (int)U32(data, record + 4);
            if (sub + 2 > data.Length) continue;
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int format = U16(data, sub);
            if (format == 4) format4 = sub;
            else if (format == 12) format12 = sub;
        }
        if (format12 >= 0) return ReadFormat12(data, format12, glyphs);
        if (format4 >= 0) return ReadFormat4(data, format4, glyphs);
        return false;
    }

    private static bool ReadFormat4(ReadOnlySpan<byte> data, int sub, Dictionary<int, int> glyphs)
    {
        if (sub + 14 > data.Length) return false;
        int segments = U16(data, sub + 6) / 2;
        int ends = sub + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        if (ranges + segments * 2 > data.Length) return false;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            int delta = S16(data, deltas + s * 2), rangeAt = ranges + s * 2, range = U16(data, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int at = rangeAt + range + (c - start) * 2;
                    if (at + 2 > data.Length) return false;
                    glyph = U16(data, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) glyphs[c] = glyph;
            }
        }
        return true;
    }

    private static bool ReadFormat12(ReadOnlySpan<byte> data, int sub, Dictionary<int, int> glyphs)
    {
        if (sub + 16 > data.Length) return false;
        long groups = U32(data, sub + 12);
        if (sub + 16 + groups * 12 > data.Length) return false;
        for (int g = 0; g < groups; g++)
        {
            int at = sub + 16 + g * 12;
            long start = U32(data, at), end = U32(data, at + 4), first = U32(data, at + 8);
            // Only the planes text can hold; a damaged group must not make the loop run for ever.
            if (end > 0x10FFFF || end < start || end - start > 0x10000) continue;
            for (long c = start; c <= end; c++)
                if (first + c - start != 0) glyphs[(int)c] = (int)(first + c - start);
        }
        return true;
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static int S16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data.Slice(at, 2));

    private static long U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
