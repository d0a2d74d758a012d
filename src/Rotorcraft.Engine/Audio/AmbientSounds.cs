/*
 * Renders looping background beds from noise and sine tones. Each public method fills a buffer of
 * Length plus Seam seconds with noise, some mix further sounds into it in place, and Finish turns
 * the result into a levelled loop. The class keeps no state of its own: noise, filters and
 * oscillators come from the Synthesiser passed in. Finish has to come last, because until then the
 * buffer is longer than the loop.
 */
namespace Rotorcraft.Engine.Audio;

/// <summary>Background beds for each time of day and weather, four-second seamless loops.</summary>
internal static class AmbientSounds
{
    private const float Length = 4f;
    /// <summary>
    /// Extra seconds rendered past Length, 4.4 s in all, as the overlap for joining the loop's end
    /// to its start.
    /// </summary>
    private const float Seam = 0.4f;

    public static float[] Day(Synthesiser s)
    {
        // The layer gains set only the balance between wind and birds, since Finish rescales their
        // sum.
        var buf = Wind(s, 0.25f, 350f);
        Birds(s, buf, count: 9, lowHz: 2600f, highHz: 4200f, gain: 0.22f);
        return Finish(s, buf, 0.5f);
    }

    public static float[] Night(Synthesiser s)
    {
        var buf = Wind(s, 0.12f, 250f);
        Crickets(s, buf, 4400f, chirpEvery: 0.5f, gain: 0.12f);
        // A different period keeps the two crickets out of step: their second chirps come at 0.5 s
        // and 0.68 s.
        Crickets(s, buf, 3900f, chirpEvery: 0.68f, gain: 0.08f);
        return Finish(s, buf, 0.45f);
    }

    public static float[] Sunset(Synthesiser s)
    {
        var buf = Wind(s, 0.2f, 300f);
        Birds(s, buf, count: 4, lowHz: 1800f, highHz: 2800f, gain: 0.14f);
        Crickets(s, buf, 4200f, chirpEvery: 0.9f, gain: 0.05f);
        return Finish(s, buf, 0.45f);
    }

    public static float[] Rain(Synthesiser s)
    {
        var buf = s.Buffer(Length + Seam);
        var noise = s.Noise();
        var high = s.HighPass();
        var low = s.LowPass();
        for (int i = 0; i < buf.Length; i++) buf[i] = low.Process(high.Process(noise.White(), 700f), 5500f) * 0.5f;
        var pick = s.Noise();
        // 120 drops over 4.4 s make about 27 a second.
        for (int k = 0; k < 120; k++)
            s.AddHit(buf, pick.Unit() * (Length + Seam), 0.0025f, 8000f, 0.15f * pick.Unit(), 1800f + 2500f * pick.Unit(), 0.08f);
        return Finish(s, buf, 0.5f);
    }

    /// <summary>One wave per loop: the surf swells, breaks and draws back.</summary>
    public static float[] Sea(Synthesiser s)
    {
        var buf = s.Buffer(Length + Seam);
        var noise = s.Noise();
        var low = s.LowPass();
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)s.SampleRate;
            // One cycle per Length: 0 at the start, 1 at 2 s, 0 again at 4 s. The Seam stretch
            // therefore repeats the swell of the first 0.4 s, and the two overlap in step.
            float swell = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t / Length);
            buf[i] = low.Process(noise.White(), 300f + 1800f * swell) * (0.25f + 0.75f * swell);
        }
        return Finish(s, buf, 0.55f);
    }

    public static float[] WindOnly(Synthesiser s) => Finish(s, Wind(s, 1f, 500f, gusty: true), 0.55f);

    /// <summary>Band-passed noise whose colour and strength drift with gusts that repeat with the loop.</summary>
    private static float[] Wind(Synthesiser s, float gain, float centreHz, bool gusty = false)
    {
        var buf = s.Buffer(Length + Seam);
        var noise = s.Noise();
        var band = s.BandPass();
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)s.SampleRate;
            // Gusty wind swings from 0 to 1, other wind only from 0.3 to 0.7, which keeps its
            // strength factor below between 0.58 and 0.82.
            float gust = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t / Length) * (gusty ? 1f : 0.4f);
            float wobble = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 2f * t / Length);
            buf[i] = band.Process(noise.White(), centreHz * (0.7f + 0.6f * gust + 0.2f * wobble), 1.2f) * gain * (0.4f + 0.6f * gust);
        }
        return buf;
    }

    /// <summary>Short chirps: quick rising whistles in little groups.</summary>
    private static void Birds(Synthesiser s, float[] buf, int count, float lowHz, float highHz, float gain)
    {
        var pick = s.Noise();
        for (int b = 0; b < count; b++)
        {
            float at = pick.Unit() * Length;
            int notes = 2 + (int)(pick.Unit() * 3f);
            float baseHz = lowHz + (highHz - lowHz) * pick.Unit();
            for (int n = 0; n < notes; n++)
            {
                // The gap is drawn anew for each note and multiplied by n, so the spacing within a
                // group is uneven.
                float start = at + n * (0.09f + 0.04f * pick.Unit());
                Chirp(s, buf, start, 0.06f + 0.04f * pick.Unit(), baseHz * (1f + 0.08f * n), gain * (0.6f + 0.4f * pick.Unit()));
            }
        }
    }

    private static void Chirp(Synthesiser s, float[] buf, float start, float length, float hz, float gain)
    {
        var osc = s.Oscillator(Waveform.Sine);
        int from = s.ToSamples(start);
        int count = s.ToSamples(length);
        for (int i = 0; i < count; i++)
        {
            float k = i / (float)count;
            float f = hz * (0.8f + 0.5f * k);
            float env = MathF.Sin(k * MathF.PI);
            // A group starting near Length can run past the buffer's end; the wrap keeps the index
            // in range.
            int at = (from + i) % buf.Length;
            buf[at] += osc.Next(f) * env * env * gain;
        }
    }

    /// <summary>A cricket: bursts of fast pulses of a high tone.</summary>
    private static void Crickets(Synthesiser s, float[] buf, float hz, float chirpEvery, float gain)
    {
        var osc = s.Oscillator(Waveform.Sine);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)s.SampleRate;
            float inChirp = t % chirpEvery;
            // 0.12 s at 40 Hz is 4.8 cycles, so five positive half-waves sound and the gate closes
            // while the level is already zero.
            float pulses = inChirp < 0.12f ? MathF.Max(0, MathF.Sin(2f * MathF.PI * 40f * inChirp)) : 0f;
            // The oscillator also advances through the silences, so its phase runs on unbroken.
            buf[i] += osc.Next(hz) * pulses * gain;
        }
    }

    /// <summary>
    /// Beds are levelled by loudness, well under the helicopter's loops (whose RMS is about 0.12-0.18):
    /// the weather is heard around the machine, not over it. The peak is only an upper bound.
    /// </summary>
    private const float BedRms = 0.05f;

    private static float[] Finish(Synthesiser s, float[] buf, float peak)
    {
        // Joining comes before levelling, so the loudness is set on the finished loop.
        buf = s.MakeSeamless(buf, Seam);
        Synthesiser.NormaliseRms(buf, BedRms, peak);
        return buf;
    }
}
