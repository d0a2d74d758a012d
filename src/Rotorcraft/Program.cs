/*
 * Turns the command line into one handler call and returns that handler's exit code. Main declares
 * the options, then gives the root and its subcommands actions that read their values; no action
 * runs until the parse at the end picks one. A plain run goes through Read into a LaunchOptions
 * record for GameLauncher.Run, while bench starts from the same record and replaces some of its
 * fields. The option objects double as lookup keys, so the lambdas must read with the same
 * instances that were added to a command.
 */
using System.CommandLine;

namespace Rotorcraft;

/// <summary>The command line; everything else lives in the launcher and the libraries.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Recursive lets this option and --seed follow a subcommand too, as in "bench --seed 5".
        // The root options without it stay with the root, which leaves bench free to declare its
        // own --scene, --frames and --script.
        var dataDir = new Option<string?>("--data-dir") { Description = "keep the store and the log in this folder", Recursive = true };
        var seed = new Option<int?>("--seed") { Description = "fix every random draw", Recursive = true };
        var headless = new Option<bool>("--headless") { Description = "run with no window and no sound" };
        var script = new Option<string?>("--script") { Description = "run an automation script" };
        var scene = new Option<string?>("--scene") { Description = "start in scene N, or 'gallery'" };
        var screenshot = new Option<string?>("--screenshot") { Description = "draw some frames, save a PNG and exit" };
        var recordAudio = new Option<string?>("--record-audio") { Description = "write the final sound mix to this WAV file (44.1 kHz)" };
        // Read always assigns Frames, so this default, not the one in LaunchOptions, decides a run
        // without --frames; the two agree at 60.
        var frames = new Option<int>("--frames") { Description = "frames to draw (screenshot) or run (bench)", DefaultValueFactory = _ => 60 };

        var root = new RootCommand("Rotorcraft: a side-view helicopter flight game");
        foreach (var o in new Option[] { dataDir, seed, headless, script, scene, screenshot, frames, recordAudio }) root.Options.Add(o);

        LaunchOptions Read(ParseResult r) => new()
        {
            DataDir = r.GetValue(dataDir),
            Seed = r.GetValue(seed),
            Headless = r.GetValue(headless),
            Script = r.GetValue(script),
            Scene = r.GetValue(scene),
            Screenshot = r.GetValue(screenshot),
            Frames = r.GetValue(frames),
            RecordAudio = r.GetValue(recordAudio),
        };

        root.SetAction(r => GameLauncher.Run(Read(r)));

        var check = new Command("check-content", "validate the content folder; exit 1 on any problem");
        check.SetAction(r => ContentCheckCommand.Run());
        root.Subcommands.Add(check);

        var benchScene = new Option<string?>("--scene") { Description = "scene to measure (default 0)" };
        var benchFrames = new Option<int>("--frames") { Description = "frames to measure", DefaultValueFactory = _ => 600 };
        var benchDraw = new Option<bool>("--draw") { Description = "draw the frames in a window (under Xvfb) and time them too" };
        var benchScript = new Option<string?>("--script") { Description = "run this automation script first (open a panel), then measure" };
        var benchAll = new Option<bool>("--all") { Description = "every scene and menu panel in turn, a table of the results (--script: the fly script, default docs/bench/fly.txt; --scene: only these, comma-separated)" };
        var benchOut = new Option<string?>("--out") { Description = "with --all: write the table to this file" };
        var benchJobs = new Option<int>("--jobs") { Description = "with --all --draw: drawn rows measured at once", DefaultValueFactory = _ => 1 };
        var bench = new Command("bench", "frame benchmark, headless unless --draw");
        foreach (var o in new Option[] { benchScene, benchFrames, benchDraw, benchScript, benchAll, benchOut, benchJobs }) bench.Options.Add(o);
        bench.SetAction(r =>
        {
            // Read looks up the root's options, so bench's own scene, frames and script have to
            // replace them; otherwise "bench --frames 30" would run with the root's 60. Headless
            // is set even with --draw, which travels as a separate argument.
            var options = Read(r) with { Scene = r.GetValue(benchScene), Frames = r.GetValue(benchFrames), Script = r.GetValue(benchScript), Headless = true };
            return r.GetValue(benchAll) ? AllScenesBench.Run(options, r.GetValue(benchDraw), r.GetValue(benchOut), r.GetValue(benchJobs)) : BenchCommand.Run(options, r.GetValue(benchDraw));
        });
        root.Subcommands.Add(bench);

        var coldStarts = new Command("cold-starts", "print every flyable frame's cold start as automation lines (JSON, for tools/contact-sheet)");
        coldStarts.SetAction(r => ContactSheetCommands.PrintColdStarts());
        root.Subcommands.Add(coldStarts);

        var montageOut = new Argument<string>("output") { Description = "the PNG to write" };
        // At least one picture is required: a lone argument is taken as the output, and the parser
        // rejects the command before its action runs.
        var montageIn = new Argument<string[]>("pictures") { Description = "PNG files, each optionally FILE=CAPTION", Arity = ArgumentArity.OneOrMore };
        var montageColumns = new Option<int>("--columns") { Description = "pictures a row", DefaultValueFactory = _ => 6 };
        var montage = new Command("montage", "put screenshots side by side, captioned, on one PNG");
        montage.Arguments.Add(montageOut);
        montage.Arguments.Add(montageIn);
        montage.Options.Add(montageColumns);
        montage.SetAction(r => ContactSheetCommands.Montage(r.GetValue(montageOut)!, r.GetValue(montageIn) ?? [], r.GetValue(montageColumns)));
        root.Subcommands.Add(montage);

        // Invoke returns the chosen action's int as the process exit code; on a parse error it
        // prints the problem and returns nonzero without calling the launcher.
        return root.Parse(args).Invoke();
    }
}
