/*
 * Turns a track's note and drum text into one block of loopable samples. Render walks the form in
 * order, works out each section's start time and whether its last bar is a fill, and RenderSection
 * and Drum add the sounds to one shared buffer. That buffer outlasts the loop, so folding and
 * levelling wait until the last section is in.
 */
namespace Rotorcraft.Engine.Audio;

/// <summary>
/// Plays a <see cref="MusicTrack"/> into samples, section by section: lead, pad chords (arpeggios when
/// varied), a walking bass, light drums with a fill into each new section and a soft cymbal on its
/// first beat. Notes that ring past the end fold onto the start, so the whole form loops seamlessly.
/// </summary>
public static class MusicComposer
{
    private static readonly Envelope Lead = new(0.01f, 0.3f, 0.35f, 0.2f);
    private static readonly Envelope Bass = new(0.005f, 0.15f, 0.5f, 0.08f);
    private static readonly Envelope Arp = new(0.004f, 0.18f, 0.2f, 0.15f);

    /// <summary>Bass level: about 6 dB under the lead so the tune sits on top.</summary>
    public const float BassGain = 0.12f;

    public static float[] Render(Synthesiser synth, MusicTrack track)
    {
        float beat = track.SecondsPerBeat;
        var loop = synth.Buffer(track.LengthInSeconds);
        // Two extra seconds give notes that start near the end room to ring; the longest release
        // used here is the pad's 0.6 s.
        var buffer = new float[loop.Length + synth.ToSamples(2f)];
        var parts = track.Parts().ToList();
        float at = 0f; // beats from the start of the form
        for (int p = 0; p < parts.Count; p++)
        {
            var (section, varied) = parts[p];
            var next = parts[(p + 1) % parts.Count];
            // A part followed by the same section in the same style gets no fill: in "A A B" the
            // first A keeps its drum pattern to the end. The last part fills regardless, which
            // matters for a one-part form, where the next part is itself.
            bool fillAtEnd = !ReferenceEquals(next.Section, section) || next.Varied != varied || p == parts.Count - 1;
            RenderSection(synth, track, section, varied, fillAtEnd, at * beat, buffer);
            at += section.Beats;
        }
        for (int i = 0; i < buffer.Length; i++) loop[i % loop.Length] += buffer[i];
        Synthesiser.SoftClip(loop, 1.2f);
        Synthesiser.Normalise(loop, 0.8f);
        return loop;
    }

    private static void RenderSection(Synthesiser synth, MusicTrack track, MusicSection section, bool varied, bool fillAtEnd, float startSeconds, float[] buffer)
    {
        float beat = track.SecondsPerBeat;
        float leadGain = track.Lead == Waveform.Square ? 0.12f : 0.26f;
        foreach (var note in NoteSequence.Parse(section.Melody))
        {
            float f = Synthesiser.NoteFrequency(note.Pitches[0]);
            float held = note.Beats * beat * 0.9f;
            float t = startSeconds + note.StartBeat * beat;
            synth.AddNote(buffer, t, held, f, track.Lead, leadGain, Lead, vibrato: 0.003f);
            synth.AddNote(buffer, t, held, f * 2f, Waveform.Sine, varied ? 0.09f : 0.05f, Lead);
        }

        // Semitones above the bass root, one per beat, starting afresh with each chord. A
        // three-beat bar walks the same way varied or not.
        var bassSteps = track.BeatsPerBar == 3 ? (int[])[0, 7, 7] : varied ? [0, 7, 12, 10] : [0, 7, 12, 7];
        foreach (var chord in NoteSequence.Parse(section.Chords))
        {
            float t = startSeconds + chord.StartBeat * beat;
            if (varied)
            {
                // Broken chords in eighths, rising and falling, instead of the held pad.
                int eighths = (int)(chord.Beats * 2);
                var up = chord.Pitches.OrderBy(n => n).Select(n => n + 12).ToArray();
                for (int e = 0; e < eighths; e++)
                {
                    // Climbs and descends without repeating either end: three pitches give a
                    // period of 4 and indices 0, 1, 2, 1. A single pitch would give a period of 0
                    // and a division by zero, so 1 is used.
                    int cycle = e % (2 * up.Length - 2 <= 0 ? 1 : 2 * up.Length - 2);
                    int index = cycle < up.Length ? cycle : 2 * up.Length - 2 - cycle;
                    synth.AddNote(buffer, t + e * beat * 0.5f, beat * 0.4f, Synthesiser.NoteFrequency(up[index]), Waveform.Triangle, 0.07f, Arp);
                }
            }
            else
            {
                foreach (int pitch in chord.Pitches)
                    synth.AddNote(buffer, t, chord.Beats * beat, Synthesiser.NoteFrequency(pitch), Waveform.Sine, 0.06f, Envelope.Pad);
            }
            // The lowest pitch is taken as the root, so an inverted chord would shift the bass
            // line.
            int root = chord.Pitches.Min() - 12;
            for (int b = 0; b < (int)chord.Beats; b++)
                synth.AddNote(buffer, t + b * beat, beat * 0.8f, Synthesiser.NoteFrequency(root + bassSteps[b % bassSteps.Length]), Waveform.Triangle, BassGain, Bass);
        }

        // The bar count comes from the melody's length, so chords must add up to the same beats to
        // end with the drums.
        int bars = (int)MathF.Round(section.Beats / track.BeatsPerBar);
        // A soft cymbal opens the section.
        synth.AddHit(buffer, startSeconds, 0.35f, 9000f, 0.06f);
        for (int bar = 0; bar < bars; bar++)
        {
            float barStart = startSeconds + bar * track.BeatsPerBar * beat;
            // The fill replaces the last bar's pattern. Its steps are a quarter beat, so 16
            // characters span a four-beat bar and 12 a three-beat one.
            if (fillAtEnd && bar == bars - 1)
            {
                for (int e = 0; e < section.Fill.Length; e++) Drum(synth, buffer, section.Fill[e], barStart + e * 0.25f * beat, fill: true);
                continue;
            }
            for (int e = 0; e < section.Drums.Length; e++)
            {
                char hit = section.Drums[e];
                if (varied && hit == '.') hit = 'h';
                Drum(synth, buffer, hit, barStart + e * 0.5f * beat, fill: false);
            }
        }
    }

    /// <summary>
    /// Characters without a case, such as '.', add no sound, so a mistyped one is a silent step.
    /// </summary>
    private static void Drum(Synthesiser synth, float[] buffer, char hit, float at, bool fill)
    {
        switch (hit)
        {
            case 'k': synth.AddHit(buffer, at, 0.06f, 150f, 0.25f, 55f, 0.8f); break;
            case 's': synth.AddHit(buffer, at, fill ? 0.05f : 0.07f, 5000f, fill ? 0.22f : 0.3f, 190f, 0.15f); break;
            case 'h': synth.AddHit(buffer, at, 0.012f, 9000f, 0.1f); break;
        }
    }
}
