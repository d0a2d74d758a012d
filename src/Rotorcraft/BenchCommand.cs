using System.Diagnostics;
using Rotorcraft.Engine.Automation;

namespace Rotorcraft;

/// <summary>
/// rotorcraft bench: runs a scene headless and reports the frame time and the bytes allocated per frame
/// in steady state. The warm-up is timed, not counted: the runtime optimises a method only after it has
/// run for a while, and a warm-up of a fixed 120 frames ended before that, so its figures were about ten
/// times too high. With --draw the frames are drawn in a window (<see cref="DrawnBench"/>).
/// </summary>
public static class BenchCommand
{
    /// <summary>Real seconds of warm-up before anything is measured, and the fewest frames it runs.</summary>
    public const double WarmUpSeconds = 3.0;
    public const int WarmUpMinFrames = 120;
    public const double WarmUpFramesPerMillisecond = 1.0;

    public static int Run(LaunchOptions options, bool draw)
    {
        string? script = null;
        if (options.Script is not null && !GameLauncher.TryReadScript(options.Script, out script)) return 2;
        return draw ? DrawnBench.Run(options, script) : RunHeadless(options, script);
    }

    private static int RunHeadless(LaunchOptions options, string? script)
    {
        using var dataFolder = new BenchDataFolder(options.DataDir);
        using var host = GameLauncher.CreateHeadlessHost(options, dataFolder.Path);
        if (!GameLauncher.StartScenes(host.Runtime, options.Scene, () => host.RunFrame())) return 2;
        if (script is not null && HeadlessScript.Run(host, script, TextWriter.Null, Console.Error) != ScriptOutcome.Completed) return 1;
        var warmUp = Stopwatch.StartNew();
        for (int i = 0; i < WarmUpMinFrames || warmUp.Elapsed.TotalSeconds < WarmUpSeconds; i++)
        {
            host.RunFrame();
            // At most a frame a millisecond: the runtime gets its seconds to optimise, while the scene lives
            // through about a minute of game time, not an hour (a flying helicopter would leave the map).
            if (i >= warmUp.Elapsed.TotalMilliseconds * WarmUpFramesPerMillisecond) Thread.Sleep(1);
        }
        int frames = Math.Max(1, options.Frames);
        var times = new double[frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Console.WriteLine(FrameLine(times, allocated));
        return 0;
    }

    /// <summary>The figures every bench prints: frames, the frame time's median and 99th percentile, bytes per frame.</summary>
    public static string FrameLine(double[] frameMicroseconds, long allocatedBytes)
    {
        int frames = frameMicroseconds.Length;
        return FormattableString.Invariant($"frames={frames} frame_us_p50={Percentile(frameMicroseconds, 0.50):F1} frame_us_p99={Percentile(frameMicroseconds, 0.99):F1} alloc_bytes_per_frame={allocatedBytes / (double)frames:F1}");
    }

    /// <summary>The value at this share of the sorted figures (sorts them in place).</summary>
    public static double Percentile(double[] values, double share)
    {
        Array.Sort(values);
        return values[Math.Min(values.Length - 1, (int)(values.Length * share))];
    }
}
