/*
 * Runs the drawn benchmark in a real window and holds the menu and its panels to a pixel budget.
 * Each test launches the bench command as a process, takes the summary line from its output
 * through Figures, and checks the values by name. Without a display the tests are skipped.
 */
using System.Globalization;

namespace Rotorcraft.Desktop.Tests;

public class DrawnBenchTests
{
    /// <summary>The figures of bench's last line, by name.</summary>
    private static Dictionary<string, double> Figures(string output)
    {
        // Searching for the last line that starts with "frames=" passes over other output around
        // it; if there is none, Last throws and the test fails.
        string last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Last(l => l.StartsWith("frames=", StringComparison.Ordinal));
        // Splits "draw_calls=250" into a name and a number. The invariant culture keeps "3.01"
        // readable on machines that use a decimal comma.
        return last.Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));
    }

    [SkippableFact]
    public void The_drawn_menu_frame_stays_within_two_screens_of_pixels_without_allocating()
    {
        string? reason = GameProcess.WhyNoDisplay();
        Skip.If(reason is not null, reason);
        var (code, output, errors) = GameProcess.Run(TimeSpan.FromMinutes(2), "bench", "--draw", "--frames", "30");
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        var figures = Figures(output);
        // Checked before any lookup, so a renamed figure fails with the whole output shown instead
        // of a bare missing-key exception.
        foreach (var name in new[] { "frames", "frame_us_p50", "frame_us_p99", "alloc_bytes_per_frame", "draw_us_p50", "draw_us_p99", "draw_calls", "pixels_drawn_per_screen" })
            Assert.True(figures.ContainsKey(name), $"the last line has no {name}: {output}");
        // Shows that --frames reached the benchmark, whose default is 600.
        Assert.Equal(30, figures["frames"]);
        Assert.True(figures["draw_calls"] > 5, "the menu drew next to nothing");
        // The hangar wall and floor hide the sky: what is left is about one and a half screens.
        Assert.InRange(figures["pixels_drawn_per_screen"], 0.8, 2.0);
        Assert.Equal(0, figures["alloc_bytes_per_frame"]);
    }

    /// <summary>An open panel covers the hangar: what shows of it, and the panel's own layers, stay within the menu's two screens.</summary>
    [SkippableTheory]
    [InlineData("ButtonStudy")]
    [InlineData("ButtonMissions")]
    [InlineData("ButtonShop")]
    [InlineData("ButtonSettings")]
    public void A_drawn_menu_panel_stays_within_two_screens_of_pixels(string opener)
    {
        string? reason = GameProcess.WhyNoDisplay();
        Skip.If(reason is not null, reason);
        // The opener and process id in the name keep the cases, and test runs going on at the same
        // time, from overwriting each other's script.
        string script = Path.Combine(Path.GetTempPath(), $"rotorcraft-panel-{opener}-{Environment.ProcessId}.txt");
        File.WriteAllText(script, $"click {opener}\nframes 2\n");
        try
        {
            var (code, output, errors) = GameProcess.Run(TimeSpan.FromMinutes(2), "bench", "--draw", "--frames", "10", "--script", script);
            Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
            var figures = Figures(output);
            // A minimum is needed as well: a blank window would meet the pixel limit easily.
            Assert.True(figures["draw_calls"] > 20, $"the {opener} panel drew next to nothing");
            Assert.InRange(figures["pixels_drawn_per_screen"], 1.0, 2.0);
        }
        finally
        {
            File.Delete(script);
        }
    }
}
