using System.Numerics;

namespace Rotorcraft.Engine.Input;

/// <summary>
/// The desktop's stand-in for tipping a phone toward or away from the player. At rest the "phone" is held
/// in the hands, about 32 degrees from flat; W or up tips it flat, S or down tips it upright; the
/// gamepad stick's y tips it in proportion. Like the hands, it moves toward that at most <see cref="Rate"/>
/// g per second. Pure logic over key states, so the device layer and the tests share it.
/// </summary>
public sealed class PitchModel
{
    /// <summary>Gravity along the screen (g) at rest: face-up acceleration about -0.85.</summary>
    public const float Rest = -0.53f;

    /// <summary>Tipped flat (W, up): no gravity along the screen, face-up acceleration -1.</summary>
    public const float Flat = 0f;

    /// <summary>Tipped upright (S, down): face-up acceleration about -0.44.</summary>
    public const float Upright = -0.9f;

    public float Rate { get; set; } = 1.5f;

    /// <summary>The current pitch: acceleration y in g.</summary>
    public float Y { get; private set; } = Rest;

    /// <summary>The pitch asked for now: rest unless a pitch key or the stick tips the phone.</summary>
    public static float TargetOf(bool flatHeld, bool uprightHeld, float stickY)
    {
        if (flatHeld != uprightHeld) return flatHeld ? Flat : Upright;
        if (!float.IsFinite(stickY) || stickY == 0) return Rest;
        float s = Math.Clamp(stickY, -1f, 1f);
        return s > 0 ? Rest + (Flat - Rest) * s : Rest + (Rest - Upright) * s;
    }

    /// <summary>Moves the pitch toward <paramref name="target"/> over <paramref name="seconds"/> of real time.</summary>
    public float Update(float target, float seconds)
    {
        float step = Rate * MathF.Max(0, seconds);
        Y = MathF.Abs(target - Y) <= step ? target : Y + MathF.Sign(target - Y) * step;
        return Y;
    }

    public bool AtRest => Y == Rest;

    /// <summary>The phone's acceleration with sideways tilt <paramref name="x"/> and this pitch: a unit of gravity, face up.</summary>
    public Vector3 Acceleration(float x)
    {
        x = Math.Clamp(x, -1f, 1f);
        float y = Math.Clamp(Y, -1f, 0f);
        return new Vector3(x, y, -MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y)));
    }
}
