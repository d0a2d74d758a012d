using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Tests.Ui;

public class KeyBindingTests
{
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
