using System.Diagnostics;
using System.Globalization;
using System.Text;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft;

/// <summary>
/// rotorcraft bench --all: every scene of the catalog (so a new scene file joins by itself), the menu with
/// each panel a docs/bench/panel-*.txt script opens, measured one after the other, each in a process of its
/// own so that no scene inherits another's warmed code or static state. A mission scene runs the fly
/// script first (the Mi-8 started cold and hovering, its "$scene" replaced by the scene's index); with
/// --draw every row is measured headless and drawn. Writes a table with the budgets checked.
/// </summary>
public static class AllScenesBench
{
    public const string DefaultFlyScript = "docs/bench/fly.txt";
    public const string SceneToken = "$scene";

    /// <summary>Budgets: headless logic and physics of a mission frame, pixels per drawn frame, a 60 Hz frame.</summary>
    public const double FrameBudgetMicroseconds = 50;
    public const double MenuPixelBudget = 2;
    public const double MissionPixelBudget = 3;
    public const double DrawBudgetMicroseconds = 1e6 / 60;

    /// <summary>One line of the table: what is asked of the child bench.</summary>
    public sealed record Row(string Label, string What, bool Mission, string Scene, string? Script);

    public sealed record Figures(IReadOnlyDictionary<string, double> Values, string? Error)
    {
        public double this[string name] => Values.TryGetValue(name, out var v) ? v : double.NaN;
    }

    public static int Run(LaunchOptions options, bool draw, string? output, int jobs = 1)
    {
#if DEBUG
        Console.Error.WriteLine("bench --all measures Release builds only: dotnet run -c Release --project src/Rotorcraft -- bench --all");
        return 2;
#else
        string flyScript = options.Script ?? DefaultFlyScript;
        if (options.Script is not null && !File.Exists(flyScript)) { Console.Error.WriteLine($"cannot read {flyScript}"); return 2; }
        var flyScripts = FlyScripts(flyScript);
        string? panelFolder = flyScripts.Count == 0 ? null : Path.GetDirectoryName(Path.GetFullPath(flyScript));
        var catalog = GameLauncher.CreateScenes(GameLauncher.OpenContent());
        var rows = RowsFor(catalog, panelFolder, flyScripts.Count > 0);
        // --scene with --all: only the rows of those scenes (a comma-separated list; 0 is the menu and its panels).
        if (options.Scene is { Length: > 0 } only)
        {
            var wanted = only.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet(StringComparer.OrdinalIgnoreCase);
            rows.RemoveAll(r => !wanted.Contains(r.Scene));
        }
        var temp = Directory.CreateTempSubdirectory("rotorcraft-bench-all-");
        var results = new (Row Row, Figures Headless, Figures? Drawn)[rows.Count];
        try
        {
            // Headless first, one at a time: these are the logic budget's figures.
            for (int i = 0; i < rows.Count; i++)
            {
                var (shown, headless) = rows[i].Mission ? Fly(rows[i], flyScripts, temp.FullName, options) : (rows[i], Measure(rows[i], rows[i].Script, options, false));
                Console.Error.WriteLine($"{shown.Label}: {Describe(headless)}");
                results[i] = (shown, headless, null);
            }
            // Drawn, --jobs at a time: a mission's drawn row flies in real frames first, which takes a minute or more.
            if (draw)
                Parallel.For(0, rows.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, i =>
                {
                    var drawn = Measure(results[i].Row, results[i].Row.Script, options, true);
                    Console.Error.WriteLine($"{results[i].Row.Label} drawn: {Describe(drawn)}");
                    results[i] = results[i] with { Drawn = drawn };
                });
        }
        finally
        {
            try { temp.Delete(recursive: true); } catch (IOException) { }
        }
        string table = Table(results.ToList(), draw, options.Frames, jobs);
        if (output is null) Console.Write(table);
        else File.WriteAllText(output, table);
        return results.Any(r => r.Headless.Error is not null || r.Drawn?.Error is not null) ? 1 : 0;
#endif
    }

    /// <summary>The fly script given, then every fly-*.txt beside it in name order: a scene is flown by the first that runs through.</summary>
    public static List<string> FlyScripts(string flyScript)
    {
        var scripts = new List<string>();
        if (!File.Exists(flyScript)) return scripts;
        scripts.Add(Path.GetFullPath(flyScript));
        string folder = Path.GetDirectoryName(scripts[0])!;
        foreach (var other in Directory.GetFiles(folder, "fly-*.txt").Order(StringComparer.Ordinal))
            if (!scripts.Contains(Path.GetFullPath(other))) scripts.Add(Path.GetFullPath(other));
        return scripts;
    }

    /// <summary>What a fly script flies: its first comment line up to the colon.</summary>
    public static string WhatItFlies(string scriptText)
    {
        string first = scriptText.Split('\n', 2)[0].Trim();
        if (!first.StartsWith('#')) return "a fly script";
        first = first.TrimStart('#', ' ');
        int colon = first.IndexOf(':');
        return colon > 0 ? first[..colon] : first;
    }

    /// <summary>The first fly script that runs through the scene, headless; the row then names it and carries it for the drawn run.</summary>
    private static (Row, Figures) Fly(Row row, List<string> flyScripts, string temp, LaunchOptions options)
    {
        foreach (var fly in flyScripts)
        {
            string text = File.ReadAllText(fly);
            string script = Path.Combine(temp, $"{Path.GetFileNameWithoutExtension(fly)}-{row.Scene}.txt");
            File.WriteAllText(script, text.Replace(SceneToken, row.Scene, StringComparison.Ordinal));
            var headless = Measure(row, script, options, draw: false);
            if (headless.Error is null) return (row with { What = $"{WhatItFlies(text)} ({Path.GetFileName(fly)})", Script = script }, headless);
        }
        // No fly script runs through here: the scene as it starts.
        var idle = row with { What = "the scene as it starts (no fly script runs through)", Script = null };
        return (idle, Measure(idle, null, options, draw: false));
    }

    /// <summary>The menu, each panel script beside the fly script, then every scene in index order.</summary>
    public static List<Row> RowsFor(SceneCatalog catalog, string? panelFolder, bool fly)
    {
        var rows = new List<Row>();
        foreach (int index in catalog.Indexes)
        {
            string name = catalog.NameOf(index);
            if (index == 0)
            {
                rows.Add(new Row("0 menu", "the menu, idle", false, "0", null));
                if (panelFolder is not null)
                    foreach (var panel in Directory.GetFiles(panelFolder, "panel-*.txt").Order(StringComparer.Ordinal))
                        rows.Add(new Row($"0 {Path.GetFileNameWithoutExtension(panel)}", "the menu, that panel open", false, "0", panel));
                continue;
            }
            // Extra scenes (the gallery, the missile range) have numbers of their own from 1000: named, not numbered.
            if (index >= 1000) { rows.Add(new Row(name, "the scene as it starts", false, name, null)); continue; }
            rows.Add(new Row($"{index} {name}", fly ? "Mi-8 started cold, hovering" : "the scene as it starts, idle", true, index.ToString(CultureInfo.InvariantCulture), null));
        }
        return rows;
    }

    private static Figures Measure(Row row, string? script, LaunchOptions options, bool draw)
    {
        var start = GameProcess(out var prefix);
        bool mission = row.Mission && script is not null;
        foreach (var a in prefix) start.ArgumentList.Add(a);
        start.ArgumentList.Add("bench");
        if (draw) start.ArgumentList.Add("--draw");
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add(options.Frames.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add("--scene");
        start.ArgumentList.Add(mission ? "0" : row.Scene);
        if (script is not null) { start.ArgumentList.Add("--script"); start.ArgumentList.Add(script); }
        if (options.Seed is { } seed) { start.ArgumentList.Add("--seed"); start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture)); }
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string text = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10))) { process.Kill(entireProcessTree: true); return new Figures(new Dictionary<string, double>(), "timed out"); }
        var figures = Parse(text);
        if (process.ExitCode != 0 || figures.Count == 0)
        {
            string last = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "";
            return new Figures(figures, $"exit {process.ExitCode}: {last}");
        }
        return new Figures(figures, null);
    }

    /// <summary>This executable again: the apphost, or dotnet with the game's dll when run that way.</summary>
    private static ProcessStartInfo GameProcess(out List<string> prefix)
    {
        prefix = [];
        string path = Environment.ProcessPath ?? "dotnet";
        if (Path.GetFileNameWithoutExtension(path) == "dotnet") prefix.Add(typeof(AllScenesBench).Assembly.Location);
        return new ProcessStartInfo(path) { UseShellExecute = false };
    }

    /// <summary>The key=value figures of the bench's last "frames=" line.</summary>
    public static Dictionary<string, double> Parse(string output)
    {
        var figures = new Dictionary<string, double>(StringComparer.Ordinal);
        string? last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .LastOrDefault(l => l.StartsWith("frames=", StringComparison.Ordinal));
        if (last is null) return figures;
        foreach (var pair in last.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            if (eq > 0 && double.TryParse(pair.AsSpan(eq + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) figures[pair[..eq]] = v;
        }
        return figures;
    }

    private static string Describe(Figures f) => f.Error ?? string.Join(' ', f.Values.Select(kv => FormattableString.Invariant($"{kv.Key}={kv.Value}")));

    /// <summary>What is over budget in a row, or "ok".</summary>
    public static string Verdict(Row row, Figures headless, Figures? drawn)
    {
        if (headless.Error is not null) return "failed: " + headless.Error;
        if (drawn?.Error is not null) return "drawn failed: " + drawn.Error;
        var over = new List<string>();
        if (row.Mission && headless["frame_us_p99"] >= FrameBudgetMicroseconds) over.Add("frame p99");
        if (headless["alloc_bytes_per_frame"] > 0) over.Add("allocates");
        if (drawn is not null)
        {
            // A drawn frame's bytes are pictures rasterised as they first come into view: one-off work, shown in its column.
            bool menu = row.Scene == "0";
            if (drawn["pixels_drawn_per_screen"] > (menu ? MenuPixelBudget : MissionPixelBudget)) over.Add("pixels");
            if (drawn["draw_us_p50"] >= DrawBudgetMicroseconds) over.Add("draw p50");
        }
        return over.Count == 0 ? "ok" : "over: " + string.Join(", ", over);
    }

    private static string Table(List<(Row Row, Figures Headless, Figures? Drawn)> results, bool draw, int frames, int jobs)
    {
        var b = new StringBuilder();
        string load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
        b.AppendLine(CultureInfo.InvariantCulture, $"Measured {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC on {Environment.MachineName}: {Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}, load average {load} at the end; `bench --all{(draw ? $" --draw --jobs {jobs}" : "")} --frames {frames}`, Release{(draw && jobs > 1 ? $"; the drawn rows ran {jobs} at a time (their times are the less steady for it, their pixels and draw calls are not)" : "")}.");
        b.AppendLine();
        b.Append("| scene | what runs | frame us p50 | p99 | alloc B/frame |");
        if (draw) b.Append(" draw us p50 | p99 | drawn B/frame | draw calls | pixels/screen |");
        b.AppendLine(" budget |");
        b.Append("|---|---|---|---|---|");
        if (draw) b.Append("---|---|---|---|---|");
        b.AppendLine("---|");
        foreach (var (row, headless, drawn) in results)
        {
            string name = row.Label;
            b.Append(CultureInfo.InvariantCulture, $"| {name} | {row.What} | {F(headless["frame_us_p50"])} | {F(headless["frame_us_p99"])} | {F(headless["alloc_bytes_per_frame"])} |");
            if (draw && drawn is not null)
                b.Append(CultureInfo.InvariantCulture, $" {F(drawn["draw_us_p50"])} | {F(drawn["draw_us_p99"])} | {F(drawn["alloc_bytes_per_frame"])} | {F(drawn["draw_calls"])} | {drawn["pixels_drawn_per_screen"].ToString("F2", CultureInfo.InvariantCulture)} |");
            b.AppendLine(CultureInfo.InvariantCulture, $" {Verdict(row, headless, drawn)} |");
        }
        return b.ToString();
    }

    private static string F(double v) => double.IsNaN(v) ? "-" : v.ToString("F1", CultureInfo.InvariantCulture);
}
