namespace Rotorcraft.Engine.Drawing;

/// <summary>A component that puts something on screen. The scene drawer calls it once per frame while it is active.</summary>
public interface IDrawable
{
    void Draw(DrawList list);
}
