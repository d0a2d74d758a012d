/*
 * Runs in two stages, opening the content store and then checking it against the scene catalog
 * built from it; failure at either stage returns 1.
 */
using Rotorcraft.Engine.Content;
using Rotorcraft.Game;
using Rotorcraft.Game.Content;

namespace Rotorcraft;

/// <summary>rotorcraft check-content: validates everything in content/, prints each problem and a summary, exit 1 on any problem.</summary>
public static class ContentCheckCommand
{
    public static int Run()
    {
        ContentStore content;
        try
        {
            content = GameLauncher.OpenContent();
        }
        catch (ContentException e)
        {
            // Without a store there is nothing to check, so no summary follows; exceptions of
            // other types propagate.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        var scenes = GameSetup.CreateScenes(content);
        // The checker gets only the catalog's membership test, as a delegate.
        var report = new ContentChecker(content, scenes.Contains).Check();
        foreach (var problem in report.Problems) Console.WriteLine($"problem: {problem}");
        foreach (var line in report.Summary) Console.WriteLine(line);
        // One problem prints "1 problem found", three print "3 problems found".
        Console.WriteLine(report.IsClean ? "content is clean" : $"{report.Problems.Count} problem{(report.Problems.Count == 1 ? "" : "s")} found");
        return report.IsClean ? 0 : 1;
    }
}
