using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.SceneBuilding.Missions;

/// <summary>A plain coloured rectangle in the world (water, a pad's surface), centred on its object.</summary>
public sealed class FlatShape : Component, IDrawable
{
    public Vector2 size = Vector2.One;
    public Rgba colour = Rgba.White;
    public int order;

    public void Draw(DrawList list) => list.Rect(DrawSpace.World, Placement.Position, size * Placement.WorldScale, colour, Placement.Rotation, order);
}
