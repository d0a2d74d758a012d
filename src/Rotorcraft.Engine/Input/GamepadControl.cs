namespace Rotorcraft.Engine.Input;

/// <summary>A gamepad's buttons, in the layout of the common desktop pads (A at the bottom of the four).</summary>
public enum GamepadButton
{
    A, B, X, Y,
    LeftBumper, RightBumper,
    Back, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStickPress, RightStickPress,
}

/// <summary>A gamepad's axes: sticks in -1..1 (x right, y up), triggers in 0..1 (pulled).</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}

/// <summary>
/// The names under which the gamepad's controls reach <see cref="InputState"/>, beside the keyboard's keys:
/// a button is held as "PadA", a trigger pulled past half as "PadLT", the right stick pushed past half as
/// "PadRightUp". Bindings name a gamepad control the same way they name a key.
/// </summary>
public static class GamepadNames
{
    public const string Prefix = "Pad";

    public static readonly IReadOnlyList<string> Buttons =
    [
        "PadA", "PadB", "PadX", "PadY", "PadLB", "PadRB", "PadBack", "PadStart",
        "PadUp", "PadDown", "PadLeft", "PadRight", "PadL3", "PadR3",
    ];

    public const string LeftTrigger = "PadLT";
    public const string RightTrigger = "PadRT";
    public const string RightStickUp = "PadRightUp";
    public const string RightStickDown = "PadRightDown";
    public const string RightStickLeft = "PadRightLeft";
    public const string RightStickRight = "PadRightRight";

    /// <summary>The left bumper is the pad's shift: held, every other control is heard as "PadLB+" and its own name ("PadLB+A").</summary>
    public const string Shift = "PadLB";
    public const string ShiftedPrefix = "PadLB+";

    /// <summary>The controls one by one, unshifted: buttons, triggers, the right stick's four directions.</summary>
    public static readonly IReadOnlyList<string> Plain =
        [.. Buttons, LeftTrigger, RightTrigger, RightStickUp, RightStickDown, RightStickLeft, RightStickRight];

    /// <summary>Every control but the shift itself, heard with the shift held.</summary>
    public static readonly IReadOnlyList<string> Shifted =
        Plain.Where(n => n != Shift).Select(n => ShiftedPrefix + n[Prefix.Length..]).ToArray();

    /// <summary>Every gamepad name.</summary>
    public static IReadOnlySet<string> All { get; } = new HashSet<string>([.. Plain, .. Shifted], StringComparer.Ordinal);

    public static bool IsKnown(string name) => All.Contains(name);

    public static string Of(GamepadButton button) => Buttons[(int)button];

    /// <summary>The script's and the store's name of a button ("A", "LB", "Start") read back; false for none.</summary>
    public static bool TryParseButton(string name, out GamepadButton button)
    {
        string full = name.StartsWith(Prefix, StringComparison.Ordinal) ? name : Prefix + name;
        for (int i = 0; i < Buttons.Count; i++)
            if (string.Equals(Buttons[i], full, StringComparison.OrdinalIgnoreCase)) { button = (GamepadButton)i; return true; }
        button = default;
        return false;
    }

    /// <summary>The script's axis names: LeftX, LeftY, RightX, RightY, LT, RT.</summary>
    public static bool TryParseAxis(string name, out GamepadAxis axis)
    {
        switch (name.ToUpperInvariant())
        {
            case "LEFTX": axis = GamepadAxis.LeftX; return true;
            case "LEFTY": axis = GamepadAxis.LeftY; return true;
            case "RIGHTX": axis = GamepadAxis.RightX; return true;
            case "RIGHTY": axis = GamepadAxis.RightY; return true;
            case "LT": axis = GamepadAxis.LeftTrigger; return true;
            case "RT": axis = GamepadAxis.RightTrigger; return true;
            default: axis = default; return false;
        }
    }
}
