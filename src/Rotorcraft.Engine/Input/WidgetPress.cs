using System.Numerics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Input;

public enum WidgetPressKind
{
    /// <summary>Pressed and released at once.</summary>
    Click,

    /// <summary>Pressed and kept down.</summary>
    Down,

    /// <summary>Let go after a <see cref="Down"/> (the release clicks).</summary>
    Up,

    /// <summary>A joystick held at <see cref="WidgetPress.Stick"/> until held otherwise.</summary>
    Hold,

    /// <summary>A slider, toggle or dropdown set to <see cref="WidgetPress.Stick"/>'s x (kept in order with the clicks, which may read it).</summary>
    Set,
}

/// <summary>
/// A widget worked directly, not through the pointer or keys (an automation script's click, down, up,
/// stick or set), in the frame it happened; it has acted already, and the flight recorder keeps it for the replay.
/// </summary>
public readonly record struct WidgetPress(WidgetPressKind Kind, SceneObject Target, Vector2 Stick);
