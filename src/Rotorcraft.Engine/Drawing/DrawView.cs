using System.Numerics;

namespace Rotorcraft.Engine.Drawing;

/// <summary>
/// How the world is seen in one frame: the camera's centre and zoom (half the visible height in metres),
/// the sky colour behind everything, and the light colour multiplied over every world command.
/// </summary>
public readonly record struct DrawView(Vector2 CameraPosition, float Zoom, Rgba Background, Rgba Light)
{
    public static readonly DrawView Default = new(Vector2.Zero, 10f, new Rgba(0.45f, 0.65f, 0.85f), Rgba.White);

    /// <summary>Screen pixels per metre at a window height in pixels.</summary>
    public float PixelsPerMetre(float screenHeight) => screenHeight / (2f * MathF.Max(Zoom, 1e-4f));
}
