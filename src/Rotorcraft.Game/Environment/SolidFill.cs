using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Weather;

/// <summary>
/// A plain world rectangle hanging below its object: the body of a background layer under its
/// pictures, so that a layer lifted by the parallax never shows sky beneath it.
/// </summary>
public sealed class SolidFill : Component, IDrawable
{
    public Vector2 Size = new(100, 100);

    public Rgba Colour = Rgba.Black;

    public int Order;

    public void Draw(DrawList list)
    {
        var top = Placement.Position;
        var size = Size * Placement.WorldScale;
        list.Rect(DrawSpace.World, top - new Vector2(0, size.Y * 0.5f), new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)), Colour, 0, Order);
    }
}
