namespace Rotorcraft.Engine.Input;

/// <summary>A gamepad held in memory: the automation script presses its buttons and moves its axes.</summary>
public sealed class ModelledGamepad : IGamepad
{
    private readonly bool[] buttons = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly float[] axes = new float[Enum.GetValues<GamepadAxis>().Length];

    public bool IsAvailable => true;

    public bool IsDown(GamepadButton button) => buttons[(int)button];

    public float Axis(GamepadAxis axis) => axes[(int)axis];

    public void SetButton(GamepadButton button, bool down) => buttons[(int)button] = down;

    /// <summary>Sticks are held to -1..1, triggers to 0..1; a value that is not a number reads as rest.</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        if (!float.IsFinite(value)) value = 0;
        bool trigger = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        axes[(int)axis] = Math.Clamp(value, trigger ? 0f : -1f, 1f);
    }
}
