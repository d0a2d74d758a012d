using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Menus.Hangar;

/// <summary>Moves a panel to a given place among its siblings, which brings it in front of (or behind) the others.</summary>
public sealed class HierarchicalMovement : Component
{
    public SceneObject? obj;
    public int id;

    public void Tap()
    {
        if (obj is not null) obj.SiblingIndex = id;
    }
}
