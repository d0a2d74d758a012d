using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Weather;

/// <summary>
/// Makes a background layer endless: its children are equal tiles side by side, and a tile that falls
/// more than half the row behind the camera moves to the front of the row.
/// </summary>
public sealed class LayerTiling : Component
{
    /// <summary>Half the width of the whole row of tiles (tile count × tile width / 2).</summary>
    public float halfWidth;

    public Placement? camera;

    protected override void OnFirstFrame() => camera ??= CameraView.FindMain(Scene)?.Placement;

    protected override void OnFrame()
    {
        if (camera is null || halfWidth <= 0) return;
        float centre = camera.Position.X;
        var tiles = Object.Children;
        for (int i = 0; i < tiles.Count; i++)
        {
            var p = tiles[i].Placement.Position;
            float x = Wrapping.AroundCentre(p.X, centre, halfWidth);
            if (x != p.X) tiles[i].Placement.Position = p with { X = x };
        }
    }
}
