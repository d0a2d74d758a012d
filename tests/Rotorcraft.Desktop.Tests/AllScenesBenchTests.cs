/*
 * Pins down how the all-scenes benchmark builds its rows and judges them. Rows are built from the
 * real content folder plus a temporary folder of panel scripts, while verdicts are computed from
 * figure lines written out by hand, so no game is run and the timings are fixed.
 */
using Rotorcraft.Engine.Content;

namespace Rotorcraft.Desktop.Tests;

public class AllScenesBenchTests
{
    /// <summary>
    /// Wraps one parsed line as the figures of a run that succeeded; the null is the place where a
    /// failed run carries its error text.
    /// </summary>
    private static AllScenesBench.Figures F(string line) => new(AllScenesBench.Parse(line), null);

    /// <summary>Every scene file of content/Scenes is a row of its own, flown; the menu comes first with its panels.</summary>
    [Fact]
    public void Every_scene_of_the_catalog_is_a_row_and_the_mission_scenes_are_flown()
    {
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        var catalog = GameLauncher.CreateScenes(content);
        var panels = Directory.CreateTempSubdirectory("rotorcraft-panels-");
        try
        {
            // Written b before a, so the expected order of panel-a then panel-b comes from sorting
            // and not from the order of creation.
            File.WriteAllText(Path.Combine(panels.FullName, "panel-b.txt"), "click ButtonStudy\n");
            File.WriteAllText(Path.Combine(panels.FullName, "panel-a.txt"), "click ButtonShop\n");
            var rows = AllScenesBench.RowsFor(catalog, panels.FullName, fly: true);
            Assert.Equal(["0 menu", "0 panel-a", "0 panel-b"], rows.Take(3).Select(r => r.Label));
            // Counted from the disk rather than fixed, so adding a scene file raises the expected
            // number of mission rows by itself.
            int sceneFiles = Directory.GetFiles(Path.Combine(content.Root, "Scenes"), "*.json").Length;
            Assert.Equal(sceneFiles, rows.Count(r => r.Mission));
            Assert.Contains(rows, r => r.Scene == "missile-range" && !r.Mission);
        }
        finally
        {
            panels.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The rows bracket each budget. A headless p99 of 30 passes and 50 fails for a mission, yet 80
    /// passes for a row that is not one. The drawn line with 9 bytes a frame yields only "over:
    /// pixels", so allocation is judged on the headless line; its 3.01 screens fail where 2.9 pass.
    /// </summary>
    [Theory]
    // headless line, drawn line (or none), mission row, verdict
    [InlineData("frames=600 frame_us_p50=16 frame_us_p99=30 alloc_bytes_per_frame=0", null, true, "ok")]
    [InlineData("frames=600 frame_us_p50=16 frame_us_p99=50 alloc_bytes_per_frame=0", null, true, "over: frame p99")]
    [InlineData("frames=600 frame_us_p50=16 frame_us_p99=80 alloc_bytes_per_frame=0", null, false, "ok")]
    [InlineData("frames=600 frame_us_p50=16 frame_us_p99=30 alloc_bytes_per_frame=0.4", null, true, "over: allocates")]
    [InlineData("frames=600 frame_us_p50=16 frame_us_p99=30 alloc_bytes_per_frame=0",
        "frames=600 frame_us_p50=400 frame_us_p99=900 alloc_bytes_per_frame=9 draw_us_p50=6000 draw_us_p99=9000 draw_calls=250 pixels_drawn_per_screen=3.01", true, "over: pixels")]
    [InlineData("frames=600 frame_us_p50=16 frame_us_p99=30 alloc_bytes_per_frame=0",
        "frames=600 frame_us_p50=400 frame_us_p99=900 alloc_bytes_per_frame=0 draw_us_p50=17000 draw_us_p99=19000 draw_calls=250 pixels_drawn_per_screen=2.9", true, "over: draw p50")]
    public void The_verdict_names_each_budget_a_row_is_over(string headless, string? drawn, bool mission, string verdict)
    {
        var row = new AllScenesBench.Row("5 x", "flown", mission, mission ? "5" : "0", null);
        Assert.Equal(verdict, AllScenesBench.Verdict(row, F(headless), drawn is null ? null : F(drawn)));
    }

    [Fact]
    public void A_menu_row_has_two_screens_of_pixels_and_a_failed_run_is_named()
    {
        var menu = new AllScenesBench.Row("0 menu", "idle", false, "0", null);
        var line = "frames=600 frame_us_p50=10 frame_us_p99=11 alloc_bytes_per_frame=0";
        // The 2.2 screens that fail here would pass on a mission row, where 2.9 is accepted.
        Assert.Equal("over: pixels", AllScenesBench.Verdict(menu, F(line), F(line + " draw_us_p50=6000 draw_us_p99=9000 draw_calls=30 pixels_drawn_per_screen=2.2")));
        // The figures are empty, so the verdict has to report the error text before it looks any
        // number up by name.
        Assert.Equal("failed: exit 1: line 3", AllScenesBench.Verdict(menu, new AllScenesBench.Figures(new Dictionary<string, double>(), "exit 1: line 3"), null));
        // The title is the script's first line without the hash, cut at the colon.
        Assert.Equal("The Mi-8 hovering", AllScenesBench.WhatItFlies("# The Mi-8 hovering: the fly script\nload $scene\n"));
    }
}
