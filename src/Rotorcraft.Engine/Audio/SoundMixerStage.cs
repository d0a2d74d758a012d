using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Audio;

/// <summary>
/// Frame step 6, sound: moves every active source on by the scaled frame time, then tells the device.
/// Runs without a device too (headless), so the game's sound timing is the same everywhere.
/// </summary>
public sealed class SoundMixerStage(IAudioBackend? backend = null) : IFrameStage
{
    public IAudioBackend? Backend { get; set; } = backend;

    public void Run(Runtime runtime, Scene scene)
    {
        float dt = runtime.Clock.FrameTime;
        var device = Backend;
        device?.BeginFrame(runtime.Clock.TimeScale, runtime.Clock.UnscaledFrameTime);
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not SoundSource source || !source.IsActive) continue;
            source.Advance(dt);
            device?.Sync(source);
        }
        device?.EndFrame();
    }
}
