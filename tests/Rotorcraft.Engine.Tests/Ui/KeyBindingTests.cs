/*
 * Checks how a button answers the key named in its KeyHint, from the press up to the click event.
 * The tests build a UiTestBed with real widgets, put key presses and releases into its input, and
 * run frames, since a key takes effect when a frame handles the input. A ButtonCounter attached
 * before the input then tells how often the button was pressed, released and clicked. The last
 * tests cover a failing click handler and the drawing of the key's name.
 */
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Tests.Ui;

public class KeyBindingTests
{
    /// <summary>
    /// KeyHolds is left unset here, so the key counts as a single click however long it is held.
    /// Five more frames with the key down must add nothing to the counts, and a button without this
    /// key must stay untouched.
    /// </summary>
    [Fact]
    public void A_pressed_key_clicks_its_shown_interactable_button_at_once()
    {
        using var bed = new UiTestBed();
        var start = bed.Widget<Button>("ButtonStartEngine", 100, 100, 100, 100);
        start.KeyHint = "E";
        var counter = new ButtonCounter(start);
        var other = new ButtonCounter(bed.Widget<Button>("other", 300, 100, 100, 100));

        bed.Input.PressKey("e"); // key names are not case sensitive
        bed.Frame();
        bed.Frames(5); // held: no repeats
        bed.Input.ReleaseKey("e");
        bed.Frame();

        Assert.Equal((1, 1, 1), (counter.Pressed, counter.Released, counter.Clicked));
        Assert.Equal(0, other.Clicked);
    }

    /// <summary>
    /// The FadeGroup sits on the panel, not on the button, so the two group cases also show that a
    /// group's settings reach the widgets below it. Pressed is compared with 0 because a click
    /// refused after a press would already be too much.
    /// </summary>
    [Theory]
    [InlineData("hidden")]
    [InlineData("not interactable")]
    [InlineData("group lets touches through")]
    [InlineData("group not interactable")]
    public void A_key_does_not_click_a_button_the_player_could_not_touch(string why)
    {
        using var bed = new UiTestBed();
        var panel = bed.Box("panel", 0, 0, 400, 400);
        var group = panel.Add<FadeGroup>();
        var button = bed.Widget<Button>("b", 100, 100, 100, 100, panel);
        button.KeyHint = "Space";
        var counter = new ButtonCounter(button);
        switch (why)
        {
            case "hidden": button.Object.Hide(); break;
            case "not interactable": button.Interactable = false; break;
            case "group lets touches through": group.BlocksTouches = false; break;
            case "group not interactable": group.Interactable = false; break;
        }

        bed.Input.PressKey("Space");
        bed.Frame();

        Assert.Equal(0, counter.Pressed);
    }

    /// <summary>
    /// With KeyHolds set, the press and the release are split: ten frames with the key down give
    /// one press and no release, and the click comes with the release.
    /// </summary>
    [Fact]
    public void A_holding_key_holds_the_button_down_until_it_is_let_go()
    {
        using var bed = new UiTestBed();
        var starter = bed.Widget<Button>("ButtonStarter", 100, 100, 100, 100);
        starter.KeyHint = "S";
        starter.KeyHolds = true;
        var counter = new ButtonCounter(starter);

        bed.Input.PressKey("S");
        bed.Frames(10);
        Assert.True(starter.IsPressed);
        Assert.Equal((1, 0), (counter.Pressed, counter.Released));

        bed.Input.ReleaseKey("S");
        bed.Frame();
        Assert.Equal((1, 1, 1), (counter.Pressed, counter.Released, counter.Clicked));
    }

    /// <summary>
    /// Both key events arrive before the frame runs, so by then the key is already up. Code that
    /// looked just at whether the key is down would miss the tap; the press has to be remembered
    /// until the frame.
    /// </summary>
    [Fact]
    public void A_key_tapped_within_one_frame_still_clicks_a_holding_button()
    {
        using var bed = new UiTestBed();
        var button = bed.Widget<Button>("b", 100, 100, 100, 100);
        button.KeyHint = "Q";
        button.KeyHolds = true;
        var counter = new ButtonCounter(button);

        bed.Input.PressKey("Q");
        bed.Input.ReleaseKey("Q");
        bed.Frame();

        Assert.Equal((1, 1, 1), (counter.Pressed, counter.Released, counter.Clicked));
    }

    /// <summary>
    /// The finger and the key are two holds on one button. Lifting the finger leaves the key's
    /// hold, so IsPressed stays true, and one release and one click follow when the key goes up
    /// too.
    /// </summary>
    [Fact]
    public void Finger_and_key_together_press_once_and_release_when_both_let_go()
    {
        using var bed = new UiTestBed();
        var button = bed.Widget<Button>("b", 100, 100, 100, 100);
        button.KeyHint = "H";
        button.KeyHolds = true;
        var counter = new ButtonCounter(button);

        bed.Press(150, 150);
        bed.Input.PressKey("H");
        bed.Frame();
        bed.Release(150, 150);
        Assert.True(button.IsPressed);
        bed.Input.ReleaseKey("H");
        bed.Frame();

        Assert.Equal((1, 1, 1), (counter.Pressed, counter.Released, counter.Clicked));
    }

    /// <summary>
    /// The click handler shows the panel while the key press is still being handled. If the newly
    /// shown button took that same press, it would hide the panel again and the first assertion
    /// would fail.
    /// </summary>
    [Fact]
    public void A_key_that_opens_a_panel_does_not_also_press_the_panels_button_with_that_key()
    {
        using var bed = new UiTestBed();
        var open = bed.Widget<Button>("ButtonPause", 0, 0, 100, 100);
        open.KeyHint = "Escape";
        var panel = bed.Box("panel", 200, 0, 400, 400);
        var close = bed.Widget<Button>("ButtonBack", 0, 0, 100, 100, panel);
        close.KeyHint = "Escape";
        panel.Hide();
        open.Clicked += panel.Show;
        close.Clicked += panel.Hide;

        bed.Input.PressKey("Escape");
        bed.Frame();
        Assert.True(panel.ShownSelf);

        // The key has to go up for a frame first, because a key that stays down does not click
        // again. On the second press both buttons are shown, and the panel must end up hidden.
        bed.Input.ReleaseKey("Escape");
        bed.Frame();
        bed.Input.PressKey("Escape");
        bed.Frame();
        Assert.False(panel.ShownSelf);
    }

    [Fact]
    public void A_throwing_click_handler_is_logged_and_the_frame_goes_on()
    {
        using var bed = new UiTestBed();
        // The handler's exception must end in the log for this test; rethrown, it would leave the
        // frame and fail the test.
        bed.Host.Runtime.RethrowHookErrors = false;
        var button = bed.Widget<Button>("ButtonBroken", 100, 100, 100, 100);
        button.KeyHint = "B";
        button.Clicked += () => throw new InvalidOperationException("broken");
        var later = 0;
        // The counter sits on the same object as the broken button, so a count of 1 shows that the
        // object's other components still got their frame.
        button.Object.Add<FrameCounter>().Counted += () => later++;
        using var log = Rotorcraft.Engine.Diagnostics.Log.Capture();

        bed.Input.PressKey("B");
        bed.Frame();

        Assert.Equal(1, later);
        Assert.Contains(log.Lines, l => l.Text.Contains("ButtonBroken") && l.Text.Contains("broken"));
    }

    private sealed class FrameCounter : Rotorcraft.Engine.Objects.Component
    {
        public event Action? Counted;

        protected override void OnFrame() => Counted?.Invoke();
    }

    /// <summary>
    /// The button has no image or label, so the single item drawn must be the key's text, placed
    /// within the button's square from 100 to 200.
    /// </summary>
    [Fact]
    public void The_key_is_shown_on_the_button()
    {
        using var bed = new UiTestBed();
        var button = bed.Widget<Button>("b", 100, 100, 100, 100);
        button.KeyHint = "F";
        var list = new Rotorcraft.Engine.Drawing.DrawList();

        bed.Canvas.Draw(list);

        var text = Assert.Single(list.Items.ToArray());
        Assert.Equal("F", text.Text);
        Assert.InRange(text.Position.X, 100, 200);
        Assert.InRange(text.Position.Y, 100, 200);
    }
}
