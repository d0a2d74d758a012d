using System.Numerics;

namespace Rotorcraft.Engine.Input;

/// <summary>
/// What the player is doing this frame, in the engine's own terms: one pointer (the finger or mouse) on
/// the 1280 x 720 reference canvas, a pinch amount, the device tilt, and keys by name. Input devices and
/// the automation script both write it; the game and the widgets read it.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> held = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> pressedThisFrame = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> releasedThisFrame = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<WidgetPress> widgetPresses = [];

    /// <summary>Pointer position on the reference canvas (origin bottom-left, y up).</summary>
    public Vector2 Pointer { get; set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Where the latest press began; kept apart from <see cref="Pointer"/> so a press and release in one frame keep both points.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>Mouse wheel notches this frame (positive away from the player); widgets under the pointer scroll with it.</summary>
    public float Wheel { get; set; }

    /// <summary>The gamepad's left stick, each axis in -1..1, x to the right and y up; zero without a gamepad.</summary>
    public Vector2 GamepadStick { get; set; }

    /// <summary>The keys that tilt (and push the on-screen stick) left and right beside the arrows; the game sets them from its bindings.</summary>
    public string LeftKey { get; set; } = KeyNames.A;

    public string RightKey { get; set; } = KeyNames.D;

    /// <summary>Canvas units of finger spread that one notch of the desktop's wheel stands for.</summary>
    public const float PinchPerWheelNotch = 60f;

    /// <summary>Pinch this frame, in canvas units of finger spread: positive spreads the fingers (zoom in), negative pinches them together.</summary>
    public float Pinch { get; set; }

    /// <summary>Device acceleration in g, as a phone reports it (x to the right of the screen).</summary>
    public Vector3 Tilt { get; set; } = new(0, 0, -1);

    /// <summary>A second finger on the screen (the pinch gesture); the desktop simulates it with the wheel.</summary>
    public int TouchCount => PointerHeld ? 1 : 0;

    public void PressPointer(Vector2 at)
    {
        Pointer = at;
        if (!PointerHeld)
        {
            PointerPressedThisFrame = true;
            PressPosition = at;
        }
        PointerHeld = true;
    }

    public void MovePointer(Vector2 to) => Pointer = to;

    public void ReleasePointer(Vector2 at)
    {
        Pointer = at;
        if (PointerHeld) PointerReleasedThisFrame = true;
        PointerHeld = false;
    }

    public void PressKey(string key)
    {
        if (held.Add(key)) pressedThisFrame.Add(key);
    }

    public void ReleaseKey(string key)
    {
        if (held.Remove(key)) releasedThisFrame.Add(key);
    }

    public bool IsKeyHeld(string key) => held.Contains(key);

    public bool WasKeyPressed(string key) => pressedThisFrame.Contains(key);

    public bool WasKeyReleased(string key) => releasedThisFrame.Contains(key);

    public IReadOnlyCollection<string> KeysPressedThisFrame => pressedThisFrame;

    public IReadOnlyCollection<string> KeysReleasedThisFrame => releasedThisFrame;

    public IReadOnlyCollection<string> KeysHeld => held;

    /// <summary>
    /// Puts the keys exactly as a recorded frame had them (a replay): the held set and this frame's edges
    /// are replaced, whatever a device wrote before.
    /// </summary>
    public void ReplaceKeys(List<string> heldKeys, List<string> pressed, List<string> released)
    {
        held.Clear();
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
        for (int i = 0; i < heldKeys.Count; i++) held.Add(heldKeys[i]);
        for (int i = 0; i < pressed.Count; i++) pressedThisFrame.Add(pressed[i]);
        for (int i = 0; i < released.Count; i++) releasedThisFrame.Add(released[i]);
    }

    /// <summary>Adds the held keys, then this frame's pressed and released ones, to <paramref name="into"/>, allocating nothing; returns the three counts.</summary>
    public (int Held, int Pressed, int Released) CopyKeysTo(List<string> into)
    {
        foreach (var k in held) into.Add(k);
        foreach (var k in pressedThisFrame) into.Add(k);
        foreach (var k in releasedThisFrame) into.Add(k);
        return (held.Count, pressedThisFrame.Count, releasedThisFrame.Count);
    }

    /// <summary>Puts the pointer exactly as a recorded frame had it, its edges included.</summary>
    public void ReplacePointer(Vector2 at, Vector2 pressedAt, bool isHeld, bool pressed, bool released)
    {
        Pointer = at;
        PressPosition = pressedAt;
        PointerHeld = isHeld;
        PointerPressedThisFrame = pressed;
        PointerReleasedThisFrame = released;
    }

    /// <summary>The widgets worked directly this frame (a script's click, down, up and stick), in order; each has acted already.</summary>
    public IReadOnlyList<WidgetPress> WidgetPresses => widgetPresses;

    public void AddWidgetPress(WidgetPress press) => widgetPresses.Add(press);

    /// <summary>Called by the frame loop once the frame has consumed the edges.</summary>
    public void EndFrame()
    {
        widgetPresses.Clear();
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
        Pinch = 0;
        Wheel = 0;
    }
}
