using System.Numerics;
using Rotorcraft.Engine.Drawing;

namespace Rotorcraft.Engine.Ui;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> chosen by dragging along the widget's length
/// (left to right, or bottom to top when <see cref="Vertical"/>). A touch sets the value under the
/// finger at once and keeps following it, even outside the slider. <see cref="ValueChanged"/> fires
/// once for every actual change.
/// </summary>
public sealed class Slider : Widget
{
    private float min;
    private float max = 1;
    private float value;
    private bool wholeNumbers;

    public event Action<float>? ValueChanged;

    public float Min { get => min; set { if (float.IsFinite(value)) { min = value; Value = this.value; } } }

    public float Max { get => max; set { if (float.IsFinite(value)) { max = value; Value = this.value; } } }

    /// <summary>Values are rounded to whole numbers (halves to even).</summary>
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Value = this.value; } }

    public bool Vertical { get; set; }

    /// <summary>Setting it clamps (and rounds) the value and fires <see cref="ValueChanged"/> if it changed.</summary>
    public float Value
    {
        get => value;
        set => Apply(value, notify: true);
    }

    /// <summary>Where the value sits between min and max, 0..1.</summary>
    public float NormalisedValue => max == min ? 0 : (value - min) / (max - min);

    public Rgba TrackColour { get; set; } = new(0.15f, 0.15f, 0.15f, 0.8f);

    public Rgba FillColour { get; set; } = new(0.35f, 0.75f, 0.35f);

    public Rgba KnobColour { get; set; } = Rgba.White;

    /// <summary>Optional art for the knob; null draws a circle.</summary>
    public string? KnobSprite { get; set; }

    public override bool HandlesPointer => true;

    /// <summary>Changes the value without firing <see cref="ValueChanged"/> (loading saved layouts).</summary>
    public void SetValueWithoutNotify(float newValue) => Apply(newValue, notify: false);

    /// <summary>The value a touch at this canvas point would give.</summary>
    public float ValueAt(Vector2 point)
    {
        var rect = Rect;
        float t = Vertical
            ? (rect.Height > 0 ? (point.Y - rect.Bottom) / rect.Height : 0)
            : (rect.Width > 0 ? (point.X - rect.Left) / rect.Width : 0);
        return min + Math.Clamp(t, 0f, 1f) * (max - min);
    }

    protected internal override void OnPointerDown(Vector2 at) => Value = ValueAt(at);

    protected internal override void OnPointerDrag(Vector2 at) => Value = ValueAt(at);

    private void Apply(float requested, bool notify)
    {
        if (float.IsNaN(requested)) return;
        float low = MathF.Min(min, max), high = MathF.Max(min, max);
        float v = Math.Clamp(requested, low, high);
        if (wholeNumbers)
        {
            float lowest = MathF.Ceiling(low), highest = MathF.Floor(high);
            v = lowest <= highest ? Math.Clamp(MathF.Round(v), lowest, highest) : MathF.Round(v);
        }
        if (v == value) return;
        value = v;
        if (notify) Raise(ValueChanged, v);
    }

    protected internal override void Draw(DrawList list, float alpha)
    {
        var rect = Rect;
        float t = Math.Clamp(NormalisedValue, 0f, 1f);
        float thickness = (Vertical ? rect.Width : rect.Height) * 0.35f;
        var centre = rect.Centre;
        if (Vertical)
        {
            list.Rect(DrawSpace.Canvas, centre, new Vector2(thickness, rect.Height), Faded(TrackColour, alpha));
            float filled = rect.Height * t;
            list.Rect(DrawSpace.Canvas, new Vector2(centre.X, rect.Bottom + filled * 0.5f), new Vector2(thickness, filled), Faded(FillColour, alpha));
        }
        else
        {
            list.Rect(DrawSpace.Canvas, centre, new Vector2(rect.Width, thickness), Faded(TrackColour, alpha));
            float filled = rect.Width * t;
            list.Rect(DrawSpace.Canvas, new Vector2(rect.Left + filled * 0.5f, centre.Y), new Vector2(filled, thickness), Faded(FillColour, alpha));
        }

        var knob = Vertical ? new Vector2(centre.X, rect.Bottom + rect.Height * t) : new Vector2(rect.Left + rect.Width * t, centre.Y);
        float radius = (Vertical ? rect.Width : rect.Height) * 0.5f;
        var tint = Faded(IsInteractable ? KnobColour : KnobColour.Multiply(new Rgba(0.6f, 0.6f, 0.6f)), alpha);
        if (KnobSprite is null) list.Circle(DrawSpace.Canvas, knob, radius, tint);
        else list.Picture(DrawSpace.Canvas, KnobSprite, knob, new Vector2(radius * 2, radius * 2), 0, tint);
    }
}
