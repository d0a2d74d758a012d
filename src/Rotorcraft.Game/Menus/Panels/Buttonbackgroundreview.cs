using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Menus.Panels;

/// <summary>Toggles an object between shown and hidden (the hangar background behind a panel).</summary>
public sealed class Buttonbackgroundreview : Component
{
    public SceneObject? objOutside;

    public void Tap()
    {
        if (objOutside is null) return;
        objOutside.ShownSelf = !objOutside.ShownSelf;
    }
}
