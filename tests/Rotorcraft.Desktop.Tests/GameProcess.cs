using System.Diagnostics;

namespace Rotorcraft.Desktop.Tests;

/// <summary>
/// Runs the built game in a child process (raylib keeps its GL context on one thread and one window a
/// process), under xvfb-run when there is no display of our own.
/// </summary>
internal static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "rotorcraft.dll");

    /// <summary>Why drawing tests cannot run here, or null when they can.</summary>
    public static string? WhyNoDisplay()
    {
        if (!File.Exists(GameDll)) return $"the game was not built next to the tests ({GameDll})";
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }) return null;
        return FindOnPath("xvfb-run") is null ? "no DISPLAY and no xvfb-run (apt-get install xvfb xauth)" : null;
    }

    public static (int ExitCode, string Output, string Errors) Run(TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        bool headless = args.Contains("--headless");
        bool virtualScreen = !headless && Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 };
        if (virtualScreen)
        {
            start.FileName = FindOnPath("xvfb-run")!;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", GameDll }) start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(GameDll);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeout}: {string.Join(' ', args)}");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);
}
