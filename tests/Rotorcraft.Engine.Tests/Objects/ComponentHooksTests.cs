using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Tests.Objects;

public class ComponentHooksTests
{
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
}
