/*
 * Shows and hides panels from button handlers, with one flag deciding whether the single panel or
 * the whole array is acted on; the field not chosen is ignored.
 */
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Menus.Panels;

/// <summary>Shows or hides one panel, or a set of panels when <see cref="array"/> is set.</summary>
public sealed class PanelButtonsExitOrOpen : Component
{
    public SceneObject? panelObj;
    public bool array;
    public SceneObject?[] panelObjArray = [];

    public void ButtonOpen()
    {
        if (array)
        {
            foreach (var panel in panelObjArray) panel?.Show();
        }
        else
        {
            panelObj?.Show();
        }
    }

    public void ButtonExit()
    {
        if (array)
        {
            // Null entries and panels already hidden are skipped, so Hide reaches shown panels
            // alone.
            foreach (var panel in panelObjArray)
                if (panel is { ShownSelf: true }) panel.Hide();
        }
        else if (panelObj is { ShownSelf: true })
        {
            panelObj.Hide();
        }
    }
}
