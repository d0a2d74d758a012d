using System.Numerics;

namespace Rotorcraft.Engine.Input;

/// <summary>
/// Stands in for a phone's tilt on the desktop: A/D or the arrow keys tilt to <see cref="FullTilt"/>
/// (in g of sideways acceleration), the gamepad's stick x tilts in proportion. Like a phone being turned
/// in the hands, the tilt moves toward that target at most <see cref="Rate"/> g per second, both ways.
/// Keys win over the stick. Pure logic: the device layer fills <see cref="InputState"/>.
/// </summary>
public sealed class TiltModel
{
    /// <summary>Sideways acceleration with a key held: about 30 degrees of tilt.</summary>
    public float FullTilt { get; set; } = 0.5f;

    /// <summary>Change per second toward the target: a full tilt takes a quarter of a second.</summary>
    public float Rate { get; set; } = 2f;

    /// <summary>Stick deflections below this read as centred (sticks rarely rest exactly at 0).</summary>
    public float StickDeadZone { get; set; } = 0.15f;

    /// <summary>The current tilt, acceleration x in g.</summary>
    public float X { get; private set; }

    /// <summary>The tilt the keys and stick ask for now.</summary>
    public float TargetOf(InputState input)
    {
        int keys = KeyNames.HorizontalDirection(input);
        if (keys != 0) return keys * FullTilt;
        float stick = input.GamepadStick.X;
        if (!float.IsFinite(stick) || MathF.Abs(stick) < StickDeadZone) return 0;
        return Math.Clamp(stick, -1f, 1f) * FullTilt;
    }

    /// <summary>Advances the ramp by <paramref name="seconds"/> of real time and returns the new tilt.</summary>
    public float Update(InputState input, float seconds)
    {
        float target = TargetOf(input);
        float step = Rate * MathF.Max(0, seconds);
        X = MathF.Abs(target - X) <= step ? target : X + MathF.Sign(target - X) * step;
        return X;
    }

    /// <summary>Puts the tilt back to level at once (a new scene, a lost focus).</summary>
    public void Reset() => X = 0;

    /// <summary>The tilt as a device acceleration: x sideways, the rest of gravity into the screen.</summary>
    public Vector3 AsAcceleration() => new(X, 0, -MathF.Sqrt(MathF.Max(0, 1 - X * X)));
}
