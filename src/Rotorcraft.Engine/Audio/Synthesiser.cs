namespace Rotorcraft.Engine.Audio;

/// <summary>
/// The toolbox sounds are made with: buffers, tones with envelopes, mixing, seamless loops and levels.
/// Oscillators, noise and filters are small structs of their own; this class ties them to one sample rate
/// and one seed, so a sound made twice is the same sample for sample.
/// </summary>
public sealed class Synthesiser(int sampleRate = Synthesiser.DefaultSampleRate, int seed = 1)
{
    public const int DefaultSampleRate = 44100;

    private uint nextNoiseSeed = (uint)seed * 2654435761u + 1u;

    public int SampleRate { get; } = sampleRate;

    public float[] Buffer(float seconds) => new float[Math.Max(0, (int)MathF.Round(seconds * SampleRate))];

    public Oscillator Oscillator(Waveform shape) => new(shape, SampleRate);

    /// <summary>A fresh noise stream; each call gives a different, repeatable one.</summary>
    public NoiseSource Noise() => new(nextNoiseSeed += 0x6D2B79F5u);

    public LowPass LowPass() => new(SampleRate);

    public HighPass HighPass() => new(SampleRate);

    public BandPass BandPass() => new(SampleRate);

    public int ToSamples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Adds a note of a fixed frequency with an envelope into the buffer at a start time.</summary>
    public void AddNote(float[] into, float startSeconds, float heldSeconds, float frequency, Waveform shape, float gain, Envelope envelope, float vibrato = 0f)
    {
        var osc = Oscillator(shape);
        int start = ToSamples(startSeconds);
        int length = ToSamples(envelope.TotalLength(heldSeconds));
        for (int i = 0; i < length; i++)
        {
            int at = start + i;
            if (at >= into.Length) break;
            float t = i / (float)SampleRate;
            float f = vibrato > 0 ? frequency * (1f + vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t)) : frequency;
            float v = osc.Next(f) * envelope.Level(t, heldSeconds) * gain;
            if (at >= 0) into[at] += v;
        }
    }

    /// <summary>Adds a short noise hit (drum, click, thump) filtered low, with a sharp decay.</summary>
    public void AddHit(float[] into, float startSeconds, float decaySeconds, float cutoffHz, float gain, float toneHz = 0f, float toneGain = 0f)
    {
        var noise = Noise();
        var low = LowPass();
        var osc = Oscillator(Waveform.Sine);
        int start = ToSamples(startSeconds);
        int length = ToSamples(decaySeconds * 5f);
        for (int i = 0; i < length; i++)
        {
            int at = start + i;
            if (at >= into.Length) break;
            float t = i / (float)SampleRate;
            float env = MathF.Exp(-t / decaySeconds) * MathF.Min(1f, t * 2000f);
            float tone = toneGain > 0 ? osc.Next(toneHz * (1f + 0.6f * MathF.Exp(-t * 30f))) * toneGain : 0f;
            float v = (low.Process(noise.White(), cutoffHz) * gain + tone) * env;
            if (at >= 0) into[at] += v;
        }
    }

    /// <summary>Adds one buffer into another at an offset with a gain.</summary>
    public static void Mix(float[] into, float[] from, int offset = 0, float gain = 1f)
    {
        for (int i = 0; i < from.Length; i++)
        {
            int at = offset + i;
            if (at >= into.Length) break;
            if (at >= 0) into[at] += from[i] * gain;
        }
    }

    /// <summary>
    /// Makes a buffer loop without a click: its last stretch is cross-faded into its beginning and cut
    /// off, so the loop's end flows into its start. Returns the shorter buffer.
    /// </summary>
    public float[] MakeSeamless(float[] buffer, float fadeSeconds)
    {
        int fade = Math.Min(ToSamples(fadeSeconds), buffer.Length / 2);
        if (fade <= 0) return buffer;
        int length = buffer.Length - fade;
        var result = new float[length];
        Array.Copy(buffer, result, length);
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            // Equal-power cross-fade keeps the loudness steady across the seam.
            float inGain = MathF.Sin(k * MathF.PI * 0.5f);
            float outGain = MathF.Cos(k * MathF.PI * 0.5f);
            result[i] = buffer[i] * inGain + buffer[length + i] * outGain;
        }
        return result;
    }

    /// <summary>Fades the first and last moments, so a one-shot starts and ends without a click.</summary>
    public void FadeEdges(float[] buffer, float inSeconds, float outSeconds)
    {
        int a = Math.Min(ToSamples(inSeconds), buffer.Length);
        for (int i = 0; i < a; i++) buffer[i] *= i / (float)a;
        int b = Math.Min(ToSamples(outSeconds), buffer.Length);
        for (int i = 0; i < b; i++) buffer[buffer.Length - 1 - i] *= i / (float)b;
    }

    /// <summary>Scales the buffer so its loudest sample is at this peak (no change for silence) and removes any NaN.</summary>
    public static void Normalise(float[] buffer, float peak)
    {
        float max = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            if (!float.IsFinite(buffer[i])) buffer[i] = 0;
            max = MathF.Max(max, MathF.Abs(buffer[i]));
        }
        if (max <= 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }

    /// <summary>
    /// Scales the buffer to this RMS level (how loud it sounds, not how high its peaks reach), then down
    /// again if a peak would pass maxPeak. Loops that must balance against each other are levelled so.
    /// </summary>
    public static void NormaliseRms(float[] buffer, float rms, float maxPeak = 0.95f)
    {
        double sum = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            if (!float.IsFinite(buffer[i])) buffer[i] = 0;
            sum += buffer[i] * (double)buffer[i];
        }
        if (buffer.Length == 0 || sum <= 1e-18) return;
        float k = rms / (float)Math.Sqrt(sum / buffer.Length);
        float peak = 0;
        for (int i = 0; i < buffer.Length; i++) peak = MathF.Max(peak, MathF.Abs(buffer[i]) * k);
        if (peak > maxPeak) k *= maxPeak / peak;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }

    /// <summary>Rounds off peaks softly instead of clipping them hard.</summary>
    public static void SoftClip(float[] buffer, float drive = 1f)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i] * drive);
    }

    /// <summary>Frequency in hertz of a note number (69 = A4 = 440 Hz).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);
}
