namespace Rotorcraft.Engine.Input;

/// <summary>
/// Where the gamepad's state comes from: the desktop's first pad, or a modelled pad an automation script
/// drives. <see cref="GamepadStage"/> reads it once a frame.
/// </summary>
public interface IGamepad
{
    bool IsAvailable { get; }

    bool IsDown(GamepadButton button);

    /// <summary>Sticks in -1..1 (x right, y up), triggers in 0..1.</summary>
    float Axis(GamepadAxis axis);
}
