namespace Rotorcraft.Engine.Input;

/// <summary>The key names the input model listens to; the device layer writes keys under these names.</summary>
public static class KeyNames
{
    public const string A = "A";
    public const string D = "D";
    public const string W = "W";
    public const string S = "S";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Space = "Space";
    public const string Escape = "Escape";
    public const string F11 = "F11";
    public const string F12 = "F12";

    /// <summary>Every name the device layer writes keys under: letters, digits, F1-F12 and the named keys.</summary>
    public static IReadOnlySet<string> All { get; } = BuildAll();

    public static bool IsKnown(string name) => All.Contains(name);

    private static HashSet<string> BuildAll()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (char c = 'A'; c <= 'Z'; c++) names.Add(c.ToString());
        for (int d = 0; d <= 9; d++) names.Add(d.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (int f = 1; f <= 12; f++) names.Add("F" + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var name in new[]
        {
            "Escape", "Enter", "Space", "Tab", "Backspace", "Delete", "Left", "Right", "Up", "Down",
            "Shift", "Control", "Alt", "Minus", "Equals", "Comma", "Period", "Slash", "Semicolon",
            "LeftBracket", "RightBracket", "PageUp", "PageDown", "Home", "End", "Plus",
        }) names.Add(name);
        return names;
    }

    /// <summary>-1 while only a left key (the bound one, the arrow or the pad's cross) is held, +1 while only a right key is held, else 0.</summary>
    public static int HorizontalDirection(InputState input) =>
        (input.IsKeyHeld(input.RightKey) || input.IsKeyHeld(Right) || input.IsKeyHeld("PadRight") ? 1 : 0)
        - (input.IsKeyHeld(input.LeftKey) || input.IsKeyHeld(Left) || input.IsKeyHeld("PadLeft") ? 1 : 0);

    /// <summary>-1 while only a down key is held, +1 while only an up key is held, else 0.</summary>
    public static int VerticalDirection(InputState input) =>
        (input.IsKeyHeld(W) || input.IsKeyHeld(Up) ? 1 : 0) - (input.IsKeyHeld(S) || input.IsKeyHeld(Down) ? 1 : 0);
}
