/*
 * Paints the static landscape behind the gallery out of plain triangles, rectangles and lines in
 * world units, with no art files. Draw keeps no state and sends the whole picture to the DrawList
 * each time it is called. The order numbers do the layering, from -95 for the far hills to -81 for
 * the hut's details, so they matter more than the sequence of calls. They stay below those of the
 * clouds, particles and helicopters in GalleryScene.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Raylib.Gallery;

/// <summary>Ground, hills, a landing pad and a hut with a chimney, drawn from shapes.</summary>
public sealed class GalleryBackdrop : Component, IDrawable
{
    private static readonly Rgba FarHill = new(0.47f, 0.63f, 0.52f);
    private static readonly Rgba NearHill = new(0.36f, 0.56f, 0.33f);
    private static readonly Rgba Grass = new(0.42f, 0.66f, 0.3f);
    private static readonly Rgba GrassEdge = new(0.25f, 0.42f, 0.18f);
    private static readonly Rgba Soil = new(0.47f, 0.34f, 0.22f);
    private static readonly Rgba Pad = new(0.36f, 0.38f, 0.4f);
    private static readonly Rgba PadMark = new(0.95f, 0.92f, 0.8f);
    private static readonly Rgba Outline = new(0.12f, 0.13f, 0.15f);
    private static readonly Rgba Wall = new(0.8f, 0.62f, 0.45f);
    private static readonly Rgba Roof = new(0.62f, 0.24f, 0.18f);

    public void Draw(DrawList list)
    {
        const DrawSpace w = DrawSpace.World;
        list.Triangle(w, new Vector2(-30, 0), new Vector2(-12, 6.5f), new Vector2(4, 0), FarHill, -95);
        list.Triangle(w, new Vector2(-2, 0), new Vector2(14, 5f), new Vector2(30, 0), FarHill, -95);
        list.Triangle(w, new Vector2(-18, 0), new Vector2(-6, 3.2f), new Vector2(6, 0), NearHill, -94);

        // Rect takes a centre and a size: centre y -25 with height 50 puts the top edge at y 0,
        // where the hills also have their base.
        list.Rect(w, new Vector2(0, -25), new Vector2(200, 50), Soil, order: -90);
        list.Rect(w, new Vector2(0, -0.6f), new Vector2(200, 1.2f), Grass, order: -89);
        list.Line(w, new Vector2(-100, 0), new Vector2(100, 0), GrassEdge, 0.08f, order: -88);

        list.Rect(w, new Vector2(1.5f, -0.05f), new Vector2(9f, 0.22f), Pad, order: -87);
        list.RectOutline(w, new Vector2(1.5f, -0.05f), new Vector2(9f, 0.22f), Outline, 0.05f, order: -86);
        // Marks land at x -1.5, 0, 1.5, 3 and 4.5, symmetrical about the pad's centre at 1.5.
        for (int i = 0; i < 5; i++)
            list.Rect(w, new Vector2(-1.5f + i * 1.5f, -0.05f), new Vector2(0.6f, 0.08f), PadMark, order: -86);

        list.Rect(w, new Vector2(-9.2f, 1.2f), new Vector2(0.45f, 1.6f), Outline, order: -84);
        // The wall spans x -12.1 to -8.9 and y 0 to 1.8, so the roof triangle starts on its top
        // edge and overhangs 0.3 on each side. Move these shapes together.
        list.Rect(w, new Vector2(-10.5f, 0.9f), new Vector2(3.2f, 1.8f), Wall, order: -83);
        list.RectOutline(w, new Vector2(-10.5f, 0.9f), new Vector2(3.2f, 1.8f), Outline, 0.06f, order: -82);
        list.Triangle(w, new Vector2(-12.4f, 1.8f), new Vector2(-10.5f, 3f), new Vector2(-8.6f, 1.8f), Roof, -82);
        list.Rect(w, new Vector2(-11.2f, 0.6f), new Vector2(0.7f, 1.2f), Outline, order: -81);
        list.Rect(w, new Vector2(-9.8f, 1.1f), new Vector2(0.8f, 0.6f), new Rgba(0.55f, 0.78f, 0.9f), order: -81);
    }
}
