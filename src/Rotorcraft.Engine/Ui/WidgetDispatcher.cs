using System.Numerics;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Input;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Ui;

/// <summary>
/// Frame step 1, after the devices were read: sends the pointer, the wheel and keys to the widgets.
/// A touch goes to the topmost widget under it (later siblings lie on top; hidden objects and fade
/// groups that let touches through take no part); a widget that does not react itself passes it to the
/// nearest reacting widget above it. The widget that got the press owns the touch until it ends, so a
/// drag may leave it. Bound keys click or hold their buttons; keys and the gamepad stick move joysticks
/// that follow keys. Nothing is allocated per frame.
/// </summary>
public sealed class WidgetDispatcher : IFrameStage
{
    /// <summary>How far a finger may move on a button inside a scroll view before the scroll view takes the touch.</summary>
    public const float DragThreshold = 12f;

    private readonly List<(Button Button, string Key)> keyHeld = [];
    private readonly List<Button> keyTargets = [];
    private Scene? scene;
    private Widget? owner;
    private Vector2 pressAt;
    private Vector2 lastPointer;
    private bool stickWasActive;

    // Results of the last walk over the widget trees.
    private Widget? hit;
    private Dropdown? openDropdown;
    private ScrollView? scrollUnderPointer;

    /// <summary>Keyboard and gamepad moves of joysticks that follow keys.</summary>
    public KeyStickModel KeyStick { get; } = new();

    public bool DrivesJoysticksByKeys { get; set; } = true;

    /// <summary>The pointer is over a widget that catches touches, or a widget owns the current touch: world input should leave it alone.</summary>
    public bool IsPointerOverWidget { get; private set; }

    /// <summary>The latest press landed on a widget (true until the next press).</summary>
    public bool PressStartedOnWidget { get; private set; }

    /// <summary>The widget that owns the current touch, if any.</summary>
    public Widget? PointerOwner => owner;

    /// <summary>The dispatcher among the run's input stages, or null.</summary>
    public static WidgetDispatcher? Of(Runtime runtime)
    {
        var stages = runtime.Loop.InputStages;
        for (int i = 0; i < stages.Count; i++)
            if (stages[i] is WidgetDispatcher dispatcher) return dispatcher;
        return null;
    }

    public void Run(Runtime runtime, Scene scene)
    {
        if (!ReferenceEquals(this.scene, scene))
        {
            // The old scene's widgets are gone with it.
            this.scene = scene;
            owner = null;
            keyHeld.Clear();
            stickWasActive = false;
        }
        var input = runtime.Input;

        if (owner is not null && !owner.IsActive) Cancel();
        HandlePointer(scene, input);
        if (input.Wheel != 0) HandleWheel(scene, input);
        if (input.KeysPressedThisFrame.Count > 0) PressBoundButtons(scene, input);
        if (keyHeld.Count > 0) ReleaseKeyHeldButtons(input);
        if (DrivesJoysticksByKeys) DriveJoysticks(scene, input, runtime.Clock.UnscaledFrameTime);

        Walk(scene, input.Pointer);
        IsPointerOverWidget = owner is not null || hit is not null;
    }

    /// <summary>The topmost widget catching touches at a canvas point, or null.</summary>
    public Widget? WidgetAt(Scene scene, Vector2 point)
    {
        Walk(scene, point);
        return hit;
    }

    // ---- pointer ----

    private void HandlePointer(Scene scene, InputState input)
    {
        bool pressed = input.PointerPressedThisFrame, released = input.PointerReleasedThisFrame;
        if (pressed && released && input.PointerHeld)
        {
            // Let go and touched again within one frame: end the old touch first.
            if (owner is not null) Up(input.PressPosition);
            Down(scene, input.PressPosition);
            if (input.Pointer != lastPointer) Drag(input.Pointer);
            return;
        }
        if (pressed) Down(scene, input.PressPosition);
        if (owner is not null && (input.PointerHeld || released) && input.Pointer != lastPointer) Drag(input.Pointer);
        if (released && owner is not null) Up(input.Pointer);
    }

    private void Down(Scene scene, Vector2 at)
    {
        if (owner is not null) Cancel();
        pressAt = at;
        lastPointer = at;
        Walk(scene, at);
        PressStartedOnWidget = openDropdown is not null || hit is not null;

        // An open list takes the next touch wherever it lands.
        var target = openDropdown ?? (hit is null ? null : HandlerFor(hit));
        if (target is null || !target.IsInteractable) return;
        owner = target;
        owner.OnPointerDown(at);
    }

    private void Drag(Vector2 to)
    {
        if (owner is null) return;
        if (owner.GivesDragToScroll && Vector2.Distance(to, pressAt) > DragThreshold
            && ScrollViewAbove(owner.Object) is { } scroll && scroll.IsInteractable)
        {
            owner.OnPointerCancel();
            owner = scroll;
            scroll.OnPointerDown(pressAt);
        }
        owner.OnPointerDrag(to);
        lastPointer = to;
    }

    private void Up(Vector2 at)
    {
        var widget = owner!;
        owner = null;
        lastPointer = at;
        widget.OnPointerUp(at, widget.Rect.Contains(at));
    }

    private void Cancel()
    {
        var widget = owner!;
        owner = null;
        widget.OnPointerCancel();
    }

    /// <summary>The widget itself if it reacts to touches, else the nearest reacting widget on it or above it.</summary>
    private static Widget? HandlerFor(Widget widget)
    {
        if (widget.HandlesPointer) return widget;
        for (var o = widget.Object; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Widget w && w.IsActive && w.HandlesPointer) return w;
        }
        return null;
    }

    private static ScrollView? ScrollViewAbove(SceneObject obj)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
            if (o.Get<ScrollView>() is { IsActive: true } scroll) return scroll;
        return null;
    }

    // ---- wheel ----

    private void HandleWheel(Scene scene, InputState input)
    {
        Walk(scene, input.Pointer);
        scrollUnderPointer?.Scroll(input.Wheel);
    }

    // ---- hit testing ----

    private void Walk(Scene scene, Vector2 point)
    {
        hit = null;
        openDropdown = null;
        scrollUnderPointer = null;
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Canvas canvas && canvas.IsActive) WalkObject(canvas.Object, point, canHit: true);
    }

    private void WalkObject(SceneObject obj, Vector2 point, bool canHit)
    {
        if (!obj.ShownSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is FadeGroup group && RunsOnWalkedObject(group) && !group.BlocksTouches) return;

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget widget || !RunsOnWalkedObject(widget)) continue;
            if (widget is Dropdown { IsOpen: true } dropdown) openDropdown = dropdown;
            if (!canHit) continue;
            bool inside = widget.Rect.Contains(point);
            if (widget is ScrollView scroll)
            {
                // Content outside the window is clipped away and cannot be touched.
                if (!inside) canHit = false;
                else scrollUnderPointer = scroll;
            }
            if (inside && widget.CatchesPointer) hit = widget;
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) WalkObject(children[i], point, canHit);
    }

    /// <summary>
    /// The walk goes down from an active canvas through shown objects only, so a component it meets is active
    /// when enabled and not destroyed: asking <see cref="Component.IsActive"/> would climb the whole tree
    /// again for every widget of the walk, every frame.
    /// </summary>
    private static bool RunsOnWalkedObject(Component c) => c.Enabled && !c.IsDestroyed;

    // ---- keys ----

    /// <summary>
    /// Finds every bound button first and presses them after: a click that opens a panel must not let
    /// the same key press a button on that panel in the same frame (Esc opening a panel it also closes).
    /// </summary>
    private void PressBoundButtons(Scene scene, InputState input)
    {
        keyTargets.Clear();
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Canvas canvas && canvas.IsActive) FindBoundButtons(canvas.Object, input);

        for (int i = 0; i < keyTargets.Count; i++)
        {
            var button = keyTargets[i];
            if (!button.IsInteractable || button.BoundKeyPressed(input) is not { } key) continue;
            if (!button.KeyHolds) button.Click(PressSource.Key);
            else if ((button.PressedBy & PressSource.Key) == 0)
            {
                button.Press(PressSource.Key);
                keyHeld.Add((button, key));
            }
        }
        keyTargets.Clear();
    }

    private void FindBoundButtons(SceneObject obj, InputState input)
    {
        if (!obj.ShownSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is FadeGroup group && group.IsActive && !group.BlocksTouches) return;

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Button button && button.IsInteractable && button.BoundKeyPressed(input) is not null)
                keyTargets.Add(button);
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) FindBoundButtons(children[i], input);
    }

    private void ReleaseKeyHeldButtons(InputState input)
    {
        for (int i = keyHeld.Count - 1; i >= 0; i--)
        {
            var (button, key) = keyHeld[i];
            if (input.IsKeyHeld(key) && button.IsActive) continue;
            keyHeld.RemoveAt(i);
            button.Release(PressSource.Key, click: button.IsActive);
        }
    }

    // ---- joysticks ----

    private void DriveJoysticks(Scene scene, InputState input, float seconds)
    {
        KeyStick.Update(input, seconds);
        bool active = KeyStick.IsActive;
        if (!active && !stickWasActive) return;
        stickWasActive = active;
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Joystick { FollowsKeys: true } joystick && joystick.IsActive)
                joystick.DriveByKeys(KeyStick.Value, active);
    }
}
