/*
 * Checks that a ScrollView moves its content by wheel and by drag, holds it within its ends and
 * clips it for touches. Most tests take a fixed scene from Make, send pointer or wheel input
 * through the test bed, and compare the canvas height of the content's top edge. The canvas's y
 * axis points up, so scrolling further down the list raises that number from 300 towards 700.
 */
using System.Numerics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Tests.Ui;

/// <summary>
/// The caller owns the returned bed and must dispose it, which the tests do with a using on a
/// discard-like name.
/// </summary>
public class ScrollViewTests
{
    // A 200 x 200 window at (100, 100) onto a 200 x 600 list whose top starts at the window's top.
    private static (UiTestBed Bed, ScrollView View, SceneObject Content) Make()
    {
        var bed = new UiTestBed();
        var view = bed.Widget<ScrollView>("Scroll", 100, 100, 200, 200);
        // Positions are relative to the parent's bottom-left corner: the content's bottom is at
        // 100 - 400 = -300, and its top at -300 + 600 = 300, level with the window's top.
        var content = bed.Box("content", 0, -400, 200, 600, view.Object);
        view.Content = content;
        return (bed, view, content);
    }

    private static float ContentTop(SceneObject content) => UiRect.RectOf(content).Top;

    /// <summary>
    /// One wheel step is 40 units, so -2 lifts the top from 300 to 380. The list is 400 taller than
    /// the window, so -20, worth 800, stops at 300 + 400 = 700.
    /// </summary>
    [Fact]
    public void The_wheel_scrolls_the_list_and_stops_at_its_ends()
    {
        var (bed, view, content) = Make();
        using var _ = bed;
        bed.Move(200, 200);

        bed.Input.Wheel = -2; // towards the player: further down the list
        bed.Frame();
        Assert.Equal(380, ContentTop(content));

        bed.Input.Wheel = -20;
        bed.Frame();
        Assert.Equal(700, ContentTop(content)); // bottom edge meets the window's bottom

        bed.Input.Wheel = 50;
        bed.Frame();
        Assert.Equal(300, ContentTop(content));
    }

    [Fact]
    public void The_wheel_away_from_the_scroll_view_does_nothing()
    {
        var (bed, _, content) = Make();
        using var __ = bed;
        bed.Move(800, 600);

        bed.Input.Wheel = -2;
        bed.Frame();

        Assert.Equal(300, ContentTop(content));
    }

    /// <summary>
    /// A tap still clicks the item, but a drag of 80 units scrolls by the full 80, from 300 to 380.
    /// The button then gets its second release without a second click, which is why Released
    /// exceeds Clicked by one.
    /// </summary>
    [Fact]
    public void Dragging_a_button_in_the_list_hands_the_touch_to_the_scroll_view()
    {
        var (bed, view, content) = Make();
        using var _ = bed;
        var counter = new ButtonCounter(bed.Widget<Button>("item", 0, 500, 200, 50, content)); // canvas y 200..250

        bed.Tap(200, 220);
        Assert.Equal(1, counter.Clicked);

        bed.Press(200, 220);
        bed.Move(200, 250);
        bed.Move(200, 300);
        bed.Release(200, 300);

        Assert.Equal(1, counter.Clicked);
        Assert.Equal(1, counter.Released - counter.Clicked);
        Assert.Equal(380, ContentTop(content));
        // The point lies in the window but beside the item, which is now at y 280..330, so the
        // scroll view itself is found.
        Assert.Same(view, bed.Dispatcher.WidgetAt(bed.Scene, new Vector2(110, 110)));
    }

    [Fact]
    public void Content_outside_the_window_is_clipped_away_from_touches()
    {
        var (bed, _, content) = Make();
        using var __ = bed;
        var low = new ButtonCounter(bed.Widget<Button>("low", 0, 320, 200, 60, content)); // canvas y 20..80, below the window

        bed.Tap(200, 50);
        Assert.Equal(0, low.Clicked);
        Assert.False(bed.Dispatcher.IsPointerOverWidget);

        bed.Input.Wheel = 5; // not over the window: nothing scrolls it into view
        bed.Frame();
        bed.Move(200, 200);
        bed.Input.Wheel = -5;
        bed.Frame(); // now the item is at canvas y 220..280
        bed.Tap(200, 250);
        Assert.Equal(1, low.Clicked);
    }

    /// <summary>
    /// Both inputs would otherwise move the list, the wheel by 80 and the drag by up to 100, so an
    /// unchanged top covers both ways.
    /// </summary>
    [Fact]
    public void A_non_interactable_scroll_view_stops_scrolling()
    {
        var (bed, view, content) = Make();
        using var _ = bed;
        view.Interactable = false;
        bed.Move(200, 200);

        bed.Input.Wheel = -2;
        bed.Frame();
        bed.Press(150, 150);
        bed.Move(150, 250);
        bed.Release(150, 250);

        Assert.Equal(300, ContentTop(content));
    }

    /// <summary>
    /// The content starts with its top at 100 + 50 + 100 = 250. Clamp lifts it to the window's top
    /// at 300, and with nothing to scroll, a request for 500 units leaves it there.
    /// </summary>
    [Fact]
    public void Content_smaller_than_the_window_stays_at_its_top()
    {
        using var bed = new UiTestBed();
        var view = bed.Widget<ScrollView>("Scroll", 100, 100, 200, 200);
        var content = bed.Box("content", 0, 50, 200, 100, view.Object);
        view.Content = content;

        view.Clamp();
        view.ScrollBy(new Vector2(0, 500));

        Assert.Equal(300, UiRect.RectOf(content).Top);
    }
}
