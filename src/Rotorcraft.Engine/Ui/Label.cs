/*
 * Lays out a label's text lazily and draws it line by line. Setters that affect layout only mark
 * it dirty; LayOutIfNeeded does the work when Draw, ShownFontSize or Lines next asks for a result.
 * It has TextLayout fill ranges, then cuts the text into lines and measures their widths, so lines
 * and lineWidths always share an index. Code that reads these fields must call LayOutIfNeeded
 * first. Colour and alignment are applied while drawing and leave the layout valid.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;

namespace Rotorcraft.Engine.Ui;

/// <summary>
/// Text in a widget's rectangle: line breaks, optional word wrapping, alignment, and an optional best
/// fit that picks the largest size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> that
/// fits the rectangle. Layout runs only when the text, the sizes, the rectangle or the measurer changed.
/// </summary>
public sealed class Label : Widget
{
    private string text = "";
    private float fontSize = 24;
    private bool wrap = true;
    private bool bestFit;
    private float minFontSize = 10;
    private float maxFontSize = 40;
    private float lineSpacing = 1f;

    private bool layoutDirty = true;
    /// <summary>
    /// NaN equals nothing, so no real size can match before the first layout.
    /// </summary>
    private Vector2 laidOutSize = new(float.NaN, float.NaN);
    private ITextMeasurer? laidOutMeasurer;
    private float shownFontSize;
    private List<LineRange> ranges = [];
    private List<string> lines = [];
    private List<float> lineWidths = [];

    public string Text
    {
        get => text;
        set
        {
            // Null is stored as "", so layout can use the text's length without a check.
            value ??= "";
            if (text == value) return;
            text = value;
            layoutDirty = true;
        }
    }

    public float FontSize { get => fontSize; set => SetLayoutField(ref fontSize, value); }

    public Rgba Colour { get; set; } = Rgba.White;

    public HorizontalAlignment Horizontal { get; set; } = HorizontalAlignment.Centre;

    public VerticalAlignment Vertical { get; set; } = VerticalAlignment.Middle;

    public bool Wrap
    {
        get => wrap;
        set { if (wrap != value) { wrap = value; layoutDirty = true; } }
    }

    public bool BestFit
    {
        get => bestFit;
        set { if (bestFit != value) { bestFit = value; layoutDirty = true; } }
    }

    public float MinFontSize { get => minFontSize; set => SetLayoutField(ref minFontSize, value); }

    public float MaxFontSize { get => maxFontSize; set => SetLayoutField(ref maxFontSize, value); }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get => lineSpacing; set => SetLayoutField(ref lineSpacing, value); }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the best fit's choice.</summary>
    public float ShownFontSize
    {
        get
        {
            LayOutIfNeeded();
            return shownFontSize;
        }
    }

    /// <summary>The lines as drawn.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            LayOutIfNeeded();
            // This is the label's own list, refilled in place by the next layout, so a caller that
            // keeps it sees it change.
            return lines;
        }
    }

    public override string? ShownText => text;

    protected internal override void Draw(DrawList list, float alpha)
    {
        LayOutIfNeeded();
        if (lines.Count == 0 || Colour.A <= 0) return;
        var rect = Rect;
        float lineHeight = shownFontSize * lineSpacing;
        float total = lines.Count * lineHeight;
        // The y axis points up, so top is the upper edge of the block and lines step down from it.
        // With a rectangle from 0 to 100 and a total of 48, Top gives 100, Middle 74 and Bottom
        // 48.
        float top = Vertical switch
        {
            VerticalAlignment.Top => rect.Top,
            VerticalAlignment.Bottom => rect.Bottom + total,
            _ => rect.Top - (rect.Height - total) * 0.5f,
        };
        var colour = Faded(Colour, alpha);
        for (int i = 0; i < lines.Count; i++)
        {
            // An empty line draws nothing but still takes up its row, because y depends on i.
            if (lines[i].Length == 0) continue;
            float x = Horizontal switch
            {
                HorizontalAlignment.Left => rect.Left,
                HorizontalAlignment.Right => rect.Right - lineWidths[i],
                _ => rect.Left + (rect.Width - lineWidths[i]) * 0.5f,
            };
            list.Text(new Vector2(x, top - i * lineHeight), lines[i], shownFontSize, colour);
        }
    }

    private void SetLayoutField(ref float field, float value)
    {
        // Rejecting NaN also keeps the equality test meaningful, as NaN never equals itself.
        if (!float.IsFinite(value) || field == value) return;
        field = value;
        layoutDirty = true;
    }

    private void LayOutIfNeeded()
    {
        var size = Rect.Size;
        var measurer = FindCanvas()?.Measurer ?? ApproximateTextMeasurer.Instance;
        // Only the size is compared, so moving the label without resizing it keeps the layout.
        if (!layoutDirty && size == laidOutSize && ReferenceEquals(measurer, laidOutMeasurer)) return;
        layoutDirty = false;
        laidOutSize = size;
        laidOutMeasurer = measurer;

        float width = MathF.Max(0, size.X);
        if (bestFit)
        {
            shownFontSize = TextLayout.BestFit(text, MathF.Max(1, minFontSize), maxFontSize, lineSpacing, width, MathF.Max(0, size.Y), wrap, measurer, ranges);
        }
        else
        {
            shownFontSize = MathF.Max(1, fontSize);
            TextLayout.BreakLines(text, shownFontSize, width, wrap, measurer, ranges);
        }

        lines.Clear();
        lineWidths.Clear();
        for (int i = 0; i < ranges.Count; i++)
        {
            var r = ranges[i];
            // A line that spans the whole text reuses the string instead of allocating a copy.
            var line = r.Start == 0 && r.Length == text.Length ? text : text.Substring(r.Start, r.Length);
            lines.Add(line);
            // Widths hold only for shownFontSize, so the size must be settled before this loop.
            lineWidths.Add(measurer.MeasureWidth(line, shownFontSize));
        }
    }

    protected override void OnCloned()
    {
        // New lists are needed here: clearing would also empty the source's lists if the clone
        // holds the same references.
        ranges = [];
        lines = [];
        lineWidths = [];
        layoutDirty = true;
    }
}
