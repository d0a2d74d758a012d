using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Menus.Panels;

/// <summary>Toggles an object between shown and hidden (the hangar background behind a panel).</summary>
public sealed class Buttonbackgroundreview : Component
{
    public SceneObject? objOutside;

    /// <summary>Whether the object is shown now (scripts read it: a hidden object cannot be found by name).</summary>
    public bool OutsideShown => objOutside is { ShownSelf: true };

    public void Tap()
    {
        if (objOutside is null) return;
        objOutside.ShownSelf = !objOutside.ShownSelf;
    }
}
