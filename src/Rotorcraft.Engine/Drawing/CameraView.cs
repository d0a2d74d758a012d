using System.Numerics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Drawing;

/// <summary>
/// The side-view camera: orthographic, centred on its object's position. <see cref="Zoom"/> is half the
/// visible height in metres, so a larger zoom shows more of the world. The visible width follows the
/// screen's shape. The scene's first active camera is the one drawn through.
/// </summary>
public sealed class CameraView : Component
{
    private float zoom = 10f;

    /// <summary>Half the visible height in world units; never below a tiny positive value.</summary>
    public float Zoom
    {
        get => zoom;
        set => zoom = float.IsFinite(value) && value > 1e-4f ? value : zoom;
    }

    /// <summary>The sky: what is seen where nothing is drawn.</summary>
    public Rgba Background { get; set; } = DrawView.Default.Background;

    public Vector2 Position => Placement.Position;

    /// <summary>
    /// Moves the middle of the picture below the camera's point by this share of the half height, so
    /// what the camera follows sits higher on the screen (above a cockpit panel at the bottom). 0 centres it.
    /// </summary>
    public float VerticalShift { get; set; }

    /// <summary>The world point at the middle of the picture.</summary>
    public Vector2 ViewCentre => Position - new Vector2(0, VerticalShift * zoom);

    /// <summary>The world size seen on a screen of this size in pixels.</summary>
    public Vector2 VisibleSize(Vector2 screenSize)
    {
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : CanvasFit.Width / CanvasFit.Height;
        return new Vector2(2f * zoom * aspect, 2f * zoom);
    }

    /// <summary>A world point in window pixels (origin top-left, y down).</summary>
    public Vector2 WorldToPixel(Vector2 world, Vector2 screenSize) => WorldToPixel(world, ViewCentre, zoom, screenSize);

    /// <summary>A window pixel (origin top-left, y down) in world coordinates.</summary>
    public Vector2 PixelToWorld(Vector2 pixel, Vector2 screenSize) => PixelToWorld(pixel, ViewCentre, zoom, screenSize);

    /// <summary>A world point on the 1280 x 720 canvas (origin bottom-left, y up) of a window of this size.</summary>
    public Vector2 WorldToScreen(Vector2 world, Vector2 screenSize) => new CanvasFit(screenSize).PixelToCanvas(WorldToPixel(world, screenSize));

    /// <summary>A canvas point (origin bottom-left, y up) in world coordinates, for a window of this size.</summary>
    public Vector2 ScreenToWorld(Vector2 canvas, Vector2 screenSize) => PixelToWorld(new CanvasFit(screenSize).CanvasToPixel(canvas), screenSize);

    /// <summary>The same on a window the size of the canvas (headless runs and scripts).</summary>
    public Vector2 WorldToScreen(Vector2 world) => WorldToScreen(world, new Vector2(CanvasFit.Width, CanvasFit.Height));

    public Vector2 ScreenToWorld(Vector2 canvas) => ScreenToWorld(canvas, new Vector2(CanvasFit.Width, CanvasFit.Height));

    public static Vector2 WorldToPixel(Vector2 world, Vector2 cameraPosition, float zoom, Vector2 screenSize)
    {
        float ppm = screenSize.Y / (2f * zoom);
        return new Vector2(screenSize.X * 0.5f + (world.X - cameraPosition.X) * ppm, screenSize.Y * 0.5f - (world.Y - cameraPosition.Y) * ppm);
    }

    public static Vector2 PixelToWorld(Vector2 pixel, Vector2 cameraPosition, float zoom, Vector2 screenSize)
    {
        float ppm = screenSize.Y / (2f * zoom);
        return new Vector2(cameraPosition.X + (pixel.X - screenSize.X * 0.5f) / ppm, cameraPosition.Y - (pixel.Y - screenSize.Y * 0.5f) / ppm);
    }

    /// <summary>The scene's first active camera in creation order, or null.</summary>
    public static CameraView? FindMain(Scene scene)
    {
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CameraView camera && camera.IsActive) return camera;
        return null;
    }
}
