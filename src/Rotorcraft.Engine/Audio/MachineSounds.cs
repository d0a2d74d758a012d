namespace Rotorcraft.Engine.Audio;

/// <summary>How the helicopter's machinery sounds: turbine start and run, rotor, pumps, fire, siren.</summary>
internal static class MachineSounds
{
    /// <summary>The turbine's whine when it runs; the start-up ends on it so the loop follows smoothly.</summary>
    private const float RunningWhine = 1800f;

    public static float[] EngineStart(Synthesiser s)
    {
        const float length = 4f;
        var buf = s.Buffer(length);
        var whine = s.Oscillator(Waveform.Sine);
        var overtone = s.Oscillator(Waveform.Sine);
        var starter = s.Oscillator(Waveform.Saw);
        var starterFilter = s.LowPass();
        var noise = s.Noise();
        var roarFilter = s.LowPass();
        float full = 1f - MathF.Exp(-length / 1.3f);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)s.SampleRate;
            float spool = (1f - MathF.Exp(-t / 1.3f)) / full;
            float f = 180f + (RunningWhine - 180f) * spool;
            float v = whine.Next(f) * 0.3f * (0.2f + 0.8f * spool) + overtone.Next(f * 2f) * 0.08f * spool;
            // The electric starter grinds for the first second and then lets go.
            float starterLevel = MathF.Max(0, 1f - t / 1.2f);
            v += starterFilter.Process(starter.Next(55f + 40f * t), 500f) * 0.35f * starterLevel;
            // Light-off: combustion roar swells in from about 0.8 s.
            float roar = Math.Clamp((t - 0.8f) / 1.2f, 0f, 1f);
            v += roarFilter.Process(noise.White(), 250f + 1400f * spool) * 0.55f * roar;
            buf[i] = v;
        }
        for (float tick = 0.3f; tick < 1.5f; tick += 0.125f) s.AddHit(buf, tick, 0.004f, 4000f, 0.25f);
        s.FadeEdges(buf, 0.02f, 0.02f);
        Synthesiser.Normalise(buf, 0.8f);
        return buf;
    }

    public static float[] EngineLoop(Synthesiser s)
    {
        var buf = s.Buffer(2.2f);
        var whine = s.Oscillator(Waveform.Sine);
        var overtone = s.Oscillator(Waveform.Sine);
        var noise = s.Noise();
        var roarFilter = s.LowPass();
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)s.SampleRate;
            float wobble = 1f + 0.004f * MathF.Sin(2f * MathF.PI * 3f * t);
            buf[i] = whine.Next(RunningWhine * wobble) * 0.3f + overtone.Next(RunningWhine * 2f * wobble) * 0.08f
                     + roarFilter.Process(noise.White(), 1650f) * 0.55f;
        }
        buf = s.MakeSeamless(buf, 0.2f);
        Synthesiser.Normalise(buf, 0.7f);
        return buf;
    }

    /// <summary>Blade passing: a low thump 4.5 times a second over a broad swish that swells with each blade.</summary>
    public static float[] RotorLoop(Synthesiser s)
    {
        const float length = 2f;
        const float bladeRate = 4.5f;
        var thumps = new float[s.ToSamples(length + 0.6f)];
        for (int k = 0; k < (int)(length * bladeRate); k++)
            s.AddHit(thumps, k / bladeRate, 0.06f, 280f, 0.8f, 52f, 1.5f);
        var loop = s.Buffer(length);
        for (int i = 0; i < thumps.Length; i++) loop[i % loop.Length] += thumps[i];

        var swish = s.Buffer(length + 0.2f);
        var noise = s.Noise();
        var band = s.BandPass();
        for (int i = 0; i < swish.Length; i++)
        {
            float t = i / (float)s.SampleRate;
            float swell = 0.55f + 0.45f * MathF.Cos(2f * MathF.PI * bladeRate * t);
            swish[i] = band.Process(noise.White(), 700f, 0.8f) * 0.3f * swell * swell;
        }
        swish = s.MakeSeamless(swish, 0.2f);
        Synthesiser.Mix(loop, swish);
        Synthesiser.Normalise(loop, 0.8f);
        return loop;
    }

    /// <summary>An electric fuel pump: a buzzing motor with a quick flutter.</summary>
    public static float[] Pump(Synthesiser s)
    {
        var buf = s.Buffer(1.15f);
        var motor = s.Oscillator(Waveform.Square);
        var hum = s.Oscillator(Waveform.Sine);
        var filter = s.LowPass();
        var noise = s.Noise();
        var hiss = s.BandPass();
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)s.SampleRate;
            float flutter = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 10f * t);
            buf[i] = (filter.Process(motor.Next(110f), 700f) * 0.5f + hum.Next(440f) * 0.08f) * flutter
                     + hiss.Process(noise.White(), 2500f, 1.5f) * 0.08f;
        }
        buf = s.MakeSeamless(buf, 0.15f);
        Synthesiser.Normalise(buf, 0.6f);
        return buf;
    }

    /// <summary>A burning engine: deep roar with crackles.</summary>
    public static float[] Fire(Synthesiser s)
    {
        var buf = s.Buffer(3.3f);
        var noise = s.Noise();
        var low = s.LowPass();
        var flicker = s.Noise();
        var flickerFilter = s.LowPass();
        for (int i = 0; i < buf.Length; i++)
        {
            float level = 0.7f + 0.3f * Math.Clamp(flickerFilter.Process(flicker.White(), 3f) * 30f, -1f, 1f);
            buf[i] = low.Process(noise.Brown(), 600f) * level;
        }
        var pick = s.Noise();
        for (int k = 0; k < 80; k++)
            s.AddHit(buf, pick.Unit() * 3.3f, 0.002f + 0.004f * pick.Unit(), 6000f, 0.3f + 0.7f * pick.Unit());
        buf = s.MakeSeamless(buf, 0.3f);
        Synthesiser.Normalise(buf, 0.75f);
        return buf;
    }

    /// <summary>A warning wail rising and falling twice in two seconds.</summary>
    public static float[] Siren(Synthesiser s)
    {
        var buf = s.Buffer(2f);
        var tone = s.Oscillator(Waveform.Triangle);
        var buzz = s.Oscillator(Waveform.Square);
        var filter = s.LowPass();
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)s.SampleRate;
            float f = 700f + 450f * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t));
            buf[i] = tone.Next(f) * 0.6f + filter.Process(buzz.Next(f), 2500f) * 0.25f;
        }
        s.FadeEdges(buf, 0.005f, 0.005f);
        Synthesiser.Normalise(buf, 0.7f);
        return buf;
    }

    /// <summary>The low-fuel caution: two short soft beeps, then quiet, 1.6 seconds in all.</summary>
    public static float[] LowFuel(Synthesiser s)
    {
        var buf = s.Buffer(1.6f);
        var tone = s.Oscillator(Waveform.Sine);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)s.SampleRate;
            // Beeps at 0.00-0.14 s and 0.22-0.36 s; each ramps in and out over 10 ms so it does not click.
            float level = Beep(t, 0f) + Beep(t, 0.22f);
            buf[i] = tone.Next(990f) * level;
        }
        Synthesiser.Normalise(buf, 0.5f);
        return buf;
    }

    private static float Beep(float t, float start)
    {
        float u = t - start;
        if (u < 0 || u > 0.14f) return 0;
        return MathF.Min(1f, MathF.Min(u, 0.14f - u) / 0.01f);
    }
}
