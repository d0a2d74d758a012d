using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Tests.Audio;

public class VoiceMixerTests
{
    private static SoundSource Source(float seconds, bool loop = true)
    {
        var samples = Enumerable.Range(0, (int)(seconds * 1000)).Select(i => MathF.Sin(i * 0.3f) * 0.5f).ToArray();
        var source = new SoundSource { Clip = new SoundClip("tone", 1000, samples), Loop = loop };
        new SceneObject("speaker").Add(source);
        return source;
    }

    private static float Peak(VoiceMixer mixer, int length = 2000)
    {
        var buffer = new float[length];
        mixer.Render(buffer);
        mixer.Render(buffer); // the second buffer has its volume glide behind it
        return buffer.Max(MathF.Abs);
    }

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
        Assert.Equal(0, mixer.SourceCount);
        Assert.Equal(0f, Peak(mixer));
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_in_the_stream_too()
    {
        var source = Source(0.5f, loop: false);
        source.Play();
        var mixer = Frame(source);
        var buffer = new float[1000];
        mixer.Render(buffer);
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
        // A seek restarts the head at the source's position: the next sample is the clip's sample at 0.1 s.
        var buffer = new float[1];
        mixer.Render(buffer);
        Assert.Equal(MathF.Sin(100 * 0.3f) * 0.5f * mixer.MasterVolume, buffer[0], 2);
    }
}
