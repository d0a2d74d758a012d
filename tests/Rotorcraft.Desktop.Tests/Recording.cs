/*
 * Reads a WAV file into float samples and measures loudness and pitch on them. Read checks the
 * header and builds the only kind of instance there is; Span cuts out a stretch by time, and the
 * static helpers work on such stretches. WindowLevels turns one into levels through Db, HighPass
 * filters a copy, and DominantFrequency sums spectra from Fft. The samples are not changed by
 * these measurements.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Rotorcraft.Desktop.Tests;

/// <summary>A mono float WAV written by --record-audio, with the few measurements the sound tests make on it.</summary>
public sealed class Recording
{
    private Recording(int rate, float[] samples)
    {
        Rate = rate;
        Samples = samples;
    }

    public int Rate { get; }

    public float[] Samples { get; }

    public double Seconds => Samples.Length / (double)Rate;

    /// <summary>
    /// Expects a plain 44-byte header with the samples straight after it; an extra chunk before the
    /// data would break the fixed offsets. A file of 48044 bytes gives 48000 data bytes, so 12000
    /// samples.
    /// </summary>
    public static Recording Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(3, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(20))); // IEEE float
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22))); // mono
        int rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24));
        int data = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(bytes.Length - 44, data); // the header was finished when the run ended
        var samples = new float[data / 4];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(44 + i * 4));
        return new Recording(rate, samples);
    }

    public ReadOnlySpan<float> Span(double from, double to)
    {
        // Times outside the recording are clamped, and the end is never before the start, so a bad
        // range gives a shorter or empty span and no exception.
        int a = Math.Clamp((int)(from * Rate), 0, Samples.Length);
        int b = Math.Clamp((int)(to * Rate), a, Samples.Length);
        return Samples.AsSpan(a, b - a);
    }

    /// <summary>
    /// The tiny offset keeps digital silence finite: an RMS of 0 gives -240 dB and not minus
    /// infinity.
    /// </summary>
    public static double Db(double rms) => 20 * Math.Log10(rms + 1e-12);

    /// <summary>RMS levels in dBFS of consecutive windows.</summary>
    public static double[] WindowLevels(ReadOnlySpan<float> samples, int window)
    {
        // Integer division drops an incomplete last window, so a short tail cannot pass for a
        // quiet one.
        var levels = new double[samples.Length / window];
        for (int w = 0; w < levels.Length; w++)
        {
            double sum = 0;
            for (int i = 0; i < window; i++) sum += samples[w * window + i] * (double)samples[w * window + i];
            levels[w] = Db(Math.Sqrt(sum / window));
        }
        return levels;
    }

    /// <summary>Removes everything below the cutoff: four one-pole high-passes in a row (24 dB an octave).</summary>
    public static float[] HighPass(ReadOnlySpan<float> samples, int rate, double cutoffHz)
    {
        var output = samples.ToArray();
        double a = Math.Exp(-2 * Math.PI * cutoffHz / rate);
        for (int stage = 0; stage < 4; stage++)
        {
            double low = 0;
            for (int i = 0; i < output.Length; i++)
            {
                // low follows the input and moves by the share 1 - a per sample; subtracting it
                // leaves the fast part. It restarts at 0 for each stage, so the first samples
                // still carry a settling transient.
                low = output[i] + (low - output[i]) * a;
                output[i] -= (float)low;
            }
        }
        return output;
    }

    /// <summary>The frequency of the strongest line between lo and hi, from power spectra averaged over the span.</summary>
    public double DominantFrequency(double from, double to, double lo, double hi)
    {
        const int n = 8192;
        var span = Span(from, to);
        var power = new double[n / 2];
        // Frames overlap by half. A span shorter than 8192 samples yields no frame, leaves all
        // powers at 0 and so returns about lo.
        for (int start = 0; start + n <= span.Length; start += n / 2)
        {
            var frame = new Complex[n];
            // A Hann window fades the frame's ends to reduce leakage from strong tones into
            // neighbouring bins.
            for (int i = 0; i < n; i++) frame[i] = span[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));
            Fft(frame);
            for (int k = 0; k < n / 2; k++) power[k] += frame[k].Magnitude * frame[k].Magnitude;
        }
        int best = 0;
        // Bin k stands for k * Rate / n Hz. At 48000 Hz bins lie 5.86 Hz apart, so lo = 2000
        // starts at bin 341.
        for (int k = (int)(lo * n / Rate); k < Math.Min(n / 2, (int)(hi * n / Rate)); k++)
            if (power[k] > power[best] || best == 0) best = k;
        return best * Rate / (double)n;
    }

    /// <summary>
    /// In-place radix-2 transform; the length must be a power of two.
    /// </summary>
    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        // Puts the input in bit-reversed order, which the butterflies below need. For n = 8, index
        // 1 (001) swaps with 4 (100); i < j keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex u = 1;
                for (int k = 0; k < len / 2; k++)
                {
                    var x = a[i + k];
                    var y = a[i + k + len / 2] * u;
                    a[i + k] = x + y;
                    a[i + k + len / 2] = x - y;
                    u *= w;
                }
            }
        }
    }
}
