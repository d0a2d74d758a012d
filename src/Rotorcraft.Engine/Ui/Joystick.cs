using System.Numerics;
using Rotorcraft.Engine.Drawing;

namespace Rotorcraft.Engine.Ui;

/// <summary>
/// An on-screen stick reporting <see cref="Horizontal"/> and <see cref="Vertical"/> in -1..1. The knob
/// follows the finger within the base's radius and springs back to the centre on release. The same
/// stick can be held by keys or a gamepad (through the dispatcher, when <see cref="FollowsKeys"/>) and
/// by scripts (<see cref="Hold"/>); a finger wins over keys, keys over a script hold.
/// Readings pass a round dead zone, then the direction rule, then the optional per-axis snapping to
/// whole steps (-1, 0, 1).
/// </summary>
public sealed class Joystick : Widget
{
    private Vector2 finger;
    private bool fingerDown;
    private Vector2 keys;
    private bool keysActive;
    private Vector2 held;
    private bool holding;
    private Vector2 input;

    /// <summary>Deflections shorter than this (0..1 of the radius) read as 0.</summary>
    public float DeadZone { get; set; } = 0.1f;

    public JoystickDirections Directions { get; set; } = JoystickDirections.Free;

    /// <summary>The horizontal reading is rounded to -1, 0 or 1.</summary>
    public bool SnapsHorizontal { get; set; }

    public bool SnapsVertical { get; set; }

    /// <summary>Keyboard and gamepad move this stick (the flight stick; not a camera pan stick).</summary>
    public bool FollowsKeys { get; set; }

    /// <summary>The knob's size as a fraction of the base.</summary>
    public float KnobScale { get; set; } = 0.45f;

    public Rgba BaseColour { get; set; } = new(0.1f, 0.1f, 0.1f, 0.5f);

    public Rgba KnobColour { get; set; } = new(0.9f, 0.9f, 0.9f, 0.9f);

    public string? BaseSprite { get; set; }

    public string? KnobSprite { get; set; }

    public float Horizontal => SnapsHorizontal ? Snap(Unsnapped.X) : Unsnapped.X;

    public float Vertical => SnapsVertical ? Snap(Unsnapped.Y) : Unsnapped.Y;

    /// <summary>The readings before axis snapping (dead zone and direction rule applied).</summary>
    public Vector2 Unsnapped
    {
        get
        {
            var v = input;
            if (v.Length() < DeadZone) return Vector2.Zero;
            return Directions switch
            {
                JoystickDirections.Axes => MathF.Abs(v.X) >= MathF.Abs(v.Y) ? new Vector2(v.X, 0) : new Vector2(0, v.Y),
                JoystickDirections.EightWays => ToEightWays(v),
                _ => v,
            };
        }
    }

    /// <summary>Where the knob is, as a fraction of the radius from the centre (what the finger, keys or hold ask for).</summary>
    public Vector2 Knob => input;

    public bool IsTouched => fingerDown;

    public bool IsHeld => fingerDown || keysActive || holding;

    /// <summary>Where a script holds the stick, or null when it does not (never held, released, or let go by hiding).</summary>
    public Vector2? ScriptHold => holding ? held : null;

    public override bool HandlesPointer => true;

    /// <summary>Holds the stick at these values until <see cref="Release"/> or a new hold (automation's stick command).</summary>
    public void Hold(float horizontal, float vertical)
    {
        held = new Vector2(Clean(horizontal), Clean(vertical));
        holding = true;
        Recompute();
    }

    /// <summary>Ends a script hold; the stick returns to the centre unless a finger or key holds it.</summary>
    public void Release()
    {
        holding = false;
        Recompute();
    }

    /// <summary>The keyboard/gamepad deflection this frame; inactive lets go.</summary>
    internal void DriveByKeys(Vector2 deflection, bool active)
    {
        if (!active && !keysActive) return;
        keys = new Vector2(Clean(deflection.X), Clean(deflection.Y));
        keysActive = active;
        Recompute();
    }

    protected internal override void OnPointerDown(Vector2 at)
    {
        fingerDown = true;
        // A finger replaces whatever a script held.
        holding = false;
        FingerAt(at);
    }

    protected internal override void OnPointerDrag(Vector2 at) => FingerAt(at);

    protected internal override void OnPointerUp(Vector2 at, bool inside) => LiftFinger();

    protected internal override void OnPointerCancel() => LiftFinger();

    protected override void OnHidden()
    {
        fingerDown = false;
        keysActive = false;
        holding = false;
        Recompute();
    }

    private void FingerAt(Vector2 at)
    {
        var rect = Rect;
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        var offset = radius > 0 ? (at - rect.Centre) / radius : Vector2.Zero;
        float length = offset.Length();
        finger = length > 1 ? offset / length : offset;
        Recompute();
    }

    private void LiftFinger()
    {
        fingerDown = false;
        Recompute();
    }

    private void Recompute() => input = fingerDown ? finger : keysActive ? keys : holding ? held : Vector2.Zero;

    private static Vector2 ToEightWays(Vector2 v)
    {
        float length = v.Length();
        if (length == 0) return v;
        float step = MathF.PI / 4;
        float angle = MathF.Round(MathF.Atan2(v.Y, v.X) / step) * step;
        var snapped = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
        // Exact zeros on the axes, not 1e-8, so snapped axes read as cleanly 0.
        return new Vector2(MathF.Abs(snapped.X) < 1e-5f ? 0 : snapped.X, MathF.Abs(snapped.Y) < 1e-5f ? 0 : snapped.Y);
    }

    /// <summary>Whole steps: beyond half way counts as full.</summary>
    private static float Snap(float value) => value > 0.5f ? 1 : value < -0.5f ? -1 : 0;

    private static float Clean(float value) => float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0;

    protected internal override void Draw(DrawList list, float alpha)
    {
        var rect = Rect;
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        var centre = rect.Centre;
        var baseTint = Faded(BaseColour, alpha);
        if (BaseSprite is null) list.Circle(DrawSpace.Canvas, centre, radius, baseTint);
        else list.Picture(DrawSpace.Canvas, BaseSprite, centre, new Vector2(radius * 2, radius * 2), 0, baseTint);

        var knobCentre = centre + input * radius;
        float knobRadius = radius * KnobScale;
        var knobTint = Faded(KnobColour, alpha);
        if (KnobSprite is null) list.Circle(DrawSpace.Canvas, knobCentre, knobRadius, knobTint);
        else list.Picture(DrawSpace.Canvas, KnobSprite, knobCentre, new Vector2(knobRadius * 2, knobRadius * 2), 0, knobTint);
    }
}
