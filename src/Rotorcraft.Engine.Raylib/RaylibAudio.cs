using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rotorcraft.Engine.Raylib;

/// <summary>
/// The sound device. When raylib has a device, the scene's sources are mixed by our own
/// <see cref="VoiceMixer"/> into one raylib audio stream, refilled from the main thread each frame: loops
/// are seamless, pitch and seeking work, and what is heard follows the sources' own timing. Without a
/// device (IsAudioDeviceReady false) it does nothing at all and the sources keep their timing alone.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    public const int OutputRate = 44100;

    /// <summary>Frames per stream buffer: about 46 ms, so a 60 Hz frame loop keeps it fed with room to spare.</summary>
    public const int BufferFrames = 2048;

    private readonly VoiceMixer mixer = new(OutputRate);
    private readonly float[] buffer = new float[BufferFrames];
    private AudioStream stream;
    private bool opened;

    public RaylibAudio()
    {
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
        PlayAudioStream(stream);
    }

    public bool IsReady { get; private set; }

    public float MasterVolume
    {
        get => mixer.MasterVolume;
        set => mixer.MasterVolume = value;
    }

    public void BeginFrame(float timeScale)
    {
        if (IsReady) mixer.BeginFrame(timeScale);
    }

    public void Sync(SoundSource source)
    {
        if (IsReady) mixer.Sync(source);
    }

    public void EndFrame()
    {
        if (!IsReady) return;
        mixer.EndFrame();
        // Refill every buffer the device has finished with (two at most).
        for (int guard = 0; guard < 4 && IsAudioStreamProcessed(stream); guard++)
        {
            mixer.Render(buffer);
            fixed (float* data = buffer) UpdateAudioStream(stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!opened) return;
        opened = false;
        if (IsReady) UnloadAudioStream(stream);
        IsReady = false;
        CloseAudioDevice();
    }
}
