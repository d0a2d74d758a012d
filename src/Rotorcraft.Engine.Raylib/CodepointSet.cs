namespace Rotorcraft.Engine.Raylib;

/// <summary>
/// The characters the game's font must hold: ASCII, Latin-1, Latin Extended-A, Cyrillic, the signs the
/// game prints ("◆" "°" "—" "…" "№" and a few more), and every character of the text tables.
/// A character not loaded would show as "?".
/// </summary>
public static class CodepointSet
{
    private static readonly int[] Signs =
    [
        0x25C6, // ◆ money
        0x00B0, // ° degrees
        0x2014, // — dash
        0x2013, // – en dash
        0x2026, // … ellipsis
        0x2116, // № number
        0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, // quotes
        0x2022, // • bullet
        0x20AC, // € euro
        0x2190, 0x2191, 0x2192, 0x2193, // arrows
        0x2212, // − minus
    ];

    public static int[] Build(string? textFolder)
    {
        var set = new SortedSet<int>();
        for (int c = 32; c <= 126; c++) set.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) set.Add(c);
        for (int c = 0x400; c <= 0x4FF; c++) set.Add(c);
        foreach (int c in Signs) set.Add(c);
        if (textFolder is not null && Directory.Exists(textFolder))
        {
            foreach (var file in Directory.EnumerateFiles(textFolder, "*.txt"))
            {
                try
                {
                    foreach (var rune in File.ReadAllText(file).EnumerateRunes())
                        if (rune.Value >= 32) set.Add(rune.Value);
                }
                catch (IOException)
                {
                    // An unreadable table is reported by the content check; the font just lacks its letters.
                }
            }
        }
        return [.. set];
    }
}
