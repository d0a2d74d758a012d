/*
 * Plays three silent one-second clips through the menu's music component and checks when it
 * changes track. The component picks the first track at random, so the test reads that index and
 * derives the expected successor from it.
 */
using Rotorcraft.Engine.Audio;
using Rotorcraft.Game.Menus.Panels;

namespace Rotorcraft.Game.Tests.Menus.Panels;

public class MenuMusicTests
{
    private static SoundClip Track(string name) => new(name, 1000, new float[1000]); // one second each

    [Fact]
    public void A_random_track_starts_and_after_two_loops_the_next_one_takes_over_at_its_end()
    {
        SetRndMusicAtStart? music = null;
        SoundSource? source = null;
        var tracks = new[] { Track("a"), Track("b"), Track("c") };
        using var host = GameTestHost.WithScene(scene =>
        {
            var obj = scene.CreateObject("music");
            source = obj.Add(new SoundSource { Loop = true });
            music = obj.Add(new SetRndMusicAtStart { asMusic = source, clipsMusic = [.. tracks] });
        });
        host.RunFrame();
        int first = music!.CurrentTrack;
        Assert.Same(tracks[first], source!.Clip);
        Assert.True(source.IsPlaying);

        // At about 1.9 seconds the second loop is still running; 0.2 more passes its end at 2.0.
        host.RunSeconds(1.9); // the first loop ends, the second plays on
        Assert.Same(tracks[first], source.Clip);
        host.RunSeconds(0.2); // the second loop ended: the next track, from its start
        // The order wraps round: from index 2 of 3 the next is 0.
        int next = (first + 1) % tracks.Length;
        Assert.Equal(next, music.CurrentTrack);
        Assert.Same(tracks[next], source.Clip);
        Assert.InRange(source.Time, 0f, 0.15f);
    }
}
