namespace Rotorcraft.Engine.Audio;

/// <summary>
/// The final mix, made one frame at a time from the frame's real length: the sources are followed by the
/// <see cref="VoiceMixer"/>, and each frame's samples go to the recorder (if any) and to the queue a
/// sound device pulls from (if one is attached). The window and a headless run share this, so a
/// recording of either is what the speaker gets. Allocates nothing per frame.
/// </summary>
public sealed class MixedOutput : IAudioBackend
{
    public const int Rate = 44100;

    /// <summary>The longest stretch mixed in one frame: a longer stall is not made up.</summary>
    public const int MaxFrameSamples = Rate / 4;

    private readonly float[] scratch = new float[MaxFrameSamples];
    private double owed;

    public MixedOutput(WavRecorder? recorder = null)
    {
        Recorder = recorder;
    }

    public VoiceMixer Mixer { get; } = new(Rate);

    public WavRecorder? Recorder { get; set; }

    /// <summary>Set by a device that pulls the mix; null when nothing plays it (headless).</summary>
    public SampleQueue? DeviceQueue { get; set; }

    /// <summary>How far the queue may run ahead of the device before frames are mixed shorter to catch up.</summary>
    public int QueueHighWater { get; set; } = 4096;

    public bool IsReady => true;

    /// <summary>Samples mixed since the start.</summary>
    public long SamplesProduced { get; private set; }

    public void BeginFrame(float timeScale, float realSeconds)
    {
        Mixer.BeginFrame(timeScale, realSeconds);
        if (float.IsFinite(realSeconds) && realSeconds > 0) owed += realSeconds * Rate;
    }

    public void Sync(SoundSource source) => Mixer.Sync(source);

    public void EndFrame()
    {
        Mixer.EndFrame();
        int n = (int)Math.Min(owed, MaxFrameSamples);
        owed = Math.Clamp(owed - n, 0, 1);
        if (DeviceQueue is { } queue && queue.Count > QueueHighWater) n = Math.Max(0, n - (queue.Count - QueueHighWater));
        Produce(n);
    }

    /// <summary>Mixes this many more samples at once, for a device that would otherwise run dry.</summary>
    public void Produce(int samples)
    {
        while (samples > 0)
        {
            int n = Math.Min(samples, scratch.Length);
            var chunk = scratch.AsSpan(0, n);
            Mixer.Render(chunk);
            Recorder?.Write(chunk);
            DeviceQueue?.Write(chunk);
            SamplesProduced += n;
            samples -= n;
        }
    }
}
