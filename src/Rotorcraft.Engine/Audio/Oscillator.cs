namespace Rotorcraft.Engine.Audio;

/// <summary>
/// A tone generator that keeps its phase, so the frequency can glide without clicks. Saw and square
/// are band-limited (each jump is rounded off over one sample by a polynomial step), so their
/// harmonics above half the sample rate do not fold back as off-key whistles.
/// </summary>
public struct Oscillator(Waveform shape, int sampleRate)
{
    private double phase;

    public Waveform Shape = shape;

    /// <summary>The next sample in -1..1 at this frequency in hertz.</summary>
    public float Next(float frequency)
    {
        float p = (float)phase;
        float dt = Math.Clamp(frequency / sampleRate, 0f, 0.5f);
        float value = Shape switch
        {
            Waveform.Sine => MathF.Sin((float)(phase * 2.0 * Math.PI)),
            Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Waveform.Saw => 2f * p - 1f - Blep(p, dt),
            _ => (p < 0.5f ? 1f : -1f) + Blep(p, dt) - Blep(Wrap(p + 0.5f), dt),
        };
        phase += frequency / (double)sampleRate;
        phase -= Math.Floor(phase);
        return value;
    }

    private static float Wrap(float p) => p >= 1f ? p - 1f : p;

    /// <summary>The correction that smooths a unit step at phase 0 over one sample either side.</summary>
    private static float Blep(float p, float dt)
    {
        if (dt <= 0f) return 0f;
        if (p < dt)
        {
            float t = p / dt;
            return t + t - t * t - 1f;
        }
        if (p > 1f - dt)
        {
            float t = (p - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
