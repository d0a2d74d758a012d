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
/// Under software GL a frame's cost is the pixels it fills, so the renderer first works out where each
/// command lands and leaves out what cannot show: commands outside the screen or their clip, and
/// commands hidden under an opaque rectangle or the opaque part of a picture drawn over them
/// (<see cref="CoverPlan"/>). Pictures are rasterised only once they land on the screen.
/// Must be called between BeginDrawing and EndDrawing on the window's thread.
/// </summary>
public sealed class RaylibRenderer(SvgRasteriser pictures, FontLibrary fonts) : IRenderBackend
{
    private static readonly Color Placeholder = new(255, 0, 255, 255);
    private readonly PixelBox[] clipStack = new PixelBox[16];
    private int clipDepth;
    private readonly CoverPlan plan = new();
    private Texture2D[] frameTextures = new Texture2D[256];
    private PaintedArea[] framePainted = new PaintedArea[256];
    private Vector2 screenSize;
    /// <summary>Where drawing is limited right now (a clip, or a piece round a hole); the screen without one.</summary>
    private PixelBox scissor;
    private int drawCalls;
    private double pixelsDrawn;

    public SvgRasteriser Pictures { get; } = pictures;

    public FontLibrary Fonts { get; } = fonts;

    /// <summary>True once a list was drawn since <see cref="BeginFrame"/>; the host clears the screen itself otherwise.</summary>
    public bool DrewThisFrame { get; private set; }

    /// <summary>Commands in the last frame's list.</summary>
    public int LastCommandCount { get; private set; }

    /// <summary>Draw calls the last frame made (a command cut round a hole counts once per piece).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>
    /// Pixels the last frame's drawn commands cover, each clipped to the screen (and its clip), overlaps
    /// counted every time: software GL pays for each of them. The clear of the background is not counted.
    /// </summary>
    public double LastPixelsDrawn { get; private set; }

    public void BeginFrame() => DrewThisFrame = false;

    public void Render(DrawList list)
    {
        DrewThisFrame = true;
        screenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        var screen = new PixelBox(0, 0, screenSize.X, screenSize.Y);
        drawCalls = 0;
        pixelsDrawn = 0;
        var view = list.View;

        float ppm = view.PixelsPerMetre(screenSize.Y);
        var world = new Mapping(new Vector2(screenSize.X * 0.5f - view.CameraPosition.X * ppm, screenSize.Y * 0.5f + view.CameraPosition.Y * ppm), ppm);
        var fit = new CanvasFit(screenSize);
        var canvas = new Mapping(new Vector2(fit.Offset.X, fit.Offset.Y + CanvasFit.Height * fit.Scale), fit.Scale);
        bool lit = view.Light != Rgba.White;
        var light = view.Light with { A = 1f };

        var items = list.Items;
        if (frameTextures.Length < items.Length)
        {
            frameTextures = new Texture2D[Math.Max(items.Length, frameTextures.Length * 2)];
            framePainted = new PaintedArea[frameTextures.Length];
        }

        // First where everything lands and what of it is opaque, then what is covered, then the drawing.
        plan.Begin(items.Length);
        clipDepth = 0;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            var clip = clipDepth > 0 ? clipStack[clipDepth - 1] : screen;
            switch (c.Kind)
            {
                case DrawKind.ClipBegin:
                    PushClip(ClipBox(in c, in canvas).Intersect(clip));
                    plan.SetStructural(i);
                    continue;
                case DrawKind.ClipEnd:
                    if (clipDepth > 0) clipDepth--;
                    plan.SetStructural(i);
                    continue;
            }
            var m = c.Space == DrawSpace.World ? world : canvas;
            var colour = (c.Space == DrawSpace.World && lit && !c.Unlit ? c.Colour.Multiply(light) : c.Colour).ToColor();
            Locate(i, in c, in m, colour, in clip);
        }
        clipDepth = 0;
        plan.Decide(items.Length, screenSize.X * screenSize.Y);
        // The sky colour shows only where nothing opaque is drawn; a frame that paints every pixel needs no clear.
        if (!plan.Covers(screen)) ClearBackground(view.Background.ToColor());

        scissor = screen;
        Span<PixelBox> pieces = stackalloc PixelBox[4];
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            if (c.Kind == DrawKind.ClipBegin) { var box = ClipBox(in c, in canvas); BeginClip(clipDepth > 0 ? box.Intersect(clipStack[clipDepth - 1]) : box.Intersect(screen)); continue; }
            if (c.Kind == DrawKind.ClipEnd) { EndClip(screen); continue; }
            var verdict = plan.VerdictOf(i);
            if (verdict == CoverPlan.Visibility.Hidden) continue;
            var m = c.Space == DrawSpace.World ? world : canvas;
            var colour = (c.Space == DrawSpace.World && lit && !c.Unlit ? c.Colour.Multiply(light) : c.Colour).ToColor();
            if (verdict == CoverPlan.Visibility.Drawn) { Draw(i, in c, in m, colour); continue; }

            // Drawn only round the opaque box that will cover the middle of it.
            var outer = scissor;
            int n = plan.BoxOf(i).Subtract(plan.HoleOf(i), pieces);
            for (int k = 0; k < n; k++)
            {
                var piece = pieces[k].Intersect(outer);
                if (piece.IsEmpty) continue;
                SetScissor(piece);
                Draw(i, in c, in m, colour);
            }
            RestoreScissor(outer, screen);
        }
        if (clipDepth > 0)
        {
            clipDepth = 0;
            EndScissorMode(); // an unbalanced clip must not leak into the next frame
        }
        for (int i = 0; i < items.Length; i++) frameTextures[i] = default;
        LastCommandCount = items.Length;
        LastDrawCalls = drawCalls;
        LastPixelsDrawn = pixelsDrawn;
    }

    /// <summary>Pass one for a drawing command: its box on screen inside its clip, and the opaque part of it.</summary>
    private void Locate(int i, in DrawCommand c, in Mapping m, Color colour, in PixelBox clip)
    {
        var box = PixelBox.Empty;
        var opaque = PixelBox.Empty;
        switch (c.Kind)
        {
            case DrawKind.Rect:
            {
                if (colour.A == 0) break;
                var p = m.Map(c.Position);
                float w = MathF.Abs(c.Size.X) * m.K, h = MathF.Abs(c.Size.Y) * m.K;
                box = RotatedBox(p, w, h, c.Rotation);
                if (colour.A == 255 && c.Rotation == 0) opaque = box.Inward();
                break;
            }
            case DrawKind.RectOutline:
            {
                if (colour.A == 0) break;
                var p = m.Map(c.Position);
                float t = MathF.Max(1f, c.Thickness * m.K);
                box = RotatedBox(p, MathF.Abs(c.Size.X) * m.K + t, MathF.Abs(c.Size.Y) * m.K + t, c.Rotation);
                break;
            }
            case DrawKind.Line:
            {
                if (colour.A == 0) break;
                var a = m.Map(c.Position);
                var b = m.Map(c.End);
                float t = MathF.Max(1f, c.Thickness * m.K);
                box = new PixelBox(MathF.Min(a.X, b.X) - t, MathF.Min(a.Y, b.Y) - t, MathF.Max(a.X, b.X) + t, MathF.Max(a.Y, b.Y) + t);
                break;
            }
            case DrawKind.Circle:
            {
                if (colour.A == 0) break;
                var p = m.Map(c.Position);
                float r = MathF.Abs(c.Size.X) * m.K + 1f;
                box = new PixelBox(p.X - r, p.Y - r, p.X + r, p.Y + r);
                break;
            }
            case DrawKind.Triangle:
            {
                if (colour.A == 0) break;
                var a = m.Map(c.Position);
                var b = m.Map(c.End);
                var d = m.Map(c.Third);
                box = new PixelBox(MathF.Min(a.X, MathF.Min(b.X, d.X)) - 1, MathF.Min(a.Y, MathF.Min(b.Y, d.Y)) - 1,
                    MathF.Max(a.X, MathF.Max(b.X, d.X)) + 1, MathF.Max(a.Y, MathF.Max(b.Y, d.Y)) + 1);
                break;
            }
            case DrawKind.Text:
            {
                if (c.Text is null || colour.A == 0) break;
                var p = m.Map(c.Position);
                float size = c.Size.Y * m.K;
                // A little slack: glyphs may reach past their advance and below the line.
                box = new PixelBox(p.X - 2, p.Y - 2, p.X + Fonts.MeasureWidth(c.Text, size) + 2, p.Y + size * 1.25f + 2);
                break;
            }
            case DrawKind.Picture:
            {
                if (colour.A == 0 || c.Size.X == 0 || c.Size.Y == 0) break;
                var p = m.Map(c.Position);
                float w = MathF.Abs(c.Size.X) * m.K, h = MathF.Abs(c.Size.Y) * m.K;
                if (w < 0.5f && h < 0.5f) break;
                box = RotatedBox(p, w, h, c.Rotation);
                // Only art that lands on the screen is rasterised: off-screen art costs nothing until it comes into view.
                if (box.Intersect(clip).IsEmpty) break;
                if (c.Art is null || !Pictures.TryGet(c.Art, w, h, out var texture, out var area, out var painted))
                {
                    frameTextures[i] = default;
                    break;
                }
                frameTextures[i] = texture;
                framePainted[i] = c.Rotation == 0 ? painted : PaintedArea.Whole;
                var whole = box;
                if (!framePainted[i].IsWhole)
                {
                    // Unrotated art is drawn only where it is painted: its clear margins cost no pixels.
                    var (l, t, r, b) = OnScreen(painted.Left, painted.Top, painted.Right, painted.Bottom, c.Size);
                    box = new PixelBox(whole.Left + l * w, whole.Top + t * h, whole.Left + r * w, whole.Top + b * h);
                }
                if (colour.A == 255 && c.Rotation == 0 && !area.IsEmpty)
                {
                    var (l, t, r, b) = OnScreen(area.Left, area.Top, area.Right, area.Bottom, c.Size);
                    opaque = new PixelBox(whole.Left + l * w, whole.Top + t * h, whole.Left + r * w, whole.Top + b * h).Inward();
                }
                break;
            }
        }
        plan.Set(i, box.Intersect(clip), opaque.Intersect(clip));
    }

    private static PixelBox RotatedBox(Vector2 centre, float w, float h, float rotation)
    {
        if (rotation != 0)
        {
            float r = rotation * (MathF.PI / 180f), cos = MathF.Abs(MathF.Cos(r)), sin = MathF.Abs(MathF.Sin(r));
            (w, h) = (w * cos + h * sin, w * sin + h * cos);
        }
        return new PixelBox(centre.X - w * 0.5f, centre.Y - h * 0.5f, centre.X + w * 0.5f, centre.Y + h * 0.5f);
    }

    private void Draw(int i, in DrawCommand c, in Mapping m, Color colour)
    {
        switch (c.Kind)
        {
            case DrawKind.Rect:
            {
                var p = m.Map(c.Position);
                float w = MathF.Abs(c.Size.X) * m.K, h = MathF.Abs(c.Size.Y) * m.K;
                DrawRectanglePro(new Rectangle(p.X, p.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), -c.Rotation, colour);
                Count(in i, w * h);
                break;
            }
            case DrawKind.RectOutline:
            {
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
                Count(in i, t * 2 * (Vector2.Distance(a, b) + Vector2.Distance(b, d)));
                break;
            }
            case DrawKind.Line:
            {
                var from = m.Map(c.Position);
                var to = m.Map(c.End);
                float t = MathF.Max(1f, c.Thickness * m.K);
                DrawLineEx(from, to, t, colour);
                Count(in i, t * Vector2.Distance(from, to));
                break;
            }
            case DrawKind.Circle:
            {
                float r = MathF.Abs(c.Size.X) * m.K;
                DrawCircleV(m.Map(c.Position), r, colour);
                Count(in i, MathF.PI * r * r);
                break;
            }
            case DrawKind.Triangle:
            {
                var a = m.Map(c.Position);
                var b = m.Map(c.End);
                var d = m.Map(c.Third);
                // raylib fills only triangles wound counter-clockwise on screen.
                float cross = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);
                if (cross > 0) (b, d) = (d, b);
                DrawTriangle(a, b, d, colour);
                Count(in i, MathF.Abs(cross) * 0.5f);
                break;
            }
            case DrawKind.Picture:
                DrawPicture(i, in c, in m, colour);
                break;
            case DrawKind.Text:
            {
                float size = c.Size.Y * m.K;
                Fonts.Draw(c.Text, m.Map(c.Position), size, colour);
                Count(in i, Fonts.MeasureWidth(c.Text, size) * size);
                break;
            }
        }
    }

    private void DrawPicture(int i, in DrawCommand c, in Mapping m, Color colour)
    {
        var p = m.Map(c.Position);
        float w = MathF.Abs(c.Size.X) * m.K, h = MathF.Abs(c.Size.Y) * m.K;
        var target = new Rectangle(p.X, p.Y, w, h);
        var origin = new Vector2(w * 0.5f, h * 0.5f);
        var texture = frameTextures[i];
        Count(in i, w * h);
        if (texture.Id == 0)
        {
            DrawRectanglePro(target, origin, -c.Rotation, Placeholder);
            return;
        }
        var painted = framePainted[i];
        if (c.Rotation == 0 && !painted.IsWhole)
        {
            // Only the painted part: cut from the texture in its own order, placed where it lands on the screen.
            var (l, t, r, b) = OnScreen(painted.Left, painted.Top, painted.Right, painted.Bottom, c.Size);
            float left = p.X - w * 0.5f, top = p.Y - h * 0.5f;
            var part = new Rectangle(left + l * w, top + t * h, (r - l) * w, (b - t) * h);
            float sw = (painted.Right - painted.Left) * texture.Width, sh = (painted.Bottom - painted.Top) * texture.Height;
            var cut = new Rectangle(painted.Left * texture.Width, painted.Top * texture.Height, c.Size.X < 0 ? -sw : sw, c.Size.Y < 0 ? -sh : sh);
            DrawTexturePro(texture, cut, part, Vector2.Zero, 0, colour);
            return;
        }
        // A negative source width or height flips the texture: that is how mirrored art is drawn.
        var source = new Rectangle(0, 0, c.Size.X < 0 ? -texture.Width : texture.Width, c.Size.Y < 0 ? -texture.Height : texture.Height);
        DrawTexturePro(texture, source, target, origin, -c.Rotation, colour);
    }

    /// <summary>
    /// A part of a texture (0..1 from its top-left) where it lands in the drawn box: a negative size mirrors
    /// the art, and the part with it.
    /// </summary>
    private static (float Left, float Top, float Right, float Bottom) OnScreen(float left, float top, float right, float bottom, Vector2 size) =>
        (size.X < 0 ? 1 - right : left, size.Y < 0 ? 1 - bottom : top, size.X < 0 ? 1 - left : right, size.Y < 0 ? 1 - top : bottom);

    /// <summary>Counts one draw call: the share of the command's paint (this many pixels over its box) that falls inside the scissor.</summary>
    private void Count(in int i, float paintedPixels)
    {
        drawCalls++;
        var box = plan.BoxOf(i);
        float boxArea = box.Area;
        if (boxArea <= 0) return;
        float shown = box.Intersect(scissor).Area;
        pixelsDrawn += MathF.Min(paintedPixels, boxArea) * (shown / boxArea);
    }

    private static PixelBox ClipBox(in DrawCommand c, in Mapping m)
    {
        var topLeft = m.Map(new Vector2(c.Position.X, c.Position.Y + c.Size.Y));
        return new PixelBox(topLeft.X, topLeft.Y, topLeft.X + MathF.Abs(c.Size.X) * m.K, topLeft.Y + MathF.Abs(c.Size.Y) * m.K);
    }

    private void PushClip(in PixelBox box)
    {
        if (clipDepth < clipStack.Length) clipStack[clipDepth++] = box;
    }

    private void BeginClip(in PixelBox box)
    {
        PushClip(box);
        SetScissor(box);
    }

    private void EndClip(in PixelBox screen)
    {
        if (clipDepth == 0) return;
        clipDepth--;
        RestoreScissor(clipDepth > 0 ? clipStack[clipDepth - 1] : screen, screen);
    }

    private void SetScissor(in PixelBox r)
    {
        scissor = r;
        int left = (int)MathF.Floor(r.Left), top = (int)MathF.Floor(r.Top);
        BeginScissorMode(left, top, Math.Max(0, (int)MathF.Ceiling(r.Right) - left), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - top));
    }

    /// <summary>Back to an outer scissor: a clip, or none at all when it is the whole screen.</summary>
    private void RestoreScissor(in PixelBox outer, in PixelBox screen)
    {
        if (clipDepth > 0) SetScissor(outer);
        else
        {
            scissor = screen;
            EndScissorMode();
        }
    }

    /// <summary>Both spaces map to pixels the same way: a scale, a flip of y, and an origin.</summary>
    private readonly struct Mapping(Vector2 origin, float k)
    {
        public readonly Vector2 Origin = origin;
        public readonly float K = k;

        public Vector2 Map(Vector2 p) => new(Origin.X + p.X * K, Origin.Y - p.Y * K);
    }
}
