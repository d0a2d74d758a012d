using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Ui;

/// <summary>Lets the automation script find, press, set and read widgets as a player's finger would.</summary>
public sealed class WidgetAutomation : IWidgetAutomation
{
    /// <summary>Adds the widget dispatcher to the run's input stages (once) and connects the script to the widgets.</summary>
    public static void Install(Runtime runtime)
    {
        if (WidgetDispatcher.Of(runtime) is null) runtime.Loop.InputStages.Add(new WidgetDispatcher());
        AutomationHooks.Of(runtime).Widgets = new WidgetAutomation();
    }

    public SceneObject? FindByText(Scene scene, string text) => Widgets.FindByText(scene, text);

    public void Click(SceneObject target, int line)
    {
        if (!Widgets.Click(target)) throw Refused(target, line, "clicked");
    }

    public void Down(SceneObject target, int line)
    {
        if (!Widgets.Down(target)) throw Refused(target, line, "pressed");
    }

    public void Up(SceneObject target, int line)
    {
        if (!Widgets.Up(target)) throw new ScriptException(line, $"'{target.Name}' is not held down by the script");
    }

    public void Set(SceneObject target, float value, int line)
    {
        if (!Widgets.Set(target, value)) throw Refused(target, line, "set");
    }

    public bool Stick(SceneObject target, float horizontal, float vertical, int line)
    {
        var before = target.Get<Joystick>()?.ScriptHold;
        // A hold renewed every frame may meet a joystick that was hidden meanwhile: only the first try reports.
        if (!Widgets.Hold(target, horizontal, vertical))
        {
            if (line > 0) throw new ScriptException(line, $"'{target.Name}' is not a shown joystick");
            return false;
        }
        return target.Get<Joystick>()?.ScriptHold != before;
    }

    public object? Read(SceneObject target, string member, int line) => member switch
    {
        "text" => Widgets.TextOf(target),
        "value" => Widgets.ValueOf(target),
        "active" => target.ShownInHierarchy,
        "interactable" => Widgets.IsInteractable(target),
        _ => throw new ScriptException(line, $"unknown widget property '{member}'"),
    };

    private static ScriptException Refused(SceneObject target, int line, string what) =>
        new(line, Widgets.IsInteractable(target)
            ? $"'{target.Name}' is not a widget that can be {what}"
            : $"'{target.Name}' cannot be {what} now: it is not interactable");
}
