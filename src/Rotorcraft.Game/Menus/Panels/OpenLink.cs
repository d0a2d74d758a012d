using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Menus.Panels;

/// <summary>Opens a web address in the system's browser; the platform passes on only http and https links.</summary>
public sealed class OpenLink : Component
{
    public void OpenUrl(string url) => Runtime.Platform.OpenUrl(url);

    public static OpenLink AttachTo(Button button, string url)
    {
        var action = button.Object.Add<OpenLink>();
        button.Clicked += () => action.OpenUrl(url);
        return action;
    }
}
