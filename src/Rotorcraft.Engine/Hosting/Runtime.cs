using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Input;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Engine.Timing;

namespace Rotorcraft.Engine.Hosting;

/// <summary>
/// The services of one run of the game, shared by every scene: time, random draws, the calendar, input,
/// the store, the content, the platform and the scene director. Components reach it through
/// <see cref="Objects.Component.Runtime"/>; nothing here is global, so tests can run several side by side.
/// </summary>
public sealed class Runtime
{
    public Runtime(IKeyValueStore store, ContentStore content, IPlatform platform, SceneCatalog scenes, int? seed = null)
    {
        Store = store;
        Content = content;
        Platform = platform;
        Random = new RandomSource(seed);
        Scenes = new SceneDirector(this, scenes);
        Loop = new FrameLoop(this);
        // The gamepad (and the keys' tilt) come first among the stages the layers add.
        GamepadStage.Of(this);
    }

    public Clock Clock { get; } = new();

    public RandomSource Random { get; }

    public Calendar Calendar { get; } = new();

    public InputState Input { get; } = new();

    public IKeyValueStore Store { get; }

    public ContentStore Content { get; }

    public IPlatform Platform { get; }

    public SceneDirector Scenes { get; }

    public FrameLoop Loop { get; }

    /// <summary>Services added by other layers (the advert service, the renderer's camera lookup, the game's catalogue).</summary>
    public ServiceBag Services { get; } = new();

    /// <summary>True in tests: a component that throws fails the test instead of being logged and skipped.</summary>
    public bool RethrowHookErrors { get; set; }

    /// <summary>The folder of the store and the log; null for runs that keep nothing on disk (tests).</summary>
    public string? DataFolder { get; set; }

    /// <summary>True when no window or sound device exists (headless runs and tests).</summary>
    public bool IsHeadless { get; set; }
}
