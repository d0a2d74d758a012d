using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;
using static Raylib_cs.Raylib;

namespace Rotorcraft.Engine.Raylib;

/// <summary>
/// Runs the game in a desktop window: opens a resizable window, wires the devices into the frame loop
/// (input first among the input stages; drawing then sound among the present stages), and runs
/// <c>runtime.Loop.RunFrame</c> 60 times a second, paced by our own Stopwatch clock (raylib's frame
/// counter is unreliable on a virtual screen). F11 toggles fullscreen, F12 saves a screenshot into the
/// data folder; Esc is passed to the game as "Escape", which decides what it means.
/// In screenshot mode it draws the given number of frames at a fixed 1/60 s, saves the PNG and closes.
/// </summary>
public sealed class WindowHost(Runtime runtime, WindowOptions options)
{
    private string? screenshotRequest;

    public Runtime Runtime { get; } = runtime;

    public WindowOptions Options { get; } = options;

    /// <summary>The drawing stage; add extra draw sources (the widget layer) before <see cref="Run"/>.</summary>
    public SceneDrawer Drawer { get; } = new();

    public SoundMixerStage Mixer { get; } = new();

    /// <summary>The window's parts; null until <see cref="Run"/> has opened the window.</summary>
    public RaylibRenderer? Renderer { get; private set; }

    public FontLibrary? Fonts { get; private set; }

    public RaylibInputDevices? Input { get; private set; }

    public RaylibAudio? Audio { get; private set; }

    /// <summary>Frames drawn and the real seconds they took, for the frame-rate report.</summary>
    public long FramesDrawn { get; private set; }

    public double SecondsRunning { get; private set; }

    public double FramesPerSecond => SecondsRunning > 0 ? FramesDrawn / SecondsRunning : 0;

    /// <summary>Saves the screen to this PNG at the end of the current frame (after it is drawn).</summary>
    public void RequestScreenshot(string path) => screenshotRequest = path;

    /// <summary>Opens the window and runs until it is closed, the game quits or the screenshot is saved. 0 on success.</summary>
    public int Run()
    {
        bool screenshotMode = Options.ScreenshotFile is not null;
        // The art is read on worker threads while the window opens and the first scene is built.
        string artFolder = Options.ArtFolder ?? Path.Combine(Runtime.Content.Root, "Art");
        var pictures = new SvgRasteriser(artFolder);
        pictures.ParseAllInBackground();
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(Options.Width, Options.Height, Options.Title);
        if (!IsWindowReady())
        {
            Log.Error("the window could not be opened (no display?)");
            pictures.Dispose();
            return 1;
        }
        SetExitKey(KeyboardKey.Null); // Esc belongs to the game
        SetWindowMinSize(320, 180);

        Fonts = new FontLibrary(Options.FontFile, CodepointSet.Build(Path.Combine(Runtime.Content.Root, "Text")));
        Renderer = new RaylibRenderer(pictures, Fonts);
        Input = new RaylibInputDevices();
        var recorder = Options.RecordAudioFile is { } wav ? new WavRecorder(wav, MixedOutput.Rate) : null;
        var output = new MixedOutput(recorder);
        Audio = Options.Sound && !screenshotMode ? new RaylibAudio(output) : null;
        Drawer.Backend = Renderer;
        Mixer.Backend = Audio is not null ? Audio : recorder is not null ? output : null;
        Runtime.Services.Set<ITextMeasurer>(Fonts);
        Runtime.Loop.InputStages.Insert(0, Input);
        Runtime.Loop.PresentStages.Add(Drawer);
        Runtime.Loop.PresentStages.Add(Mixer);

        int result = 0;
        try
        {
            UpdateScreenSize();
            Options.Started?.Invoke(Runtime, this);
            result = Loop(screenshotMode);
        }
        finally
        {
            Runtime.Loop.InputStages.Remove(Input);
            Runtime.Loop.PresentStages.Remove(Drawer);
            Runtime.Loop.PresentStages.Remove(Mixer);
            Drawer.Backend = null;
            Mixer.Backend = null;
            Audio?.Dispose();
            recorder?.Dispose();
            pictures.Dispose();
            Fonts.Dispose();
            CloseWindow();
        }
        return result;
    }

    private int Loop(bool screenshotMode)
    {
        var clock = Stopwatch.StartNew();
        double frameSeconds = 1.0 / Math.Max(1, Options.FramesPerSecond);
        double previous = 0, nextFrame = 0;
        int result = 0;
        while (!WindowShouldClose() && !Runtime.Platform.QuitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = screenshotMode ? 1f / 60f : Options.FixedFrameTime ?? (float)(now - previous);
            previous = now;
            UpdateScreenSize();

            BeginDrawing();
            Renderer!.BeginFrame();
            Options.FrameCallback?.Invoke(Runtime, this);
            Runtime.Loop.RunFrame(dt);
            if (!Renderer.DrewThisFrame) ClearBackground(Color.Black);
            FramesDrawn++;

            if (!screenshotMode) HandleWindowKeys();
            if (screenshotMode && FramesDrawn >= Math.Max(1, Options.ScreenshotFrames)) screenshotRequest = Options.ScreenshotFile;
            bool saved = true;
            if (screenshotRequest is { } path)
            {
                screenshotRequest = null;
                saved = SaveScreen(path);
            }
            EndDrawing();
            ReportFirstFrame();

            if (screenshotMode && FramesDrawn >= Math.Max(1, Options.ScreenshotFrames))
            {
                result = saved ? 0 : 1;
                break;
            }
            if (Options.MaxFrames > 0 && FramesDrawn >= Options.MaxFrames) break;
            if (!screenshotMode && !Options.Unpaced) Pace(clock, ref nextFrame, frameSeconds);
        }
        SecondsRunning = clock.Elapsed.TotalSeconds;
        return result;
    }

    private Scene? lastDrawnScene;

    /// <summary>
    /// Logs how long the player waited: the first frame of the run after the process started, and the first
    /// drawn frame of each scene after its load was asked for (a click on a mission's play button).
    /// </summary>
    private void ReportFirstFrame()
    {
        var scene = Runtime.Scenes.Current;
        if (scene is null || ReferenceEquals(scene, lastDrawnScene)) return;
        bool first = lastDrawnScene is null;
        lastDrawnScene = scene;
        if (first)
        {
            double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Log.Plain(FormattableString.Invariant($"first frame drawn {sinceStart:F0} ms after the process started (scene {scene.Index})"));
        }
        long asked = Runtime.Scenes.CurrentRequestedAt;
        if (asked != 0)
            Log.Plain(FormattableString.Invariant($"scene {scene.Index} first drawn {Stopwatch.GetElapsedTime(asked).TotalMilliseconds:F0} ms after its load was asked for"));
    }

    /// <summary>Waits for the next frame's moment: sleep while far from it, then spin the last stretch for accuracy.</summary>
    private static void Pace(Stopwatch clock, ref double nextFrame, double frameSeconds)
    {
        nextFrame += frameSeconds;
        double now = clock.Elapsed.TotalSeconds;
        if (nextFrame < now - 0.25) nextFrame = now; // fell far behind (a stall): do not race to catch up
        while (true)
        {
            double left = nextFrame - clock.Elapsed.TotalSeconds;
            if (left <= 0) break;
            if (left > 0.002) Thread.Sleep(1);
            else Thread.SpinWait(50);
        }
    }

    private void HandleWindowKeys()
    {
        if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
        // The folder is made (or found unusable, with a log line) when the shot is saved.
        if (IsKeyPressed(KeyboardKey.F12))
            screenshotRequest = Path.Combine(Options.DataFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }

    private static bool SaveScreen(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Without this flush the shot misses whatever is still waiting in raylib's batch.
            Rlgl.DrawRenderBatchActive();
            var image = LoadImageFromScreen();
            bool ok = ExportImage(image, path);
            UnloadImage(image);
            if (ok) Log.Plain($"screenshot saved: {path}");
            else Log.Error($"screenshot could not be written: {path}");
            return ok;
        }
        catch (Exception e)
        {
            Log.Error($"screenshot could not be written: {path}: {e.Message}");
            return false;
        }
    }

    private void UpdateScreenSize()
    {
        if (Runtime.Platform is DesktopPlatform desktop) desktop.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
    }
}
