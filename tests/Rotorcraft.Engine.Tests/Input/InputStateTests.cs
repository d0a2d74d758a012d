/*
 * Feeds an InputState directly, without a host, to check which values outlive the moment they were
 * set and which ones EndFrame clears.
 */
using System.Numerics;
using Rotorcraft.Engine.Input;

namespace Rotorcraft.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_press_and_release_in_one_frame_keep_both_points()
    {
        var input = new InputState();

        input.PressPointer(new Vector2(10, 20));
        // The second press moves no press point: PressPosition stays at (10, 20), while Pointer
        // follows on to the release at (50, 60).
        input.PressPointer(new Vector2(30, 40)); // still the same touch
        input.ReleasePointer(new Vector2(50, 60));

        Assert.Equal(new Vector2(10, 20), input.PressPosition);
        Assert.Equal(new Vector2(50, 60), input.Pointer);
        // Both edges stay set although the touch is already over, so code that polls once a frame
        // still sees a quick tap.
        Assert.True(input.PointerPressedThisFrame && input.PointerReleasedThisFrame && !input.PointerHeld);
    }

    [Fact]
    public void The_wheel_and_key_edges_last_one_frame_but_the_gamepad_stick_stays()
    {
        var input = new InputState { Wheel = 2, GamepadStick = new Vector2(0.5f, 0) };
        input.PressKey("A");
        input.ReleaseKey("A");
        Assert.Single(input.KeysReleasedThisFrame);

        input.EndFrame();

        Assert.Equal(0, input.Wheel);
        Assert.Empty(input.KeysReleasedThisFrame);
        Assert.Empty(input.KeysHeld);
        Assert.Equal(new Vector2(0.5f, 0), input.GamepadStick);
    }
}
