using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rotorcraft.Engine.Raylib;

/// <summary>
/// The sound device: plays the game's <see cref="MixedOutput"/> through one raylib audio stream. The mix is
/// made a frame at a time into a queue; each frame this hands the device every buffer it has finished
/// with, topping the queue up first if the device would otherwise run dry. Without a device
/// (IsAudioDeviceReady false) it does nothing and the mix is still made (for a recording).
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    public const int OutputRate = MixedOutput.Rate;

    /// <summary>Frames per stream buffer: about 46 ms, so a 60 Hz frame loop keeps it fed with room to spare.</summary>
    public const int BufferFrames = 2048;

    private readonly MixedOutput output;
    private readonly float[] buffer = new float[BufferFrames];
    private readonly SampleQueue queue = new(OutputRate);
    private readonly System.Diagnostics.Stopwatch playing = new();
    private long forgiven;
    private AudioStream stream;
    private bool opened;

    public RaylibAudio(MixedOutput output)
    {
        this.output = output;
        InitAudioDevice();
        opened = true;
        IsReady = IsAudioDeviceReady();
        if (!IsReady)
        {
            Log.Plain("no sound device: playing silently, sound timing unchanged");
            return;
        }
        SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = LoadAudioStream(OutputRate, 32, 1);
        if (!IsAudioStreamValid(stream))
        {
            Log.Warning("the sound device refused an audio stream: playing silently");
            IsReady = false;
            return;
        }
        output.DeviceQueue = queue;
        PlayAudioStream(stream);
        playing.Start();
    }

    /// <summary>True when a device plays the mix.</summary>
    public bool IsReady { get; private set; }

    public float MasterVolume
    {
        get => output.Mixer.MasterVolume;
        set => output.Mixer.MasterVolume = value;
    }

    public void BeginFrame(float timeScale, float realSeconds) => output.BeginFrame(timeScale, realSeconds);

    public void Sync(SoundSource source) => output.Sync(source);

    public void EndFrame()
    {
        output.EndFrame();
        if (!IsReady) return;
        // Refill every buffer the device has finished with (two at most). When the queue runs short the
        // mix is made ahead, but never further ahead of real time than two buffers: a device that asks
        // faster than it plays (a dummy one) gets silence rather than the game's future.
        for (int guard = 0; guard < 4 && IsAudioStreamProcessed(stream); guard++)
        {
            int need = BufferFrames - queue.Count;
            if (need > 0)
            {
                // After a stall (a scene load) the mix has fallen behind real time; that time is gone and
                // is not made up later, where it would push what is heard ahead of the game.
                long behind = (long)(playing.Elapsed.TotalSeconds * OutputRate) - forgiven - output.SamplesProduced;
                if (behind > 4 * BufferFrames) forgiven += behind;
                long budget = (long)(playing.Elapsed.TotalSeconds * OutputRate) - forgiven + 2 * BufferFrames - output.SamplesProduced;
                int n = (int)Math.Clamp(budget, 0, need);
                if (n > 0) output.Produce(n);
            }
            int got = queue.Read(buffer);
            if (got < BufferFrames) Array.Clear(buffer, got, BufferFrames - got);
            fixed (float* data = buffer) UpdateAudioStream(stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!opened) return;
        opened = false;
        output.DeviceQueue = null;
        if (IsReady) UnloadAudioStream(stream);
        IsReady = false;
        CloseAudioDevice();
    }
}
