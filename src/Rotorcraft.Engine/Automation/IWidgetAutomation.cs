using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Automation;

/// <summary>What the script needs from the widget system; the UI layer provides it. Faults throw ScriptException with the line.</summary>
public interface IWidgetAutomation
{
    /// <summary>The first shown widget whose own text, or whose child text widget's text, equals the text.</summary>
    SceneObject? FindByText(Scene scene, string text);

    void Click(SceneObject target, int line);

    void Down(SceneObject target, int line);

    void Up(SceneObject target, int line);

    /// <summary>A slider's value, a toggle (1 on, 0 off), a dropdown's index; fires its events.</summary>
    void Set(SceneObject target, float value, int line);

    /// <summary>Holds a joystick at h, v until changed; true when that changed the stick's hold (a renewal that finds it held so returns false).</summary>
    bool Stick(SceneObject target, float horizontal, float vertical, int line);

    /// <summary>text, value, active or interactable of a widget.</summary>
    object? Read(SceneObject target, string member, int line);
}
