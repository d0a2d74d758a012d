namespace Rotorcraft.Engine.Audio;

/// <summary>The flying saucer's sound: an eerie hum that the saucer makes louder and higher with its speed.</summary>
public static class SaucerSounds
{
    /// <summary>The hum's base note, hertz: low enough that pitch 2 (fast flight) is still not shrill.</summary>
    public const float HumHz = 110f;

    /// <summary>Two slightly detuned tones beating against each other, a fifth above them, and a slow warble; seamless.</summary>
    public static float[] Hum(Synthesiser s)
    {
        var buf = s.Buffer(2f);
        var low = s.Oscillator(Waveform.Sine);
        var beat = s.Oscillator(Waveform.Sine);
        var fifth = s.Oscillator(Waveform.Triangle);
        var air = s.Noise();
        var airFilter = s.LowPass();
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)s.SampleRate;
            // 2 warbles in the 2 s clip, so the loop seam falls on a whole cycle.
            float warble = 1f + 0.02f * MathF.Sin(2f * MathF.PI * 1f * t);
            buf[i] = low.Next(HumHz * warble) * 0.45f + beat.Next((HumHz + 3f) * warble) * 0.35f
                     + fifth.Next(HumHz * 1.5f * warble) * 0.12f + airFilter.Process(air.White(), 900f) * 0.08f;
        }
        buf = s.MakeSeamless(buf, 0.2f);
        Synthesiser.Normalise(buf, 0.6f);
        return buf;
    }
}
