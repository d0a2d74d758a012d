using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Ui;

/// <summary>
/// A window onto a larger <see cref="Content"/> object (a child with its own UiRect). Dragging or the
/// wheel moves the content, never past its edges: content smaller than the window sits at its top-left.
/// Children are clipped to the window and cannot be touched outside it. A non-interactable scroll view
/// stops reacting but still clips.
/// </summary>
public sealed class ScrollView : Widget
{
    private Vector2 lastPointer;

    /// <summary>The object that moves; its UiRect's offset is what scrolling changes.</summary>
    public SceneObject? Content { get; set; }

    public bool ScrollsHorizontally { get; set; }

    public bool ScrollsVertically { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 40;

    /// <summary>Drawn behind the content; clear by default.</summary>
    public Rgba Background { get; set; } = Rgba.Clear;

    public override bool HandlesPointer => true;

    /// <summary>Moves the content by a canvas distance, clamped to its edges; returns the distance actually moved.</summary>
    public Vector2 ScrollBy(Vector2 delta)
    {
        if (Content?.Get<UiRect>() is not { } content) return Vector2.Zero;
        var view = Rect;
        var box = content.CanvasRect;
        var moved = new Vector2(
            ScrollsHorizontally ? ClampAxis(delta.X, box.Left, box.Right, view.Left, view.Right, alignLow: true) : 0,
            ScrollsVertically ? ClampAxis(delta.Y, box.Bottom, box.Top, view.Bottom, view.Top, alignLow: false) : 0);
        if (moved == Vector2.Zero) return moved;
        // The content's offset lives in its parent's layout space, which may be zoomed.
        var scale = UiRect.FrameOf(content.Object.Parent).Map.Scale;
        content.Offset += new Vector2(scale.X == 0 ? 0 : moved.X / scale.X, scale.Y == 0 ? 0 : moved.Y / scale.Y);
        return moved;
    }

    /// <summary>Puts the content back inside its limits (after it was resized).</summary>
    public void Clamp() => ScrollBy(Vector2.Zero);

    /// <summary>
    /// The move along one axis that keeps the window covered: content larger than the window may move
    /// only until an edge meets the window's edge; smaller content is pinned to the start edge (left, or top).
    /// </summary>
    private static float ClampAxis(float delta, float contentLow, float contentHigh, float viewLow, float viewHigh, bool alignLow)
    {
        if (contentHigh - contentLow <= viewHigh - viewLow)
            return alignLow ? viewLow - contentLow : viewHigh - contentHigh;
        return Math.Clamp(delta, viewHigh - contentHigh, viewLow - contentLow);
    }

    public void Scroll(float notches)
    {
        if (!IsInteractable || notches == 0) return;
        ScrollBy(ScrollsVertically ? new Vector2(0, -notches * WheelStep) : new Vector2(notches * WheelStep, 0));
    }

    protected internal override void OnPointerDown(Vector2 at) => lastPointer = at;

    protected internal override void OnPointerDrag(Vector2 at)
    {
        ScrollBy(at - lastPointer);
        lastPointer = at;
    }

    protected internal override void Draw(DrawList list, float alpha)
    {
        var rect = Rect;
        if (Background.A > 0) list.Rect(DrawSpace.Canvas, rect.Centre, rect.Size, Faded(Background, alpha));
        list.ClipBegin(rect.Min, rect.Size);
    }

    protected internal override void DrawOver(DrawList list, float alpha) => list.ClipEnd();
}
