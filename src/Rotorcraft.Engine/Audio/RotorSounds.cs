namespace Rotorcraft.Engine.Audio;

/// <summary>
/// Rotor loops made from a <see cref="RotorVoice"/>. The slaps carry their energy in a band of a few
/// hundred hertz to a few kilohertz (where small speakers play), with a low thump under them for big
/// speakers; the loop holds a whole number of blade passes so it repeats without a seam.
/// </summary>
internal static class RotorSounds
{
    public const float NominalSeconds = 2f;

    public static float[] Loop(Synthesiser s, RotorVoice v)
    {
        return v.HumHz > 0 ? Hum(s, v) : Blades(s, v);
    }

    private static float[] Blades(Synthesiser s, RotorVoice v)
    {
        int passes = Math.Max(2, (int)MathF.Round(v.BladePassHz * NominalSeconds));
        float length = passes / v.BladePassHz;
        int n = s.ToSamples(length);
        var slaps = new float[n + s.ToSamples(0.5f)];
        var pick = s.Noise();
        for (int k = 0; k < passes; k++)
        {
            float at = k / v.BladePassHz + pick.White() * 0.002f;
            AddSlap(s, slaps, MathF.Max(0, at), v.SlapHz, v, v.SlapLevel * (0.88f + 0.12f * pick.White()));
            if (v.CoaxialLevel > 0)
                AddSlap(s, slaps, (k + v.CoaxialOffset) / v.BladePassHz + pick.White() * 0.002f, v.SlapHz * 1.18f, v, v.CoaxialLevel * (0.88f + 0.12f * pick.White()));
        }
        var loop = new float[n];
        for (int i = 0; i < slaps.Length; i++) loop[i % n] += slaps[i];

        // The swish: broadband air noise swelling as each blade passes (and the other rotor's, when coaxial).
        int fade = s.ToSamples(0.2f);
        var swish = new float[n + fade];
        var noise = s.Noise();
        var band = s.BandPass();
        for (int i = 0; i < swish.Length; i++)
        {
            float t = i / (float)s.SampleRate;
            float phase = t * v.BladePassHz;
            float swell = Pulse(phase - MathF.Floor(phase));
            if (v.CoaxialLevel > 0)
            {
                float other = phase - v.CoaxialOffset;
                swell = MathF.Max(swell, v.CoaxialLevel * Pulse(other - MathF.Floor(other)));
            }
            swish[i] = band.Process(noise.White(), v.SwishHz, 0.7f) * v.SwishLevel * (0.12f + 0.88f * swell * swell);
        }
        var folded = EngineSounds.Fold(swish, n, fade);
        for (int i = 0; i < n; i++) loop[i] += folded[i];
        // At least as loud as the engine: in flight the blades are what one hears first.
        Synthesiser.NormaliseRms(loop, EngineSounds.LoopRms * 2.5f);
        return loop;
    }

    /// <summary>0..1 swell over one blade period, peaking just after the slap.</summary>
    private static float Pulse(float x) => MathF.Exp(-x * 6f) + MathF.Exp(-(1f - x) * 30f) * 0.3f;

    /// <summary>One blade slap: a sharp burst of band-passed noise, a band above it, a short low thump.</summary>
    private static void AddSlap(Synthesiser s, float[] into, float atSeconds, float centreHz, RotorVoice v, float level)
    {
        var noise = s.Noise();
        var low = s.BandPass();
        var high = s.BandPass();
        double thumpPhase = 0;
        int start = s.ToSamples(atSeconds);
        int length = s.ToSamples(v.SlapDecaySeconds * 6f);
        float attack = 0.0025f;
        for (int i = 0; i < length; i++)
        {
            int at = start + i;
            if (at >= into.Length) break;
            float t = i / (float)s.SampleRate;
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-t / v.SlapDecaySeconds);
            float w = noise.White();
            float burst = low.Process(w, centreHz, v.SlapQ) * 1.6f + high.Process(w, centreHz * 2.6f, v.SlapQ * 1.3f) * 0.7f;
            float thumpEnv = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / (v.SlapDecaySeconds * 1.4f));
            thumpPhase += v.ThumpHz * (1f + 0.5f * MathF.Exp(-t * 40f)) / s.SampleRate;
            float thump = MathF.Sin((float)(2 * Math.PI * thumpPhase)) * v.ThumpLevel * thumpEnv;
            if (at >= 0) into[at] += (burst * env + thump) * level;
        }
    }

    /// <summary>The saucer: two close hum tones beating, their harmonics, and a high shimmer that breathes.</summary>
    private static float[] Hum(Synthesiser s, RotorVoice v)
    {
        int n = s.ToSamples(NominalSeconds);
        var loop = new float[n];
        float f1 = EngineSounds.Snap(v.HumHz, NominalSeconds), f2 = EngineSounds.Snap(v.HumHz + 1.5f, NominalSeconds);
        float breathe = EngineSounds.Snap(v.BladePassHz, NominalSeconds);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)s.SampleRate;
            double hum = Math.Sin(2 * Math.PI * f1 * t) + Math.Sin(2 * Math.PI * f2 * t)
                         + 0.5 * Math.Sin(2 * Math.PI * 2 * f1 * t) + 0.3 * Math.Sin(2 * Math.PI * 3 * f2 * t)
                         + 0.25 * Math.Sin(2 * Math.PI * 5 * f1 * t);
            double shimmer = Math.Sin(2 * Math.PI * 8 * f1 * t) * (0.5 + 0.5 * Math.Sin(2 * Math.PI * breathe * t));
            loop[i] = (float)(hum * 0.3 + shimmer * 0.25);
        }
        int fade = s.ToSamples(0.2f);
        var air = new float[n + fade];
        var noise = s.Noise();
        var band = s.BandPass();
        for (int i = 0; i < air.Length; i++) air[i] = band.Process(noise.White(), v.SwishHz, 1.2f) * v.SwishLevel;
        var folded = EngineSounds.Fold(air, n, fade);
        for (int i = 0; i < n; i++) loop[i] += folded[i];
        Synthesiser.NormaliseRms(loop, EngineSounds.LoopRms * 1.1f);
        return loop;
    }
}
