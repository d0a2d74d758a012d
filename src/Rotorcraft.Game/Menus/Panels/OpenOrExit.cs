using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Menus.Panels;

/// <summary>Opens a panel over a scroll view and freezes the scroll view while the panel is up.</summary>
public sealed class OpenOrExit : Component
{
    public SceneObject? panelObj;
    public ScrollView? Scroll;

    public void ButtonOpen()
    {
        panelObj?.Show();
        if (Scroll is not null) Scroll.Interactable = false;
    }

    public void ButtonExit()
    {
        if (panelObj is null || !panelObj.ShownSelf) return;
        panelObj.Hide();
        if (Scroll is not null) Scroll.Interactable = true;
    }
}
