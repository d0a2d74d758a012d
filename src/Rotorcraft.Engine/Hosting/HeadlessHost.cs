using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Storage;

namespace Rotorcraft.Engine.Hosting;

/// <summary>
/// Runs the game with no window and no sound device, at a fixed frame time of 1/60 s. The sound stage
/// still runs, so sources keep the timing they have in the window; give it a <see cref="MixedOutput"/>
/// with a recorder to write what the window would play.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(SceneCatalog scenes, IKeyValueStore? store = null, ContentStore? content = null, int seed = 1)
    {
        Platform = new DesktopPlatform { LaunchOpener = false };
        Runtime = new Runtime(store ?? new MemoryKeyValueStore(), content ?? new ContentStore(Directory.GetCurrentDirectory()), Platform, scenes, seed)
        {
            IsHeadless = true,
        };
        Runtime.Loop.PresentStages.Add(Sound);
    }

    /// <summary>The sound stage (frame step 6); without a backend it only moves the sources on.</summary>
    public SoundMixerStage Sound { get; } = new();

    public Runtime Runtime { get; }

    public DesktopPlatform Platform { get; }

    public Scene? Scene => Runtime.Scenes.Current;

    public void RunFrame() => Runtime.Loop.RunFrame(FrameTime);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) RunFrame();
    }

    /// <summary>Runs whole frames until this many seconds of real (unscaled) time have passed.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameTime - 1e-9));

    public void Dispose() => Runtime.Store.Dispose();
}
