/*
 * Asks the platform to quit and then writes a log line; AttachTo puts the component on a button's
 * object and subscribes its exit handler to the click.
 */
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Menus.Panels;

/// <summary>Ends the game.</summary>
public sealed class ButtonExitGame : Component
{
    public const string QuitLogLine = "Quit";

    public void ButtonExit()
    {
        Runtime.Platform.Quit();
        Log.Plain(QuitLogLine);
    }

    public static ButtonExitGame AttachTo(Button button)
    {
        var action = button.Object.Add<ButtonExitGame>();
        button.Clicked += action.ButtonExit;
        return action;
    }
}
