using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Ui;

/// <summary>
/// Finding and working widgets the way a player would, for automation scripts and tests. Every
/// operation acts only on shown widgets that react (interactable), and fires the same events a finger
/// would; each returns false when there was nothing it could act on.
/// </summary>
public static class Widgets
{
    /// <summary>
    /// The first shown widget object, depth first in sibling order, whose own text equals
    /// <paramref name="text"/> (a label, a dropdown's caption), or a control (button, toggle, slider,
    /// dropdown) with a label of that text below it. A button is found before its own label.
    /// </summary>
    public static SceneObject? FindByText(Scene scene, string text)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (FindByText(roots[i], text) is { } found) return found;
        return null;
    }

    private static SceneObject? FindByText(SceneObject obj, string text)
    {
        if (!obj.ShownSelf || obj.IsDestroyed) return null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Widget { IsActive: true } w && w.ShownText == text) return obj;
        if (IsControl(obj))
        {
            var children = obj.Children;
            for (int i = 0; i < children.Count; i++)
                if (HasLabelBelow(children[i], text)) return obj;
        }
        var kids = obj.Children;
        for (int i = 0; i < kids.Count; i++)
            if (FindByText(kids[i], text) is { } found) return found;
        return null;
    }

    /// <summary>A shown label with this text on the object or below it, not looking inside other controls.</summary>
    private static bool HasLabelBelow(SceneObject obj, string text)
    {
        if (!obj.ShownSelf || obj.IsDestroyed) return false;
        if (obj.Get<Label>() is { IsActive: true } label && label.Text == text) return true;
        if (IsControl(obj)) return false;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            if (HasLabelBelow(children[i], text)) return true;
        return false;
    }

    private static bool IsControl(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Button or Toggle or Slider or Dropdown) return true;
        return false;
    }

    /// <summary>A tap: presses and releases a button (Pressed, Released, Clicked), flips a toggle, or opens/closes a dropdown.</summary>
    public static bool Click(SceneObject target)
    {
        if (target.Get<Button>() is { } button) return Click(button);
        if (target.Get<Toggle>() is { IsInteractable: true } toggle)
        {
            toggle.IsOn = !toggle.IsOn;
            return true;
        }
        if (target.Get<Dropdown>() is { IsInteractable: true } dropdown)
        {
            if (dropdown.IsOpen) dropdown.Close();
            else dropdown.Open();
            return true;
        }
        return false;
    }

    public static bool Click(Button button)
    {
        if (!button.IsInteractable) return false;
        button.Click(PressSource.Script);
        return true;
    }

    /// <summary>Presses a button and keeps it down until <see cref="Up(Button)"/>.</summary>
    public static bool Down(Button button)
    {
        if (!button.IsInteractable) return false;
        button.Press(PressSource.Script);
        return true;
    }

    public static bool Down(SceneObject target) => target.Get<Button>() is { } button && Down(button);

    /// <summary>Lets go of a button pressed by <see cref="Down(Button)"/>; that release is a click.</summary>
    public static bool Up(Button button)
    {
        if ((button.PressedBy & PressSource.Script) == 0) return false;
        button.Release(PressSource.Script, click: true);
        return true;
    }

    public static bool Up(SceneObject target) => target.Get<Button>() is { } button && Up(button);

    /// <summary>Sets a slider's value, a toggle (non-zero is on) or a dropdown's index, firing its events.</summary>
    public static bool Set(SceneObject target, float value)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Widget w && Set(w, value)) return true;
        return false;
    }

    public static bool Set(Widget widget, float value)
    {
        if (!widget.IsInteractable || !float.IsFinite(value)) return false;
        switch (widget)
        {
            case Slider slider:
                slider.Value = value;
                return true;
            case Toggle toggle:
                toggle.IsOn = value != 0;
                return true;
            case Dropdown dropdown:
                dropdown.Index = (int)MathF.Round(value);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Holds a joystick at a deflection until changed (the script's stick command).</summary>
    public static bool Hold(SceneObject target, float horizontal, float vertical)
    {
        if (target.Get<Joystick>() is not { IsActive: true } joystick) return false;
        joystick.Hold(horizontal, vertical);
        return true;
    }

    /// <summary>The text a widget shows: its own, or that of the first shown label below it; null for none.</summary>
    public static string? TextOf(SceneObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Widget { ShownText: { } text }) return text;
        var children = target.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ShownSelf && TextOf(children[i]) is { } text) return text;
        return null;
    }

    /// <summary>A slider's value, a toggle as 1 or 0, a dropdown's index, a joystick's horizontal reading; null otherwise.</summary>
    public static float? ValueOf(SceneObject target) =>
        target.Get<Slider>()?.Value
        ?? (target.Get<Toggle>() is { } toggle ? (toggle.IsOn ? 1f : 0f) : (float?)null)
        ?? target.Get<Dropdown>()?.Index
        ?? target.Get<Joystick>()?.Horizontal;

    /// <summary>The object's control (or, without one, its first widget) reacts to the player.</summary>
    public static bool IsInteractable(SceneObject target)
    {
        Widget? first = null;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget w || w.IsDestroyed) continue;
            if (w.HandlesPointer) return w.IsInteractable;
            first ??= w;
        }
        return first is { IsInteractable: true };
    }
}
