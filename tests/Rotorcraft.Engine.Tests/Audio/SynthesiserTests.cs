/*
 * Checks the building blocks that sounds and music are made from: note text, tunes, envelopes,
 * oscillators, loop making and levelling. The inputs are small enough to work out the results by
 * hand. NoteSequence turns text into timed notes, and the tune test uses its length function to
 * hold a section's chords against the beats the section declares. No state is shared between the
 * tests.
 */
using Rotorcraft.Engine.Audio;

namespace Rotorcraft.Engine.Tests.Audio;

public class SynthesiserTests
{
    /// <summary>
    /// The numbers are MIDI notes, (octave + 1) * 12 plus the semitone above C: F#3 is 4 * 12 + 6 =
    /// 54 and Bb2 is 3 * 12 + 10 = 46.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("G#4", 68)]
    [InlineData("C-1", 0)]
    public void Pitches_are_read_from_their_names(string name, int note) => Assert.Equal(note, NoteSequence.ParsePitch(name));

    /// <summary>
    /// The rows in turn: a letter that is no note, a missing length, a length that is no number, a
    /// negative length and a pitch without an octave.
    /// </summary>
    [Theory]
    [InlineData("H4 1")]
    [InlineData("C4")]
    [InlineData("C4 x")]
    [InlineData("C4 -1")]
    [InlineData("Cb 1")]
    public void Bad_notes_are_refused_with_a_format_error(string text) => Assert.Throws<FormatException>(() => NoteSequence.Parse(text));

    [Fact]
    public void Rests_and_chords_keep_the_beat()
    {
        // The rest makes no note but takes its time, so the chord starts at 1 + 0.5 = 1.5 and the
        // text ends at 3.5. A chord is one note with several pitches.
        var notes = NoteSequence.Parse("C4 1 R 0.5 C3+E3+G3 2");
        Assert.Equal(2, notes.Count);
        Assert.Equal(1.5f, notes[1].StartBeat);
        Assert.Equal(new[] { 48, 52, 55 }, notes[1].Pitches);
        Assert.Equal(3.5f, NoteSequence.LengthInBeats("C4 1 R 0.5 C3+E3+G3 2"));
    }

    [Fact]
    public void Every_menu_tune_has_several_sections_played_in_a_form_of_about_a_minute()
    {
        Assert.True(MusicTrack.MenuTracks.Length >= 4);
        foreach (var track in MusicTrack.MenuTracks)
        {
            Assert.InRange(track.LengthInSeconds, 40f, 100f);
            var parts = track.Parts().ToList();
            Assert.True(parts.Select(p => p.Section).Distinct().Count() >= 2, $"{track.Name} has one section only");
            Assert.Contains(parts, p => p.Varied);
            foreach (var section in track.Sections.Values)
            {
                Assert.Equal(section.Beats, NoteSequence.LengthInBeats(section.Chords));
                Assert.Equal(0f, section.Beats % track.BeatsPerBar);
                // In a bar of 4 beats the drum pattern has 8 characters or steps and the fill 16,
                // so the fill is divided twice as finely.
                Assert.Equal(track.BeatsPerBar * 2, section.Drums.Length);
                Assert.Equal(track.BeatsPerBar * 4, section.Fill.Length);
            }
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(1.1f, 0.25f)]
    [InlineData(1.3f, 0f)]
    public void An_envelope_rises_falls_holds_and_releases(float t, float level)
    {
        // The attack ends at 0.1 s, the decay at 0.3 s. The note is let go at 1 s, so 1.1 s is
        // halfway through the 0.2 s release from 0.5, which gives 0.25, and from 1.2 s on it is
        // silent.
        var envelope = new Envelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.2f);
        Assert.Equal(level, envelope.Level(t, heldSeconds: 1f), 3);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    public void Oscillators_stay_in_range_and_repeat_at_their_frequency(Waveform shape)
    {
        var osc = new Oscillator(shape, 22050);
        var samples = Enumerable.Range(0, 22050).Select(_ => osc.Next(441f)).ToArray();
        Assert.All(samples, v => Assert.InRange(v, -1f, 1f));
        // 441 Hz at 22050 Hz repeats every 50 samples.
        Assert.Equal(samples[10], samples[10 + 50 * 7], 3);
    }

    [Fact]
    public void A_seamless_loop_is_shorter_by_the_fade_and_its_start_continues_its_end()
    {
        var synth = new Synthesiser(1000);
        var ramp = Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray();
        // A fade of 0.1 s at 1000 Hz takes 100 of the 1000 samples. The loop ends on ramp[899] and
        // starts at about ramp[900] = 0.9, so the repeat carries straight on.
        var loop = synth.MakeSeamless(ramp, 0.1f);
        Assert.Equal(900, loop.Length);
        Assert.Equal(0.9f, loop[0], 3);
        Assert.Equal(ramp[899], loop[899]);
    }

    [Fact]
    public void Normalising_fixes_the_peak_and_drops_values_that_are_not_numbers()
    {
        var buffer = new[] { 0.1f, -2f, float.NaN, 1f };
        // The peak is 2, so the buffer is scaled in place by 0.5 / 2 = 0.25. The sign is kept, and
        // NaN becomes 0 instead of spoiling the peak.
        Synthesiser.Normalise(buffer, 0.5f);
        Assert.Equal(new[] { 0.025f, -0.5f, 0f, 0.25f }, buffer);
    }
}
