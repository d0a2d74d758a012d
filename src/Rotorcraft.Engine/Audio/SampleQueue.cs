namespace Rotorcraft.Engine.Audio;

/// <summary>A fixed ring of samples between the mixer (which writes a frame's worth) and a device (which takes whole buffers).</summary>
public sealed class SampleQueue(int capacity)
{
    private readonly float[] ring = new float[capacity];
    private int head;

    public int Count { get; private set; }

    public int Capacity => ring.Length;

    /// <summary>Appends; when full the oldest samples make room (a device that stopped pulling loses them, not the game).</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        if (samples.Length > ring.Length) samples = samples[^ring.Length..];
        int overflow = Count + samples.Length - ring.Length;
        if (overflow > 0)
        {
            head = (head + overflow) % ring.Length;
            Count -= overflow;
        }
        int tail = (head + Count) % ring.Length;
        int first = Math.Min(samples.Length, ring.Length - tail);
        samples[..first].CopyTo(ring.AsSpan(tail));
        samples[first..].CopyTo(ring);
        Count += samples.Length;
    }

    /// <summary>Takes up to into.Length samples; returns how many.</summary>
    public int Read(Span<float> into)
    {
        int n = Math.Min(into.Length, Count);
        int first = Math.Min(n, ring.Length - head);
        ring.AsSpan(head, first).CopyTo(into);
        ring.AsSpan(0, n - first).CopyTo(into[first..]);
        head = (head + n) % ring.Length;
        Count -= n;
        return n;
    }
}
