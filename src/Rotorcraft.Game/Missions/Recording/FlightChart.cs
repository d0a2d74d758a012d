using System.Globalization;
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Missions.Recording;

/// <summary>
/// The flight over time as line charts, one strip per group of quantities (the engine and rotor speeds
/// share one, the temperatures another) stacked over a shared time axis: each strip has its own value axis with round ticks, its name and unit, and the time axis is labelled in
/// seconds under the lowest strip. Drawn with the game's own renderer and font.
/// </summary>
public sealed class FlightChart : Widget
{
    private const float LeftMargin = 120, RightMargin = 24, BottomMargin = 44, TopMargin = 8, StripGap = 26;
    private const float FontSize = 15;

    private static readonly Rgba Axis = new(0.75f, 0.8f, 0.86f);
    private static readonly Rgba Grid = new(0.4f, 0.45f, 0.52f, 0.45f);
    private static readonly Rgba[] Colours =
    [
        new(0.4f, 0.78f, 1f), new(1f, 0.82f, 0.3f), new(0.45f, 0.9f, 0.5f), new(1f, 0.5f, 0.45f),
        new(0.85f, 0.6f, 1f), new(0.95f, 0.95f, 0.95f), new(1f, 0.65f, 0.2f),
    ];

    private readonly List<(Vector2 A, Vector2 B, Rgba Colour, float Thickness)> lines = [];
    private readonly List<(Vector2 At, string Text, Rgba Colour)> texts = [];
    private readonly List<string> groups = [];
    private int builtFor = -1;
    private CanvasRect builtRect;

    public FlightLog? Log { get; set; }

    /// <summary>The figures and names drawn, for tests and for a player reading them out.</summary>
    public IEnumerable<string> Texts => texts.Select(t => t.Text);

    protected override void Draw(DrawList list, float alpha)
    {
        // The chart is worked out again only when the log has grown or the widget moved: a steady chart allocates nothing.
        int count = Log?.Times.Count ?? 0;
        if (count != builtFor || Rect != builtRect) Build();
        foreach (var (a, b, colour, thickness) in lines) list.Line(DrawSpace.Canvas, a, b, Faded(colour, alpha), thickness);
        foreach (var (at, text, colour) in texts) list.Text(at, text, FontSize, Faded(colour, alpha));
    }

    public void Build()
    {
        lines.Clear();
        texts.Clear();
        var log = Log;
        var rect = Rect;
        builtFor = log?.Times.Count ?? 0;
        builtRect = rect;
        const float alpha = 1;
        if (log is null || log.Times.Count < 2 || log.Series.Count == 0) return;
        groups.Clear();
        foreach (var series in log.Series)
            if (!groups.Contains(series.Group)) groups.Add(series.Group);
        int strips = groups.Count;
        float plotLeft = rect.Left + LeftMargin, plotRight = rect.Right - RightMargin;
        float plotBottom = rect.Bottom + BottomMargin, plotTop = rect.Top - TopMargin;
        float stripHeight = (plotTop - plotBottom - StripGap * (strips - 1)) / strips;
        float duration = log.Times[^1];

        int colourIndex = 0;
        for (int s = 0; s < strips; s++)
        {
            var members = log.Series.Where(x => x.Group == groups[s]).ToList();
            float top = plotTop - s * (stripHeight + StripGap), bottom = top - stripHeight;
            var (min, max, step) = NiceRange(members.SelectMany(m => m.Values).ToList());

            // Value axis: a line, round ticks with their figures, the unit under the names.
            Line(lines, new Vector2(plotLeft, bottom), new Vector2(plotLeft, top), Faded(Axis, alpha), 2);
            for (float v = min; v <= max + step * 0.01f; v += step)
            {
                float y = bottom + (v - min) / (max - min) * stripHeight;
                Line(lines, new Vector2(plotLeft, y), new Vector2(plotRight, y), Faded(Grid, alpha), 1);
                Line(lines, new Vector2(plotLeft - 6, y), new Vector2(plotLeft, y), Faded(Axis, alpha), 2);
                Label(texts, plotLeft - 10, y + FontSize * 0.5f, Figure(v, step), Faded(Axis, alpha), alignRight: true);
            }
            float nameTop = top;
            foreach (var series in members)
            {
                var colour = Faded(Colours[colourIndex++ % Colours.Length], alpha);
                Label(texts, rect.Left + 4, nameTop, series.Name, colour, alignRight: false);
                nameTop -= FontSize + 3;

                // The values as one polyline.
                var values = series.Values;
                int count = Math.Min(values.Count, log.Times.Count);
                for (int i = 1; i < count; i++)
                {
                    var a = new Vector2(plotLeft + log.Times[i - 1] / duration * (plotRight - plotLeft), bottom + (Math.Clamp(values[i - 1], min, max) - min) / (max - min) * stripHeight);
                    var b = new Vector2(plotLeft + log.Times[i] / duration * (plotRight - plotLeft), bottom + (Math.Clamp(values[i], min, max) - min) / (max - min) * stripHeight);
                    Line(lines, a, b, colour, 2.5f);
                }
            }
            Label(texts, rect.Left + 4, nameTop, members[0].Unit, Faded(Axis, alpha), alignRight: false);
        }

        // The time axis under the lowest strip, in seconds.
        float axisY = plotBottom;
        Line(lines, new Vector2(plotLeft, axisY), new Vector2(plotRight, axisY), Faded(Axis, alpha), 2);
        float tStep = NiceStep(duration / 8);
        for (float t = 0; t <= duration + tStep * 0.01f; t += tStep)
        {
            float x = plotLeft + t / duration * (plotRight - plotLeft);
            Line(lines, new Vector2(x, axisY), new Vector2(x, axisY - 6), Faded(Axis, alpha), 2);
            Label(texts, x + 10, axisY - 10, Figure(t, tStep), Faded(Axis, alpha), alignRight: true);
        }
        Label(texts, plotRight, rect.Bottom + FontSize + 2, "t, s", Faded(Axis, alpha), alignRight: true);
    }

    private void Line(List<(Vector2, Vector2, Rgba, float)> into, Vector2 a, Vector2 b, Rgba colour, float thickness) => into.Add((a, b, colour, thickness));

    /// <summary>Text with its top-left (or top-right) corner at x, top.</summary>
    private void Label(List<(Vector2, string, Rgba)> into, float x, float top, string text, Rgba colour, bool alignRight)
    {
        float width = alignRight ? (FindCanvas()?.Measurer ?? ApproximateTextMeasurer.Instance).MeasureWidth(text, FontSize) : 0;
        into.Add((new Vector2(x - width, top), text, colour));
    }

    private static string Figure(float v, float step) =>
        v.ToString(step >= 1 ? "0" : step >= 0.1f ? "0.0" : "0.00", CultureInfo.InvariantCulture);

    /// <summary>A range from a round number below the values to one above, and a round tick step (1, 2 or 5 times a power of ten).</summary>
    public static (float Min, float Max, float Step) NiceRange(IReadOnlyList<float> values)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var v in values)
        {
            if (!float.IsFinite(v)) continue;
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        if (lo > hi) { lo = 0; hi = 1; }
        if (hi - lo < 1e-3f) { hi = lo + 1; }
        float step = NiceStep((hi - lo) / 4);
        float min = MathF.Floor(lo / step) * step, max = MathF.Ceiling(hi / step) * step;
        if (max <= min) max = min + step;
        return (min, max, step);
    }

    public static float NiceStep(float rough)
    {
        if (!(rough > 0) || !float.IsFinite(rough)) return 1;
        float power = MathF.Pow(10, MathF.Floor(MathF.Log10(rough)));
        float f = rough / power;
        return (f <= 1 ? 1 : f <= 2 ? 2 : f <= 5 ? 5 : 10) * power;
    }
}
