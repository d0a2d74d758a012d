/*
 * Checks what VoiceMixer renders from the state of its sources. Control runs in two steps: Frame
 * tells the mixer about a source between BeginFrame and EndFrame, then Render produces samples
 * from what it was told. A change to a source is therefore heard only after another Frame on the
 * same mixer. Most expected positions follow from the sample rate, where 1000 Hz makes a sample
 * one millisecond, and the rendered level includes MasterVolume.
 */
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Tests.Audio;

public class VoiceMixerTests
{
    /// <summary>
    /// A sine with a peak of 0.5 at 1000 Hz, the rate of the mixer Frame creates, so clip samples
    /// and output samples advance together.
    /// </summary>
    private static SoundSource Source(float seconds, bool loop = true)
    {
        var samples = Enumerable.Range(0, (int)(seconds * 1000)).Select(i => MathF.Sin(i * 0.3f) * 0.5f).ToArray();
        var source = new SoundSource { Clip = new SoundClip("tone", 1000, samples), Loop = loop };
        new SceneObject("speaker").Add(source);
        return source;
    }

    /// <summary>
    /// Moves the stream on by two buffers, 4 s at 1000 Hz by default, but measures only the second
    /// one.
    /// </summary>
    private static float Peak(VoiceMixer mixer, int length = 2000)
    {
        var buffer = new float[length];
        mixer.Render(buffer);
        mixer.Render(buffer); // the second buffer has its volume glide behind it
        return buffer.Max(MathF.Abs);
    }

    /// <summary>
    /// Runs one frame for one source. Pass the mixer back in to continue its voices; without it a
    /// new one starts with nothing playing.
    /// </summary>
    private static VoiceMixer Frame(SoundSource source, float timeScale = 1f, VoiceMixer? mixer = null)
    {
        mixer ??= new VoiceMixer(1000);
        mixer.BeginFrame(timeScale);
        mixer.Sync(source);
        mixer.EndFrame();
        return mixer;
    }

    [Theory]
    [InlineData(false, 1f, 1f, true)]
    [InlineData(true, 1f, 1f, false)]
    [InlineData(false, 0f, 1f, false)]
    [InlineData(false, 1f, 0f, false)]
    public void A_playing_source_is_heard_unless_muted_silent_or_held(bool mute, float volume, float timeScale, bool heard)
    {
        var source = Source(5);
        source.Mute = mute;
        source.Volume = volume;
        source.Play();

        var mixer = Frame(source, timeScale);

        // The limit of 0.1 is well below the tone's own peak of 0.5, so it separates sound from
        // silence without depending on the exact output level.
        Assert.Equal(heard, Peak(mixer) > 0.1f);
    }

    [Fact]
    public void A_stopped_or_gone_source_falls_silent()
    {
        var source = Source(5);
        source.Play();
        var mixer = Frame(source);
        Assert.True(Peak(mixer) > 0.1f);

        source.Stop();
        Frame(source, mixer: mixer);
        Assert.Equal(0f, Peak(mixer));

        source.Play();
        Frame(source, mixer: mixer);
        mixer.BeginFrame(1);
        mixer.EndFrame(); // not synced: it was destroyed or hidden
        Assert.Equal(0f, Peak(mixer)); // faded out within the first buffer
        // The first frame without the source only fades it out. After this second one the mixer
        // must no longer hold it, or sources that are gone would pile up.
        mixer.BeginFrame(1);
        mixer.EndFrame();
        Assert.Equal(0, mixer.SourceCount);
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_in_the_stream_too()
    {
        var source = Source(0.5f, loop: false);
        source.Play();
        var mixer = Frame(source);
        var buffer = new float[1000];
        mixer.Render(buffer);
        // The clip ends at sample 500. The samples from 490 to 509 are left unchecked, so a soft
        // ending passes.
        Assert.True(buffer[..490].Max(MathF.Abs) > 0.1f);
        Assert.Equal(0f, buffer[510..].Max(MathF.Abs));
    }

    [Fact]
    public void A_play_head_far_from_its_source_jumps_back_to_it()
    {
        var source = Source(10);
        source.Play();
        var mixer = Frame(source);
        mixer.Render(new float[3000]); // the stream ran 3 s ahead of the game
        source.Time = 0.1f;
        var seekFree = Frame(source, mixer: mixer);
        Assert.Same(mixer, seekFree);
        // A seek restarts the head at the source's position: once the old sound's 5 ms fade is over, the samples are the clip's from 0.1 s on.
        var buffer = new float[8];
        mixer.Render(buffer);
        // Time 0.1 s is clip sample 100, so buffer[7] is sample 107. At 1000 Hz the 5 ms fade
        // covers about five samples, which puts index 7 just past it.
        Assert.Equal(MathF.Sin(107 * 0.3f) * 0.5f * mixer.MasterVolume, buffer[7], 2);
    }

    private static SoundSource Speaker(SoundClip clip, bool loop = false, float volume = 1f)
    {
        var source = new SoundSource { Clip = clip, Loop = loop, Volume = volume };
        new SceneObject("speaker").Add(source);
        return source;
    }

    /// <summary>
    /// A rising line from 0.2 towards 0.8, tail included. No two positions share a value, so a play
    /// head in the wrong place shows up in the level, and no part of it is silent.
    /// </summary>
    private static SoundClip Ramp(int rate, int length, int tail = 0) =>
        new("ramp", rate, Enumerable.Range(0, length + tail).Select(i => 0.2f + 0.6f * i / (length + tail)).ToArray(), tail);

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_sound_starts_at_its_first_sample_after_a_few_milliseconds_of_fade(float from)
    {
        var clip = Ramp(44100, 44100);
        var source = Speaker(clip);
        source.Play();
        if (from > 0) source.Time = from;
        // This moves the source on by 735 samples at 44.1 kHz. The mixer must still begin at the
        // position the sound was started from, or its attack would be lost.
        source.Advance(1 / 60f); // the frame moves the source on before the mixer hears of it
        var mixer = Frame(source, mixer: new VoiceMixer(44100));
        var buffer = new float[735];
        mixer.Render(buffer);
        int start = (int)(from * 44100);
        Assert.InRange(MathF.Abs(buffer[0]), 0f, 0.05f); // faded in, not a step
        // Comparison starts one sample after the fade, where the output is the clip times
        // MasterVolume.
        int fade = (int)(VoiceMixer.StartFadeSeconds * 44100) + 1;
        for (int i = fade; i < buffer.Length; i += 50)
            Assert.Equal(clip.Samples[start + i] * mixer.MasterVolume, buffer[i], 3);
    }

    [Fact]
    public void A_stop_fades_out_over_a_few_milliseconds_instead_of_cutting()
    {
        var source = Speaker(Ramp(44100, 44100), loop: true);
        source.Play();
        var mixer = Frame(source, mixer: new VoiceMixer(44100));
        var buffer = new float[441];
        mixer.Render(buffer);
        // The level just before the stop. The first sample after it may differ by less than 0.01,
        // so the fade has to start from here.
        float last = buffer[^1];
        source.Stop();
        Frame(source, mixer: mixer);
        mixer.Render(buffer);
        Assert.True(MathF.Abs(buffer[0] - last) < 0.01f, "the first sample after the stop is not a jump");
        int fade = (int)(VoiceMixer.StopFadeSeconds * 44100) + 2;
        Assert.Equal(0f, buffer[fade..].Max(MathF.Abs));
    }

    [Fact]
    public void A_source_is_heard_at_its_volume_from_its_first_frame()
    {
        var source = Speaker(new SoundClip("dc", 1000, Enumerable.Repeat(0.5f, 5000).ToArray()), loop: true, volume: 0f);
        source.Play();
        var mixer = Frame(source);
        var buffer = new float[200];
        mixer.Render(buffer);
        // The clip is a constant 0.5, so a volume gliding down to 0 from any other value would be
        // heard in this first buffer.
        Assert.Equal(0f, buffer.Max(MathF.Abs)); // a source that starts silent never thumps
    }

    [Fact]
    public void Many_loud_sources_are_limited_softly_below_full_scale()
    {
        var mixer = new VoiceMixer(44100);
        // Full-scale blocks of 50 samples up and 50 down. Six copies started in the same frame
        // stay in step and add up to six times full scale before any volume or limiting.
        var square = new SoundClip("square", 44100, Enumerable.Range(0, 44100).Select(i => i / 50 % 2 == 0 ? 1f : -1f).ToArray());
        var sources = Enumerable.Range(0, 6).Select(_ => Speaker(square, loop: true)).ToArray();
        mixer.BeginFrame(1);
        foreach (var s in sources)
        {
            s.Play();
            mixer.Sync(s);
        }
        mixer.EndFrame();
        var buffer = new float[44100];
        mixer.Render(buffer);
        float peak = buffer.Max(MathF.Abs);
        // The lower limit makes sure the limiter does not simply silence the mix; the upper one
        // allows a tiny rounding error above the ceiling.
        Assert.InRange(peak, 0.5f, VoiceMixer.LimiterCeiling + 1e-4f);
    }

    [Fact]
    public void A_clip_tail_rings_on_after_its_end_and_gives_way_to_the_next_sound()
    {
        var once = Ramp(1000, 100, tail: 50);
        // The source's own clip is silent, so whatever is heard in this test comes from the clip
        // played once.
        var source = Speaker(new SoundClip("next", 1000, Enumerable.Repeat(0f, 1000).ToArray()), loop: true);
        source.PlayOnce(once);
        var mixer = Frame(source);
        var buffer = new float[120];
        // 120 samples pass the end of the body at 100 and go 20 into the tail of 50. The next
        // buffer holds clip samples 120 to 139, where the ramp is at 0.68 or more.
        mixer.Render(buffer);
        source.Advance(0.2f); // the clip's 0.1 s are over for the game
        Assert.False(source.IsPlaying);
        Frame(source, mixer: mixer);
        var more = new float[20];
        mixer.Render(more);
        Assert.True(more[..5].Min(MathF.Abs) > 0.3f, "the tail rings on after the clip's end");
        source.Play(); // the next sound: the tail gives way within a few samples
        Frame(source, mixer: mixer);
        mixer.Render(more);
        Assert.Equal(0f, more[10..].Max(MathF.Abs));
    }
}
