namespace Rotorcraft.Engine.Audio;

/// <summary>
/// One section of a tune: a melody, chords (one a bar, also giving the bass line), a drum pattern of
/// eighth notes per bar ("k" kick, "s" snare, "h" hat, "." nothing) and a fill of sixteenth notes for
/// the bar that leads into the next section.
/// </summary>
public sealed record MusicSection(string Melody, string Chords, string Drums, string Fill)
{
    public float Beats => NoteSequence.LengthInBeats(Melody);
}

/// <summary>
/// A menu tune: its sections and the form they are played in, e.g. "A A' B A'" (a prime plays the
/// section varied: arpeggios instead of pads, the lead doubled an octave up, busier hats), at a tempo
/// in beats per minute. The whole form loops back to where it began.
/// </summary>
public sealed record MusicTrack(string Name, float Tempo, int BeatsPerBar, Waveform Lead, IReadOnlyDictionary<char, MusicSection> Sections, string Form)
{
    public float SecondsPerBeat => 60f / Tempo;

    /// <summary>The form as (section, varied) in playing order.</summary>
    public IEnumerable<(MusicSection Section, bool Varied)> Parts()
    {
        foreach (var token in Form.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            yield return (Sections[token[0]], token.Length > 1 && token[1] == '\'');
    }

    public float LengthInBeats => Parts().Sum(p => p.Section.Beats);

    public float LengthInSeconds => LengthInBeats * SecondsPerBeat;

    /// <summary>Our own four menu tunes.</summary>
    public static readonly MusicTrack[] MenuTracks =
    [
        new("music_1", 116, 4, Waveform.Triangle, new Dictionary<char, MusicSection>
        {
            ['A'] = new(
                "E5 1 G5 1 C6 1 G5 1  A5 1.5 G5 0.5 E5 1 D5 1  F5 1 A5 1 D6 1 A5 1  G5 2 R 1 G5 0.5 A5 0.5 " +
                "E5 1 G5 1 C6 1 E6 1  D6 1.5 C6 0.5 A5 1 F5 1  E5 1 D5 1 G5 1 B4 1  C5 3 R 1",
                "C3+E3+G3 4 A2+C3+E3 4 F2+A2+C3 4 G2+B2+D3 4 C3+E3+G3 4 F2+A2+C3 4 G2+B2+D3 4 C3+E3+G3 4",
                "khshkksh", "k.h.k.s.sss.ssss"),
            ['B'] = new(
                "A5 1.5 G5 0.5 E5 1 C5 1  F5 1.5 E5 0.5 C5 1 A4 1  G4 1 C5 1 E5 1 G5 1  F5 2 E5 1 D5 1 " +
                "A5 1.5 G5 0.5 E5 1 C5 1  F5 1 A5 1 C6 1.5 B5 0.5  G5 1 F5 1 E5 1 D5 1  D5 3 R 1",
                "A2+C3+E3 4 F2+A2+C3 4 C3+E3+G3 4 G2+B2+D3 4 A2+C3+E3 4 F2+A2+C3 4 G2+B2+D3 4 G2+B2+D3 4",
                "k.hsk.hs", "k.s.k.s.ssssssss"),
        }, "A A' B A'"),
        new("music_2", 84, 4, Waveform.Sine, new Dictionary<char, MusicSection>
        {
            ['A'] = new(
                "A4 1 C5 1 E5 2  D5 1 C5 1 B4 1 G4 1  A4 1 C5 1 F5 1.5 E5 0.5  E5 3 R 1  F5 1 E5 1 D5 1 C5 1  B4 1 G#4 1 A4 2",
                "A2+C3+E3 4 G2+B2+D3 4 F2+A2+C3 4 E2+G2+B2 4 D2+F2+A2 4 E2+G#2+B2 4",
                "k...h...", "k...s.h.s.s.ssss"),
            ['B'] = new(
                "D5 1 F5 1 A5 2  G5 1 E5 1 C5 2  B4 1 D5 1 G#5 1.5 E5 0.5  A5 3 R 1  F5 1 A5 1 G5 1 F5 1  E5 2 G#4 1 B4 1",
                "D2+F2+A2 4 A2+C3+E3 4 E2+G#2+B2 4 A2+C3+E3 4 F2+A2+C3 4 E2+G#2+B2 4",
                "k.h.s.h.", "k.h.s.s.k.ssssss"),
        }, "A B A' B'"),
        new("music_3", 132, 4, Waveform.Square, new Dictionary<char, MusicSection>
        {
            ['A'] = new(
                "D5 0.5 D5 0.5 F5 0.5 A5 0.5 G5 1 F5 1  E5 0.5 F5 0.5 G5 1 C5 2  D5 0.5 D5 0.5 F5 0.5 A5 0.5 C6 1 B5 1  A5 3 R 1 " +
                "G5 0.5 A5 0.5 G5 0.5 F5 0.5 E5 1 G5 1  F5 0.5 G5 0.5 F5 0.5 E5 0.5 D5 1 F5 1  E5 1 C5 1 E5 1 G5 1  D5 3 R 1",
                "D3+F3+A3 4 C3+E3+G3 4 D3+F3+A3 4 A2+C3+E3 4 G2+B2+D3 4 D3+F3+A3 4 C3+E3+G3 4 D3+F3+A3 4",
                "kkshkhsh", "k.k.s.s.sksksss."),
            ['B'] = new(
                "F5 1 G5 1 A5 1 Bb5 1  G5 1 E5 1 C5 2  D5 0.5 E5 0.5 F5 1 A5 1 D6 1  C6 3 R 1 " +
                "Bb5 1 A5 1 G5 1 D5 1  E5 1 C#5 1 E5 1 A5 1  F5 1 E5 1 D5 1 F5 1  E5 3 R 1",
                "Bb2+D3+F3 4 C3+E3+G3 4 D3+F3+A3 4 D3+F3+A3 4 G2+Bb2+D3 4 A2+C#3+E3 4 D3+F3+A3 4 A2+C#3+E3 4",
                "k.shk.sh", "k.s.k.s.ssssksss"),
        }, "A A' B A'"),
        new("music_4", 108, 3, Waveform.Triangle, new Dictionary<char, MusicSection>
        {
            ['A'] = new(
                "F5 2 A5 1  C6 2 A5 1  Bb5 1 A5 1 G5 1  A5 3  G5 2 Bb5 1  D6 2 C6 1  Bb5 1 A5 1 G5 1  F5 3 " +
                "A5 1 G5 1 F5 1  E5 1 F5 1 G5 1  C5 1 E5 1 G5 1  F5 2 R 1",
                "F2+A2+C3 3 F2+A2+C3 3 G2+Bb2+D3 3 F2+A2+C3 3 G2+Bb2+D3 3 Bb2+D3+F3 3 C3+E3+G3 3 F2+A2+C3 3 " +
                "D2+F2+A2 3 C3+E3+G3 3 C3+E3+G3 3 F2+A2+C3 3",
                "k.h.h.", "k.h.s.ss.sss"),
            ['B'] = new(
                "D6 2 C6 1  Bb5 2 A5 1  A5 1 G5 1 F5 1  G5 3  F5 1 G5 1 A5 1  Bb5 2 D6 1  C6 1 Bb5 1 G5 1  C6 2 R 1",
                "D2+F2+A2 3 Bb2+D3+F3 3 F2+A2+C3 3 C3+E3+G3 3 D2+F2+A2 3 Bb2+D3+F3 3 C3+E3+G3 3 C3+E3+G3 3",
                "k.s.h.", "k.s.ss.sssss"),
        }, "A B A' B'"),
    ];
}
