namespace Rotorcraft.Engine.Audio;

/// <summary>Plays a <see cref="MusicTrack"/> into samples: lead, pad chords, a walking bass and light drums.</summary>
public static class MusicComposer
{
    private static readonly Envelope Lead = new(0.01f, 0.3f, 0.35f, 0.2f);
    private static readonly Envelope Bass = new(0.005f, 0.15f, 0.5f, 0.08f);

    public static float[] Render(Synthesiser synth, MusicTrack track)
    {
        float beat = track.SecondsPerBeat;
        var loop = synth.Buffer(track.LengthInSeconds);
        // Notes that ring past the end are written into a tail and folded onto the start, so the loop is seamless.
        var buffer = new float[loop.Length + synth.ToSamples(2f)];

        foreach (var note in NoteSequence.Parse(track.Melody))
        {
            float f = Synthesiser.NoteFrequency(note.Pitches[0]);
            float held = note.Beats * beat * 0.9f;
            synth.AddNote(buffer, note.StartBeat * beat, held, f, track.Lead, track.Lead == Waveform.Square ? 0.12f : 0.26f, Lead, vibrato: 0.003f);
            synth.AddNote(buffer, note.StartBeat * beat, held, f * 2f, Waveform.Sine, 0.05f, Lead);
        }

        var bassSteps = track.BeatsPerBar == 3 ? (int[])[0, 7, 7] : [0, 7, 12, 7];
        foreach (var chord in NoteSequence.Parse(track.Chords))
        {
            foreach (int pitch in chord.Pitches)
                synth.AddNote(buffer, chord.StartBeat * beat, chord.Beats * beat, Synthesiser.NoteFrequency(pitch), Waveform.Sine, 0.06f, Envelope.Pad);
            int root = chord.Pitches.Min() - 12;
            for (int b = 0; b < (int)chord.Beats; b++)
                synth.AddNote(buffer, (chord.StartBeat + b) * beat, beat * 0.8f, Synthesiser.NoteFrequency(root + bassSteps[b % bassSteps.Length]), Waveform.Triangle, 0.24f, Bass);
        }

        int eighthsPerBar = track.Drums.Length;
        int bars = (int)MathF.Round(NoteSequence.LengthInBeats(track.Melody) / track.BeatsPerBar);
        for (int bar = 0; bar < bars; bar++)
        {
            for (int e = 0; e < eighthsPerBar; e++)
            {
                float at = (bar * track.BeatsPerBar + e * 0.5f) * beat;
                switch (track.Drums[e])
                {
                    case 'k': synth.AddHit(buffer, at, 0.06f, 150f, 0.25f, 55f, 0.8f); break;
                    case 's': synth.AddHit(buffer, at, 0.07f, 5000f, 0.3f, 190f, 0.15f); break;
                    case 'h': synth.AddHit(buffer, at, 0.012f, 9000f, 0.1f); break;
                }
            }
        }

        for (int i = 0; i < buffer.Length; i++) loop[i % loop.Length] += buffer[i];
        Synthesiser.SoftClip(loop, 1.2f);
        Synthesiser.Normalise(loop, 0.8f);
        return loop;
    }
}
