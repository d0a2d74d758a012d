using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Game.SceneBuilding.Menu;

/// <summary>What a part of the menu gets to build itself into the menu scene.</summary>
public sealed class MenuContext
{
    public MenuContext(Scene scene, SceneObject canvas, SceneObject panels, SceneObject camera)
    {
        Scene = scene;
        Canvas = canvas;
        Panels = panels;
        Camera = camera;
    }

    public Scene Scene { get; }

    /// <summary>The 1280 x 720 canvas root.</summary>
    public SceneObject Canvas { get; }

    /// <summary>Where full-screen panels go: a child of the canvas that fills it.</summary>
    public SceneObject Panels { get; }

    /// <summary>The hangar camera.</summary>
    public SceneObject Camera { get; }
}
