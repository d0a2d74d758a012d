/*
 * Checks that Spawn copies an object tree so that references within the tree lead to the copies,
 * while references out of it stay as they were. The template's Panel holds one field of each kind
 * that matters: a child, itself, an outside object, an array, a number and a delegate.
 */
using System.Numerics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Tests.Objects;

public class CloningTests
{
    private sealed class Panel : Component
    {
        public SceneObject? needle;
        public Panel? self;
        public SceneObject? outside;
        public float[] levels = [1, 2];
        public float speed;
        public Action? onPress;

        public void Press() => speed += 1;
    }

    [Fact]
    public void A_clone_copies_fields_and_redirects_references_inside_the_tree()
    {
        var outsider = new SceneObject("outsider");
        var template = new SceneObject("heli");
        var needle = template.AddChild("needle");
        var panel = template.Add<Panel>();
        panel.needle = needle;
        panel.self = panel;
        panel.outside = outsider;
        panel.speed = 0.7f;
        panel.onPress = panel.Press;

        using var host = TestHost.WithScene(_ => { });
        var copy = host.Scene!.Spawn(template, new Vector2(5, 1));
        var copied = copy.Get<Panel>()!;

        Assert.NotSame(panel, copied);
        Assert.Equal(0.7f, copied.speed);
        Assert.Same(copy.FindChild("needle"), copied.needle);
        Assert.Same(copied, copied.self);
        Assert.Same(outsider, copied.outside);
        Assert.NotSame(panel.levels, copied.levels);
        // The delegate's target must be redirected too: calling it raises the copy's speed from
        // 0.7 to 1.7 and leaves the template's alone.
        copied.onPress!();
        Assert.Equal(1.7f, copied.speed);
        Assert.Equal(0.7f, panel.speed);
        Assert.Equal(new Vector2(5, 1), copy.Placement.Position);
    }
}
