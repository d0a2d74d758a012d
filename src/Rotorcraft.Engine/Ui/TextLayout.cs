using Rotorcraft.Engine.Drawing;

namespace Rotorcraft.Engine.Ui;

/// <summary>One laid-out line: a slice of the label's text.</summary>
internal readonly record struct LineRange(int Start, int Length);

/// <summary>
/// Line breaking and best-fit sizing for labels. Works on slices of the text, so measuring different
/// sizes allocates nothing; only the final lines become strings.
/// </summary>
internal static class TextLayout
{
    private const float WidthTolerance = 0.001f;

    /// <summary>
    /// Cuts the text into lines: at every line break, and (when wrapping) before a word that would pass
    /// <paramref name="maxWidth"/>. A word wider than the whole line is cut between characters, so wrapped
    /// text never runs past the edge; the result tells whether any word had to be cut.
    /// </summary>
    public static bool BreakLines(string text, float fontSize, float maxWidth, bool wrap, ITextMeasurer measurer, List<LineRange> lines)
    {
        lines.Clear();
        bool cut = false;
        // Widths are sums of floats: a line exactly as wide as the box must not wrap by a rounding hair.
        maxWidth += WidthTolerance;
        int paragraphStart = 0;
        while (true)
        {
            int breakAt = text.IndexOf('\n', paragraphStart);
            int paragraphEnd = breakAt < 0 ? text.Length : breakAt;
            int end = paragraphEnd > paragraphStart && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            if (wrap) cut |= WrapParagraph(text, paragraphStart, end, fontSize, maxWidth, measurer, lines);
            else lines.Add(new LineRange(paragraphStart, end - paragraphStart));
            if (breakAt < 0) break;
            paragraphStart = breakAt + 1;
        }
        return cut;
    }

    private static bool WrapParagraph(string text, int start, int end, float fontSize, float maxWidth, ITextMeasurer measurer, List<LineRange> lines)
    {
        if (start == end)
        {
            lines.Add(new LineRange(start, 0));
            return false;
        }
        bool cut = false;
        int lineStart = start;
        while (lineStart < end)
        {
            int lineEnd = lineStart;
            int scan = lineStart;
            while (scan < end)
            {
                int wordEnd = scan;
                while (wordEnd < end && text[wordEnd] == ' ') wordEnd++;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                if (measurer.MeasureWidth(text.AsSpan(lineStart, TrimmedLength(text, lineStart, wordEnd)), fontSize) > maxWidth) break;
                lineEnd = wordEnd;
                scan = wordEnd;
            }
            if (lineEnd == lineStart)
            {
                lineEnd = CutWord(text, lineStart, end, fontSize, maxWidth, measurer);
                cut = true;
            }
            lines.Add(new LineRange(lineStart, TrimmedLength(text, lineStart, lineEnd)));
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
        return cut;
    }

    /// <summary>The end of the longest run of characters from <paramref name="start"/> that fits; at least one character.</summary>
    private static int CutWord(string text, int start, int end, float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        int cut = start + 1;
        while (cut < end && text[cut] != ' ' && measurer.MeasureWidth(text.AsSpan(start, cut + 1 - start), fontSize) <= maxWidth) cut++;
        return cut;
    }

    private static int TrimmedLength(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end - start;
    }

    /// <summary>True when the lines fit the box: not taller than it, and no line wider than it.</summary>
    public static bool Fits(string text, List<LineRange> lines, float fontSize, float lineSpacing, float width, float height, ITextMeasurer measurer)
    {
        if (lines.Count * fontSize * lineSpacing > height + 0.001f) return false;
        for (int i = 0; i < lines.Count; i++)
            if (measurer.MeasureWidth(text.AsSpan(lines[i].Start, lines[i].Length), fontSize) > width + WidthTolerance) return false;
        return true;
    }

    /// <summary>
    /// The largest whole font size from <paramref name="max"/> down to <paramref name="min"/> at which the
    /// text fits the box without cutting a word; <paramref name="min"/> when none does. Leaves the lines
    /// of the chosen size.
    /// </summary>
    public static float BestFit(string text, float min, float max, float lineSpacing, float width, float height, bool wrap,
        ITextMeasurer measurer, List<LineRange> lines)
    {
        if (max < min) max = min;
        for (float size = max; size > min; size -= 1f)
        {
            bool cutWord = BreakLines(text, size, width, wrap, measurer, lines);
            if (!cutWord && Fits(text, lines, size, lineSpacing, width, height, measurer)) return size;
        }
        BreakLines(text, min, width, wrap, measurer, lines);
        return min;
    }
}
