/*
 * Exercises a dropdown's list: opening, picking, closing and drawing order. A shared helper builds
 * one with three options and records each index its Changed event reports; the test that receives
 * the bed must dispose it.
 */
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Tests.Ui;

public class DropdownTests
{
    // A header at (100, 400) 200 x 40; rows open below it: row 0 at y 360..400, row 1 at 320..360, row 2 at 280..320.
    private static (UiTestBed Bed, Dropdown Dropdown, List<int> Picks) Make()
    {
        var bed = new UiTestBed();
        var dropdown = bed.Widget<Dropdown>("language", 100, 400, 200, 40);
        dropdown.Options = ["English", "Українська", "Deutsch"];
        var picks = new List<int>();
        dropdown.Changed += picks.Add;
        return (bed, dropdown, picks);
    }

    [Fact]
    public void A_tap_opens_the_list_and_a_tap_on_a_row_picks_it()
    {
        var (bed, dropdown, picks) = Make();
        using var _ = bed;

        bed.Tap(150, 420);
        Assert.True(dropdown.IsOpen);
        // y 300 falls in row 2 (280 to 320), hence index 2.
        bed.Tap(150, 300);

        Assert.False(dropdown.IsOpen);
        Assert.Equal([2], picks);
        Assert.Equal("Deutsch", dropdown.Caption);
    }

    [Fact]
    public void A_tap_outside_the_open_list_closes_it_and_reaches_nothing_else()
    {
        var (bed, dropdown, picks) = Make();
        using var _ = bed;
        var counter = new ButtonCounter(bed.Widget<Button>("other", 600, 100, 100, 100));

        bed.Tap(150, 420);
        // This point lies on the other button, whose count must stay zero: the open list uses up
        // the touch that closes it.
        bed.Tap(650, 150);

        Assert.False(dropdown.IsOpen);
        Assert.Empty(picks);
        Assert.Equal(0, counter.Clicked);
    }

    [Fact]
    public void The_open_list_is_drawn_above_later_widgets()
    {
        var (bed, dropdown, _) = Make();
        using var __ = bed;
        bed.Widget<ImageWidget>("cover", 0, 0, 1280, 720);
        // Opened by call, since the cover now lies over the header and would take a tap.
        dropdown.Open();
        var list = new DrawList();

        bed.Canvas.Draw(list);

        var items = list.Items.ToArray();
        Assert.Equal("Deutsch", items[^1].Text);
        Assert.Equal(DrawKind.Rect, items[^2].Kind);
        // The last six items, matching a rectangle and a text for three rows, are left out so that
        // the "English" row of the open list cannot pass for the caption.
        Assert.Contains(items[..^6], c => c.Text == "English"); // the caption, drawn in place under the cover
    }
}
