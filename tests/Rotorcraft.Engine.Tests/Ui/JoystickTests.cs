/*
 * Checks what a joystick reports for holds from script, fingers, keys and the gamepad. A shared
 * helper places one with its centre at (300, 300) and a radius of 100, so a finger's offset
 * divided by 100 is the raw reading, with up and right positive. Dead zone, direction rule and
 * snapping then shape that reading. Each test disposes the bed the helper returns.
 */
using Rotorcraft.Engine.Input;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Tests.Ui;

public class JoystickTests
{
    // A base of radius 100 centred on (300, 300).
    private static (UiTestBed Bed, Joystick Stick) Make()
    {
        var bed = new UiTestBed();
        var stick = bed.Widget<Joystick>("joystick", 200, 200, 200, 200);
        return (bed, stick);
    }

    /// <summary>
    /// The eight-way rule turns the stick to the nearest of eight directions and keeps its length.
    /// (0.6, 0.5) has length √0.61 = 0.781, and on the diagonal each axis gets 0.781 / √2 = 0.5523.
    /// (0.9, 0.2) leans only about 12.5 degrees, so it becomes purely horizontal with its full
    /// length of 0.922. Snapping rounds an axis to -1, 0 or 1: 0.7 gives 1 and -0.4 gives 0.
    /// </summary>
    [Theory]
    // directions, snaps h, snaps v, dead zone, held h, held v, expected h, expected v
    [InlineData(JoystickDirections.Free, false, false, 0.1f, 0.3f, -0.4f, 0.3f, -0.4f)]
    [InlineData(JoystickDirections.Free, false, false, 0.1f, 0.05f, 0.05f, 0f, 0f)]     // inside the dead zone
    [InlineData(JoystickDirections.Free, false, false, 0.5f, 0.3f, 0.3f, 0f, 0f)]       // length 0.42 < 0.5
    [InlineData(JoystickDirections.Free, true, false, 0.1f, 0.7f, 0.2f, 1f, 0.2f)]      // horizontal snaps to whole steps
    [InlineData(JoystickDirections.Free, true, false, 0.1f, -0.4f, 0.2f, 0f, 0.2f)]
    [InlineData(JoystickDirections.Free, true, true, 0.1f, -0.6f, -0.9f, -1f, -1f)]
    [InlineData(JoystickDirections.Axes, false, false, 0.1f, 0.6f, 0.5f, 0.6f, 0f)]     // the larger axis wins
    [InlineData(JoystickDirections.Axes, false, false, 0.1f, -0.2f, -0.5f, 0f, -0.5f)]
    [InlineData(JoystickDirections.EightWays, false, false, 0.1f, 0f, 0.8f, 0f, 0.8f)]
    [InlineData(JoystickDirections.EightWays, false, false, 0.1f, 0.6f, 0.5f, 0.552268f, 0.552268f)] // nearest diagonal, same length
    [InlineData(JoystickDirections.EightWays, false, false, 0.1f, 0.9f, 0.2f, 0.921954f, 0f)]
    public void Readings_pass_dead_zone_direction_rule_and_snapping(JoystickDirections directions, bool snapsH, bool snapsV,
        float deadZone, float h, float v, float expectedH, float expectedV)
    {
        var (bed, stick) = Make();
        using var _ = bed;
        stick.Directions = directions;
        stick.SnapsHorizontal = snapsH;
        stick.SnapsVertical = snapsV;
        stick.DeadZone = deadZone;

        stick.Hold(h, v);

        Assert.Equal(expectedH, stick.Horizontal, 4);
        Assert.Equal(expectedV, stick.Vertical, 4);
    }

    [Fact]
    public void The_knob_follows_the_finger_even_outside_and_springs_back_on_release()
    {
        var (bed, stick) = Make();
        using var _ = bed;

        bed.Press(350, 300);
        Assert.Equal(0.5f, stick.Horizontal, 4);
        // The raw offset is 600 / 100 = 6, cut to 1. The drag continues outside the widget because
        // the press began on it.
        bed.Move(900, 300); // far outside: clamped to the rim
        Assert.Equal(1f, stick.Horizontal, 4);
        bed.Move(300, 900);
        Assert.Equal((0f, 1f), (stick.Horizontal, stick.Vertical));
        // Offset (0.6, 0.8) has length 1, exactly on the rim, so neither axis is shortened.
        bed.Move(300 + 60, 300 + 80);
        Assert.Equal(0.6f, stick.Horizontal, 4);
        Assert.Equal(0.8f, stick.Vertical, 4);

        bed.Release(360, 380);
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));
        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void A_small_finger_movement_inside_the_dead_zone_reads_zero()
    {
        var (bed, stick) = Make();
        using var _ = bed;
        stick.DeadZone = 0.2f;

        // Offset (0.1, 0.05) has length 0.11, below the dead zone of 0.2.
        bed.Press(310, 305);
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));
        bed.Move(330, 300);
        // Past the dead zone the reading is the plain offset; it is not rescaled to start from
        // zero at the zone's edge.
        Assert.Equal(0.3f, stick.Horizontal, 4);
    }

    [Fact]
    public void A_script_hold_stays_until_released_and_a_finger_replaces_it()
    {
        var (bed, stick) = Make();
        using var _ = bed;

        Assert.True(Widgets.Hold(stick.Object, -1, 0));
        // Frames without any pointer must not let the stick spring back while a script holds it.
        bed.Frames(10);
        Assert.Equal(-1f, stick.Horizontal);

        bed.Press(300, 350);
        Assert.Equal((0f, 0.5f), (stick.Horizontal, stick.Vertical));
        bed.Release(300, 350);
        // Lifting the finger centres the stick; the earlier script hold of -1 does not come back.
        Assert.Equal(0f, stick.Horizontal);

        stick.Hold(0.5f, 0);
        stick.Release();
        Assert.Equal(0f, stick.Horizontal);
    }

    [Fact]
    public void Hiding_the_joystick_returns_it_to_the_centre()
    {
        var (bed, stick) = Make();
        using var _ = bed;
        bed.Press(400, 300);

        stick.Object.Hide();
        bed.Frame();

        Assert.Equal(0f, stick.Horizontal);
        // The dispatcher must also let go of the pointer, or the hidden stick would go on owning
        // the touch.
        Assert.Null(bed.Dispatcher.PointerOwner);
    }

    [Fact]
    public void Keys_move_a_key_following_joystick_as_a_finger_would_and_leave_others_alone()
    {
        var (bed, flight) = Make();
        using var _ = bed;
        flight.FollowsKeys = true;
        // Left without FollowsKeys, this second stick must stay at zero while the key is down.
        var pan = bed.Widget<Joystick>("joystickMove", 600, 200, 200, 200);

        bed.Input.PressKey(KeyNames.D);
        bed.Frame();
        float afterOneFrame = flight.Horizontal;
        bed.Frames(20);

        Assert.InRange(afterOneFrame, 0.05f, 0.5f); // slides, not jumps
        Assert.Equal(1f, flight.Horizontal, 4);
        Assert.Equal(0f, pan.Horizontal);

        bed.Input.ReleaseKey(KeyNames.D);
        bed.Frame();
        // Only the way out is gradual: one frame after the key goes up the stick is back at the
        // centre.
        Assert.Equal(0f, flight.Horizontal);
    }

    [Fact]
    public void The_gamepad_stick_moves_a_key_following_joystick_directly()
    {
        var (bed, stick) = Make();
        using var _ = bed;
        stick.FollowsKeys = true;

        bed.Input.GamepadStick = new(-0.5f, 0.25f);
        bed.Frame();
        // The full value is there after a single frame, without the slide that keys get.
        Assert.Equal(-0.5f, stick.Horizontal, 4);
        Assert.Equal(0.25f, stick.Vertical, 4);

        bed.Input.GamepadStick = default;
        bed.Frame();
        Assert.Equal(0f, stick.Horizontal);
    }
}
