using System.Globalization;
using System.Numerics;
using System.Text;

namespace Rotorcraft.Engine.Input.Recording;

/// <summary>
/// A run's input frame by frame, with the seed the run's random draws were started from and a few
/// named values the game needs to set the run up again (its scene, its helicopter). Written as plain
/// text, one frame a line, numbers in the invariant culture with every digit of a float kept; a damaged
/// file reads as no recording, never a crash.
/// </summary>
public sealed class InputRecording
{
    public const string Header = "rotorcraft-input-recording 1";

    public int Seed { get; set; }

    /// <summary>The run's scene was built inside a frame (a load through the loading screen), which is then its first frame.</summary>
    public bool StartsInFrame { get; set; } = true;

    /// <summary>The game's own facts about the run ("scene", "helicopter").</summary>
    public Dictionary<string, string> Facts { get; } = new(StringComparer.Ordinal);

    public List<RecordedFrame> Frames { get; } = [];

    /// <summary>Every frame's held, pressed and released key names, one after the other.</summary>
    public List<string> Keys { get; } = [];

    /// <summary>Every frame's slider sets: the slider's place among the scene's sliders and its new value.</summary>
    public List<(int Slider, float Value)> SliderSets { get; } = [];

    /// <summary>Every frame's widget presses (a script's clicks, sticks and sets): the widget's place among the scene's widgets, and the stick's hold or the value set.</summary>
    public List<(WidgetPressKind Kind, int Widget, Vector2 Stick)> WidgetPresses { get; } = [];

    public double Seconds
    {
        get
        {
            double sum = 0;
            foreach (var f in Frames) sum += f.Seconds;
            return sum;
        }
    }

    public void Write(TextWriter w)
    {
        w.WriteLine(Header);
        w.WriteLine("seed " + Seed.ToString(CultureInfo.InvariantCulture));
        w.WriteLine("starts-in-frame " + (StartsInFrame ? "1" : "0"));
        foreach (var (k, v) in Facts) w.WriteLine($"fact {k} {v}");
        var line = new StringBuilder();
        foreach (var f in Frames)
        {
            line.Clear();
            line.Append("f ").Append(F(f.Seconds)).Append(' ').Append(F(f.Pointer.X)).Append(' ').Append(F(f.Pointer.Y)).Append(' ')
                .Append(F(f.PressPosition.X)).Append(' ').Append(F(f.PressPosition.Y)).Append(' ')
                .Append(f.PointerHeld ? 1 : 0).Append(f.PointerPressed ? 1 : 0).Append(f.PointerReleased ? 1 : 0).Append(' ')
                .Append(F(f.Wheel)).Append(' ').Append(F(f.Pinch)).Append(' ')
                .Append(F(f.Tilt.X)).Append(' ').Append(F(f.Tilt.Y)).Append(' ').Append(F(f.Tilt.Z)).Append(' ')
                .Append(F(f.GamepadStick.X)).Append(' ').Append(F(f.GamepadStick.Y));
            line.Append(" |");
            for (int i = 0; i < f.HeldCount; i++) line.Append(' ').Append(Keys[f.KeysStart + i]);
            line.Append(" |");
            for (int i = 0; i < f.PressedCount; i++) line.Append(' ').Append(Keys[f.KeysStart + f.HeldCount + i]);
            line.Append(" |");
            for (int i = 0; i < f.ReleasedCount; i++) line.Append(' ').Append(Keys[f.KeysStart + f.HeldCount + f.PressedCount + i]);
            line.Append(" |");
            for (int i = 0; i < f.SliderCount; i++)
            {
                var (slider, value) = SliderSets[f.SlidersStart + i];
                line.Append(' ').Append(slider.ToString(CultureInfo.InvariantCulture)).Append('=').Append(F(value));
            }
            if (f.PressCount > 0)
            {
                // Older recordings end after the slider sets: the presses' section is written only where there are some.
                line.Append(" |");
                for (int i = 0; i < f.PressCount; i++)
                {
                    var (kind, widget, stick) = WidgetPresses[f.PressesStart + i];
                    line.Append(' ').Append(PressLetter(kind)).Append(widget.ToString(CultureInfo.InvariantCulture));
                    if (kind == WidgetPressKind.Hold) line.Append('=').Append(F(stick.X)).Append(',').Append(F(stick.Y));
                    else if (kind == WidgetPressKind.Set) line.Append('=').Append(F(stick.X));
                }
            }
            w.WriteLine(line.ToString());
        }
    }

    /// <summary>Reads a recording; null (with the reason) for a file that is not one or is damaged anywhere.</summary>
    public static InputRecording? Read(TextReader r, out string problem)
    {
        problem = "";
        var rec = new InputRecording();
        int lineNumber = 0;
        try
        {
            if (r.ReadLine() != Header) { problem = "not an input recording"; return null; }
            lineNumber = 1;
            while (r.ReadLine() is { } line)
            {
                lineNumber++;
                if (line.StartsWith("seed ", StringComparison.Ordinal)) rec.Seed = int.Parse(line[5..], CultureInfo.InvariantCulture);
                else if (line.StartsWith("starts-in-frame ", StringComparison.Ordinal)) rec.StartsInFrame = line.EndsWith('1');
                else if (line.StartsWith("fact ", StringComparison.Ordinal))
                {
                    var parts = line[5..].Split(' ', 2);
                    rec.Facts[parts[0]] = parts.Length > 1 ? parts[1] : "";
                }
                else if (line.StartsWith("f ", StringComparison.Ordinal)) rec.ReadFrame(line);
                else if (line.Length > 0) throw new FormatException($"unknown line '{line}'");
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException or ArgumentException)
        {
            problem = $"line {lineNumber}: {e.Message}";
            return null;
        }
        return rec;
    }

    private void ReadFrame(string line)
    {
        var sections = line.Split(" |");
        if (sections.Length is not (5 or 6)) throw new FormatException("a frame has five sections, or six with widget presses");
        var n = sections[0].Split(' ');
        if (n.Length != 14) throw new FormatException("a frame has thirteen numbers");
        var flags = n[6];
        if (flags.Length != 3) throw new FormatException("pointer flags are three digits");
        var f = new RecordedFrame
        {
            Seconds = P(n[1]),
            Pointer = new Vector2(P(n[2]), P(n[3])),
            PressPosition = new Vector2(P(n[4]), P(n[5])),
            PointerHeld = flags[0] == '1',
            PointerPressed = flags[1] == '1',
            PointerReleased = flags[2] == '1',
            Wheel = P(n[7]),
            Pinch = P(n[8]),
            Tilt = new Vector3(P(n[9]), P(n[10]), P(n[11])),
            GamepadStick = new Vector2(P(n[12]), P(n[13])),
            KeysStart = Keys.Count,
        };
        f.HeldCount = AddKeys(sections[1]);
        f.PressedCount = AddKeys(sections[2]);
        f.ReleasedCount = AddKeys(sections[3]);
        f.SlidersStart = SliderSets.Count;
        foreach (var set in sections[4].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = set.IndexOf('=');
            if (eq < 1) throw new FormatException($"slider set '{set}'");
            SliderSets.Add((int.Parse(set[..eq], CultureInfo.InvariantCulture), P(set[(eq + 1)..])));
            f.SliderCount++;
        }
        f.PressesStart = WidgetPresses.Count;
        if (sections.Length == 6)
        {
            foreach (var press in sections[5].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var kind = KindOf(press[0]);
                int eq = press.IndexOf('=');
                bool valued = kind is WidgetPressKind.Hold or WidgetPressKind.Set;
                if (valued != (eq > 1)) throw new FormatException($"widget press '{press}'");
                int widget = int.Parse(eq > 1 ? press[1..eq] : press[1..], CultureInfo.InvariantCulture);
                var stick = Vector2.Zero;
                if (eq > 1)
                {
                    var values = press[(eq + 1)..].Split(',');
                    if (values.Length != (kind == WidgetPressKind.Hold ? 2 : 1)) throw new FormatException($"widget press '{press}'");
                    stick = new Vector2(P(values[0]), values.Length > 1 ? P(values[1]) : 0f);
                }
                WidgetPresses.Add((kind, widget, stick));
                f.PressCount++;
            }
        }
        Frames.Add(f);
    }

    private int AddKeys(string section)
    {
        int count = 0;
        foreach (var key in section.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!KeyNames.IsKnown(key) && !GamepadNames.IsKnown(key) && !key.StartsWith("Stick", StringComparison.Ordinal))
                throw new FormatException($"unknown key '{key}'");
            Keys.Add(key);
            count++;
        }
        return count;
    }

    private static char PressLetter(WidgetPressKind kind) => kind switch
    {
        WidgetPressKind.Click => 'c',
        WidgetPressKind.Down => 'd',
        WidgetPressKind.Up => 'u',
        WidgetPressKind.Set => 's',
        _ => 'h',
    };

    private static WidgetPressKind KindOf(char letter) => letter switch
    {
        'c' => WidgetPressKind.Click,
        'd' => WidgetPressKind.Down,
        'u' => WidgetPressKind.Up,
        'h' => WidgetPressKind.Hold,
        's' => WidgetPressKind.Set,
        _ => throw new FormatException($"unknown widget press '{letter}'"),
    };

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static float P(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
