using System.Numerics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Raylib.Gallery;

/// <summary>Moves an object slowly sideways and brings it back in from the other side (clouds).</summary>
public sealed class GalleryDrift : Component
{
    public float Speed { get; set; }

    public float WrapLeft { get; set; } = -20;

    public float WrapRight { get; set; } = 20;

    protected override void OnFrame()
    {
        var p = Placement.LocalPosition + new Vector2(Speed * Clock.FrameTime, 0);
        if (p.X > WrapRight) p.X = WrapLeft;
        if (p.X < WrapLeft) p.X = WrapRight;
        Placement.LocalPosition = p;
    }
}
