using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.SceneBuilding.Menu;

/// <summary>Shows one menu panel at a time: the main buttons call it with a panel's name.</summary>
public sealed class MenuNavigator : Component
{
    public SceneObject panels = null!;

    /// <summary>Shows the panel of this name and hides every other one; an unknown name hides them all.</summary>
    public void Show(string panelName)
    {
        foreach (var panel in panels.Children) panel.ShownSelf = panel.Name == panelName;
    }

    public void HideAll() => Show("");

    public void ShowShop() => Show(MenuScene.PanelShop);

    public void ShowSettings() => Show(MenuScene.PanelSettings);

    public void ShowMissions() => Show(MenuScene.PanelMissions);

    public void ShowStudy() => Show(MenuScene.PanelStudy);

    public void ShowBooks() => Show(MenuScene.PanelBooks);
}
