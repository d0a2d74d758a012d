using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Drawing;

/// <summary>
/// The scene's light: its colour is multiplied over every world drawing (white leaves the art as painted;
/// a dark blue makes night). Widgets are not lit. Several active lights multiply together.
/// </summary>
public sealed class SceneLight : Component
{
    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>The product of the colours of the scene's active lights; white when there is none.</summary>
    public static Rgba Combined(Scene scene)
    {
        var light = Rgba.White;
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is SceneLight l && l.IsActive) light = light.Multiply(l.Colour with { A = 1f });
        return light;
    }
}
