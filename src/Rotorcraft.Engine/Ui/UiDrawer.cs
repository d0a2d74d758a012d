using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Ui;

/// <summary>
/// Draws one canvas: depth first in sibling order, so later siblings cover earlier ones; only shown
/// objects and active widgets; each subtree at the product of its fade groups' opacities. Open
/// dropdown lists are drawn last, above the whole canvas.
/// </summary>
public sealed class UiDrawer
{
    private readonly List<(Dropdown List, float Alpha)> openLists = [];

    public void Draw(Canvas canvas, DrawList list)
    {
        openLists.Clear();
        if (!canvas.IsActive) return;
        DrawObject(canvas.Object, list, 1f);
        for (int i = 0; i < openLists.Count; i++) openLists[i].List.DrawOpenList(list, openLists[i].Alpha);
        openLists.Clear();
    }

    private void DrawObject(SceneObject obj, DrawList list, float alpha)
    {
        if (!obj.ShownSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is FadeGroup group && group.IsActive) alpha *= group.Alpha;
        if (alpha <= 0) return;

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget widget || !widget.IsActive) continue;
            widget.Draw(list, alpha);
            if (widget is Dropdown { IsOpen: true } dropdown) openLists.Add((dropdown, alpha));
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) DrawObject(children[i], list, alpha);

        for (int i = 0; i < components.Count; i++)
            if (components[i] is Widget widget && widget.IsActive) widget.DrawOver(list, alpha);
    }
}
