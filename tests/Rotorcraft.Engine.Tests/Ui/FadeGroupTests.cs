/*
 * Checks how a fade group governs everything beneath its object: touch blocking, interactivity and
 * opacity. The touch tests place a button under a panel and another at the same spot inside it, so
 * one tap shows which of the two received it. The other tests step a timed fade and read the draw
 * list.
 */
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Tests.Ui;

public class FadeGroupTests
{
    [Fact]
    public void A_group_that_lets_touches_through_passes_them_to_what_lies_below()
    {
        using var bed = new UiTestBed();
        var below = new ButtonCounter(bed.Widget<Button>("below", 100, 100, 100, 100));
        var panel = bed.Box("panel", 0, 0, 400, 400);
        var group = panel.Add<FadeGroup>();
        var inPanel = new ButtonCounter(bed.Widget<Button>("inPanel", 100, 100, 100, 100, panel));

        bed.Tap(150, 150);
        Assert.Equal((0, 1), (below.Clicked, inPanel.Clicked));

        // Letting touches through takes the panel's own button out of the hit test as well, so its
        // count stays at 1 while the lower button gains one.
        group.BlocksTouches = false;
        bed.Tap(150, 150);
        Assert.Equal((1, 1), (below.Clicked, inPanel.Clicked));
        bed.Move(300, 300); // over the panel only
        // With the group passing touches, the bare panel area does not count as a widget, so world
        // input may use it.
        Assert.False(bed.Dispatcher.IsPointerOverWidget);
    }

    [Fact]
    public void A_fully_transparent_group_still_blocks_while_it_blocks_touches()
    {
        using var bed = new UiTestBed();
        var below = new ButtonCounter(bed.Widget<Button>("below", 100, 100, 100, 100));
        var panel = bed.Box("panel", 0, 0, 400, 400);
        // Opacity has no say in hit testing; only BlocksTouches opens the way to what lies below.
        panel.Add<FadeGroup>().Alpha = 0;
        var inPanel = new ButtonCounter(bed.Widget<Button>("inPanel", 100, 100, 100, 100, panel));

        bed.Tap(150, 150);

        Assert.Equal((0, 1), (below.Clicked, inPanel.Clicked));
    }

    [Fact]
    public void A_non_interactable_group_makes_its_buttons_catch_touches_without_reacting()
    {
        using var bed = new UiTestBed();
        var below = new ButtonCounter(bed.Widget<Button>("below", 100, 100, 100, 100));
        var panel = bed.Box("panel", 0, 0, 400, 400);
        var group = panel.Add<FadeGroup>();
        group.Interactable = false;
        var button = bed.Widget<Button>("inPanel", 100, 100, 100, 100, panel);
        var inPanel = new ButtonCounter(button);

        bed.Tap(150, 150);

        Assert.Equal((0, 0), (below.Clicked, inPanel.Clicked));
        // The button's own Interactable was not touched, so this false comes from the group above
        // it.
        Assert.False(button.IsInteractable);
        Assert.False(Widgets.IsInteractable(button.Object));
    }

    [Fact]
    public void A_timed_fade_reaches_its_target_in_the_given_game_time()
    {
        using var bed = new UiTestBed();
        var group = bed.Box("panel", 0, 0, 100, 100).Add<FadeGroup>();

        group.FadeTo(0, 1f);
        bed.Frames(30);
        // 30 of the 60 frames in one second have passed, so alpha has gone from 1 to 0.5.
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.True(group.IsFading);
        bed.Frames(30);

        Assert.Equal(0f, group.Alpha);
        Assert.False(group.IsFading);
    }

    [Fact]
    public void Fade_group_opacity_multiplies_down_the_tree_when_drawn()
    {
        using var bed = new UiTestBed();
        var outer = bed.Box("outer", 0, 0, 400, 400);
        outer.Add<FadeGroup>().Alpha = 0.5f;
        var inner = bed.Box("inner", 0, 0, 200, 200, outer);
        inner.Add<FadeGroup>().Alpha = 0.5f;
        inner.Add<ImageWidget>().Colour = new Rgba(1, 0, 0, 0.8f);
        var list = new DrawList();

        bed.Canvas.Draw(list);

        // 0.8 × 0.5 × 0.5 = 0.2: the image's own alpha times both groups. Single also shows that
        // boxes and groups add no draw items of their own.
        Assert.Equal(0.2f, Assert.Single(list.Items.ToArray()).Colour.A, 4);
    }
}
