namespace Rotorcraft.Engine.Audio;

/// <summary>
/// A short menu tune: a melody, chords (one a bar, also giving the bass line) and a drum pattern of
/// eighth notes per bar ("k" kick, "s" snare, "h" hat, "." nothing), at a tempo in beats per minute.
/// </summary>
public sealed record MusicTrack(string Name, float Tempo, int BeatsPerBar, string Melody, string Chords, string Drums, Waveform Lead)
{
    public float SecondsPerBeat => 60f / Tempo;

    public float LengthInSeconds => NoteSequence.LengthInBeats(Melody) * SecondsPerBeat;

    /// <summary>Our own four menu tunes; each loops back to where it began.</summary>
    public static readonly MusicTrack[] MenuTracks =
    [
        new("music_1", 116, 4,
            "E5 1 G5 1 C6 1 G5 1  A5 1.5 G5 0.5 E5 1 D5 1  F5 1 A5 1 D6 1 A5 1  G5 2 R 1 G5 0.5 A5 0.5 " +
            "E5 1 G5 1 C6 1 E6 1  D6 1.5 C6 0.5 A5 1 F5 1  E5 1 D5 1 G5 1 B4 1  C5 3 R 1",
            "C3+E3+G3 4 A2+C3+E3 4 F2+A2+C3 4 G2+B2+D3 4 C3+E3+G3 4 F2+A2+C3 4 G2+B2+D3 4 C3+E3+G3 4",
            "khshkksh", Waveform.Triangle),
        new("music_2", 84, 4,
            "A4 1 C5 1 E5 2  D5 1 C5 1 B4 1 G4 1  A4 1 C5 1 F5 1.5 E5 0.5  E5 3 R 1  F5 1 E5 1 D5 1 C5 1  B4 1 G#4 1 A4 2",
            "A2+C3+E3 4 G2+B2+D3 4 F2+A2+C3 4 E2+G2+B2 4 D2+F2+A2 4 E2+G#2+B2 4",
            "k...h...", Waveform.Sine),
        new("music_3", 132, 4,
            "D5 0.5 D5 0.5 F5 0.5 A5 0.5 G5 1 F5 1  E5 0.5 F5 0.5 G5 1 C5 2  D5 0.5 D5 0.5 F5 0.5 A5 0.5 C6 1 B5 1  A5 3 R 1 " +
            "G5 0.5 A5 0.5 G5 0.5 F5 0.5 E5 1 G5 1  F5 0.5 G5 0.5 F5 0.5 E5 0.5 D5 1 F5 1  E5 1 C5 1 E5 1 G5 1  D5 3 R 1",
            "D3+F3+A3 4 C3+E3+G3 4 D3+F3+A3 4 A2+C3+E3 4 G2+B2+D3 4 D3+F3+A3 4 C3+E3+G3 4 D3+F3+A3 4",
            "kkshkhsh", Waveform.Square),
        new("music_4", 108, 3,
            "F5 2 A5 1  C6 2 A5 1  Bb5 1 A5 1 G5 1  A5 3  G5 2 Bb5 1  D6 2 C6 1  Bb5 1 A5 1 G5 1  F5 3 " +
            "A5 1 G5 1 F5 1  E5 1 F5 1 G5 1  C5 1 E5 1 G5 1  F5 2 R 1",
            "F2+A2+C3 3 F2+A2+C3 3 G2+Bb2+D3 3 F2+A2+C3 3 G2+Bb2+D3 3 Bb2+D3+F3 3 C3+E3+G3 3 F2+A2+C3 3 " +
            "D2+F2+A2 3 C3+E3+G3 3 C3+E3+G3 3 F2+A2+C3 3",
            "k.h.h.", Waveform.Triangle),
    ];
}
