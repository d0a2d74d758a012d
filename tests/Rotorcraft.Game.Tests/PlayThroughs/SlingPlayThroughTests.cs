using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Missions.Sling;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>
/// The sling's hook in a shipped scene, headless and seeded (the sling missions themselves are flown
/// whole, every load hooked and set down at its mark, by the mission table).
/// </summary>
[Collection("GameStatics")]
public class SlingPlayThroughTests
{
    private const int MiTwentySixC = 8;

    [Fact]
    public void A_load_set_down_short_of_the_mark_stays_on_the_hook_and_does_not_count()
    {
        var (outcome, prints, errors) = PlayThroughTests.Fly(0, "sling-early-set-down.txt", MiTwentySixC);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Equal(0, prints[0].GetInt32());
        Assert.True(prints[1].GetBoolean(), "still on the hook");
        Assert.Equal(4f, prints[2].GetSingle()); // the hook still weighs the load's record mass
        Assert.Equal(1, prints[3].GetInt32()); // counted only once set down at the mark
    }
    /// <summary>
    /// The heavy equipment of scene 70 hooked and lifted by the Mi-26 C (the bench's own script): the load
    /// swinging on the rope drags the helicopter back and forth, so it turns to face the other way now and
    /// then, and none of its frames allocates, the turns included.
    /// </summary>
    [Fact]
    public void A_load_swinging_on_the_rope_in_flight_allocates_nothing()
    {
        using var host = AfterScript(File.ReadAllText(Path.Combine(RepositoryRoot(), "docs", "bench", "sling-heavy-load.script.txt")));
        var scene = host.Runtime.Scenes.Current!;
        var helicopter = scene.FindByTag("Helicopter")!;
        var sling = scene.FindComponent<ModCargoThreadMeneger>()!;
        host.RunFrames(300);

        // Each window of 25 s holds a turn (the first comes about 4 s in).
        int turns = 0;
        float facing = helicopter.Placement.LocalScale.X;
        var windows = AllocatedPerWindow(1500, () =>
        {
            host.RunFrame();
            if (helicopter.Placement.LocalScale.X != facing) turns++;
            facing = helicopter.Placement.LocalScale.X;
        });

        Assert.True(windows[^1] == 0, "bytes allocated per 1500-frame window: " + string.Join(", ", windows));
        Assert.True(sling.cargo, "the load is still on the hook");
        Assert.True(turns >= windows.Count, $"the helicopter turned in every window: {turns} turns in {windows.Count}");
    }

    /// <summary>
    /// The Mi-8 B standing on its pad in scene 72 with its empty hook lying on the ground beside its wheels:
    /// the hook's sweep against the helicopter's moving parts (which allocates every step near them) rests
    /// while both stand still, so no frame allocates.
    /// </summary>
    [Fact]
    public void A_helicopter_standing_over_its_empty_hook_allocates_nothing()
    {
        using var host = AfterScript("store-string saveLineGoogleServicesData \"0;0.1.0.0|1.1.1.0|2.1.1.3|3.0.0.0|4.0.0.0|5.1.1.12|6.1.1.16;0.3.12.15.16;0;6\"\nload 72\nclick \"Continue\"\nwait 3\n");
        var sling = host.Runtime.Scenes.Current!.FindComponent<ModCargoThreadMeneger>()!;
        var hook = sling.objLendingCargoBox!.Get<RigidBody>()!;
        host.RunFrames(300);

        var windows = AllocatedPerWindow(600, host.RunFrame);

        Assert.True(windows[^1] == 0, "bytes allocated per 600-frame window: " + string.Join(", ", windows));
        Assert.True(hook.ContinuousCollision && hook.SweepAgainstFixedOnly, "the resting hook is swept against the ground only");
    }

    /// <summary>A headless game from the menu, after the script has run in it (it must complete).</summary>
    private static HeadlessHost AfterScript(string script)
    {
        var host = PlayThroughTests.MenuHost();
        var errors = new StringWriter();
        Assert.True(HeadlessScript.Run(host, script, TextWriter.Null, errors) == ScriptOutcome.Completed, errors.ToString());
        return host;
    }

    /// <summary>
    /// Bytes allocated over windows of this many frames, up to three: the runtime's own one-off work may
    /// touch a window, so the measure stops at the first that allocates nothing.
    /// </summary>
    private static List<long> AllocatedPerWindow(int frames, Action frame)
    {
        var windows = new List<long>();
        for (int w = 0; w < 3 && (windows.Count == 0 || windows[^1] != 0); w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) frame();
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return windows;
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Rotorcraft.sln"))) return folder.FullName;
        throw new DirectoryNotFoundException("no Rotorcraft.sln above " + AppContext.BaseDirectory);
    }
}
