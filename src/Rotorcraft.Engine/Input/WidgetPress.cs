using System.Numerics;
using Rotorcraft.Engine.Scenes;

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
/// stick or set), in the frame it happened; it has acted already, and the flight recorder keeps it for the
/// replay. <see cref="Widget"/> is the widget's place among its scene's widgets, taken just before it acted
/// (a click may close or remove widgets, the pressed one too), where the replay looks for it again.
/// </summary>
public readonly record struct WidgetPress(WidgetPressKind Kind, Scene? Scene, int Widget, Vector2 Stick)
{
    /// <summary>The place of the object's first widget among its scene's widgets, or -1 (not in a scene, or no widget).</summary>
    public static int PlaceOf(Objects.SceneObject target)
    {
        if (target.Scene is not { } scene) return -1;
        var components = scene.Components;
        int place = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Ui.Widget widget) continue;
            if (ReferenceEquals(widget.Object, target)) return place;
            place++;
        }
        return -1;
    }

    /// <summary>The object of the widget at that place among the scene's widgets, or null.</summary>
    public static Objects.SceneObject? At(Scene scene, int place)
    {
        var components = scene.Components;
        int at = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Ui.Widget widget) continue;
            if (at++ == place) return widget.Object;
        }
        return null;
    }
}
