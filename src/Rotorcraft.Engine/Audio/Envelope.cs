namespace Rotorcraft.Engine.Audio;

/// <summary>
/// How loud a note is over its life: rise over Attack seconds, fall over Decay to the Sustain level,
/// hold while the note is held, then fade over Release seconds after it ends.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Pluck = new(0.005f, 0.25f, 0.25f, 0.15f);
    public static readonly Envelope Pad = new(0.3f, 0.4f, 0.7f, 0.6f);
    public static readonly Envelope Click = new(0.001f, 0.03f, 0f, 0.01f);

    /// <summary>Level in 0..1 at t seconds after the note began, for a note held for heldSeconds.</summary>
    public float Level(float t, float heldSeconds)
    {
        if (t < 0) return 0;
        float held = HeldLevel(MathF.Min(t, heldSeconds));
        if (t <= heldSeconds) return held;
        float after = t - heldSeconds;
        return Release <= 0 || after >= Release ? 0 : held * (1f - after / Release);
    }

    /// <summary>Seconds the note sounds in all, with its release.</summary>
    public float TotalLength(float heldSeconds) => heldSeconds + Release;

    private float HeldLevel(float t)
    {
        if (t < Attack) return Attack <= 0 ? 1 : t / Attack;
        t -= Attack;
        if (t < Decay) return 1f + (Sustain - 1f) * (t / Decay);
        return Sustain;
    }
}
