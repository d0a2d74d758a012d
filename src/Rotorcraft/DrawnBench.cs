using System.Diagnostics;
using Rotorcraft.Engine.Ads;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Raylib;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Game;

namespace Rotorcraft;

/// <summary>
/// rotorcraft bench --draw: the same measurement in a window (run it under Xvfb), frames drawn flat out at a
/// fixed 1/60 s of game time. frame_us is the game's own frame (logic, the draw list and handing it to
/// raylib); draw_us is the whole drawn frame from one frame's start to the next, the buffer swap
/// included, which is where software GL fills the pixels. draw_calls and pixels_drawn_per_screen are
/// the averages of the measured frames: commands that reached raylib, and the pixels they cover (each
/// clipped to the screen) over the screen's area.
/// </summary>
public static class DrawnBench
{
    /// <summary>
    /// Drawn warm-up frames after a script: a flying helicopter moves on during the warm-up, so the frames are
    /// counted (10 s of game time). While a drawn frame takes 5 ms or more (software GL, or a loaded machine)
    /// the count ends the warm-up, not the 3 s, and the view measured is the same from run to run.
    /// </summary>
    public const int ScriptWarmUpFrames = 600;

    public static int Run(LaunchOptions options, string? script)
    {
        using var dataFolder = new BenchDataFolder(options.DataDir);
        return Measure(options, script, dataFolder.Path);
    }

    private static int Measure(LaunchOptions options, string? script, string dataDir)
    {
        var platform = new DesktopPlatform { LaunchOpener = false };
        using var store = GameLauncher.OpenStore(dataDir);
        var content = GameLauncher.OpenContent();
        var runtime = new Runtime(store, content, platform, GameLauncher.CreateScenes(content), options.Seed ?? 1);
        GameSetup.Install(runtime);
        using var driver = script is null ? null : ScriptDriver.FromText(script, TextWriter.Null, Console.Error);

        int frames = Math.Max(1, options.Frames);
        var frameTimes = new double[frames];
        var drawTimes = new double[frames];
        var end = new FrameEndStamp();
        var warmUp = new Stopwatch();
        int warmUpFrames = 0, measured = -1, sceneIndex = 0;
        bool sceneStarted = false, failed = false;
        List<IFrameStage>? parked = null;
        long frameStart = 0, allocatedBefore = 0, allocated = 0, drawCalls = 0;
        double pixels = 0;

        var window = new WindowHost(runtime, new WindowOptions
        {
            DataFolder = dataDir,
            Sound = false,
            Unpaced = true,
            FixedFrameTime = HeadlessHost.FrameTime,
            Started = (rt, host) =>
            {
                rt.Loop.PresentStages.Add(end);
                if (options.Scene is not null && !int.TryParse(options.Scene, out sceneIndex) && !rt.Scenes.Catalog.TryGetIndex(options.Scene, out sceneIndex)) sceneIndex = -1;
                if (sceneIndex < 0 || !rt.Scenes.Catalog.Contains(sceneIndex)) { failed = true; rt.Platform.Quit(); return; }
                rt.Scenes.LoadImmediately(0);
            },
            FrameCallback = (rt, host) =>
            {
                long now = Stopwatch.GetTimestamp();
                if (!sceneStarted)
                {
                    // The menu first, for one frame, as every run starts; then the scene asked for and the script.
                    if (sceneIndex != 0 && host.FramesDrawn < 1) return;
                    if (sceneIndex != 0) rt.Scenes.LoadImmediately(sceneIndex);
                    if (driver is not null) rt.Loop.InputStages.Insert(Math.Min(1, rt.Loop.InputStages.Count), driver);
                    sceneStarted = true;
                    return;
                }
                if (driver is { IsFinished: false })
                {
                    // The script's minutes of flying run undrawn, as fast as the logic goes; measured frames are all drawn.
                    if (parked is null) { parked = [.. rt.Loop.PresentStages]; rt.Loop.PresentStages.Clear(); }
                    return;
                }
                if (parked is not null) { rt.Loop.PresentStages.AddRange(parked); parked = null; }
                if (driver is { Outcome: not ScriptOutcome.Completed }) { failed = true; rt.Platform.Quit(); return; }
                if (measured < 0)
                {
                    if (!warmUp.IsRunning) warmUp.Start();
                    if (++warmUpFrames < (driver is null ? BenchCommand.WarmUpMinFrames : ScriptWarmUpFrames) || warmUp.Elapsed.TotalSeconds < BenchCommand.WarmUpSeconds) return;
                    measured = 0;
                    allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                    frameStart = now;
                    return;
                }
                frameTimes[measured] = Stopwatch.GetElapsedTime(frameStart, end.Stamp).TotalMicroseconds;
                drawTimes[measured] = Stopwatch.GetElapsedTime(frameStart, now).TotalMicroseconds;
                drawCalls += host.Renderer!.LastDrawCalls;
                pixels += host.Renderer.LastPixelsDrawn;
                frameStart = now;
                if (++measured == frames)
                {
                    allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                    rt.Platform.Quit();
                }
            },
        });
        window.Drawer.ExtraSources.Add(new AdvertCard());
        int result = window.Run();
        if (failed || result != 0) return failed ? 2 : result;
        if (measured < frames)
        {
            Console.Error.WriteLine("the window closed before the frames were measured");
            return 1;
        }
        double screen = (double)window.Options.Width * window.Options.Height;
        double p50 = BenchCommand.Percentile(drawTimes, 0.50), p99 = BenchCommand.Percentile(drawTimes, 0.99);
        Console.WriteLine(BenchCommand.FrameLine(frameTimes, allocated) + FormattableString.Invariant(
            $" draw_us_p50={p50:F1} draw_us_p99={p99:F1} draw_calls={drawCalls / (double)frames:F1} pixels_drawn_per_screen={pixels / frames / screen:F2}"));
        return 0;
    }

    /// <summary>The last present stage: marks when the game's frame, its drawing handed to raylib, ended.</summary>
    private sealed class FrameEndStamp : IFrameStage
    {
        public long Stamp { get; private set; }

        public void Run(Runtime runtime, Scene scene) => Stamp = Stopwatch.GetTimestamp();
    }
}
