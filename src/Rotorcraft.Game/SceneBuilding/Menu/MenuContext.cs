using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Game.SceneBuilding.Menu;

/// <summary>What the menu scene's part builders get: the scene, its canvas, the panel layer and the hangar camera.</summary>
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

    /// <summary>The 1280x720 canvas root (has Canvas).</summary>
    public SceneObject Canvas { get; }

    /// <summary>Where full-screen panels go (a child of Canvas that fills it).</summary>
    public SceneObject Panels { get; }

    /// <summary>The hangar camera (CameraView), world units metres.</summary>
    public SceneObject Camera { get; }
}
