using System.Numerics;
using Raylib_cs;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using static Raylib_cs.Raylib;

namespace Rotorcraft.Engine.Raylib;

/// <summary>
/// Draws a frame's sorted draw list into the window: the sky, the world through the camera (metres to
/// pixels, y up to y down, tinted by the scene light), then the canvas scaled from 1280 x 720 to fit the
/// window. Consecutive commands of one kind share raylib's batch; pictures come from the rasteriser,
/// text from the font library. Art that cannot be drawn shows as a magenta box.
/// Must be called between BeginDrawing and EndDrawing on the window's thread.
/// </summary>
public sealed class RaylibRenderer(SvgRasteriser pictures, FontLibrary fonts) : IRenderBackend
{
    private static readonly Color Placeholder = new(255, 0, 255, 255);
    private readonly Rectangle[] clipStack = new Rectangle[16];
    private int clipDepth;

    public SvgRasteriser Pictures { get; } = pictures;

    public FontLibrary Fonts { get; } = fonts;

    /// <summary>True once a list was drawn since <see cref="BeginFrame"/>; the host clears the screen itself otherwise.</summary>
    public bool DrewThisFrame { get; private set; }

    /// <summary>Commands drawn in the last frame.</summary>
    public int LastCommandCount { get; private set; }

    public void BeginFrame() => DrewThisFrame = false;

    public void Render(DrawList list)
    {
        DrewThisFrame = true;
        var screen = new Vector2(GetScreenWidth(), GetScreenHeight());
        var view = list.View;
        ClearBackground(view.Background.ToColor());

        float ppm = view.PixelsPerMetre(screen.Y);
        var world = new Mapping(new Vector2(screen.X * 0.5f - view.CameraPosition.X * ppm, screen.Y * 0.5f + view.CameraPosition.Y * ppm), ppm);
        var fit = new CanvasFit(screen);
        var canvas = new Mapping(new Vector2(fit.Offset.X, fit.Offset.Y + CanvasFit.Height * fit.Scale), fit.Scale);
        bool lit = view.Light != Rgba.White;

        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            if (c.Space == DrawSpace.World) Draw(in c, in world, lit && !c.Unlit ? c.Colour.Multiply(view.Light with { A = 1f }) : c.Colour);
            else Draw(in c, in canvas, c.Colour);
        }
        if (clipDepth > 0)
        {
            clipDepth = 0;
            EndScissorMode(); // an unbalanced clip must not leak into the next frame
        }
        LastCommandCount = items.Length;
    }

    private void Draw(in DrawCommand c, in Mapping m, Rgba rgba)
    {
        var colour = rgba.ToColor();
        switch (c.Kind)
        {
            case DrawKind.Rect:
            {
                if (colour.A == 0) return;
                var p = m.Map(c.Position);
                float w = MathF.Abs(c.Size.X) * m.K, h = MathF.Abs(c.Size.Y) * m.K;
                DrawRectanglePro(new Rectangle(p.X, p.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), -c.Rotation, colour);
                break;
            }
            case DrawKind.RectOutline:
            {
                if (colour.A == 0) return;
                var half = new Vector2(MathF.Abs(c.Size.X) * 0.5f, MathF.Abs(c.Size.Y) * 0.5f);
                var a = m.Map(c.Position + Angles.Rotate(new Vector2(-half.X, -half.Y), c.Rotation));
                var b = m.Map(c.Position + Angles.Rotate(new Vector2(half.X, -half.Y), c.Rotation));
                var d = m.Map(c.Position + Angles.Rotate(new Vector2(half.X, half.Y), c.Rotation));
                var e = m.Map(c.Position + Angles.Rotate(new Vector2(-half.X, half.Y), c.Rotation));
                float t = MathF.Max(1f, c.Thickness * m.K);
                DrawLineEx(a, b, t, colour);
                DrawLineEx(b, d, t, colour);
                DrawLineEx(d, e, t, colour);
                DrawLineEx(e, a, t, colour);
                break;
            }
            case DrawKind.Line:
                if (colour.A == 0) return;
                DrawLineEx(m.Map(c.Position), m.Map(c.End), MathF.Max(1f, c.Thickness * m.K), colour);
                break;
            case DrawKind.Circle:
                if (colour.A == 0) return;
                DrawCircleV(m.Map(c.Position), MathF.Abs(c.Size.X) * m.K, colour);
                break;
            case DrawKind.Triangle:
            {
                if (colour.A == 0) return;
                var a = m.Map(c.Position);
                var b = m.Map(c.End);
                var d = m.Map(c.Third);
                // raylib fills only triangles wound counter-clockwise on screen.
                float cross = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);
                if (cross > 0) (b, d) = (d, b);
                DrawTriangle(a, b, d, colour);
                break;
            }
            case DrawKind.Picture:
                DrawPicture(in c, in m, colour);
                break;
            case DrawKind.Text:
                if (c.Text is null || colour.A == 0) return;
                Fonts.Draw(c.Text, m.Map(c.Position), c.Size.Y * m.K, colour);
                break;
            case DrawKind.ClipBegin:
                PushClip(in c, in m);
                break;
            case DrawKind.ClipEnd:
                PopClip();
                break;
        }
    }

    private void DrawPicture(in DrawCommand c, in Mapping m, Color colour)
    {
        if (colour.A == 0 || c.Size.X == 0 || c.Size.Y == 0) return;
        var p = m.Map(c.Position);
        float w = MathF.Abs(c.Size.X) * m.K, h = MathF.Abs(c.Size.Y) * m.K;
        if (w < 0.5f && h < 0.5f) return;
        var target = new Rectangle(p.X, p.Y, w, h);
        var origin = new Vector2(w * 0.5f, h * 0.5f);
        if (c.Art is null || !Pictures.TryGet(c.Art, w, h, out var texture))
        {
            DrawRectanglePro(target, origin, -c.Rotation, Placeholder);
            return;
        }
        // A negative source width or height flips the texture: that is how mirrored art is drawn.
        var source = new Rectangle(0, 0, c.Size.X < 0 ? -texture.Width : texture.Width, c.Size.Y < 0 ? -texture.Height : texture.Height);
        DrawTexturePro(texture, source, target, origin, -c.Rotation, colour);
    }

    private void PushClip(in DrawCommand c, in Mapping m)
    {
        var topLeft = m.Map(new Vector2(c.Position.X, c.Position.Y + c.Size.Y));
        var rect = new Rectangle(topLeft.X, topLeft.Y, MathF.Abs(c.Size.X) * m.K, MathF.Abs(c.Size.Y) * m.K);
        if (clipDepth > 0) rect = Intersect(rect, clipStack[clipDepth - 1]);
        if (clipDepth < clipStack.Length) clipStack[clipDepth++] = rect;
        Scissor(rect);
    }

    private void PopClip()
    {
        if (clipDepth == 0) return;
        clipDepth--;
        if (clipDepth == 0) EndScissorMode();
        else Scissor(clipStack[clipDepth - 1]);
    }

    private static void Scissor(Rectangle r) =>
        BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float r = MathF.Min(a.X + a.Width, b.X + b.Width), btm = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0, r - x), MathF.Max(0, btm - y));
    }

    /// <summary>Both spaces map to pixels the same way: a scale, a flip of y, and an origin.</summary>
    private readonly struct Mapping(Vector2 origin, float k)
    {
        public readonly Vector2 Origin = origin;
        public readonly float K = k;

        public Vector2 Map(Vector2 p) => new(Origin.X + p.X * K, Origin.Y - p.Y * K);
    }
}
