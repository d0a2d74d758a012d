using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;

namespace Rotorcraft.Game.Tests.Localisation;

/// <summary>
/// Finds text that does not fit where it is drawn, measured with the real font: a label whose widest line
/// passes its rectangle, a label whose lines are taller than it, a label that lies (partly) off the screen,
/// a dropdown's caption or option wider than its box. Each finding names the language, the text table's
/// entry (when the text is one), the widget's path and the overflow in canvas pixels.
/// </summary>
public sealed class TextOverflowFinder
{
    /// <summary>Pixels a text may pass its box by before it counts (rounding of summed advances).</summary>
    private const float Slack = 0.5f;

    private readonly ITextMeasurer measurer;
    private readonly string languageName;
    private readonly Dictionary<string, string> entries = new(StringComparer.Ordinal);

    public TextOverflowFinder(ITextMeasurer measurer, int language)
    {
        this.measurer = measurer;
        languageName = TextData.LanguageNames[language];
        var table = language switch { 1 => TextData.ua, 2 => TextData.ru, 3 => TextData.de, 4 => TextData.fr, 5 => TextData.es, _ => TextData.en };
        foreach (var (g, a, e, text) in TextTranslate.Cut(table))
            entries.TryAdd(text, $"({g}, {a}, {e})");
    }

    /// <summary>The real font: DejaVu Sans from the system's font folders (the test machine has it).</summary>
    public static TrueTypeTextMeasurer RealFont() =>
        TrueTypeTextMeasurer.FindDejaVuSans() ?? throw new InvalidOperationException("DejaVu Sans is not installed (fonts-dejavu-core)");

    public List<string> Findings { get; } = [];

    /// <summary>How many texts were looked at: a check that saw nothing proves nothing.</summary>
    public int Checked { get; private set; }

    /// <summary>Checks every label and dropdown under the root; hidden ones too when asked (texts shown later).</summary>
    public void Check(SceneObject root, string where, bool includeHidden = false)
    {
        foreach (var obj in root.SelfAndDescendants())
        {
            if (!includeHidden && !obj.ShownInHierarchy) continue;
            foreach (var label in obj.GetAll<Label>())
            {
                CheckLabel(label, where);
                if (obj.ShownInHierarchy) CheckCrowding(label, where);
            }
            foreach (var dropdown in obj.GetAll<Dropdown>()) CheckDropdown(dropdown, where);
        }
    }

    private void CheckLabel(Label label, string where)
    {
        if (label.Text.Trim().Length == 0) return;
        Checked++;
        var rect = label.Rect;
        float size = label.ShownFontSize;
        float widest = 0;
        foreach (var line in label.Lines) widest = MathF.Max(widest, measurer.MeasureWidth(line, size));
        float tall = label.Lines.Count * size * label.LineSpacing;
        if (widest > rect.Width + Slack) Add(label, where, $"{widest - rect.Width:0.0} px wider than its {rect.Width:0} px box at {size:0.#} px");
        if (tall > rect.Height + Slack) Add(label, where, $"{tall - rect.Height:0.0} px taller than its {rect.Height:0} px box ({label.Lines.Count} lines at {size:0.#} px)");
        if (rect.Width > 0 && rect.Height > 0 && label.Object.ShownInHierarchy && !InsideScroller(label.Object))
        {
            // Where the text itself is drawn, after alignment: it must stay on the 1280 x 720 screen.
            float left = label.Horizontal switch
            {
                HorizontalAlignment.Left => rect.Left,
                HorizontalAlignment.Right => rect.Right - widest,
                _ => rect.Left + (rect.Width - widest) * 0.5f,
            };
            float off = MathF.Max(MathF.Max(-left, left + widest - Canvas.ReferenceWidth), 0);
            if (off > Slack) Add(label, where, $"{off:0.0} px off the screen's edge");
        }
    }

    /// <summary>
    /// The text as drawn (after alignment) must not run over a control laid out beside it: a toggle, slider,
    /// dropdown or button that shares the label's parent,
    /// unless the control is the backdrop the label's whole box lies on.
    /// </summary>
    private void CheckCrowding(Label label, string where)
    {
        if (label.Text.Trim().Length == 0 || label.Object.Parent is not { } parent) return;
        var rect = label.Rect;
        float size = label.ShownFontSize;
        float widest = 0;
        foreach (var line in label.Lines) widest = MathF.Max(widest, measurer.MeasureWidth(line, size));
        float left = label.Horizontal switch
        {
            HorizontalAlignment.Left => rect.Left,
            HorizontalAlignment.Right => rect.Right - widest,
            _ => rect.Left + (rect.Width - widest) * 0.5f,
        };
        float right = left + widest;
        float tall = label.Lines.Count * size * label.LineSpacing;
        float top = label.Vertical switch
        {
            VerticalAlignment.Top => rect.Top,
            VerticalAlignment.Bottom => rect.Bottom + tall,
            _ => rect.Top - (rect.Height - tall) * 0.5f,
        };
        float bottom = top - tall;
        // A button's key is drawn in its lower right corner, over whatever caption reaches there.
        if (parent.Get<Button>() is { ShowsKeyHint: true, KeyHint: { Length: > 0 } key } button && parent.ShownInHierarchy)
        {
            var face = button.Rect;
            float margin = button.KeyHintSize * 0.25f;
            float keyLeft = face.Right - measurer.MeasureWidth(key, button.KeyHintSize) - margin;
            float keyTop = face.Bottom + button.KeyHintSize + margin;
            // The glyphs of both sit inside their line boxes: a quarter of the hint's size is air above and below.
            float across = MathF.Min(right, face.Right - margin) - MathF.Max(left, keyLeft);
            float down = MathF.Min(top - size * 0.2f, keyTop - button.KeyHintSize * 0.2f) - MathF.Max(bottom + size * 0.2f, face.Bottom + margin);
            if (across > Slack && down > Slack) Add(label, where, $"runs {across:0.0} x {down:0.0} px over its button's key \"{key}\"");
        }
        foreach (var sibling in parent.Children)
        {
            if (sibling == label.Object || !sibling.ShownInHierarchy) continue;
            if (sibling.Get<Toggle>() is null && sibling.Get<Slider>() is null && sibling.Get<Dropdown>() is null && sibling.Get<Button>() is null) continue;
            var other = UiRect.RectOf(sibling);
            // A control the label's whole box lies on is its backdrop (a card that is one big button).
            if (other.Left <= rect.Left + Slack && other.Right >= rect.Right - Slack && other.Bottom <= rect.Bottom + Slack && other.Top >= rect.Top - Slack) continue;
            float across = MathF.Min(right, other.Right) - MathF.Max(left, other.Left);
            float down = MathF.Min(top, other.Top) - MathF.Max(bottom, other.Bottom);
            if (across > Slack && down > Slack) Add(label, where, $"runs {across:0.0} px over {sibling.Name}");
        }
    }

    /// <summary>
    /// No two shown texts under the root are drawn over one another (for a screen whose texts all show at
    /// once, like a cockpit; not for a menu whose panels lie over each other).
    /// </summary>
    public void CheckTextsApart(SceneObject root, string where)
    {
        var boxes = new List<(Label Label, float Left, float Right, float Top, float Bottom)>();
        foreach (var obj in root.SelfAndDescendants())
        {
            if (!obj.ShownInHierarchy) continue;
            foreach (var label in obj.GetAll<Label>())
            {
                if (label.Text.Trim().Length == 0 || label.Colour.A <= 0) continue;
                var (left, right, top, bottom) = DrawnBox(label);
                // Glyphs fill about the middle 60 % of a line's height.
                float air = label.ShownFontSize * 0.2f;
                boxes.Add((label, left, right, top - air, bottom + air));
            }
        }
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var a = boxes[i];
                var b = boxes[j];
                float across = MathF.Min(a.Right, b.Right) - MathF.Max(a.Left, b.Left);
                float down = MathF.Min(a.Top, b.Top) - MathF.Max(a.Bottom, b.Bottom);
                if (across > Slack && down > Slack) Add(a.Label, where, $"is drawn {across:0.0} x {down:0.0} px over \"{b.Label.Text}\" ({b.Label.Object.Parent?.Name}/{b.Label.Object.Name})");
            }
    }

    /// <summary>The box the label's text is drawn in, after alignment (y up).</summary>
    private (float Left, float Right, float Top, float Bottom) DrawnBox(Label label)
    {
        var rect = label.Rect;
        float size = label.ShownFontSize;
        float widest = 0;
        foreach (var line in label.Lines) widest = MathF.Max(widest, measurer.MeasureWidth(line, size));
        float left = label.Horizontal switch
        {
            HorizontalAlignment.Left => rect.Left,
            HorizontalAlignment.Right => rect.Right - widest,
            _ => rect.Left + (rect.Width - widest) * 0.5f,
        };
        float tall = label.Lines.Count * size * label.LineSpacing;
        float top = label.Vertical switch
        {
            VerticalAlignment.Top => rect.Top,
            VerticalAlignment.Bottom => rect.Bottom + tall,
            _ => rect.Top - (rect.Height - tall) * 0.5f,
        };
        return (left, left + widest, top, top - tall);
    }

    private void CheckDropdown(Dropdown dropdown, string where)
    {
        var rect = dropdown.Rect;
        float size = MathF.Min(dropdown.FontSize, rect.Height);
        // The caption starts 0.4 em in; the list's arrow takes the right-hand square's middle.
        float room = rect.Width - size * 0.4f - rect.Height * 0.7f;
        foreach (var text in dropdown.Options.Append(dropdown.Caption))
        {
            if (text.Length == 0) continue;
            Checked++;
            float width = measurer.MeasureWidth(text, size);
            if (width > room + Slack) Add(dropdown, text, where, $"{width - room:0.0} px wider than its {room:0} px room at {size:0.#} px");
        }
    }

    private static bool InsideScroller(SceneObject obj)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
            if (o.Get<ScrollView>() is not null) return true;
        return false;
    }

    private void Add(Label label, string where, string what) => Add(label, label.Text, where, what);

    private void Add(Widget widget, string text, string where, string what)
    {
        string entry = entries.TryGetValue(text, out var e) ? $" entry {e}" : "";
        string shown = text.Length > 60 ? text[..57] + "..." : text;
        Findings.Add($"[{languageName}] {where}: {Path(widget.Object)}{entry} \"{shown.Replace("\n", "\\n")}\": {what}");
    }

    private static string Path(SceneObject obj)
    {
        var names = new List<string>();
        for (var o = obj; o is not null && names.Count < 4; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
