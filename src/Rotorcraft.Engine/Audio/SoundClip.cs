namespace Rotorcraft.Engine.Audio;

/// <summary>
/// A sound held in memory: mono float samples in -1..1 at a sample rate. A clip may carry a tail: its
/// last <see cref="TailSamples"/> samples are not part of its <see cref="Length"/> (the game's timing
/// ignores them) but ring out after it has played to its end, so the next sound can take over without
/// a gap even when it starts a frame late.
/// </summary>
public sealed class SoundClip
{
    public SoundClip(string name, int sampleRate, float[] samples, int tailSamples = 0)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "the sample rate must be positive");
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
        TailSamples = Math.Clamp(tailSamples, 0, samples.Length);
    }

    /// <summary>Samples after the clip's end that only ring out (see the class summary).</summary>
    public int TailSamples { get; }

    /// <summary>The samples of the clip proper, without its tail.</summary>
    public int BodySamples => Samples.Length - TailSamples;

    public string Name { get; }

    public int SampleRate { get; }

    public float[] Samples { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => BodySamples / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
