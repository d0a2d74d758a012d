/*
 * Checks the timing of SoundSource through a headless host, then the cost and output of the mixing
 * behind it. Run puts one source into a scene and returns it with its host; a test starts the
 * source and counts frames, 60 to a second of real time. The timing tests read IsPlaying and Time
 * and need no audible output. The last two add a mixer or a recording backend, and warm it up
 * before they measure allocations.
 */
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Tests.Drawing;

namespace Rotorcraft.Engine.Tests.Audio;

/// <summary>Without a sound device, sources keep the timing they would have if heard.</summary>
public class SoundSourceTests
{
    /// <summary>
    /// Silent samples at 1000 Hz, so a sample is a millisecond and Clip(0.1f) holds 100 of them.
    /// The timing depends on the count and the rate, not on what the samples contain.
    /// </summary>
    private static SoundClip Clip(float seconds, string name = "clip") => new(name, 1000, new float[(int)(seconds * 1000)]);

    /// <summary>
    /// The source comes back idle, so the test decides when to call Play. The caller owns the host
    /// and disposes it, which the tests do with a using declaration.
    /// </summary>
    private static (HeadlessHost Host, SoundSource Source) Run(SoundClip? clip, float pitch = 1, bool loop = false)
    {
        SoundSource? source = null;
        var host = SceneFixture.Start(scene =>
        {
            source = new SoundSource { Clip = clip, Pitch = pitch, Loop = loop };
            scene.CreateObject("speaker").Add(source);
        }); // the headless host's own sound stage moves the sources on
        // The scene callback has run by the time Start returns, so source is set here.
        return (host, source!);
    }

    [Theory]
    [InlineData(2f, 1f, 120)]
    [InlineData(2f, 2f, 60)]
    [InlineData(2f, 0.5f, 240)]
    [InlineData(0.1f, 1f, 6)]
    public void A_clip_stops_after_its_length_over_the_pitch(float seconds, float pitch, int frames)
    {
        var (host, source) = Run(Clip(seconds), pitch);
        using var _ = host;
        source.Play();

        // The expected count is length / pitch * 60: 2 s at pitch 0.5 last 4 s, or 240 frames. The
        // source must still play after 239 and be stopped by the next one, so an error of one
        // frame either way fails.
        host.RunFrames(frames - 1);
        Assert.True(source.IsPlaying);
        host.RunFrame();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps()
    {
        var (host, source) = Run(Clip(2), loop: true);
        using var _ = host;
        source.Play();

        // 10.5 s are five whole rounds of the 2 s clip and 0.5 s of the sixth.
        host.RunSeconds(10.5);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 2);
    }

    [Fact]
    public void A_clip_played_once_sounds_over_the_own_clip_without_replacing_it()
    {
        var loop = Clip(2, "rotor");
        var once = Clip(1, "start");
        var (host, source) = Run(loop, loop: true);
        using var _ = host;
        source.Play();
        host.RunFrames(30);

        source.PlayOnce(once);
        Assert.Same(loop, source.Clip);
        // 60 frames are the whole 1 s clip, so its voice at index 1 is free again. The source's
        // own clip has by then run 30 + 60 frames, which is 1.5 s, undisturbed by the other.
        host.RunFrames(60);
        Assert.False(source.Voices[1].Active);
        Assert.True(source.IsPlaying);
        Assert.Equal(1.5f, source.Time, 2);
    }

    [Fact]
    public void A_source_with_only_a_clip_played_once_is_playing_until_it_ends()
    {
        var (host, source) = Run(null);
        using var _ = host;

        source.PlayOnce(Clip(0.5f));
        // Both clips start together and overlap. The source counts as playing until the longer one
        // ends at frame 60; the end of the shorter one at frame 30 must not stop it.
        source.PlayOnce(Clip(1f));
        host.RunFrames(59);
        Assert.True(source.IsPlaying);
        host.RunFrame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void More_clips_once_than_voices_replace_the_oldest()
    {
        var (host, source) = Run(null);
        using var _ = host;
        for (int i = 0; i < SoundSource.OnceVoices + 3; i++)
        {
            source.PlayOnce(Clip(5, "c" + i));
            // A frame between the starts gives the clips different ages, so which one is oldest is
            // never a tie.
            host.RunFrame();
        }
        var names = source.Voices[1..].ToArray().Select(v => v.Clip!.Name).Order().ToArray();
        // Three starts too many push out c0, c1 and c2, which leaves c3 onwards. Both lists are
        // sorted because the test does not care which voice holds which clip.
        Assert.Equal(Enumerable.Range(3, SoundSource.OnceVoices).Select(i => "c" + i).Order().ToArray(), names);
    }

    [Fact]
    public void Stop_silences_the_own_clip_and_the_clips_played_once()
    {
        var (host, source) = Run(Clip(3), loop: true);
        using var _ = host;
        source.Play();
        source.PlayOnce(Clip(3));
        host.RunFrames(10);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // More frames after the stop show that neither clip comes back by itself.
        host.RunFrames(10);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(true, 0.3f)]
    [InlineData(false, 0.3f)]
    [InlineData(true, 0f)]
    public void Mute_and_volume_change_what_is_heard_never_the_timing(bool mute, float volume)
    {
        var (host, source) = Run(Clip(2));
        using var _ = host;
        source.Mute = mute;
        source.Volume = volume;
        source.Play();

        host.RunFrames(60);
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Time, 3);
        // Mute wins over the volume: muted at 0.3 is heard at 0, unmuted at 0.3. Time has reached
        // 1 s in either case.
        Assert.Equal(mute ? 0f : volume, source.AudibleVolume);
        host.RunFrames(60);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0.5f, 240)]
    [InlineData(0.07f, 1715)]
    public void Slow_motion_slows_sound_with_the_game(float timeScale, int frames)
    {
        var (host, source) = Run(Clip(2));
        using var _ = host;
        // The clip lasts its length divided by the time scale: 2 / 0.07 is 28.57 s or 1714.3
        // frames, so it ends in frame 1715.
        host.Runtime.Clock.TimeScale = timeScale;
        source.Play();

        host.RunFrames(frames - 1);
        Assert.True(source.IsPlaying);
        // Two frames rather than one leave room for rounding in the many small time steps added
        // up.
        host.RunFrames(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_the_sound()
    {
        var (host, source) = Run(Clip(1));
        using var _ = host;
        source.Play();
        host.RunFrames(30);
        host.Runtime.Clock.TimeScale = 0;
        // These 600 frames would be 10 s at normal speed, far past the end of the 1 s clip, yet
        // Time must stay at the 0.5 s reached before.
        host.RunFrames(600);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);
    }

    [Fact]
    public void A_hidden_source_falls_silent()
    {
        var (host, source) = Run(Clip(5), loop: true);
        using var _ = host;
        source.Play();
        host.RunFrame();
        source.Object.Hide();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_and_play_starts_the_new_one_from_the_beginning()
    {
        var (host, source) = Run(Clip(5, "a"), loop: true);
        using var _ = host;
        source.Play();
        host.RunFrames(30);

        source.Clip = Clip(1, "b");
        Assert.False(source.IsPlaying);
        source.Play();
        host.RunFrames(30);
        // 30 frames into the new clip give 0.5 s. A position carried over from the old clip would
        // give 1 s.
        Assert.Equal(0.5f, source.Time, 3);
    }

    [Fact]
    public void A_steady_frame_of_sound_allocates_nothing()
    {
        var mixer = new VoiceMixer(44100);
        var stage = new SoundMixerStage(mixer);
        var (host, source) = Run(Clip(2), loop: true);
        using var _ = host;
        source.Play();
        source.PlayOnce(Clip(5));
        // These frames and the first stage and mixer pass below are a warm-up: what is set up once
        // on first use is allocated before the counting starts.
        host.RunFrames(2);
        var buffer = new float[1024];
        stage.Run(host.Runtime, host.Scene!);
        mixer.Render(buffer);

        // The runtime itself may allocate once while it recompiles hot code; a real leak shows in every round.
        long fewest = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            // The counter covers this thread only, so tests running in parallel do not disturb it.
            // The stage and the mixer are therefore called directly on this thread.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                stage.Run(host.Runtime, host.Scene!);
                mixer.Render(buffer);
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }

    [Fact]
    public void The_final_mix_is_made_a_frame_at_a_time_recorded_whole_and_allocates_nothing()
    {
        // A fresh GUID in the name keeps parallel runs from writing to the same file; the finally
        // block removes it even when an assertion fails.
        string path = Path.Combine(Path.GetTempPath(), $"rotorcraft-mix-{Guid.NewGuid():N}.wav");
        try
        {
            var recorder = new WavRecorder(path, MixedOutput.Rate);
            var output = new MixedOutput(recorder) { DeviceQueue = new SampleQueue(MixedOutput.Rate) };
            var tone = new SoundClip("tone", 44100, Enumerable.Range(0, 44100).Select(i => MathF.Sin(i * 0.05f) * 0.5f).ToArray());
            var (host, source) = Run(tone, loop: true);
            using var _ = host;
            // The backend is set before the first frame, so the recording holds that frame as well
            // as the 300 measured ones.
            host.Sound.Backend = output;
            source.Play();
            var pull = new float[2048];
            host.RunFrame();
            // The queue is read once a frame, with room for more than the 735 samples a frame
            // makes, so it cannot fill up during the run.
            output.DeviceQueue.Read(pull);

            long fewest = long.MaxValue;
            for (int round = 0; round < 3; round++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < 100; i++)
                {
                    host.RunFrame();
                    output.DeviceQueue.Read(pull);
                }
                fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            Assert.Equal(0, fewest);
            // The recorder is closed before the file is read, so the check below sees the finished
            // header and all the samples.
            recorder.Dispose();

            // 301 frames of 1/60 s at 44.1 kHz, and a header that says so.
            var bytes = File.ReadAllBytes(path);
            // A 44-byte header comes first, then 4 bytes a sample. The number at byte 40 is the
            // size of the data in bytes, hence samples * 4 below.
            long samples = (bytes.Length - 44) / 4;
            Assert.Equal(output.SamplesProduced, samples);
            Assert.InRange(samples, 301 * 735 - 2, 301 * 735 + 2);
            Assert.Equal(samples * 4, BitConverter.ToUInt32(bytes, 40));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
