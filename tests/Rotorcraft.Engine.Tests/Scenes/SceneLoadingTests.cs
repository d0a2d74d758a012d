/*
 * Tests switching scenes through LoadAsync, which splits a load into preparation and activation.
 * TwoScenes supplies a plain menu scene and a mission scene whose preparation reports progress in
 * quarters. Preparation fills the first 0.9 of Progress; the rest comes with the switch, which
 * needs AllowActivation, finished preparation and a frame to happen in.
 */
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private sealed class Keeper : Component
    {
        public static int Kept;
        public bool Destroyed;

        protected override void OnDestroyed() => Destroyed = true;
    }

    private static SceneCatalog TwoScenes(ManualResetEventSlim? gate = null)
    {
        var catalog = new SceneCatalog();
        catalog.Register(0, "menu", new SceneRecipe(s => s.CreateObject("menu-thing").Add<Keeper>()));
        catalog.Register(1, "mission", new SceneRecipe(
            (s, prepared) => s.CreateObject((string)prepared!),
            (_, report) =>
            {
                for (int i = 1; i <= 4; i++)
                {
                    report(i / 4f);
                    // Holds the preparation just after it reported 2/4, where Progress reads 0.5 ×
                    // 0.9 = 0.45. The time limit keeps a failing test from hanging, and without a
                    // gate the loop runs straight through.
                    if (i == 2) gate?.Wait(TimeSpan.FromSeconds(10));
                }
                // Handed to the build callback above as "prepared", where it becomes the object's
                // name. Finding that name later proves that the result was passed on.
                return "mission-thing";
            }));
        return catalog;
    }

    [Fact]
    public void Progress_climbs_to_point_nine_while_held_and_the_switch_waits_for_permission()
    {
        using var host = new HeadlessHost(TwoScenes());
        host.Runtime.Scenes.LoadImmediately(0);
        var keeper = host.Scene!.FindByName("menu-thing")!.Get<Keeper>()!;
        Keeper.Kept = 7; // class-wide values outlive scenes

        var loading = host.Runtime.Scenes.LoadAsync(1);
        // Ten frames are ample for the preparation to finish, so only the missing permission holds
        // the switch back.
        host.RunFrames(10);
        Assert.Equal(0.9f, loading.Progress);
        Assert.False(loading.IsDone);
        Assert.Equal(0, host.Scene!.Index);

        loading.AllowActivation = true;
        Assert.Equal(0, host.Scene!.Index); // not in the middle of a frame
        host.RunFrame();
        Assert.True(loading.IsDone);
        Assert.Equal(1f, loading.Progress);
        Assert.Equal(1, host.Scene!.Index);
        Assert.NotNull(host.Scene.FindByName("mission-thing"));
        Assert.True(keeper.Destroyed);
        Assert.Equal(7, Keeper.Kept);
    }

    [Fact]
    public void Windowed_preparation_reports_partial_progress_from_the_background()
    {
        using var gate = new ManualResetEventSlim(false);
        using var host = new HeadlessHost(TwoScenes(gate));
        host.Runtime.IsHeadless = false; // prepare on the background loader
        host.Runtime.Scenes.LoadImmediately(0);
        var loading = host.Runtime.Scenes.LoadAsync(1);
        loading.AllowActivation = true;
        SpinWait.SpinUntil(() => loading.Progress >= 0.45f, TimeSpan.FromSeconds(10));
        Assert.Equal(0.45f, loading.Progress, 3);
        host.RunFrame();
        Assert.Equal(0, host.Scene!.Index); // preparation still running: no switch
        gate.Set();
        // The switch is made inside RunFrame, so the preparation must be complete before the
        // single frame below.
        SpinWait.SpinUntil(() => loading.Preparation!.IsCompleted, TimeSpan.FromSeconds(10));
        host.RunFrame();
        Assert.Equal(1, host.Scene!.Index);
    }
}
