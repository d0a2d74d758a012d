/*
 * Checks the generated sounds by their samples: length, level, loop seams, repeatability, engine
 * voices and the oscillators' spectrum. Tests that need clips share one static SoundLibrary, so
 * none may write to a clip's samples; the seed test builds libraries of its own. The name lists
 * come from SoundLibrary.Names and HelicopterVoice.All, so a newly listed sound or voice is
 * covered by those theories without an edit here. The seam tests take their limits from the sound
 * under test, the others from fixed numbers.
 */
using Rotorcraft.Engine.Audio;

namespace Rotorcraft.Engine.Tests.Audio;

public class SoundLibraryTests
{
    // One library for the class: making every sound once is the slow part.
    private static readonly SoundLibrary Library = new();

    public static TheoryData<string> AllNames() => new(SoundLibrary.Names);

    [Theory]
    [InlineData("engine_start", 3.5f, 5.5f)]
    [InlineData("engine_loop", 1f, 4f)]
    [InlineData("rotor_loop", 1f, 4f)]
    [InlineData("pump", 1f, 4f)]
    [InlineData("fire", 1f, 4f)]
    [InlineData("siren", 1f, 4f)]
    [InlineData("ambient_day", 1f, 4f)]
    [InlineData("ambient_night", 1f, 4f)]
    [InlineData("ambient_rain", 1f, 4f)]
    [InlineData("ambient_sea", 1f, 4f)]
    [InlineData("ambient_wind", 1f, 4f)]
    [InlineData("ambient_sunset", 1f, 4f)]
    [InlineData("button_down", 0.02f, 0.2f)]
    [InlineData("button_up", 0.02f, 0.2f)]
    [InlineData("page_turn", 0.2f, 1f)]
    [InlineData("machine_gun", 0.3f, 1.5f)]
    [InlineData("missile", 0.8f, 3f)]
    [InlineData("explosion", 1f, 3f)]
    [InlineData("music_1", 40f, 100f)]
    [InlineData("music_2", 40f, 100f)]
    [InlineData("music_3", 40f, 100f)]
    [InlineData("music_4", 40f, 100f)]
    public void Every_sound_the_game_needs_exists_with_a_fitting_length(string name, float min, float max)
    {
        var clip = Library.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, min, max);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Samples_are_finite_audible_and_never_beyond_full_scale(string name)
    {
        var samples = Library.Get(name).Samples;
        float peak = 0;
        foreach (float v in samples)
        {
            Assert.True(float.IsFinite(v), $"{name} has a sample that is not a number");
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        // The lower limit rejects a silent or nearly silent clip, the upper one a sample beyond
        // full scale. Non-finite samples have already failed in the loop, so the peak is a real
        // number here.
        Assert.InRange(peak, 0.1f, 1f);
    }

    // A loop that jumps at its seam clicks on every repeat: the step from the last sample back to the
    // first must be no bigger than the steps inside the sound.
    [Theory]
    [MemberData(nameof(AllNames))]
    public void Loops_join_without_a_jump(string name)
    {
        // A sound that is not a loop has no seam, so its case ends here and passes.
        if (!SoundLibrary.IsLoop(name)) return;
        var s = Library.Get(name).Samples;
        // The limit scales with the sound: noise with inner steps of 0.2 may step 0.2 at the seam,
        // while a smooth hum with steps of 0.01 may not.
        float largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"{name} jumps by {MathF.Abs(s[0] - s[^1])} at its seam");
    }

    [Fact]
    public void Sounds_are_made_once_and_are_the_same_for_the_same_seed()
    {
        var a = new SoundLibrary(seed: 3);
        var b = new SoundLibrary(seed: 3);
        var c = new SoundLibrary(seed: 4);

        // Same compares references, so the second Get must hand back the clip made by the first.
        // The next two lines compare sample values across libraries: equal for seed 3 twice,
        // different for seed 4.
        Assert.Same(a.Get("fire"), a.Get("fire"));
        Assert.Equal(a.Get("fire").Samples, b.Get("fire").Samples);
        Assert.NotEqual(a.Get("fire").Samples, c.Get("fire").Samples);
    }

    [Fact]
    public void An_unknown_sound_is_reported_by_name()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => Library.Get("kazoo"));
        Assert.Contains("kazoo", e.Message);
        // Find answers null for an unknown name where Get throws, so callers choose between the
        // two by whether a missing sound is an error.
        Assert.Null(Library.Find("kazoo"));
    }

    public static TheoryData<string> Voices() => new(HelicopterVoice.All.Select(v => v.Name));

    [Theory]
    [MemberData(nameof(Voices))]
    public void Every_voice_has_a_start_that_runs_on_into_its_loop(string voice)
    {
        var (start, loop, rotor) = Library.VoiceClips(voice);
        Assert.InRange(start.Length, 2.5f, 6f);
        Assert.InRange(rotor.Length, 1f, 4f);
        Assert.True(SoundLibrary.IsLoop(loop.Name) && SoundLibrary.IsLoop(rotor.Name));
        // The start's last sample flows into the loop's first, and the tail past its end is the loop's beginning.
        var s = start.Samples;
        // BodySamples is the index where the tail begins: s[end - 1] is the last sample of the
        // start proper and s[end] the first of the tail. The body ends on the loop's last sample,
        // so the loop's first sample follows it as it would on a repeat.
        int end = start.BodySamples;
        Assert.True(start.TailSamples > 0);
        Assert.True(MathF.Abs(s[end - 1] - loop.Samples[^1]) < 1e-4f, "the start ends on the loop's last sample");
        // Only the first half of the tail has to match the loop, and one sample in 97 is compared,
        // to four decimals.
        for (int i = 0; i < start.TailSamples / 2; i += 97) Assert.Equal(loop.Samples[i], s[end + i], 4);
    }

    [Theory]
    [MemberData(nameof(Voices))]
    public void The_rotor_is_at_least_as_loud_as_the_engine(string voice)
    {
        // Root mean square, a measure of loudness over the whole clip rather than of one peak. The
        // products are summed as doubles so that rounding does not build up over a long clip.
        static double Rms(float[] x) => Math.Sqrt(x.Sum(v => v * (double)v) / x.Length);
        var (_, loop, rotor) = Library.VoiceClips(voice);
        Assert.True(Rms(rotor.Samples) >= Rms(loop.Samples), $"{voice}: rotor {Rms(rotor.Samples):0.000}, engine {Rms(loop.Samples):0.000}");
    }

    [Fact]
    public void The_generic_engine_names_are_the_default_voice_and_an_unknown_voice_falls_back_to_it()
    {
        var fallback = Library.VoiceClips("gyrocopter");
        Assert.Equal(HelicopterVoice.DefaultVoice + "_engine_loop", fallback.EngineLoop.Name);
        Assert.Equal(Library.Get(HelicopterVoice.DefaultVoice + "_engine_loop").Length, Library.Get("engine_loop").Length);
    }

    // Square and saw with their jumps rounded off: energy off the harmonic lines (folded-back aliases) stays tiny.
    [Theory]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    public void Band_limited_oscillators_keep_their_energy_on_the_harmonics(Waveform shape)
    {
        const int rate = 44100, n = 8192;
        const float f = 1234.5f; // not a divisor of the rate: aliases land between the harmonics
        var osc = new Oscillator(shape, rate);
        // The oscillator carries its phase from call to call, so ToArray runs the sequence once
        // and the transform below reads fixed samples.
        var x = Enumerable.Range(0, n).Select(_ => (double)osc.Next(f)).ToArray();
        double on = 0, off = 0;
        // A bin is 44100 / 8192 = 5.38 Hz wide. Starting at bin 4, about 21.5 Hz, leaves out the
        // constant part and the bins that would round to harmonic zero.
        for (int bin = 4; bin < n / 2; bin++)
        {
            double re = 0, im = 0;
            for (int i = 0; i < n; i += 1)
            {
                // A Hann window: 1234.5 Hz makes about 229.3 cycles in 8192 samples, and without
                // the taper that broken cycle would smear energy across the bins and look like
                // aliasing.
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n);
                re += x[i] * w * Math.Cos(2 * Math.PI * bin * i / n);
                im -= x[i] * w * Math.Sin(2 * Math.PI * bin * i / n);
            }
            double power = re * re + im * im;
            // The bin's frequency in multiples of f. Bin 229 lies at 1232.8 Hz, 1.7 Hz from the
            // first harmonic, and counts as on; bin 232 at 1248.9 Hz is 14.4 Hz away and counts as
            // off.
            double harmonic = bin * (double)rate / n / f;
            // A harmonic's line is a few bins wide under the window.
            if (Math.Abs(harmonic - Math.Round(harmonic)) * f < 12) on += power; else off += power;
        }
        Assert.True(off / (on + off) < 0.008, $"{shape}: {100 * off / (on + off):0.0}% of the energy is off the harmonics");
    }

    // A loop whose seam was cross-faded onto itself in phase swells there, once a repeat.
    [Theory]
    [MemberData(nameof(Voices))]
    public void An_engine_loop_holds_its_level_across_its_seam(string voice)
    {
        var loop = Library.VoiceClips(voice).EngineLoop.Samples;
        int window = loop.Length / 20;
        // Mean power of one window in decibels. The index wraps, so a window may run over the end
        // of the loop into its beginning, as playback does.
        double Level(int from)
        {
            double sum = 0;
            for (int i = 0; i < window; i++) { float v = loop[(from + i) % loop.Length]; sum += v * (double)v; }
            return 10 * Math.Log10(sum / window);
        }
        var inside = Enumerable.Range(0, 19).Select(k => Level(k * window)).ToArray();
        // This window is centred on the seam. For 44100 samples it is 2205 long and starts at
        // 42998, while the 19 inside windows cover 0 to 41894 and so do not touch the seam. The
        // seam may lie 1 dB outside their range.
        double seam = Level(loop.Length - window / 2);
        Assert.InRange(seam, inside.Min() - 1, inside.Max() + 1);
    }
}
