/*
 * Checks which components count as having a frame or physics-step hook, and in what order those
 * hooks run. The first test reads the two flags on bare instances, outside a scene. The others run
 * such components in a hosted scene and check their counters or a shared log. The small component
 * classes differ mainly in where the override sits: on the type itself, on a base class, or
 * nowhere.
 */
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Tests.Objects;

public class ComponentHooksTests
{
    /// <summary>
    /// Overrides a hook, but neither of the two that are flagged, so it must count as hookless for
    /// both.
    /// </summary>
    private sealed class Still : Component
    {
        protected override void OnShown() { }
    }

    private class Ticking : Component
    {
        public int Frames;

        protected override void OnFrame() => Frames++;
    }

    /// <summary>Inherits its frame hook from the class above.</summary>
    private sealed class TickingChild : Ticking
    {
        public int Steps;

        protected override void OnPhysicsStep() => Steps++;
    }

    private abstract class Middle : Component
    {
        public int Steps;

        protected override void OnPhysicsStep() => Steps++;
    }

    /// <summary>
    /// Declares nothing itself, so its step hook can be found only by looking at the abstract base.
    /// </summary>
    private sealed class FromMiddle : Middle;

    [Theory]
    [InlineData(typeof(Still), false, false)]
    [InlineData(typeof(Ticking), true, false)]
    [InlineData(typeof(TickingChild), true, true)]
    [InlineData(typeof(FromMiddle), false, true)]
    public void A_type_runs_the_hooks_it_or_a_base_overrides(Type type, bool frame, bool physicsStep)
    {
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        Assert.Equal(frame, component.HasFrameHook);
        Assert.Equal(physicsStep, component.HasPhysicsStepHook);
    }

    [Fact]
    public void Inherited_hooks_still_run_in_a_scene()
    {
        TickingChild child = null!;
        FromMiddle middle = null!;
        using var host = TestHost.WithScene(scene =>
        {
            var o = scene.CreateObject("o");
            child = o.Add(new TickingChild());
            middle = o.Add(new FromMiddle());
            o.Add(new Still());
        });
        for (int i = 0; i < 6; i++) host.RunFrame(); // 0.1 s: five physics steps of 0.02 s
        Assert.Equal(6, child.Frames);
        Assert.Equal(5, child.Steps);
        Assert.Equal(5, middle.Steps);
    }
    private sealed class Named : Component
    {
        public List<string> Log = null!;
        public string Label = "";

        protected override void OnFrame() => Log.Add(Label);
    }

    [Fact]
    public void Frame_hooks_keep_creation_order_among_hookless_components_and_drop_the_destroyed()
    {
        var log = new List<string>();
        Named second = null!;
        SceneObject o = null!;
        using var host = TestHost.WithScene(scene =>
        {
            o = scene.CreateObject("o");
            o.Add(new Named { Log = log, Label = "a" });
            o.Add(new Still());
            second = o.Add(new Named { Log = log, Label = "b" });
            scene.CreateObject("p").Add(new Named { Log = log, Label = "c" });
        });
        host.RunFrame();
        Assert.Equal(["a", "b", "c"], log);

        log.Clear();
        // Changes the set between frames: a component leaves the middle, and a hookless one is
        // added ahead of a new one with a hook.
        second.Destroy();
        o.Add(new Still());
        o.Add(new Named { Log = log, Label = "d" });
        host.RunFrame();
        host.RunFrame();
        // "d" comes after "c" although it sits on the earlier object, since the order is by
        // creation and not by object. The second frame shows that the order holds.
        Assert.Equal(["a", "c", "d", "a", "c", "d"], log);
    }
}
