/*
 * Asks raylib for the state of gamepad 0 on each call, translating the engine's buttons and axes
 * into raylib's; the only setting kept between calls is the dead zone.
 */
using Raylib_cs;
using Rotorcraft.Engine.Input;
using static Raylib_cs.Raylib;

namespace Rotorcraft.Engine.Raylib;

/// <summary>The desktop's first gamepad as the engine's <see cref="IGamepad"/>, sticks after a dead zone.</summary>
public sealed class RaylibGamepad : IGamepad
{
    /// <summary>
    /// Indexed by the engine button's numeric value, so the order here must follow that enum; a
    /// value past the 14 entries throws.
    /// </summary>
    private static readonly Raylib_cs.GamepadButton[] Buttons =
    [
        Raylib_cs.GamepadButton.RightFaceDown, Raylib_cs.GamepadButton.RightFaceRight, Raylib_cs.GamepadButton.RightFaceLeft,
        Raylib_cs.GamepadButton.RightFaceUp, Raylib_cs.GamepadButton.LeftTrigger1, Raylib_cs.GamepadButton.RightTrigger1,
        Raylib_cs.GamepadButton.MiddleLeft, Raylib_cs.GamepadButton.MiddleRight,
        Raylib_cs.GamepadButton.LeftFaceUp, Raylib_cs.GamepadButton.LeftFaceDown, Raylib_cs.GamepadButton.LeftFaceLeft,
        Raylib_cs.GamepadButton.LeftFaceRight, Raylib_cs.GamepadButton.LeftThumb, Raylib_cs.GamepadButton.RightThumb,
    ];

    public float StickDeadZone { get; set; } = 0.15f;

    public bool IsAvailable => IsGamepadAvailable(0);

    public bool IsDown(Input.GamepadButton button) => IsGamepadButtonDown(0, Buttons[(int)button]);

    public float Axis(Input.GamepadAxis axis)
    {
        // Stick y is negated because raylib counts down as positive, and up is positive here.
        // Triggers are rescaled to 0..1: -1 gives 0, 0 gives 0.5. An axis not named falls to the
        // right trigger.
        float value = axis switch
        {
            Input.GamepadAxis.LeftX => GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX),
            Input.GamepadAxis.LeftY => -GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY),
            Input.GamepadAxis.RightX => GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX),
            Input.GamepadAxis.RightY => -GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY),
            // Raylib reports a trigger from -1 (released) to 1 (pulled).
            Input.GamepadAxis.LeftTrigger => (GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1) / 2,
            _ => (GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1) / 2,
        };
        bool stick = axis is not (Input.GamepadAxis.LeftTrigger or Input.GamepadAxis.RightTrigger);
        // The dead zone applies to each axis alone, not to the stick's length, and values beyond
        // it are not rescaled: at 0.15, 0.14 gives 0 but 0.16 stays 0.16.
        return stick && MathF.Abs(value) < StickDeadZone ? 0 : value;
    }
}
