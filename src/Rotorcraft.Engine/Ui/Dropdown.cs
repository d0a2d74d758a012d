using System.Numerics;
using Rotorcraft.Engine.Drawing;

namespace Rotorcraft.Engine.Ui;

/// <summary>
/// A choice among <see cref="Options"/>. A tap opens a list of rows below it (above when there is no
/// room); while the list is open it takes the next touch wherever it lands: a tap on a row picks that
/// option, any other tap just closes the list. The list is drawn above every other widget of the canvas.
/// </summary>
public sealed class Dropdown : Widget
{
    private int index;
    private int pressedRow = NoRow;
    private const int NoRow = -1;

    public event Action<int>? Changed;

    public List<string> Options { get; set; } = [];

    /// <summary>Setting it clamps to the options and fires <see cref="Changed"/> if it changed.</summary>
    public int Index
    {
        get => index;
        set => Apply(value, notify: true);
    }

    public bool IsOpen { get; private set; }

    /// <summary>The text of the chosen option ("" without options).</summary>
    public string Caption => index >= 0 && index < Options.Count ? Options[index] : "";

    public float FontSize { get; set; } = 22;

    public Rgba TextColour { get; set; } = Rgba.White;

    public Rgba BoxColour { get; set; } = new(0.15f, 0.15f, 0.15f, 0.9f);

    public Rgba RowColour { get; set; } = new(0.2f, 0.2f, 0.2f, 0.95f);

    public Rgba ChosenRowColour { get; set; } = new(0.3f, 0.45f, 0.3f, 0.95f);

    public override bool HandlesPointer => true;

    internal override bool GivesDragToScroll => !IsOpen;

    public override string? ShownText => Caption;

    public void SetIndexWithoutNotify(int newIndex) => Apply(newIndex, notify: false);

    public void Open()
    {
        if (Options.Count > 0) IsOpen = true;
    }

    public void Close()
    {
        IsOpen = false;
        pressedRow = NoRow;
    }

    /// <summary>The rectangle of option row <paramref name="row"/> while the list is open.</summary>
    public CanvasRect RowRect(int row)
    {
        var rect = Rect;
        bool below = rect.Bottom - Options.Count * rect.Height >= 0;
        float y = below ? rect.Bottom - (row + 1) * rect.Height : rect.Top + row * rect.Height;
        return new CanvasRect(rect.Left, y, rect.Width, rect.Height);
    }

    /// <summary>The option row under a canvas point, or -1.</summary>
    public int RowAt(Vector2 point)
    {
        if (!IsOpen) return NoRow;
        for (int i = 0; i < Options.Count; i++)
            if (RowRect(i).Contains(point)) return i;
        return NoRow;
    }

    protected internal override void OnPointerDown(Vector2 at) => pressedRow = RowAt(at);

    protected internal override void OnPointerUp(Vector2 at, bool inside)
    {
        if (!IsOpen)
        {
            if (inside) Open();
            return;
        }
        int row = RowAt(at);
        if (row != NoRow && row == pressedRow) Index = row;
        Close();
    }

    protected internal override void OnPointerCancel() => pressedRow = NoRow;

    protected override void OnHidden() => Close();

    private void Apply(int requested, bool notify)
    {
        int v = Options.Count == 0 ? 0 : Math.Clamp(requested, 0, Options.Count - 1);
        if (v == index) return;
        index = v;
        if (notify) Raise(Changed, v);
    }

    protected internal override void Draw(DrawList list, float alpha)
    {
        var rect = Rect;
        list.Rect(DrawSpace.Canvas, rect.Centre, rect.Size, Faded(BoxColour, alpha));
        DrawRowText(list, rect, Caption, alpha);
        // A small arrow at the right edge marks it as a list.
        float a = rect.Height * 0.2f;
        var tip = new Vector2(rect.Right - rect.Height * 0.5f, rect.Centre.Y - a * 0.5f);
        list.Triangle(DrawSpace.Canvas, tip, tip + new Vector2(a, a), tip + new Vector2(-a, a), Faded(TextColour, alpha));
    }

    /// <summary>Draws the open list; the drawer calls it after the whole canvas so it lies on top.</summary>
    internal void DrawOpenList(DrawList list, float alpha)
    {
        for (int i = 0; i < Options.Count; i++)
        {
            var row = RowRect(i);
            list.Rect(DrawSpace.Canvas, row.Centre, row.Size, Faded(i == index ? ChosenRowColour : RowColour, alpha));
            DrawRowText(list, row, Options[i], alpha);
        }
    }

    private void DrawRowText(DrawList list, CanvasRect rect, string text, float alpha)
    {
        if (text.Length == 0) return;
        float size = MathF.Min(FontSize, rect.Height);
        list.Text(new Vector2(rect.Left + size * 0.4f, rect.Centre.Y + size * 0.5f), text, size, Faded(TextColour, alpha));
    }
}
