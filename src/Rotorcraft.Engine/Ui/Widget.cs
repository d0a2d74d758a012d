using System.Numerics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Ui;

/// <summary>
/// A user-interface component on an object under a <see cref="Canvas"/>. The canvas's drawer calls
/// <see cref="Draw"/> before the object's children and <see cref="DrawOver"/> after them; the
/// <see cref="WidgetDispatcher"/> sends pointer events to widgets that <see cref="HandlesPointer"/>.
/// </summary>
public abstract class Widget : Component
{
    /// <summary>The widget's own switch; a fade group above it can also make it non-interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Interactable here and in every fade group above, and active.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActive) return false;
            for (var o = Object; o is not null; o = o.Parent)
                if (o.Get<FadeGroup>() is { } group && group.IsActive && !group.Interactable) return false;
            return true;
        }
    }

    /// <summary>The widget's rectangle on the canvas.</summary>
    public CanvasRect Rect => UiRect.RectOf(Object);

    /// <summary>Hit-tests take this widget as a target (a touch on it does not reach what lies below).</summary>
    public virtual bool CatchesPointer => HandlesPointer;

    /// <summary>The widget reacts to touches itself; a touch on a child that does not is passed up to it.</summary>
    public virtual bool HandlesPointer => false;

    /// <summary>Tap widgets inside a scroll view give their touch to it once the finger starts dragging.</summary>
    internal virtual bool GivesDragToScroll => false;

    /// <summary>The visible text of this widget, for finding it by text; null when it has none.</summary>
    public virtual string? ShownText => null;

    /// <summary>Draws the widget before its children, with the fade groups' combined opacity.</summary>
    protected internal virtual void Draw(DrawList list, float alpha) { }

    /// <summary>Draws on top of the children (clip ends, key hints).</summary>
    protected internal virtual void DrawOver(DrawList list, float alpha) { }

    /// <summary>A touch began on this widget; it keeps the touch until it is released or cancelled.</summary>
    protected internal virtual void OnPointerDown(Vector2 at) { }

    /// <summary>The owned touch moved, possibly outside the widget.</summary>
    protected internal virtual void OnPointerDrag(Vector2 at) { }

    /// <summary>The owned touch ended; <paramref name="inside"/> tells whether it ended over the widget.</summary>
    protected internal virtual void OnPointerUp(Vector2 at, bool inside) { }

    /// <summary>The owned touch was taken away (the widget was hidden or a scroll view took over).</summary>
    protected internal virtual void OnPointerCancel() { }

    /// <summary>
    /// Fires a widget event. Handlers are game code: one that throws is logged and the frame goes on,
    /// as with component hooks (tests ask for the exception instead).
    /// </summary>
    protected void Raise(Action? handler)
    {
        if (handler is null) return;
        try
        {
            handler();
        }
        catch (Exception e) when (!RethrowsErrors)
        {
            LogFailure(e);
        }
    }

    protected void Raise<T>(Action<T>? handler, T argument)
    {
        if (handler is null) return;
        try
        {
            handler(argument);
        }
        catch (Exception e) when (!RethrowsErrors)
        {
            LogFailure(e);
        }
    }

    private bool RethrowsErrors => Object?.Scene is not { } scene || scene.Runtime.RethrowHookErrors;

    private void LogFailure(Exception e) =>
        Log.Error($"{GetType().Name} '{Object?.Name}' event handler failed: {e.GetType().Name}: {e.Message}");

    protected static Rgba Faded(Rgba colour, float alpha) => alpha >= 1f ? colour : colour with { A = colour.A * alpha };

    protected Canvas? FindCanvas() => Canvas.Of(Object);
}
