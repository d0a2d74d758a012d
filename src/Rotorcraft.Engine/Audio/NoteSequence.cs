namespace Rotorcraft.Engine.Audio;

/// <summary>One note (or chord, or rest) of a tune: note numbers (69 = A4), start and length in beats.</summary>
public readonly record struct Note(int[] Pitches, float StartBeat, float Beats);

/// <summary>
/// A line of music written as text: pairs of pitch and length in beats, separated by blanks, e.g.
/// "E5 1 G5 0.5 R 0.5 C3+E3+G3 4". A pitch is a letter A-G, an optional # or b and an octave; "R" rests;
/// "+" joins pitches into a chord.
/// </summary>
public static class NoteSequence
{
    public static List<Note> Parse(string text)
    {
        var tokens = text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length % 2 != 0) throw new FormatException($"notes come in pairs of pitch and length: '{text}'");
        var notes = new List<Note>();
        float beat = 0;
        for (int i = 0; i < tokens.Length; i += 2)
        {
            if (!float.TryParse(tokens[i + 1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float beats) || beats <= 0)
                throw new FormatException($"'{tokens[i + 1]}' is not a length in beats");
            if (tokens[i] != "R")
                notes.Add(new Note(tokens[i].Split('+').Select(ParsePitch).ToArray(), beat, beats));
            beat += beats;
        }
        return notes;
    }

    /// <summary>Total length in beats, rests included.</summary>
    public static float LengthInBeats(string text)
    {
        var tokens = text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries);
        float beats = 0;
        for (int i = 1; i < tokens.Length; i += 2)
            beats += float.Parse(tokens[i], System.Globalization.CultureInfo.InvariantCulture);
        return beats;
    }

    /// <summary>"C4" = 60, "A4" = 69, "F#3" = 54, "Bb2" = 46.</summary>
    public static int ParsePitch(string name)
    {
        if (name.Length < 2) throw new FormatException($"'{name}' is not a pitch");
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{name}' is not a pitch"),
        };
        int at = 1;
        if (name[at] == '#') { semitone++; at++; }
        else if (name[at] == 'b') { semitone--; at++; }
        if (!int.TryParse(name.AsSpan(at), out int octave)) throw new FormatException($"'{name}' has no octave");
        return 12 * (octave + 1) + semitone;
    }
}
