/*
 * Checks the helpers that let a script find a widget by its visible text and then work it without
 * a pointer. A search yields the object to act on, which is the control around a label when there
 * is one, and that object is what the click, hold and set helpers take. Those helpers raise the
 * widgets' normal events, which the tests record.
 */
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Tests.Ui;

public class FindByTextTests
{
    [Fact]
    public void A_button_is_found_by_the_text_of_its_label()
    {
        using var bed = new UiTestBed();
        var button = bed.Box("ButtonStart", 100, 100, 200, 80);
        var counter = new ButtonCounter(button.Add<Button>());
        bed.Widget<Label>("caption", 0, 0, 200, 80, button).Text = "Start";

        var found = Widgets.FindByText(bed.Scene, "Start");

        // The result is the button's object and not the label's, so it can be passed straight to
        // Click.
        Assert.Same(button, found);
        Assert.True(Widgets.Click(found!));
        Assert.Equal(1, counter.Clicked);
        Assert.Equal("Start", Widgets.TextOf(found!));
    }

    [Fact]
    public void A_label_deeper_inside_the_button_counts_but_not_one_inside_another_control()
    {
        using var bed = new UiTestBed();
        var outer = bed.Box("outer", 0, 0, 600, 400);
        outer.Add<Button>();
        var inner = bed.Box("inner", 10, 10, 100, 100, outer);
        inner.Add<Toggle>();
        bed.Widget<Label>("innerText", 0, 0, 100, 50, inner).Text = "Sound";
        var icon = bed.Box("icon", 200, 10, 100, 100, outer);
        icon.Add<ImageWidget>();
        bed.Widget<Label>("iconText", 0, 0, 100, 50, icon).Text = "Play";

        // The nearest enclosing control owns the text, so "Sound" belongs to the toggle and not to
        // the outer button.
        Assert.Same(inner, Widgets.FindByText(bed.Scene, "Sound"));
        // An image is no control, so the search climbs past the icon to the button.
        Assert.Same(outer, Widgets.FindByText(bed.Scene, "Play"));
    }

    [Fact]
    public void Hidden_widgets_are_skipped_and_the_first_shown_one_wins()
    {
        using var bed = new UiTestBed();
        var hidden = bed.Box("hidden", 0, 0, 100, 100);
        hidden.Add<Button>();
        bed.Widget<Label>("t", 0, 0, 100, 100, hidden).Text = "Done";
        hidden.Hide();
        var shown = bed.Box("shown", 200, 0, 100, 100);
        shown.Add<Button>();
        bed.Widget<Label>("t", 0, 0, 100, 100, shown).Text = "Done";
        var later = bed.Box("later", 400, 0, 100, 100);
        later.Add<Button>();
        bed.Widget<Label>("t", 0, 0, 100, 100, later).Text = "Done";

        // The hidden match comes first in the scene and is passed over; of the two visible ones,
        // the earlier wins.
        Assert.Same(shown, Widgets.FindByText(bed.Scene, "Done"));
        // Text that no widget shows gives null, not an exception.
        Assert.Null(Widgets.FindByText(bed.Scene, "Failed"));
    }

    [Fact]
    public void Plain_labels_and_dropdown_captions_are_found_by_their_own_text()
    {
        using var bed = new UiTestBed();
        var panel = bed.Box("panel", 0, 0, 600, 400);
        panel.Add<ImageWidget>();
        var title = bed.Widget<Label>("title", 0, 300, 600, 100, panel);
        title.Text = "Settings";
        var language = bed.Widget<Dropdown>("language", 0, 0, 200, 40, panel);
        language.Options = ["English", "Deutsch"];

        // With no control around it, a label stands for itself; the image on the panel does not
        // claim it.
        Assert.Same(title.Object, Widgets.FindByText(bed.Scene, "Settings"));
        // The first option is chosen from the start, so its text is the caption. After Set picks
        // index 1, the search must follow the new caption.
        Assert.Same(language.Object, Widgets.FindByText(bed.Scene, "English"));
        Assert.True(Widgets.Set(language.Object, 1));
        Assert.Same(language.Object, Widgets.FindByText(bed.Scene, "Deutsch"));
    }

    [Fact]
    public void Script_down_and_up_hold_a_button_and_click_on_release()
    {
        using var bed = new UiTestBed();
        var button = bed.Widget<Button>("ButtonStarter", 100, 100, 100, 100);
        var counter = new ButtonCounter(button);

        Assert.True(Widgets.Down(button.Object));
        // No pointer is down during these frames, yet the button stays pressed: a script hold
        // lasts until Up.
        bed.Frames(3);
        Assert.True(button.IsPressed);
        Assert.True(Widgets.Up(button.Object));
        Assert.False(Widgets.Up(button.Object)); // nothing left to let go

        Assert.Equal((1, 1, 1), (counter.Pressed, counter.Released, counter.Clicked));
    }

    [Fact]
    public void Set_works_toggles_and_dropdowns_with_their_events()
    {
        using var bed = new UiTestBed();
        var toggle = bed.Widget<Toggle>("toggle", 0, 0, 50, 50);
        var flips = new List<bool>();
        toggle.Changed += flips.Add;
        var dropdown = bed.Widget<Dropdown>("dropdown", 100, 0, 200, 40);
        dropdown.Options = ["a", "b", "c"];
        var picks = new List<int>();
        dropdown.Changed += picks.Add;

        Widgets.Set(toggle.Object, 1);
        // Setting the value it already has raises no Changed event, so the three calls record only
        // two flips.
        Widgets.Set(toggle.Object, 1);
        Widgets.Set(toggle.Object, 0);
        Widgets.Set(dropdown.Object, 2);
        // Index 9 becomes 2, which is already chosen, so picks keeps its single entry.
        Widgets.Set(dropdown.Object, 9); // clamped to the last option, already chosen

        Assert.Equal([true, false], flips);
        Assert.Equal([2], picks);
        Assert.Equal(2f, Widgets.ValueOf(dropdown.Object));
        Assert.Equal(0f, Widgets.ValueOf(toggle.Object));
    }
}
