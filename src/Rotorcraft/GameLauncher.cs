using Rotorcraft.Engine.Ads;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Raylib;
using Rotorcraft.Engine.Raylib.Gallery;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game;

namespace Rotorcraft;

/// <summary>Starts a run of the game from the command line's options: headless or in a window.</summary>
public static class GameLauncher
{
    public static int Run(LaunchOptions options)
    {
        string dataDir = options.ResolveDataDir();
        // Standard output carries the script's JSON lines; the log moves to standard error.
        if (options.Script is not null) Log.UseStandardError();
        // A log that cannot be written never stops the game: the console still has every line.
        using var fileLog = FileLogSink.TryOpen(dataDir, out string logProblem);
        if (fileLog is not null) Log.Attach(fileLog);
        else Log.Warning($"the log file cannot be written ({logProblem}); logging to the console only");
        try
        {
            return options.Headless ? RunHeadless(options, dataDir) : RunWindowed(options, dataDir);
        }
        catch (Exception e)
        {
            Log.Error($"the game stopped: {e}");
            return 3;
        }
        finally
        {
            if (fileLog is not null) Log.Detach(fileLog);
        }
    }

    private static int RunHeadless(LaunchOptions options, string dataDir)
    {
        using var host = CreateHeadlessHost(options, dataDir);
        using var recorder = options.RecordAudio is { } wav ? new Engine.Audio.WavRecorder(wav, Engine.Audio.MixedOutput.Rate) : null;
        // With no device the mix is still made, frame by frame, when it is recorded.
        if (recorder is not null)
        {
            host.Sound.Backend = new Engine.Audio.MixedOutput(recorder);
            host.Runtime.Services.Set(new Engine.Audio.SoundLibrary { MakeAtOnce = true });
        }
        if (!StartScenes(host.Runtime, options.Scene, () => host.RunFrame())) return 2;
        if (options.Script is null)
        {
            host.RunFrames(Math.Max(1, options.Frames));
            return 0;
        }
        if (!TryReadScript(options.Script, out var text)) return 2;
        var outcome = HeadlessScript.Run(host, text, Console.Out, Console.Error);
        return (int)outcome;
    }

    private static int RunWindowed(LaunchOptions options, string dataDir)
    {
        var platform = new DesktopPlatform();
        using var store = OpenStore(dataDir);
        var content = OpenContent();
        var runtime = new Runtime(store, content, platform, CreateScenes(content), options.Seed);
        GameSetup.Install(runtime);

        ScriptDriver? driver = null;
        if (options.Script is not null)
        {
            if (!TryReadScript(options.Script, out var text)) return 2;
            driver = ScriptDriver.FromText(text, Console.Out, Console.Error);
            if (driver.IsFinished) return (int)driver.Outcome;
        }

        int? sceneAfterMenu = null;
        // A script starts once the first scene (the menu, or the one asked for) is active.
        void StartScript(Runtime rt, WindowHost host)
        {
            if (driver is null) return;
            // After the window's own device stage, so the script's input wins.
            rt.Loop.InputStages.Insert(Math.Min(1, rt.Loop.InputStages.Count), driver);
            AutomationHooks.Of(rt).Screenshot = host.RequestScreenshot;
        }

        bool scenesOk = true;
        var window = new WindowHost(runtime, new WindowOptions
        {
            DataFolder = dataDir,
            ScreenshotFile = options.Screenshot,
            ScreenshotFrames = Math.Max(1, options.Frames),
            RecordAudioFile = options.RecordAudio,
            Started = (rt, host) =>
            {
                // The menu comes first, for one frame, so a first run writes its defaults there.
                if (!TryResolveScene(rt, options.Scene, out int index)) { scenesOk = false; rt.Platform.Quit(); return; }
                rt.Scenes.LoadImmediately(0);
                if (index != 0) sceneAfterMenu = index;
                else StartScript(rt, host);
            },
            FrameCallback = (rt, host) =>
            {
                if (sceneAfterMenu is { } next && host.FramesDrawn >= 1)
                {
                    sceneAfterMenu = null;
                    rt.Scenes.LoadImmediately(next);
                    StartScript(rt, host);
                }
                if (driver is { IsFinished: true }) rt.Platform.Quit();
            },
        });
        window.Drawer.ExtraSources.Add(new AdvertCard());
        int result = window.Run();
        driver?.Dispose();
        if (!scenesOk) return 2;
        if (driver is not null) return driver.IsFinished ? (int)driver.Outcome : (int)ScriptOutcome.CheckFailed;
        return result;
    }

    /// <summary>The game's scenes plus the extra ones only this executable knows (the widget gallery).</summary>
    public static SceneCatalog CreateScenes(ContentStore content)
    {
        var scenes = GameSetup.CreateScenes(content);
        scenes.RegisterExtra(GalleryScene.Name, GalleryScene.Recipe);
        return scenes;
    }

    private static bool TryResolveScene(Runtime runtime, string? sceneArgument, out int index)
    {
        index = 0;
        if (sceneArgument is null) return true;
        if (!int.TryParse(sceneArgument, out index) && !runtime.Scenes.Catalog.TryGetIndex(sceneArgument, out index))
        {
            Log.Error($"there is no scene '{sceneArgument}'");
            return false;
        }
        if (runtime.Scenes.Catalog.Contains(index)) return true;
        Log.Error($"there is no scene {index}");
        return false;
    }

    public static HeadlessHost CreateHeadlessHost(LaunchOptions options, string dataDir)
    {
        var content = OpenContent();
        var host = new HeadlessHost(CreateScenes(content), OpenStore(dataDir), content, options.Seed ?? 1);
        GameSetup.Install(host.Runtime);
        return host;
    }

    /// <summary>The player's store in the data folder; a damaged file is moved aside inside, never a crash.</summary>
    public static IKeyValueStore OpenStore(string dataDir) => SqliteKeyValueStore.Open(dataDir);

    /// <summary>content/ beside the executable, or the source tree's when run from a checkout.</summary>
    public static ContentStore OpenContent() => new(ContentStore.FindDefaultRoot());

    /// <summary>The first scene is always the menu, for one frame, so a first run writes its defaults there; then the asked-for scene.</summary>
    public static bool StartScenes(Runtime runtime, string? sceneArgument, Action runFrame)
    {
        if (!TryResolveScene(runtime, sceneArgument, out int index)) return false;
        runtime.Scenes.LoadImmediately(0);
        if (index == 0) return true;
        runFrame();
        runtime.Scenes.LoadImmediately(index);
        return true;
    }

    internal static bool TryReadScript(string path, out string text)
    {
        try
        {
            text = File.ReadAllText(path);
            return true;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"cannot read the script '{path}': {e.Message}");
            text = "";
            return false;
        }
    }
}
