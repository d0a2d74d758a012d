using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Progress;

/// <summary>A button as the advert code sees it: it can be locked, it reports clicks, and it sits on an object.</summary>
public interface IPressWidget
{
    bool Interactable { get; set; }

    /// <summary>The object the button is on (a component's own object).</summary>
    SceneObject Object { get; }

    event Action? Clicked;
}
