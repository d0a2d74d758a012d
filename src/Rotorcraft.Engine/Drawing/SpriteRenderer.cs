using System.Numerics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Drawing;

/// <summary>
/// Draws one SVG picture at its object's placement. The pivot is the point of the picture (0..1 from its
/// bottom-left) that sits on the object's position and that it turns about. Pictures face left at x
/// scale +1; a negative world x scale mirrors the picture (a negative drawn width) about the pivot.
/// An animation may swap the picture and add a small offset, turn and scale on top of the placement.
/// </summary>
public sealed class SpriteRenderer : Component, IDrawable
{
    /// <summary>The picture, relative to content/Art (e.g. "Gallery/test_helicopter.svg"); null draws nothing.</summary>
    public string? Art { get; set; }

    /// <summary>Size in metres at scale 1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The picture's anchor, (0, 0) its bottom-left corner, (0.5, 0.5) its centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Lower orders draw first (behind).</summary>
    public int Order { get; set; }

    /// <summary>Gives light of its own: drawn as painted whatever the scene's light (a torch at night).</summary>
    public bool Unlit { get; set; }

    /// <summary>Offset in the object's own axes, set by an animation.</summary>
    public Vector2 AnimationOffset { get; set; }

    /// <summary>Extra turn in degrees (counter-clockwise), set by an animation.</summary>
    public float AnimationRotation { get; set; }

    /// <summary>Extra scale, set by an animation.</summary>
    public Vector2 AnimationScale { get; set; } = Vector2.One;

    public void Draw(DrawList list)
    {
        if (Art is null) return;
        var scale = Placement.WorldScale * AnimationScale;
        if (scale.X == 0 || scale.Y == 0) return;
        var size = Size * scale;
        float rotation = Placement.Rotation + (Placement.IsMirrored ? -AnimationRotation : AnimationRotation);
        // The centre relative to the pivot, in the object's axes: mirroring flips it along with the picture.
        var centreOffset = (new Vector2(0.5f, 0.5f) - Pivot) * Size * AnimationScale + AnimationOffset;
        var centre = Placement.PointToWorld(centreOffset);
        list.Picture(DrawSpace.World, Art, centre, size, rotation, Tint, Order, Unlit);
    }
}
