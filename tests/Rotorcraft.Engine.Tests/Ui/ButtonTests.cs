/*
 * Drives buttons through simulated pointer input and checks which widget gets a touch and which
 * events follow. Each test builds its own UI bed, places widgets by x, y, width and height,
 * attaches counters and then presses, moves, releases or taps. Creation order matters: among
 * siblings, the one added later lies on top, so the overlap tests depend on the order of their
 * set-up lines.
 */
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Tests.Ui;

public class ButtonTests
{
    /// <summary>
    /// The button covers 100 to 200 on both axes. The last case presses one corner and lets go on
    /// the opposite one, so both the lower and the upper bounds count as inside.
    /// </summary>
    [Theory]
    [InlineData(150, 150, 150, 150, 1)] // tap inside
    [InlineData(150, 150, 400, 400, 0)] // pressed on it, let go elsewhere
    [InlineData(400, 400, 150, 150, 0)] // pressed elsewhere, let go on it
    [InlineData(100, 100, 200, 200, 1)] // the edges belong to the button
    public void Clicks_only_when_a_press_that_began_on_it_ends_on_it(float downX, float downY, float upX, float upY, int clicks)
    {
        using var bed = new UiTestBed();
        var counter = new ButtonCounter(bed.Widget<Button>("ButtonStart", 100, 100, 100, 100));

        bed.Press(downX, downY);
        bed.Move(upX, upY);
        bed.Release(upX, upY);

        Assert.Equal(clicks, counter.Clicked);
    }

    [Fact]
    public void Leaving_and_coming_back_before_letting_go_still_clicks()
    {
        using var bed = new UiTestBed();
        var button = bed.Widget<Button>("b", 100, 100, 100, 100);
        var counter = new ButtonCounter(button);

        bed.Press(150, 150);
        Assert.True(button.IsPressed);
        // Leaving the button must not raise Released, as the final count of one shows; the press
        // stays with the button until the pointer goes up.
        bed.Move(600, 600);
        bed.Move(160, 160);
        bed.Release(160, 160);

        Assert.Equal((1, 1, 1), (counter.Pressed, counter.Released, counter.Clicked));
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_click()
    {
        using var bed = new UiTestBed();
        var counter = new ButtonCounter(bed.Widget<Button>("b", 100, 100, 100, 100));

        // Feeds the input directly, with a single frame after both calls, so the press and the
        // release reach the widgets together.
        bed.Input.PressPointer(new(150, 150));
        bed.Input.ReleasePointer(new(150, 150));
        bed.Frame();

        Assert.Equal(1, counter.Clicked);
    }

    [Fact]
    public void The_later_sibling_lies_on_top_and_gets_the_touch()
    {
        using var bed = new UiTestBed();
        var under = new ButtonCounter(bed.Widget<Button>("under", 100, 100, 200, 200));
        var overObject = bed.Box("over", 150, 150, 200, 200);
        var over = new ButtonCounter(overObject.Add<Button>());

        // The boxes span 100 to 300 and 150 to 350, so (200, 200) lies on both and the order alone
        // decides.
        bed.Tap(200, 200);
        Assert.Equal((0, 1), (under.Clicked, over.Clicked));

        // Moving the object behind its sibling changes who is hit as well, so the same tap now
        // goes to the lower button.
        overObject.MoveToBack();
        bed.Tap(200, 200);
        Assert.Equal((1, 1), (under.Clicked, over.Clicked));

        // Where only the lower one lies, it gets the touch.
        bed.Tap(120, 120);
        Assert.Equal((2, 1), (under.Clicked, over.Clicked));
    }

    /// <summary>
    /// Depth in the tree does not lift a widget: the whole subtree of the panel comes before the
    /// cover, so the cover wins at (150, 150) although the other button is nested deeper.
    /// </summary>
    [Fact]
    public void A_child_of_an_earlier_sibling_lies_below_a_later_sibling()
    {
        using var bed = new UiTestBed();
        var panel = bed.Box("panel", 0, 0, 400, 400);
        var inPanel = new ButtonCounter(bed.Widget<Button>("inPanel", 100, 100, 100, 100, panel));
        var cover = new ButtonCounter(bed.Widget<Button>("cover", 50, 50, 300, 300));

        bed.Tap(150, 150);

        Assert.Equal((0, 1), (inPanel.Clicked, cover.Clicked));
    }

    [Fact]
    public void An_image_on_top_blocks_touches_unless_it_lets_them_through()
    {
        using var bed = new UiTestBed();
        var counter = new ButtonCounter(bed.Widget<Button>("b", 100, 100, 100, 100));
        // Added after the button, the picture covers it completely and blocks by default.
        var image = bed.Widget<ImageWidget>("picture", 0, 0, 300, 300);

        bed.Tap(150, 150);
        Assert.Equal(0, counter.Clicked);

        image.BlocksPointer = false;
        bed.Tap(150, 150);
        Assert.Equal(1, counter.Clicked);
    }

    /// <summary>
    /// Children are placed relative to their parent, so the icon covers 110 to 160 and the label
    /// the whole button. The first tap lies on both, the second on the label alone; neither child
    /// has to be told to let touches through.
    /// </summary>
    [Fact]
    public void A_touch_on_a_buttons_label_or_icon_belongs_to_the_button()
    {
        using var bed = new UiTestBed();
        var buttonObject = bed.Box("b", 100, 100, 200, 100);
        var counter = new ButtonCounter(buttonObject.Add<Button>());
        bed.Widget<ImageWidget>("icon", 10, 10, 50, 50, buttonObject);
        bed.Widget<Label>("text", 0, 0, 200, 100, buttonObject).Text = "Go";

        bed.Tap(120, 120);
        bed.Tap(250, 150);

        Assert.Equal(2, counter.Clicked);
    }

    [Fact]
    public void Hidden_buttons_are_not_touched()
    {
        using var bed = new UiTestBed();
        var under = new ButtonCounter(bed.Widget<Button>("under", 100, 100, 100, 100));
        var overObject = bed.Box("over", 100, 100, 100, 100);
        var over = new ButtonCounter(overObject.Add<Button>());
        overObject.Hide();

        bed.Tap(150, 150);

        Assert.Equal((1, 0), (under.Clicked, over.Clicked));
    }

    [Fact]
    public void A_non_interactable_button_swallows_the_touch_without_reacting()
    {
        using var bed = new UiTestBed();
        var under = new ButtonCounter(bed.Widget<Button>("under", 100, 100, 100, 100));
        var off = bed.Widget<Button>("off", 100, 100, 100, 100);
        off.Interactable = false;
        var offCounter = new ButtonCounter(off);

        // The disabled button lies on top and still takes the touch, so the one below stays at
        // zero too.
        bed.Tap(150, 150);

        Assert.Equal((0, 0, 0), (offCounter.Pressed, offCounter.Clicked, under.Clicked));
        // A click from script obeys the same rule: it reports false and raises nothing.
        Assert.False(Widgets.Click(off));
        Assert.Equal(0, offCounter.Clicked);
    }

    [Fact]
    public void Hiding_a_held_button_releases_it_without_a_click()
    {
        using var bed = new UiTestBed();
        var button = bed.Widget<Button>("starter", 100, 100, 100, 100);
        var counter = new ButtonCounter(button);

        bed.Press(150, 150);
        button.Object.Hide();
        bed.Frame();
        // Shown again before the pointer goes up, so the release lands on a visible button. It
        // still must not click, because hiding has already ended the press.
        button.Object.Show();
        bed.Release(150, 150);

        Assert.Equal((1, 1, 0), (counter.Pressed, counter.Released, counter.Clicked));
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Pointer_over_widget_tells_world_input_to_keep_out()
    {
        using var bed = new UiTestBed();
        bed.Widget<Slider>("s", 100, 100, 200, 40);

        bed.Move(700, 500);
        Assert.False(bed.Dispatcher.IsPointerOverWidget);

        bed.Press(150, 120);
        // Nothing lies under (700, 500); the answer is true only because the press began on the
        // slider. After the release the same point reads false.
        bed.Move(700, 500); // dragging the slider: still the widget's touch
        Assert.True(bed.Dispatcher.IsPointerOverWidget);
        Assert.True(bed.Dispatcher.PressStartedOnWidget);

        bed.Release(700, 500);
        Assert.False(bed.Dispatcher.IsPointerOverWidget);
        // Looking the dispatcher up by runtime must give the very instance the bed uses.
        Assert.Same(bed.Dispatcher, WidgetDispatcher.Of(bed.Host.Runtime));
    }
}
