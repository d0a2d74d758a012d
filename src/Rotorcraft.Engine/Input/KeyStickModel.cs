using System.Numerics;

namespace Rotorcraft.Engine.Input;

/// <summary>
/// Moves an on-screen joystick from the keyboard or a gamepad as a finger would: while direction keys
/// are held the deflection slides toward them at <see cref="Rate"/> per second (diagonals stay inside the
/// circle); the gamepad stick sets it directly; when both let go, it springs back to the centre at once,
/// as a lifted finger does. Keys win over the stick.
/// </summary>
public sealed class KeyStickModel
{
    /// <summary>Deflection change per second while keys are held.</summary>
    public float Rate { get; set; } = 6f;

    public float StickDeadZone { get; set; } = 0.15f;

    /// <summary>The deflection, each axis in -1..1, length at most 1.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>Keys or the stick are holding the joystick this frame.</summary>
    public bool IsActive { get; private set; }

    public void Update(InputState input, float seconds)
    {
        var keys = new Vector2(KeyNames.HorizontalDirection(input), KeyNames.VerticalDirection(input));
        if (keys != Vector2.Zero)
        {
            var target = Vector2.Normalize(keys);
            var gap = target - Value;
            float step = Rate * MathF.Max(0, seconds);
            Value = gap.Length() <= step ? target : Value + Vector2.Normalize(gap) * step;
            IsActive = true;
            return;
        }

        var stick = input.GamepadStick;
        if (float.IsFinite(stick.X) && float.IsFinite(stick.Y) && stick.Length() >= StickDeadZone)
        {
            Value = stick.Length() > 1 ? Vector2.Normalize(stick) : stick;
            IsActive = true;
            return;
        }

        Value = Vector2.Zero;
        IsActive = false;
    }
}
