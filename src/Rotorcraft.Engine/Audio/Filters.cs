namespace Rotorcraft.Engine.Audio;

/// <summary>A gentle one-pole low-pass filter: takes the edge off noise and bright waves.</summary>
public struct LowPass(int sampleRate)
{
    private float state;

    public float Process(float input, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 1f, sampleRate * 0.45f) / sampleRate);
        state += a * (input - state);
        return state;
    }
}

/// <summary>A one-pole high-pass filter: removes rumble and any offset.</summary>
public struct HighPass(int sampleRate)
{
    private LowPass low = new(sampleRate);

    public float Process(float input, float cutoffHz) => input - low.Process(input, cutoffHz);
}

/// <summary>
/// A resonant state-variable filter (band-pass output): picks a band out of noise, for whooshes, wind
/// and hiss with a colour. Resonance q from 0.5 (broad) to about 10 (whistling).
/// </summary>
public struct BandPass(int sampleRate)
{
    private float low;
    private float band;

    public float Process(float input, float centreHz, float q)
    {
        float f = 2f * MathF.Sin(MathF.PI * Math.Clamp(centreHz, 10f, sampleRate * 0.2f) / sampleRate);
        float damping = 1f / Math.Clamp(q, 0.5f, 20f);
        low += f * band;
        float high = input - low - damping * band;
        band += f * high;
        return band;
    }
}
