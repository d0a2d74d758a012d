/*
 * Builds, once when the type is first used, the table that pairs raylib keys with names. Names may
 * repeat but keys do not: RaylibInputDevices groups the entries by name, so either Shift key holds
 * "Shift" down.
 */
using Raylib_cs;

namespace Rotorcraft.Engine.Raylib;

/// <summary>The keyboard keys the game hears, by the plain names scripts and cockpit bindings use.</summary>
public static class KeyNames
{
    public static readonly (KeyboardKey Key, string Name)[] All = Build();

    private static (KeyboardKey, string)[] Build()
    {
        var keys = new List<(KeyboardKey, string)>();
        // Relies on the enum's letters being consecutive and each member's own name being its
        // letter.
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++) keys.Add((k, k.ToString()));
        // Offsets from Zero, so d = 7 gives the Seven key under the name "7" rather than the
        // enum's word.
        for (int d = 0; d <= 9; d++) keys.Add((KeyboardKey.Zero + d, d.ToString()));
        // F1 is offset 0, hence f - 1: f = 12 gives F1 + 11, which is F12.
        for (int f = 1; f <= 12; f++) keys.Add((KeyboardKey.F1 + (f - 1), "F" + f));
        // "Minus" is listed for both the main and the keypad key, while "Plus" comes from the
        // keypad alone.
        keys.AddRange(
        [
            (KeyboardKey.Escape, "Escape"), (KeyboardKey.Enter, "Enter"), (KeyboardKey.Space, "Space"),
            (KeyboardKey.Tab, "Tab"), (KeyboardKey.Backspace, "Backspace"), (KeyboardKey.Delete, "Delete"),
            (KeyboardKey.Left, "Left"), (KeyboardKey.Right, "Right"), (KeyboardKey.Up, "Up"), (KeyboardKey.Down, "Down"),
            (KeyboardKey.LeftShift, "Shift"), (KeyboardKey.RightShift, "Shift"),
            (KeyboardKey.LeftControl, "Control"), (KeyboardKey.RightControl, "Control"),
            (KeyboardKey.LeftAlt, "Alt"), (KeyboardKey.RightAlt, "Alt"),
            (KeyboardKey.Minus, "Minus"), (KeyboardKey.Equal, "Equals"), (KeyboardKey.Comma, "Comma"),
            (KeyboardKey.Period, "Period"), (KeyboardKey.Slash, "Slash"), (KeyboardKey.Semicolon, "Semicolon"),
            (KeyboardKey.LeftBracket, "LeftBracket"), (KeyboardKey.RightBracket, "RightBracket"),
            (KeyboardKey.PageUp, "PageUp"), (KeyboardKey.PageDown, "PageDown"), (KeyboardKey.Home, "Home"), (KeyboardKey.End, "End"),
            (KeyboardKey.KpAdd, "Plus"), (KeyboardKey.KpSubtract, "Minus"),
        ]);
        return [.. keys];
    }
}
