namespace Rotorcraft.Engine.Drawing;

/// <summary>Executes a frame's sorted draw list on a screen (the window's renderer), or records it (tests).</summary>
public interface IRenderBackend
{
    void Render(DrawList list);
}
