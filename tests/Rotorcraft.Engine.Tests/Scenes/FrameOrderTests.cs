/*
 * Pins down when component hooks run and in which order. Recording components append "label:hook"
 * lines to one shared Journal, and the tests compare that log after starting a host, running
 * frames, or showing, hiding and destroying objects. The log is cleared between phases, so an
 * assertion sees only what the latest step caused. Several expectations depend on timing: a frame
 * lasts 1/60 s, a physics step 0.02 s, and unused time carries over to the next frame.
 */
using System.Numerics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Tests.Scenes;

public class FrameOrderTests
{
    /// <summary>Shared by reference: a clone copies lists, but not this.</summary>
    private sealed class Journal : List<string>;

    /// <summary>Counts its showings without allocating.</summary>
    private sealed class Counter : Component
    {
        public int Shown;

        protected override void OnShown() => Shown++;
    }

    private sealed class Recorder : Component
    {
        /// <summary>
        /// The tests replace this list with the shared Journal, so that lines from several
        /// components interleave in true call order.
        /// </summary>
        public IList<string> Calls = new List<string>();
        public string Label = "";

        protected override void OnCreated() => Calls.Add(Label + ":created");
        protected override void OnShown() => Calls.Add(Label + ":shown");
        protected override void OnFirstFrame() => Calls.Add(Label + ":first");
        protected override void OnPhysicsStep() => Calls.Add(Label + ":physics");
        protected override void OnFrame() => Calls.Add(Label + ":frame");
        protected override void OnHidden() => Calls.Add(Label + ":hidden");
        protected override void OnDestroyed() => Calls.Add(Label + ":destroyed");
    }

    [Fact]
    public void Hooks_run_in_the_documented_order_and_creation_order()
    {
        var log = new Journal();
        using var host = TestHost.WithScene(scene =>
        {
            scene.CreateObject("a").Add(new Recorder { Label = "a", Calls = log });
            scene.CreateObject("b").Add(new Recorder { Label = "b", Calls = log });
        });

        // Creation hooks ran at the start, all before any first frame.
        Assert.Equal(["a:created", "b:created", "a:shown", "b:shown"], log);
        log.Clear();

        host.RunFrame(); // 1/60 s: no physics step yet (0.02 s not reached)
        Assert.Equal(["a:first", "b:first", "a:frame", "b:frame"], log);
        log.Clear();

        host.RunFrame(); // accumulated 2/60 s > 0.02 s: one physics step before the frame hooks
        Assert.Equal(["a:physics", "b:physics", "a:frame", "b:frame"], log);
    }

    /// <summary>Its per-frame hook comes from its base class.</summary>
    private abstract class Ticking : Component
    {
        public IList<string> Calls = new List<string>();
        public string Label = "";

        protected override void OnFrame() => Calls.Add(Label + ":frame");
    }

    /// <summary>
    /// Overrides nothing itself, so it is called only if the engine also finds hooks that a base
    /// class overrides.
    /// </summary>
    private sealed class InheritedTick : Ticking;

    private sealed class PhysicsOnly : Component
    {
        public IList<string> Calls = new List<string>();
        public string Label = "";

        protected override void OnPhysicsStep() => Calls.Add(Label + ":physics");
    }

    [Fact]
    public void Repeating_hooks_keep_creation_order_across_classes_with_and_without_them_and_end_with_the_component()
    {
        var log = new Journal();
        SceneObject first = null!;
        using var host = TestHost.WithScene(scene =>
        {
            first = scene.CreateObject("a");
            first.Add(new InheritedTick { Label = "a", Calls = log });
            // Has neither repeating hook. Sitting between a and b, it shows that such a component
            // does not disturb the order of the others.
            scene.CreateObject("q").Add(new Counter());
            scene.CreateObject("b").Add(new PhysicsOnly { Label = "b", Calls = log });
            scene.CreateObject("c").Add(new Recorder { Label = "c", Calls = log });
        });
        // Uses up the first-frame calls and banks 1/60 s, so that the next frame reaches 2/60 s
        // and makes one physics step.
        host.RunFrame();
        log.Clear();
        host.RunFrame(); // one physics step, then the frame hooks
        Assert.Equal(["b:physics", "c:physics", "a:frame", "c:frame"], log);

        first.Destroy();
        // Flushes the hidden and destroyed calls out of the way and makes one more physics step,
        // leaving 3/60 − 2 × 0.02 = 0.01 s banked.
        host.RunFrame();
        log.Clear();
        host.RunFrames(6); // five physics steps in six frames of 1/60 s
        Assert.Equal(Enumerable.Repeat("c:frame", 6), log.Where(l => l.EndsWith(":frame", StringComparison.Ordinal)));
        // The banked 0.01 s plus 6/60 s gives 0.11 s, which holds five steps of 0.02 s. Both b and
        // c log them, so 5 × 2 = 10.
        Assert.Equal(10, log.Count(l => l.EndsWith(":physics", StringComparison.Ordinal)));

        // A component added while the scene runs takes its place after every older one.
        host.Runtime.Scenes.Current!.CreateObject("d").Add(new InheritedTick { Label = "d", Calls = log });
        host.RunFrame();
        log.Clear();
        host.RunFrame();
        Assert.Equal(["c:frame", "d:frame"], log.Where(l => l.EndsWith(":frame", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_hidden_object_runs_no_hooks_and_gets_its_creation_when_first_shown()
    {
        var log = new Journal();
        SceneObject hidden = null!;
        using var host = TestHost.WithScene(scene =>
        {
            hidden = scene.CreateObject("h");
            hidden.Hide();
            hidden.Add(new Recorder { Label = "h", Calls = log });
        });
        host.RunFrames(5);
        Assert.Empty(log);

        hidden.Show();
        // Show runs both hooks before it returns; no frame is needed in between.
        Assert.Equal(["h:created", "h:shown"], log);
        host.RunFrame();
        // This is the sixth frame, and 6/60 s is exactly five physics steps. Whether the fifth
        // falls in this frame can hinge on rounding, so physics lines are left out of the
        // comparison.
        Assert.Equal(["h:created", "h:shown", "h:first", "h:frame"], log.Where(l => !l.EndsWith(":physics", StringComparison.Ordinal)));

        log.Clear();
        hidden.Hide();
        hidden.Show();
        Assert.Equal(["h:hidden", "h:shown"], log); // created and first frame only once
    }

    /// <summary>Only what really changes hears of it: a hidden branch below stays out of sight, however deep.</summary>
    [Fact]
    public void Showing_and_hiding_reach_every_shown_descendant_and_skip_a_hidden_branch()
    {
        var log = new Journal();
        SceneObject panel = null!;
        using var host = TestHost.WithScene(scene =>
        {
            panel = scene.CreateObject("panel");
            panel.AddChild("label").Add(new Recorder { Label = "l", Calls = log });
            var closed = panel.AddChild("closed");
            closed.Hide();
            closed.AddChild("inner").Add(new Recorder { Label = "i", Calls = log });
        });
        host.RunFrame();
        log.Clear();

        panel.Hide();
        panel.Show();
        // Nothing from "i": showing the panel does not undo the Hide made on "closed" itself, so
        // the inner object stays hidden throughout.
        Assert.Equal(["l:hidden", "l:shown"], log);
    }

    /// <summary>A blinking lamp or a door button shown and hidden every frame costs no garbage.</summary>
    [Fact]
    public void Blinking_an_object_allocates_nothing()
    {
        SceneObject lamp = null!;
        using var host = TestHost.WithScene(scene =>
        {
            lamp = scene.CreateObject("lamp");
            lamp.AddChild("glow").Add(new Counter());
        });
        host.RunFrames(3);
        // Warm-up rounds, so that one-time costs such as the first growth of a list are paid
        // before measuring starts.
        for (int i = 0; i < 10; i++) { lamp.Hide(); lamp.Show(); }
        // This counter covers the current thread only, so work on other threads cannot spoil the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) { lamp.Hide(); lamp.Show(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that the loops really reached the child, since zero bytes would also result if no
        // hook ran. The 10 + 100 rounds give 110 showings, and the one at the start comes on top,
        // hence "at least".
        Assert.True(lamp.FindChild("glow")!.Get<Counter>()!.Shown >= 110);
    }

    [Fact]
    public void Destroying_runs_hidden_then_destroyed_and_removes_the_object()
    {
        var log = new Journal();
        SceneObject obj = null!;
        using var host = TestHost.WithScene(scene =>
        {
            obj = scene.CreateObject("x");
            obj.AddChild("child").Add(new Recorder { Label = "c", Calls = log });
        });
        host.RunFrame();
        log.Clear();
        obj.Destroy();
        // The hooks have run by the time Destroy returns, and they reach the child although only
        // its parent was destroyed.
        Assert.Equal(["c:hidden", "c:destroyed"], log);
        host.RunFrame();
        Assert.Null(host.Scene!.FindByName("x"));
        // The frame that follows must not call the hooks a second time.
        Assert.Equal(["c:hidden", "c:destroyed"], log);
    }

    [Fact]
    public void A_component_spawned_during_creation_is_created_at_once()
    {
        // A mission controller clones the helicopter in its creation hook; the clone's own creation
        // hook (which clears the crash flag) must run before any first frame.
        var log = new Journal();
        // Lives outside the scene, so its own recorder logs nothing. The "clone" lines come from
        // the spawned copy, which writes to the same Journal because cloning keeps that reference.
        var template = new SceneObject("template");
        template.Add(new Recorder { Label = "clone", Calls = log });
        using var host = TestHost.WithScene(scene =>
            scene.CreateObject("spawner").Add(new Spawner { Template = template, Calls = log }));
        Assert.Equal(["spawner:created", "clone:created", "clone:shown"], log.Take(3));
        // No frame has been run yet, so the clone's creation is shown to need none.
        Assert.DoesNotContain(log, l => l.EndsWith(":first", StringComparison.Ordinal));
    }

    private sealed class Spawner : Component
    {
        public SceneObject Template = null!;
        public IList<string> Calls = null!;

        protected override void OnCreated()
        {
            // Logged before spawning, so that the clone's lines, written inside Spawn, come after
            // it.
            Calls.Add("spawner:created");
            Scene.Spawn(Template, new Vector2(3, 4));
        }
    }
}
