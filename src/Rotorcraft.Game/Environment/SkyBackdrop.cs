using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Weather;

/// <summary>
/// Keeps the sky group (gradient, sun, moon, stars) filling the view: it sits on the camera and scales
/// with the zoom, so zooming out never shows the sky's edges nor shrinks the sun to a dot in the middle.
/// </summary>
public sealed class SkyBackdrop : Component
{
    /// <summary>The zoom at which the sky group is drawn at its own size.</summary>
    public float referenceZoom = 10f;

    public CameraView? camera;

    protected override void OnFirstFrame()
    {
        camera ??= CameraView.FindMain(Scene);
        Fit();
    }

    protected override void OnFrame() => Fit();

    private void Fit()
    {
        if (camera is null || referenceZoom <= 0) return;
        float k = camera.Zoom / referenceZoom;
        if (Placement.LocalScale.X != k) Placement.LocalScale = new Vector2(k, k);
        // Centred on the middle of the picture, which a camera may shift below the point it follows.
        var centre = new Vector2(0, -camera.VerticalShift * camera.Zoom);
        if (Placement.LocalPosition != centre) Placement.LocalPosition = centre;
    }
}
