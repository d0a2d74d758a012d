using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Weather;

#pragma warning disable CS8981 // the scenes know the drifting-cloud component by this name
/// <summary>
/// Drifts a cloud along its own horizontal axis (to the right when unturned). With
/// <see cref="wrapHalfWidth"/> above zero the cloud also stays within that distance of the camera
/// horizontally, jumping to the other side when it falls behind, so a few clouds cover any flight.
/// </summary>
public sealed class clouds : Component
#pragma warning restore CS8981
{
    /// <summary>Drift speed, world units per second.</summary>
    public float Force = 0.2f;

    /// <summary>Half the width of the band around the camera the cloud is kept in; 0 keeps it wherever it drifts.</summary>
    public float wrapHalfWidth;

    /// <summary>The camera the wrap band is centred on; the scene's main camera when not set.</summary>
    public Placement? wrapAround;

    protected override void OnFirstFrame()
    {
        if (wrapHalfWidth > 0 && wrapAround is null) wrapAround = CameraView.FindMain(Scene)?.Placement;
    }

    protected override void OnFrame()
    {
        var p = Placement.Position + Placement.Right * (Force * Clock.FrameTime);
        if (wrapHalfWidth > 0 && wrapAround is not null)
            p.X = Wrapping.AroundCentre(p.X, wrapAround.Position.X, wrapHalfWidth);
        Placement.Position = p;
    }
}
