/*
 * Checks how a Slider turns touches and assigned values into its Value, and when it raises
 * ValueChanged. Make builds a slider with a known width and records the raised values in a list,
 * so the tests can compare both the final value and the exact sequence of events. A touch at x
 * stands for Min + (x - 100) / 200 * (Max - Min), held within the range and rounded if
 * WholeNumbers is set.
 */
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Tests.Ui;

public class SliderTests
{
    private static (UiTestBed Bed, Slider Slider, List<float> Changes) Make(float min = 0, float max = 1, bool whole = false)
    {
        var bed = new UiTestBed();
        // 200 wide from x = 100: each canvas unit is 1/200 of the range.
        var slider = bed.Widget<Slider>("sliderFuel", 100, 100, 200, 40);
        slider.Min = min;
        slider.Max = max;
        slider.WholeNumbers = whole;
        var changes = new List<float>();
        // Subscribed after the range is set, so a change caused by the setup does not get into the
        // list.
        slider.ValueChanged += changes.Add;
        return (bed, slider, changes);
    }

    /// <summary>
    /// x = 150 is 50 of 200 units, so 0.25, and x = 250 gives 0.75. Letting go at the last position
    /// adds no third event.
    /// </summary>
    [Fact]
    public void A_touch_sets_the_value_under_the_finger_and_dragging_follows_it()
    {
        var (bed, slider, changes) = Make();
        using var _ = bed;

        bed.Press(150, 120);
        Assert.Equal(0.25f, slider.Value, 4);
        bed.Move(250, 130);
        Assert.Equal(0.75f, slider.Value, 4);
        bed.Release(250, 130);

        Assert.Equal([0.25f, 0.75f], changes);
    }

    [Fact]
    public void Value_changed_fires_once_per_actual_change()
    {
        var (bed, slider, changes) = Make();
        using var _ = bed;

        bed.Press(200, 120);
        bed.Move(200, 110); // along the cross axis: same value
        bed.Move(200, 130);
        bed.Release(200, 130);
        slider.Value = 0.5f; // already there

        Assert.Equal([0.5f], changes);
    }

    /// <summary>
    /// The touch belongs to the slider from the press on, so the neighbour under the finger gets
    /// nothing. On the range 10..20, x = 200 gives 15, x = 450 would give 27.5 and is held at 20,
    /// and x = -300 is held at 10.
    /// </summary>
    [Fact]
    public void The_drag_keeps_going_outside_the_slider_and_clamps_at_the_ends()
    {
        var (bed, slider, changes) = Make(min: 10, max: 20);
        using var _ = bed;
        var neighbour = new ButtonCounter(bed.Widget<Button>("neighbour", 400, 100, 100, 100));

        bed.Press(200, 120);
        bed.Move(450, 150); // over the neighbouring button
        Assert.Equal(20f, slider.Value);
        bed.Move(-300, 150);
        Assert.Equal(10f, slider.Value);
        bed.Move(450, 150);
        bed.Release(450, 150);

        Assert.Equal([15f, 20f, 10f, 20f], changes);
        Assert.Equal((0, 0), (neighbour.Pressed, neighbour.Clicked));
    }

    /// <summary>
    /// The last two rows touch the exact ends of the slider, where the value must be Max and Min,
    /// also with a range that starts below zero.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 163, 3)]   // 0..10 over 200 units: 63 units = 3.15, rounded
    [InlineData(0, 10, 170, 4)]   // 3.5 rounds to the even 4
    [InlineData(0, 10, 150, 2)]   // 2.5 rounds to the even 2
    [InlineData(1, 3, 300, 3)]
    [InlineData(-5, 5, 100, -5)]
    public void Whole_numbers_round_halves_to_even(float min, float max, float x, float expected)
    {
        var (bed, slider, _) = Make(min, max, whole: true);
        using var __ = bed;

        bed.Press(x, 120);

        Assert.Equal(expected, slider.Value);
    }

    /// <summary>
    /// The silent 5 is cut to the maximum of 2 and leaves no event; the later assignment of 1 is
    /// the sole entry in the list.
    /// </summary>
    [Fact]
    public void Set_without_notify_changes_the_value_silently_and_clamps()
    {
        var (bed, slider, changes) = Make(max: 2);
        using var _ = bed;

        slider.SetValueWithoutNotify(5);
        Assert.Equal(2f, slider.Value);
        slider.Value = 1;

        Assert.Equal([1f], changes);
    }

    /// <summary>
    /// A value of 8 no longer fits once Max is 5, so setting Max changes Value as well, and
    /// listeners hear of it as of any other change.
    /// </summary>
    [Fact]
    public void Lowering_the_maximum_pulls_the_value_in_and_tells_listeners()
    {
        var (bed, slider, changes) = Make(max: 10);
        using var _ = bed;
        slider.Value = 8;

        slider.Max = 5;

        Assert.Equal(5f, slider.Value);
        Assert.Equal([8f, 5f], changes);
    }

    /// <summary>
    /// The height now counts: y = 250 is 150 of 200 units above the bottom edge at 100, so 0.75.
    /// </summary>
    [Fact]
    public void A_vertical_slider_runs_bottom_to_top()
    {
        using var bed = new UiTestBed();
        var slider = bed.Widget<Slider>("s", 100, 100, 40, 200);
        slider.Vertical = true;

        bed.Press(110, 250);

        Assert.Equal(0.75f, slider.Value, 4);
    }

    /// <summary>
    /// Set goes through the slider's own rounding, so 2.6 becomes 3 and is reported once. On a
    /// slider that is not interactable it returns false and the value stays 3, which ValueOf can
    /// still read.
    /// </summary>
    [Fact]
    public void Automation_set_fires_events_like_a_finger()
    {
        var (bed, slider, changes) = Make(max: 4, whole: true);
        using var _ = bed;

        Assert.True(Widgets.Set(slider.Object, 2.6f));
        slider.Interactable = false;
        Assert.False(Widgets.Set(slider.Object, 1));

        Assert.Equal([3f], changes);
        Assert.Equal(3f, Widgets.ValueOf(slider.Object));
    }
}
