namespace Rotorcraft.Engine.Drawing;

/// <summary>Where a draw command's coordinates live: the world (metres, through the camera) or the 1280 x 720 canvas.</summary>
public enum DrawSpace : byte
{
    World,
    Canvas,
}
