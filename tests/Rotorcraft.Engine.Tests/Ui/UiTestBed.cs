/*
 * Runs widget tests without a window by feeding pointer input to a headless host and advancing it
 * frame by frame. The constructor registers the dispatcher as an input stage, then starts a scene
 * holding a canvas, to which Box and Widget add rectangles. Press, Move and Release each set the
 * pointer and run one frame, so a test can assert on the result straight after the call.
 */
using System.Numerics;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Input;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Tests.Ui;

/// <summary>A headless scene with one canvas and the widget dispatcher, and a finger to poke it with.</summary>
internal sealed class UiTestBed : IDisposable
{
    public UiTestBed(Action<UiTestBed>? build = null)
    {
        Host = new HeadlessHost(new SceneCatalog());
        Host.Runtime.RethrowHookErrors = true;
        Host.Runtime.Loop.InputStages.Add(Dispatcher);
        Scene = Host.Runtime.Scenes.StartNew("t", scene =>
        {
            // The build callback runs after Root and Canvas are set, but Scene is assigned when
            // StartNew returns, so build code must go through Root.
            Root = scene.CreateObject("canvas");
            Canvas = Root.Add<Canvas>();
            build?.Invoke(this);
        });
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public SceneObject Root { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public WidgetDispatcher Dispatcher { get; } = new();

    public InputState Input => Host.Runtime.Input;

    /// <summary>An object whose rectangle has its bottom-left corner at (x, y) of the parent and the given size.</summary>
    public SceneObject Box(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var obj = (parent ?? Root).AddChild(name);
        var rect = obj.Add<UiRect>();
        // With anchor and pivot both at zero, Offset is the bottom-left corner: Box("b", 10, 20,
        // 30, 40) spans x 10 to 40 and y 20 to 60.
        rect.AnchorAt(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.Offset = new Vector2(x, y);
        rect.Size = new Vector2(width, height);
        return obj;
    }

    public T Widget<T>(string name, float x, float y, float width, float height, SceneObject? parent = null) where T : Widget, new() =>
        Box(name, x, y, width, height, parent).Add<T>();

    public void Frame() => Host.RunFrame();

    public void Frames(int n) => Host.RunFrames(n);

    public void Press(float x, float y)
    {
        Input.PressPointer(new Vector2(x, y));
        Frame();
    }

    public void Move(float x, float y)
    {
        Input.MovePointer(new Vector2(x, y));
        Frame();
    }

    public void Release(float x, float y)
    {
        Input.ReleasePointer(new Vector2(x, y));
        Frame();
    }

    public void Tap(float x, float y)
    {
        // Press and release fall in two separate frames.
        Press(x, y);
        Release(x, y);
    }

    public void Dispose() => Host.Dispose();
}
