namespace Rotorcraft.Engine.Audio;

/// <summary>Short sounds: menu clicks, the page of a book, weapons and explosions.</summary>
internal static class EffectSounds
{
    public static float[] ButtonDown(Synthesiser s) => Click(s, 1700f, 1f);

    public static float[] ButtonUp(Synthesiser s) => Click(s, 2300f, 0.7f);

    /// <summary>Three rising bell notes: a job well done.</summary>
    public static float[] MissionDone(Synthesiser s)
    {
        var buf = s.Buffer(1.1f);
        int[] notes = [72, 76, 79];
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Synthesiser.NoteFrequency(notes[i]);
            s.AddNote(buf, i * 0.14f, 0.3f, f, Waveform.Sine, 0.5f, Envelope.Pluck);
            s.AddNote(buf, i * 0.14f, 0.2f, f * 2f, Waveform.Triangle, 0.12f, Envelope.Pluck);
        }
        s.FadeEdges(buf, 0f, 0.1f);
        Synthesiser.Normalise(buf, 0.7f);
        return buf;
    }

    private static float[] Click(Synthesiser s, float toneHz, float gain)
    {
        var buf = s.Buffer(0.06f);
        s.AddHit(buf, 0f, 0.004f, 5000f, 0.8f * gain, toneHz, 0.5f * gain);
        s.FadeEdges(buf, 0f, 0.01f);
        Synthesiser.Normalise(buf, 0.7f * gain);
        return buf;
    }

    /// <summary>Paper swept through the air: band-passed noise whose colour rises and falls, with a little crinkle.</summary>
    public static float[] PageTurn(Synthesiser s)
    {
        const float length = 0.45f;
        var buf = s.Buffer(length);
        var noise = s.Noise();
        var band = s.BandPass();
        for (int i = 0; i < buf.Length; i++)
        {
            float k = i / (float)buf.Length;
            float centre = 700f + 2600f * MathF.Sin(k * MathF.PI) * (1f - 0.4f * k);
            float hump = MathF.Sin(k * MathF.PI);
            buf[i] = band.Process(noise.White(), centre, 0.9f) * hump * hump;
        }
        var pick = s.Noise();
        for (int k = 0; k < 6; k++) s.AddHit(buf, 0.05f + pick.Unit() * 0.3f, 0.002f, 7000f, 0.15f);
        s.FadeEdges(buf, 0.005f, 0.02f);
        Synthesiser.Normalise(buf, 0.6f);
        return buf;
    }

    /// <summary>A burst of six rounds, a tenth of a second apart.</summary>
    public static float[] MachineGun(Synthesiser s)
    {
        var buf = s.Buffer(0.65f);
        for (int k = 0; k < 6; k++)
        {
            float at = k * 0.1f;
            s.AddHit(buf, at, 0.012f, 3000f, 1f, 130f, 0.8f);
            s.AddHit(buf, at + 0.004f, 0.05f, 700f, 0.5f);
        }
        s.FadeEdges(buf, 0f, 0.03f);
        Synthesiser.SoftClip(buf, 1.5f);
        Synthesiser.Normalise(buf, 0.9f);
        return buf;
    }

    /// <summary>Launch thump, then the motor's rushing roar that rises in pitch and fades into the distance.</summary>
    public static float[] Missile(Synthesiser s)
    {
        const float length = 1.6f;
        var buf = s.Buffer(length);
        var noise = s.Noise();
        var band = s.BandPass();
        var roar = s.Noise();
        var low = s.LowPass();
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)s.SampleRate;
            float k = t / length;
            float level = MathF.Min(1f, t * 30f) * MathF.Exp(-1.8f * k);
            buf[i] = (band.Process(noise.White(), 400f + 2400f * k, 1.2f) * 0.8f + low.Process(roar.Brown(), 900f) * 0.6f) * level;
        }
        s.AddHit(buf, 0f, 0.05f, 500f, 0.8f, 70f, 0.8f);
        s.FadeEdges(buf, 0f, 0.1f);
        Synthesiser.Normalise(buf, 0.85f);
        return buf;
    }

    /// <summary>A boom: a deep blow, a roar that darkens as it dies, and falling debris.</summary>
    public static float[] Explosion(Synthesiser s)
    {
        const float length = 2.2f;
        var buf = s.Buffer(length);
        var noise = s.Noise();
        var low = s.LowPass();
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)s.SampleRate;
            float cutoff = 200f + 2800f * MathF.Exp(-t * 3f);
            buf[i] = low.Process(noise.White(), cutoff) * MathF.Exp(-t * 1.8f) * MathF.Min(1f, t * 400f) * 1.4f;
        }
        s.AddHit(buf, 0f, 0.3f, 350f, 1.2f, 42f, 1.3f);
        var pick = s.Noise();
        for (int k = 0; k < 25; k++) s.AddHit(buf, 0.2f + pick.Unit() * 1.6f, 0.004f, 5000f, 0.25f * pick.Unit());
        s.FadeEdges(buf, 0f, 0.15f);
        Synthesiser.SoftClip(buf, 1.3f);
        Synthesiser.Normalise(buf, 0.95f);
        return buf;
    }

    /// <summary>Sustained fire for a loop: twelve rounds evenly spaced, so the loop's seam falls between two rounds.</summary>
    public static float[] GunLoop(Synthesiser s)
    {
        const int rounds = 12;
        const float spacing = 0.075f;
        var buf = s.Buffer(rounds * spacing);
        for (int k = 0; k < rounds; k++)
        {
            float at = k * spacing + 0.002f;
            s.AddHit(buf, at, 0.01f, 3200f, 1f, 120f, 0.7f);
            s.AddHit(buf, at + 0.003f, 0.04f, 650f, 0.45f);
        }
        Synthesiser.SoftClip(buf, 1.5f);
        Synthesiser.Normalise(buf, 0.85f);
        return buf;
    }

    /// <summary>A heat trap leaving its tube: a dull pop and a short hiss that fades.</summary>
    public static float[] HeatTrap(Synthesiser s)
    {
        const float length = 0.7f;
        var buf = s.Buffer(length);
        var noise = s.Noise();
        var band = s.BandPass();
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)s.SampleRate;
            buf[i] = band.Process(noise.White(), 2500f + 1500f * t, 0.9f) * MathF.Exp(-t * 5f) * MathF.Min(1f, t * 200f) * 0.6f;
        }
        s.AddHit(buf, 0f, 0.06f, 300f, 1f, 90f, 0.9f);
        s.FadeEdges(buf, 0f, 0.08f);
        Synthesiser.Normalise(buf, 0.8f);
        return buf;
    }
}
