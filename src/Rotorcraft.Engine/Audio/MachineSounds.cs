namespace Rotorcraft.Engine.Audio;

/// <summary>How the helicopter's other machinery sounds: pumps, fire, siren (engines and rotors are voices of their own).</summary>
internal static class MachineSounds
{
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

    /// <summary>A building or a wreck on fire heard from a little way off: a soft roar full of sharp crackles and pops.</summary>
    public static float[] Crackle(Synthesiser s)
    {
        var buf = s.Buffer(2.8f);
        var noise = s.Noise();
        var low = s.LowPass();
        var flicker = s.Noise();
        var flickerFilter = s.LowPass();
        for (int i = 0; i < buf.Length; i++)
        {
            float level = 0.55f + 0.45f * Math.Clamp(flickerFilter.Process(flicker.White(), 2f) * 30f, -1f, 1f);
            buf[i] = low.Process(noise.Brown(), 400f) * level * 0.6f;
        }
        var pick = s.Noise();
        for (int k = 0; k < 160; k++)
            s.AddHit(buf, pick.Unit() * 2.8f, 0.001f + 0.003f * pick.Unit(), 3000f + 5000f * pick.Unit(), 0.2f + 0.8f * pick.Unit());
        buf = s.MakeSeamless(buf, 0.25f);
        Synthesiser.Normalise(buf, 0.7f);
        return buf;
    }

    /// <summary>The foam jet: a steady hiss with a gurgle of air in the stream.</summary>
    public static float[] Foam(Synthesiser s)
    {
        var buf = s.Buffer(1.6f);
        var noise = s.Noise();
        var hiss = s.BandPass();
        var gurgle = s.Oscillator(Waveform.Sine);
        var low = s.LowPass();
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)s.SampleRate;
            float wobble = 0.8f + 0.2f * gurgle.Next(7f + 2f * MathF.Sin(2f * MathF.PI * 0.625f * t));
            buf[i] = hiss.Process(noise.White(), 1800f, 0.8f) * 0.5f * wobble + low.Process(noise.Brown(), 250f) * 0.5f;
        }
        buf = s.MakeSeamless(buf, 0.2f);
        Synthesiser.Normalise(buf, 0.55f);
        return buf;
    }

    /// <summary>The rescue winch: an electric motor whining through a gearbox, with a faint tick of the drum.</summary>
    public static float[] Winch(Synthesiser s)
    {
        var buf = s.Buffer(1.2f);
        var motor = s.Oscillator(Waveform.Saw);
        var gear = s.Oscillator(Waveform.Square);
        var filter = s.LowPass();
        var gearFilter = s.BandPass();
        for (int i = 0; i < buf.Length; i++)
        {
            buf[i] = filter.Process(motor.Next(180f), 900f) * 0.45f + gearFilter.Process(gear.Next(720f), 1400f, 2f) * 0.15f;
        }
        for (int k = 0; k < 10; k++) s.AddHit(buf, k * 0.12f, 0.002f, 2500f, 0.3f);
        buf = s.MakeSeamless(buf, 0.15f);
        Synthesiser.Normalise(buf, 0.5f);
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
