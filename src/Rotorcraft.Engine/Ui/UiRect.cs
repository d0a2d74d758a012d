using System.Numerics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Ui;

/// <summary>
/// A widget's anchored rectangle. The anchors pick a region of the parent's rectangle (fractions, 0..1
/// from its bottom-left); <see cref="Size"/> is the rectangle's size when both anchors coincide and is
/// added to the anchored span when they differ; <see cref="Offset"/> moves the <see cref="Pivot"/>
/// point away from the anchors' pivot point. The object's placement scale zooms the rectangle and
/// everything below it about the pivot; its position and rotation take no part in layout.
/// The result is cached and recomputed only after this or an ancestor changed.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 offset;
    private Vector2 size = new(100, 100);

    private Placement? watched;
    private bool dirty = true;
    private CanvasRect localRect;
    private ScaleShift map = ScaleShift.Identity;
    private CanvasRect canvasRect;

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Changed(); } }

    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Changed(); } }

    /// <summary>The point of the rectangle (fractions of its size) that <see cref="Offset"/> places and scaling keeps still.</summary>
    public Vector2 Pivot { get => pivot; set { pivot = value; Changed(); } }

    /// <summary>Where the pivot sits relative to the anchors' pivot point, in canvas units (the "anchored position").</summary>
    public Vector2 Offset { get => offset; set { offset = value; Changed(); } }

    public Vector2 Size { get => size; set { size = value; Changed(); } }

    /// <summary>Sets both anchors to one point of the parent, keeping size and offset.</summary>
    public void AnchorAt(Vector2 fraction)
    {
        anchorMin = fraction;
        anchorMax = fraction;
        Changed();
    }

    /// <summary>Fills the parent's rectangle exactly.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offset = Vector2.Zero;
        size = Vector2.Zero;
        Changed();
    }

    /// <summary>The rectangle on the canvas, after the zoom of this object and its ancestors.</summary>
    public CanvasRect CanvasRect
    {
        get
        {
            Refresh();
            return canvasRect;
        }
    }

    /// <summary>The rectangle in the parent's unzoomed layout space; children lay out inside it.</summary>
    internal CanvasRect LocalRect
    {
        get
        {
            Refresh();
            return localRect;
        }
    }

    internal ScaleShift Map
    {
        get
        {
            Refresh();
            return map;
        }
    }

    /// <summary>The canvas rectangle of any object: its own UiRect, a canvas, or (for plain objects) its parent's.</summary>
    public static CanvasRect RectOf(SceneObject obj)
    {
        var (inner, toCanvas) = FrameOf(obj);
        return toCanvas.Apply(inner);
    }

    /// <summary>The rectangle children of <paramref name="obj"/> lay out in, and the map from that space to the canvas.</summary>
    internal static (CanvasRect Inner, ScaleShift Map) FrameOf(SceneObject? obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.Get<Canvas>() is { } canvas) return (canvas.Rect, ScaleShift.Identity);
            if (o.Get<UiRect>() is { } rect) return (rect.LocalRect, rect.Map);
        }
        return (new CanvasRect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight), ScaleShift.Identity);
    }

    private void Changed()
    {
        dirty = true;
        // Children cache their rectangles too; the placement's move notice reaches all of them.
        Object?.Placement.NotifyMoved();
    }

    private void OnMoved() => dirty = true;

    private void Refresh()
    {
        if (Object is null) return;
        if (!ReferenceEquals(watched, Object.Placement))
        {
            // First use, or a clone that still points at its template's placement.
            watched = Object.Placement;
            watched.Moved += OnMoved;
            dirty = true;
        }
        if (!dirty) return;

        var (parentRect, parentMap) = FrameOf(Object.Parent);
        var anchorLow = parentRect.Min + parentRect.Size * anchorMin;
        var anchorHigh = parentRect.Min + parentRect.Size * anchorMax;
        var span = anchorHigh - anchorLow + size;
        var pivotPoint = anchorLow + (anchorHigh - anchorLow) * pivot + offset;
        var min = pivotPoint - span * pivot;
        localRect = new CanvasRect(min.X, min.Y, span.X, span.Y);
        map = parentMap.ThenScaledAbout(pivotPoint, Object.Placement.LocalScale);
        canvasRect = map.Apply(localRect);
        dirty = false;
    }
}
