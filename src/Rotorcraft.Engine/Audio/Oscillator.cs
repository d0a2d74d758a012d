namespace Rotorcraft.Engine.Audio;

/// <summary>A tone generator that keeps its phase, so the frequency can glide without clicks.</summary>
public struct Oscillator(Waveform shape, int sampleRate)
{
    private double phase;

    public Waveform Shape = shape;

    /// <summary>The next sample in -1..1 at this frequency in hertz.</summary>
    public float Next(float frequency)
    {
        float value = Shape switch
        {
            Waveform.Sine => MathF.Sin((float)(phase * 2.0 * Math.PI)),
            Waveform.Triangle => 1f - 4f * MathF.Abs((float)phase - 0.5f),
            Waveform.Saw => 2f * (float)phase - 1f,
            _ => phase < 0.5 ? 1f : -1f,
        };
        phase += frequency / (double)sampleRate;
        phase -= Math.Floor(phase);
        return value;
    }
}
