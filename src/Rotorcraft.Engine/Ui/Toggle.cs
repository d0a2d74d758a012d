/*
 * Keeps an on/off state and draws it as a square with a smaller mark inside. A release over the
 * widget goes through IsOn, which raises Changed; SetWithoutNotify writes the field directly.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;

namespace Rotorcraft.Engine.Ui;

/// <summary>An on/off switch: a tap (press and release over it) flips it and fires <see cref="Changed"/>.</summary>
public sealed class Toggle : Widget
{
    private bool isOn;

    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => isOn;
        set
        {
            // Stops a handler that writes the same value back from raising Changed again.
            if (isOn == value) return;
            isOn = value;
            Raise(Changed, value);
        }
    }

    public Rgba BoxColour { get; set; } = new(0.15f, 0.15f, 0.15f, 0.8f);

    public Rgba MarkColour { get; set; } = new(0.35f, 0.75f, 0.35f);

    public override bool HandlesPointer => true;

    internal override bool GivesDragToScroll => true;

    public void SetWithoutNotify(bool on) => isOn = on;

    protected internal override void OnPointerUp(Vector2 at, bool inside)
    {
        if (inside) IsOn = !IsOn;
    }

    protected internal override void Draw(DrawList list, float alpha)
    {
        var rect = Rect;
        float side = MathF.Min(rect.Width, rect.Height);
        // The square hugs the left edge: in a 200 by 40 rectangle it is 40 wide, centred 20 in.
        var centre = new Vector2(rect.Left + side * 0.5f, rect.Centre.Y);
        list.Rect(DrawSpace.Canvas, centre, new Vector2(side, side), Faded(BoxColour, alpha));
        if (isOn) list.Rect(DrawSpace.Canvas, centre, new Vector2(side * 0.6f, side * 0.6f), Faded(MarkColour, alpha));
    }
}
