using System.Numerics;
using Rotorcraft.Engine.Drawing;

namespace Rotorcraft.Engine.Ui;

/// <summary>
/// A pressable area. <see cref="Pressed"/> fires when the first finger, key or script presses it,
/// <see cref="Released"/> when the last lets go, and <see cref="Clicked"/> only on a release over the
/// button after a press that began on it. Its key (<see cref="KeyHint"/>) is shown in a corner and
/// clicks it, or holds it while the key is down when <see cref="KeyHolds"/> is set.
/// </summary>
public sealed class Button : Widget
{
    private PressSource pressedBy;

    public event Action? Pressed;

    public event Action? Released;

    public event Action? Clicked;

    /// <summary>Name of the keyboard key bound to this button ("E", "Space", "F1"); shown on it. Null for none.</summary>
    public string? KeyHint { get; set; }

    /// <summary>A second input name that presses it, not shown on the cap: a gamepad control ("PadA"). Null for none.</summary>
    public string? PadKey { get; set; }

    /// <summary>The bound name (key or gamepad control) pressed this frame, or null.</summary>
    public string? BoundKeyPressed(Input.InputState input) =>
        KeyHint is { Length: > 0 } key && input.WasKeyPressed(key) ? key
        : PadKey is { Length: > 0 } pad && input.WasKeyPressed(pad) ? pad
        : null;

    /// <summary>The key holds the button down like a finger (starters, move handles) instead of clicking at once.</summary>
    public bool KeyHolds { get; set; }

    public bool ShowsKeyHint { get; set; } = true;

    public float KeyHintSize { get; set; } = 14;

    public Rgba KeyHintColour { get; set; } = new(1, 1, 1, 0.85f);

    /// <summary>Multiplies the look of the button's image while it is held down.</summary>
    public Rgba PressedTint { get; set; } = new(0.7f, 0.7f, 0.7f);

    /// <summary>Multiplies the look of the button's image while it does not react.</summary>
    public Rgba DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public bool IsPressed => pressedBy != PressSource.None;

    public PressSource PressedBy => pressedBy;

    /// <summary>The tint an image on the button takes for its current state.</summary>
    public Rgba StateTint => !IsInteractable ? DisabledTint : IsPressed ? PressedTint : Rgba.White;

    public override bool HandlesPointer => true;

    internal override bool GivesDragToScroll => true;

    /// <summary>Presses the button on behalf of one source; the first source to press fires <see cref="Pressed"/>.</summary>
    public void Press(PressSource source)
    {
        if (source == PressSource.None || (pressedBy & source) != 0) return;
        bool wasPressed = IsPressed;
        pressedBy |= source;
        if (!wasPressed) Raise(Pressed);
    }

    /// <summary>Lets go for one source; when the last one lets go <see cref="Released"/> fires, then <see cref="Clicked"/> if <paramref name="click"/>.</summary>
    public void Release(PressSource source, bool click)
    {
        if ((pressedBy & source) == 0) return;
        pressedBy &= ~source;
        if (IsPressed) return;
        Raise(Released);
        if (click && IsInteractable) Raise(Clicked);
    }

    /// <summary>A whole press and release, as a tap would do it.</summary>
    public void Click(PressSource source = PressSource.Script)
    {
        Press(source);
        Release(source, click: true);
    }

    protected internal override void OnPointerDown(Vector2 at) => Press(PressSource.Pointer);

    protected internal override void OnPointerUp(Vector2 at, bool inside) => Release(PressSource.Pointer, inside);

    protected internal override void OnPointerCancel() => Release(PressSource.Pointer, click: false);

    /// <summary>A hidden button can no longer be held: whatever held it lets go, without a click.</summary>
    protected override void OnHidden()
    {
        if (!IsPressed) return;
        pressedBy = PressSource.None;
        Raise(Released);
    }

    protected internal override void DrawOver(DrawList list, float alpha)
    {
        if (!ShowsKeyHint || string.IsNullOrEmpty(KeyHint)) return;
        var rect = Rect;
        float width = (FindCanvas()?.Measurer ?? ApproximateTextMeasurer.Instance).MeasureWidth(KeyHint, KeyHintSize);
        float margin = KeyHintSize * 0.25f;
        list.Text(new Vector2(rect.Right - width - margin, rect.Bottom + KeyHintSize + margin), KeyHint, KeyHintSize, Faded(KeyHintColour, alpha));
    }
}
