using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Drawing;

/// <summary>Something that draws once per frame after the scene's own drawables (the widget layer, overlays).</summary>
public interface IDrawSource
{
    void Draw(Runtime runtime, Scene scene, DrawList list);
}
