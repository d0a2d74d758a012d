namespace Rotorcraft.Engine.Audio;

/// <summary>
/// Engine clips made from an <see cref="EngineVoice"/>: the running loop, and the start (starter, ignition,
/// light-off, spool-up) that ends in the loop itself, so the loop takes over without a seam.
/// </summary>
internal static class EngineSounds
{
    /// <summary>Length of the running loop; every tone in it makes whole cycles, so it repeats seamlessly.</summary>
    public const float LoopSeconds = 2f;

    /// <summary>The start clip rings on into the loop for this long after its end (see <see cref="SoundClip.TailSamples"/>).</summary>
    public const float TailSeconds = 0.2f;

    /// <summary>The last stretch of the start in which it cross-fades into the loop.</summary>
    public const float BlendSeconds = 0.9f;

    /// <summary>Loudness of the running loop; the rotor loops sit a little above it.</summary>
    public const float LoopRms = 0.085f;

    public static float[] Loop(Synthesiser s, EngineVoice v)
    {
        int n = s.ToSamples(LoopSeconds);
        int fade = s.ToSamples(0.25f);
        // Noise parts: made longer and folded with an equal-power cross-fade (noise is uncorrelated, so its level holds).
        var noisy = new float[n + fade];
        var partials = new BandPass[v.PartialRatios.Length];
        for (int k = 0; k < partials.Length; k++) partials[k] = s.BandPass();
        var noise = s.Noise();
        var roarNoise = s.Noise();
        var roarA = s.LowPass();
        var roarB = s.LowPass();
        var flutterNoise = s.Noise();
        var flutter = s.LowPass();
        var hiss = s.BandPass();
        for (int i = 0; i < noisy.Length; i++)
        {
            float w = noise.White();
            float whine = 0f;
            for (int k = 0; k < partials.Length; k++)
                whine += partials[k].Process(w, v.WhineHz * v.PartialRatios[k], v.PartialQ) * v.PartialLevels[k];
            float wobble = 1f + 0.25f * flutter.Process(flutterNoise.White(), 6f) * 8f;
            float roar = roarB.Process(roarA.Process(roarNoise.Brown(), v.RoarHz), v.RoarHz * 1.6f) * v.RoarLevel * 2.2f * wobble;
            noisy[i] = whine * 0.9f + roar + hiss.Process(w, v.HissHz, 0.8f) * v.HissLevel;
        }
        var loop = Fold(noisy, n, fade);
        // Tones: the partials as steady lines with a slight shimmer, snapped to whole cycles of the loop.
        for (int k = 0; k < v.PartialRatios.Length; k++)
        {
            float f = Snap(v.WhineHz * v.PartialRatios[k], LoopSeconds);
            float shimmer = Snap(3f + k, LoopSeconds);
            float level = v.ToneLevel * v.PartialLevels[k];
            for (int i = 0; i < n; i++)
            {
                double t = i / (double)s.SampleRate;
                double phase = f * t + 0.0008 * f / shimmer * Math.Sin(2 * Math.PI * shimmer * t);
                loop[i] += (float)Math.Sin(2 * Math.PI * phase) * level;
            }
        }
        if (v.FiringHz > 0) AddFiring(s, loop, v, v.FiringHz);
        Synthesiser.NormaliseRms(loop, LoopRms);
        return loop;
    }

    /// <summary>The start clip's samples, the last <see cref="TailSamples"/> of which are its tail.</summary>
    public static float[] Start(Synthesiser s, EngineVoice v, float[] loop)
    {
        int body = s.ToSamples(v.StartSeconds);
        int tail = TailSamples(s.SampleRate);
        var buf = new float[body + tail];
        float spoolEnd = v.StartSeconds - BlendSeconds * 0.5f;
        var partials = new BandPass[v.PartialRatios.Length];
        for (int k = 0; k < partials.Length; k++) partials[k] = s.BandPass();
        var tones = new double[v.PartialRatios.Length];
        var noise = s.Noise();
        var roarNoise = s.Noise();
        var roarA = s.LowPass();
        var roarB = s.LowPass();
        var hiss = s.BandPass();
        var starter = s.Oscillator(Waveform.Saw);
        var starterLow = s.LowPass();
        var gear = s.Oscillator(Waveform.Triangle);
        var whoomp = s.Noise();
        var whoompLow = s.LowPass();
        var firingPhase = 0.0;
        for (int i = 0; i < body; i++)
        {
            float t = i / (float)s.SampleRate;
            // Spool: slow while the starter alone turns it, quicker after light-off, full by the blend.
            float x = Math.Clamp(t / spoolEnd, 0f, 1f);
            float lit = Math.Clamp((t - v.LightOffSeconds) / 0.6f, 0f, 1f);
            float spool = 0.22f * SmoothStep(MathF.Min(1f, t / v.LightOffSeconds)) + 0.78f * SmoothStep(x) * lit;
            spool = MathF.Min(1f, spool);
            float w = noise.White();
            float whine = 0f;
            for (int k = 0; k < partials.Length; k++)
            {
                float f = v.WhineHz * v.PartialRatios[k] * (0.12f + 0.88f * spool);
                whine += partials[k].Process(w, f, v.PartialQ) * v.PartialLevels[k];
                tones[k] += f / s.SampleRate;
                whine += MathF.Sin((float)(2 * Math.PI * (tones[k] - Math.Floor(tones[k])))) * v.ToneLevel * v.PartialLevels[k] / 0.9f;
            }
            float level = 0.15f + 0.85f * spool;
            float v0 = whine * 0.9f * level * level;
            // The electric starter: a grinding motor winding up, letting go once the engine has lit.
            float starterLevel = Math.Clamp(t / 0.08f, 0f, 1f) * Math.Clamp((v.LightOffSeconds + 1.1f - t) / 0.8f, 0f, 1f);
            float sf = v.StarterHz * (0.35f + 0.65f * MathF.Min(1f, t / 1.2f));
            v0 += (starterLow.Process(starter.Next(sf), 900f) * 0.55f + gear.Next(sf * 9f) * 0.12f) * starterLevel;
            // Light-off: a soft thud of flame, then the combustion roar takes over.
            float sinceLight = t - v.LightOffSeconds;
            if (sinceLight > 0 && sinceLight < 1.2f)
                v0 += whoompLow.Process(whoomp.White(), 300f) * 2.4f * MathF.Min(1f, sinceLight / 0.06f) * MathF.Exp(-sinceLight / 0.35f);
            float roar = roarB.Process(roarA.Process(roarNoise.Brown(), v.RoarHz), v.RoarHz * 1.6f) * v.RoarLevel * 2.2f;
            v0 += roar * lit * (0.5f + 0.5f * spool) + hiss.Process(w, v.HissHz, 0.8f) * v.HissLevel * spool;
            if (v.FiringHz > 0 && lit > 0)
            {
                // A piston engine catches: firing pulses at a rate rising with the spool.
                double rate = v.FiringHz * (0.3 + 0.7 * spool);
                double before = firingPhase;
                firingPhase += rate / s.SampleRate;
                if (Math.Floor(firingPhase) > Math.Floor(before)) s.AddHit(buf, t, 0.012f, 900f, v.FiringLevel * 0.6f * lit, 70f, v.FiringLevel * 0.5f * lit);
            }
            buf[i] += v0;
        }
        // Igniter clicks before and through light-off.
        for (float tick = 0.35f; tick < v.LightOffSeconds + 0.5f; tick += 0.14f) s.AddHit(buf, tick, 0.003f, 5000f, 0.35f);
        for (int i = 0; i < s.ToSamples(0.01f) && i < body; i++) buf[i] *= i / (float)s.ToSamples(0.01f);

        // Level the start against the loop: the end of the spool must be as loud as the loop it turns into.
        Synthesiser.Normalise(buf, 0.7f * RelativeLevel(buf, body, loop, s.SampleRate));

        // The blend: the start's last stretch turns into the loop's own last stretch, so its last sample
        // runs on into the loop's first. The tail beyond is the loop's beginning, held and then faded.
        int blend = Math.Min(s.ToSamples(BlendSeconds), body);
        int n = loop.Length;
        for (int j = 0; j < blend; j++)
        {
            int i = body - blend + j;
            float k = (j + 1) / (float)blend;
            float loopSample = loop[((n - blend + j) % n + n) % n];
            buf[i] = buf[i] * MathF.Cos(k * MathF.PI * 0.5f) + loopSample * MathF.Sin(k * MathF.PI * 0.5f);
        }
        int hold = tail * 2 / 3; // held while the next sound may still be a few frames away, then faded
        for (int j = 0; j < tail; j++)
        {
            float fadeOut = j < hold ? 1f : 0.5f + 0.5f * MathF.Cos(MathF.PI * (j - hold) / (tail - hold));
            buf[body + j] = loop[j % n] * fadeOut;
        }
        return buf;
    }

    public static int TailSamples(int sampleRate) => (int)MathF.Round(TailSeconds * sampleRate);

    /// <summary>Firing pulses of a piston engine, folded into the loop so the last pulse rings into the first.</summary>
    private static void AddFiring(Synthesiser s, float[] loop, EngineVoice v, float firingHz)
    {
        int count = Math.Max(1, (int)MathF.Round(firingHz * LoopSeconds));
        var pulses = new float[loop.Length + s.ToSamples(0.2f)];
        var pick = s.Noise();
        for (int k = 0; k < count; k++)
        {
            float at = k * LoopSeconds / count + pick.White() * 0.0015f;
            float level = v.FiringLevel * (0.8f + 0.2f * pick.White());
            s.AddHit(pulses, MathF.Max(0, at), 0.012f, 900f, level * 0.6f, 70f, level * 0.5f);
        }
        for (int i = 0; i < pulses.Length; i++) loop[i % loop.Length] += pulses[i];
    }

    /// <summary>The gain that brings the start's last half second to the loop's loudness (both before normalising).</summary>
    private static float RelativeLevel(float[] start, int body, float[] loop, int rate)
    {
        int span = Math.Min(rate / 2, body);
        double a = 0, b = 0;
        for (int i = body - span; i < body; i++) a += start[i] * (double)start[i];
        for (int i = 0; i < loop.Length; i++) b += loop[i] * (double)loop[i];
        float startRms = (float)Math.Sqrt(a / Math.Max(1, span));
        float loopRms = (float)Math.Sqrt(b / Math.Max(1, loop.Length));
        float startPeak = 0;
        for (int i = 0; i < body; i++) startPeak = MathF.Max(startPeak, MathF.Abs(start[i]));
        if (startRms <= 1e-9f || startPeak <= 1e-9f) return 1f;
        // Normalise(buf, 0.7 * r) scales by 0.7 r / startPeak; the end's RMS must become loopRms.
        float r = loopRms * startPeak / (startRms * 0.7f);
        return Math.Clamp(r, 0.2f, 1.3f);
    }

    public static float[] Fold(float[] longer, int n, int fade)
    {
        var loop = new float[n];
        Array.Copy(longer, loop, n);
        for (int i = 0; i < fade && n + i < longer.Length && i < n; i++)
        {
            float k = i / (float)fade;
            loop[i] = longer[i] * MathF.Sin(k * MathF.PI * 0.5f) + longer[n + i] * MathF.Cos(k * MathF.PI * 0.5f);
        }
        return loop;
    }

    /// <summary>The nearest frequency that makes whole cycles in this many seconds.</summary>
    public static float Snap(float hz, float seconds) => MathF.Max(1f, MathF.Round(hz * seconds)) / seconds;

    private static float SmoothStep(float x) => x * x * (3f - 2f * x);
}
