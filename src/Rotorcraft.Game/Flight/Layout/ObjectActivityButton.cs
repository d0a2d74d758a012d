using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Flight.Layout;

/// <summary>A button that shows or hides a group of objects together; the first object decides for the group.</summary>
public sealed class ObjectActivityButton : Component
{
    public SceneObject[] objOutside = [];

    public void Tap()
    {
        if (objOutside.Length == 0) return;
        bool show = !objOutside[0].ShownSelf;
        foreach (var obj in objOutside)
        {
            if (show) obj.Show();
            else obj.Hide();
        }
    }
}
