using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Ui;

/// <summary>
/// A picture (an art file under content/Art) or a plain colour filling the widget's rectangle. A button
/// on the same object darkens it while pressed. It turns with the object's rotation about its pivot,
/// which is how cockpit needles move.
/// </summary>
public sealed class ImageWidget : Widget
{
    /// <summary>The art file, relative to content/Art; null draws a plain rectangle of <see cref="Colour"/>.</summary>
    public string? Sprite { get; set; }

    /// <summary>The tint of the picture, or the colour of the plain rectangle.</summary>
    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>Fit the picture inside the rectangle at its own width-to-height ratio instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The art's width divided by its height, used by <see cref="PreserveAspect"/>; 0 when unknown (stretch).</summary>
    public float ArtAspect { get; set; }

    /// <summary>Images stop touches reaching what lies below them unless this is switched off.</summary>
    public bool BlocksPointer { get; set; } = true;

    public override bool CatchesPointer => BlocksPointer;

    protected internal override void Draw(DrawList list, float alpha)
    {
        var tint = Colour;
        if (Object.Get<Button>() is { } button) tint = tint.Multiply(button.StateTint);
        tint = Faded(tint, alpha);
        if (tint.A <= 0) return;

        var rect = Rect;
        var size = rect.Size;
        if (PreserveAspect && ArtAspect > 0 && size.Y > 0)
        {
            float boxAspect = size.X / size.Y;
            size = boxAspect > ArtAspect ? new Vector2(size.Y * ArtAspect, size.Y) : new Vector2(size.X, size.X / ArtAspect);
        }

        float rotation = Placement.Rotation;
        var centre = rect.Centre;
        if (rotation != 0 && Object.Get<UiRect>() is { } ui)
        {
            // Turn about the pivot, not the centre: a needle's pivot is its hub.
            var pivot = rect.Min + rect.Size * ui.Pivot;
            centre = pivot + Angles.Rotate(centre - pivot, rotation);
        }

        if (Sprite is null) list.Rect(DrawSpace.Canvas, centre, size, tint, rotation);
        else list.Picture(DrawSpace.Canvas, Sprite, centre, size, rotation, tint);
    }
}
