/*
 * Compares every language table with the English one, from coarse to fine: encoding, overall
 * dimensions, arrays per group, then single entries that are empty where English has text. The
 * English grid is stored in the context for the checks of text references, so this check runs
 * ahead of those on the records. Without an English table it reports that and stops, leaving the
 * other tables unchecked.
 */
using Rotorcraft.Game.Localisation;

namespace Rotorcraft.Game.Content.Checks;

/// <summary>The six text tables against the English layout; keeps the English grid for the text references.</summary>
public sealed class TextTablesCheck : IContentCheck
{
    public void Run(ContentCheckContext context)
    {
        var content = context.Content;
        string? english = TextData.ReadTable(content, "en");
        if (english is null)
        {
            context.Problem(ContentProblemKind.Text, TextData.TablePath("en"), "", "the English table is missing; text references cannot be checked");
            return;
        }
        var dims = TextTranslate.CountDimensions(english);
        var englishGrid = TextTranslate.BuildGrid(english, english);
        // Must be set before any check that resolves text references; when the English table is
        // missing, this line is not reached.
        context.EnglishGrid = englishGrid;
        context.Summary($"Text: English table {dims.Groups} x {dims.Arrays} x {dims.Entries}");

        // A pass of its own, because the loop below skips English and this one does not.
        foreach (var name in TextData.LanguageNames) CheckEncoding(context, TextData.TablePath(name));
        var englishShape = Shape(english);
        foreach (var name in TextData.LanguageNames)
        {
            if (name == "en") continue;
            string file = TextData.TablePath(name);
            string? table = TextData.ReadTable(content, name);
            if (table is null)
            {
                context.Problem(ContentProblemKind.Text, file, "", "the table is missing");
                continue;
            }
            var tableDims = TextTranslate.CountDimensions(table);
            // A mismatch does not end the work on this table; the finer comparisons below still
            // run to show where it differs.
            if (tableDims != dims)
                context.Problem(ContentProblemKind.Text, file, "", $"dimensions {tableDims.Groups} x {tableDims.Arrays} x {tableDims.Entries}, English has {dims.Groups} x {dims.Arrays} x {dims.Entries}");

            // Counts per group name the place of a difference: if English has 3 and 2 arrays and
            // this table 3 and 1, group 1 is reported.
            var shape = Shape(table);
            if (shape.Count != englishShape.Count)
                context.Problem(ContentProblemKind.Text, file, "", $"{shape.Count} groups, English has {englishShape.Count}");
            // Stops at the shorter list, as a surplus or missing group has no counterpart to
            // index; the count test above has reported it.
            for (int g = 0; g < Math.Min(shape.Count, englishShape.Count); g++)
                if (shape[g] != englishShape[g])
                    context.Problem(ContentProblemKind.Text, file, $"group {g}", $"{shape[g]} arrays, English has {englishShape[g]}");

            // Built with English as the first argument, like englishGrid. The loops take their
            // bounds from this grid but index both, so the two must keep equal dimensions.
            var grid = TextTranslate.BuildGrid(english, table);
            for (int g = 0; g < grid.GetLength(0); g++)
                for (int a = 0; a < grid.GetLength(1); a++)
                    for (int e = 0; e < grid.GetLength(2); e++)
                        if (englishGrid[g, a, e].Length > 0 && grid[g, a, e].Length == 0)
                            context.Problem(ContentProblemKind.Text, file, $"group {g}, array {a}, entry {e}", "empty where English has text");
            context.Summary($"Text: {file} checked against English");
        }
    }

    /// <summary>
    /// The shared Encoding.UTF8 replaces bad bytes silently; this instance throws on them, which is
    /// what CheckEncoding relies on.
    /// </summary>
    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>A table must be valid UTF-8: a bad byte would otherwise show as a replacement mark on screen.</summary>
    private static void CheckEncoding(ContentCheckContext context, string file)
    {
        byte[] bytes;
        try
        {
            // A missing file is passed over here because Run reports missing tables itself.
            if (!context.Content.Exists(file)) return;
            bytes = context.Content.ReadBytes(file);
        }
        catch (Rotorcraft.Engine.Content.ContentException e)
        {
            context.Problem(ContentProblemKind.Text, file, "", e.Problem);
            return;
        }
        try
        {
            // The decoded text is dropped; only the exception matters. Decoding ends at the first
            // bad sequence, so a file yields at most one such problem.
            StrictUtf8.GetString(bytes);
        }
        catch (System.Text.DecoderFallbackException e)
        {
            context.Problem(ContentProblemKind.Text, file, $"byte {e.Index}", "is not valid UTF-8");
        }
    }

    /// <summary>Arrays per group, as the lookup cuts the table.</summary>
    private static List<int> Shape(string table) => table.Split(TextTranslate.GroupSeparator).Select(g => g.Split(TextTranslate.ArraySeparator).Length).ToList();
}
