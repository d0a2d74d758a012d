using System.Buffers.Binary;

namespace Rotorcraft.Engine.Audio;

/// <summary>
/// Writes the final mix to a WAV file as it is made: mono 32-bit float samples, so a check can see
/// exactly what was sent to the speaker (a sample at full scale is a sample at full scale). The header
/// is written first with the sizes left open and filled in when the recorder is disposed.
/// </summary>
public sealed class WavRecorder : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly FileStream file;
    private readonly byte[] bytes = new byte[8192 * 4];
    private long samplesWritten;
    private bool closed;

    public WavRecorder(string path, int sampleRate)
    {
        SampleRate = sampleRate;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        WriteHeader(0);
    }

    public int SampleRate { get; }

    public long SamplesWritten => samplesWritten;

    /// <summary>Appends samples; allocates nothing.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        if (closed) return;
        while (samples.Length > 0)
        {
            int n = Math.Min(samples.Length, bytes.Length / 4);
            for (int i = 0; i < n; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 4), samples[i]);
            file.Write(bytes, 0, n * 4);
            samplesWritten += n;
            samples = samples[n..];
        }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        file.Flush();
        file.Position = 0;
        WriteHeader(samplesWritten);
        file.Dispose();
    }

    private void WriteHeader(long samples)
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        uint data = (uint)Math.Min(uint.MaxValue - 64, samples * 4);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], 36 + data);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 3); // IEEE float
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 1); // mono
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)SampleRate * 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 32);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        file.Write(h);
    }
}
