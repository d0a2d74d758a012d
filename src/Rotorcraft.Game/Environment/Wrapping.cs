namespace Rotorcraft.Game.Weather;

/// <summary>Keeps repeating scenery (clouds, layer tiles) in a band around the camera.</summary>
public static class Wrapping
{
    /// <summary>
    /// x moved by whole band widths (2 × halfWidth) until it lies within halfWidth of the centre; the
    /// upper edge belongs to the other side, so a piece never flickers between the two.
    /// </summary>
    public static float AroundCentre(float x, float centre, float halfWidth)
    {
        if (!(halfWidth > 0) || !float.IsFinite(x) || !float.IsFinite(centre)) return x;
        float width = 2f * halfWidth;
        float offset = x - centre + halfWidth;
        offset -= MathF.Floor(offset / width) * width;
        return centre - halfWidth + offset;
    }
}
