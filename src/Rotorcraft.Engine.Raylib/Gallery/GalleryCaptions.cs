/*
 * Draws a translucent panel with the game's name in several languages, plus a line of special
 * signs, straight onto the canvas instead of through widgets. Positions are fixed canvas units
 * with y growing upwards, so the names step down from 628 by 40 each.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Raylib.Gallery;

/// <summary>The name of the game in its six languages and a line of the signs it prints, as canvas text.</summary>
public sealed class GalleryCaptions : Component, IDrawable
{
    /// <summary>
    /// Five names only; the English one is Title, drawn larger above them.
    /// </summary>
    private static readonly string[] Names = ["Вертоліт", "Вертолёт", "Hubschrauber", "Hélicoptère", "Helicóptero"];
    private const string Title = "Rotorcraft";
    private const string Signs = "◆ 120 — 25° № 7…";

    private static readonly Rgba Panel = new(0.08f, 0.1f, 0.14f, 0.62f);
    private static readonly Rgba Edge = new(1f, 1f, 1f, 0.35f);
    private static readonly Rgba Ink = new(0.97f, 0.97f, 0.95f);
    private static readonly Rgba Gold = new(1f, 0.82f, 0.35f);

    public void Draw(DrawList list)
    {
        const DrawSpace c = DrawSpace.Canvas;
        list.Rect(c, new Vector2(200, 525), new Vector2(360, 350), Panel);
        list.RectOutline(c, new Vector2(200, 525), new Vector2(360, 350), Edge, 2);
        list.Text(new Vector2(40, 690), Title, 48, Gold);
        float y = 628;
        foreach (var name in Names)
        {
            list.Text(new Vector2(44, y), name, 30, Ink);
            y -= 40;
        }
        // After five names y is 428, so the signs land at 422, still above the panel's lower edge
        // at 350.
        list.Text(new Vector2(44, y - 6), Signs, 30, Gold);
        list.Text(new Vector2(960, 40), "Gallery: sprites, particles, light", 18, Ink);
    }
}
