using System.Diagnostics;

namespace Rotorcraft;

/// <summary>
/// rotorcraft bench: runs a scene headless and reports the frame time and the bytes allocated per frame
/// in steady state, after a warm-up that lets one-time work (JIT, first frames, pools) settle. With
/// --script the script runs first (say, a cold start and a lift-off) and the frames measured follow it
/// with its last inputs held.
/// </summary>
public static class BenchCommand
{
    private const int WarmUpFrames = 120;

    public static int Run(LaunchOptions options)
    {
        using var dataFolder = new BenchDataFolder(options.DataDir);
        using var host = GameLauncher.CreateHeadlessHost(options, dataFolder.Path);
        if (!GameLauncher.StartScenes(host.Runtime, options.Scene, () => host.RunFrame())) return 2;
        if (options.Script is not null)
        {
            if (!GameLauncher.TryReadScript(options.Script, out var text)) return 2;
            if (Rotorcraft.Engine.Automation.HeadlessScript.Run(host, text, TextWriter.Null, Console.Error) != Rotorcraft.Engine.Automation.ScriptOutcome.Completed) return 1;
        }
        host.RunFrames(WarmUpFrames);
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
        Array.Sort(times);
        double p50 = times[(int)(frames * 0.50)];
        double p99 = times[Math.Min(frames - 1, (int)(frames * 0.99))];
        Console.WriteLine(FormattableString.Invariant($"frames={frames} frame_us_p50={p50:F1} frame_us_p99={p99:F1} alloc_bytes_per_frame={allocated / (double)frames:F1}"));
        return 0;
    }
}
