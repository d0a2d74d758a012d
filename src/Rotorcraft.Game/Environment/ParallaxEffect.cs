using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Weather;

/// <summary>
/// Moves a background layer by a fraction of its target's movement each frame, so distant scenery
/// seems to pass more slowly than the ground: 1 keeps the layer fixed to the camera (the far sky),
/// 0 leaves it in the world.
/// </summary>
public sealed class ParallaxEffect : Component
{
    /// <summary>What the layer follows; the main camera when not set.</summary>
    public Placement? folowingTarget;

    /// <summary>Fraction of the target's movement that the layer copies.</summary>
    public float parallaxStrength = 0.1f;

    /// <summary>Copy horizontal (and depth) movement only.</summary>
    public bool disableVerticalParallax;

    /// <summary>The target's position (x, y, depth) in the previous frame.</summary>
    public Vector3 targetPreviousPosition;

    protected override void OnFirstFrame()
    {
        folowingTarget ??= CameraView.FindMain(Scene)?.Placement;
        if (folowingTarget is not null) targetPreviousPosition = PositionOf(folowingTarget);
    }

    protected override void OnFrame()
    {
        if (folowingTarget is null) return;
        var now = PositionOf(folowingTarget);
        var d = now - targetPreviousPosition;
        targetPreviousPosition = now;
        if (disableVerticalParallax) d.Y = 0;
        var move = d * parallaxStrength;
        Placement.Position += new Vector2(move.X, move.Y);
        Placement.LocalZ += move.Z;
    }

    private static Vector3 PositionOf(Placement p)
    {
        var xy = p.Position;
        return new Vector3(xy.X, xy.Y, p.LocalZ);
    }
}
