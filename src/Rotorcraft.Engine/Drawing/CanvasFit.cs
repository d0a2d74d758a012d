using System.Numerics;

namespace Rotorcraft.Engine.Drawing;

/// <summary>
/// How the 1280 x 720 canvas sits in a window: scaled uniformly to the largest size that fits and
/// centred, so widgets keep their shape on any window (bars at the sides or top when the window's
/// shape differs). The world is not letterboxed: it fills the whole window.
/// Canvas: origin bottom-left, y up. Pixels: origin top-left, y down.
/// </summary>
public readonly struct CanvasFit
{
    public const float Width = 1280f;
    public const float Height = 720f;

    public CanvasFit(Vector2 screenSize)
    {
        ScreenSize = new Vector2(MathF.Max(1, screenSize.X), MathF.Max(1, screenSize.Y));
        Scale = MathF.Min(ScreenSize.X / Width, ScreenSize.Y / Height);
        Offset = new Vector2((ScreenSize.X - Width * Scale) * 0.5f, (ScreenSize.Y - Height * Scale) * 0.5f);
    }

    public Vector2 ScreenSize { get; }

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>Pixel position of the canvas's top-left corner.</summary>
    public Vector2 Offset { get; }

    public Vector2 CanvasToPixel(Vector2 canvas) =>
        new(Offset.X + canvas.X * Scale, Offset.Y + (Height - canvas.Y) * Scale);

    public Vector2 PixelToCanvas(Vector2 pixel) =>
        new((pixel.X - Offset.X) / Scale, Height - (pixel.Y - Offset.Y) / Scale);
}
