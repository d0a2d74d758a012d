using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Menus.Panels;

/// <summary>
/// Plays one of the menu's tracks, chosen at random when the menu starts, and after it has looped
/// <see cref="loopsPerTrack"/> times moves on to the next track (at the loop's end, so the music turns
/// over on a bar line). A track that has not been made yet is synthesised in the background and starts
/// as soon as it is ready, so the menu never waits for its music.
/// </summary>
public sealed class SetRndMusicAtStart : Component
{
    public SoundSource? asMusic;
    public SoundClip?[] clipsMusic = [];

    /// <summary>The sound library names of the tracks, for the ones not made yet (same order as <see cref="clipsMusic"/>).</summary>
    public string[] musicNames = [];
    public SoundLibrary? library;

    /// <summary>Full plays of a track before the next one takes over.</summary>
    public int loopsPerTrack = 2;

    private Task<SoundClip>? making;
    private int makingIndex = -1;
    private int current = -1;
    private int loopsPlayed;
    private float lastTime;

    /// <summary>The index of the track playing (or being made for the start), -1 before the first.</summary>
    public int CurrentTrack => current;

    protected override void OnFirstFrame()
    {
        if (asMusic is null || clipsMusic.Length == 0) return;
        int choice = Random.Range(0, clipsMusic.Length);
        current = choice;
        if (clipsMusic[choice] is { } clip) Start(clip);
        else Make(choice);
    }

    protected override void OnFrame()
    {
        if (making is { IsCompleted: true } done)
        {
            making = null;
            if (done.IsCompletedSuccessfully && makingIndex >= 0 && makingIndex < clipsMusic.Length)
            {
                clipsMusic[makingIndex] = done.Result;
                if (asMusic is { } source && source.Clip is null && makingIndex == current) Start(done.Result);
            }
        }
        if (asMusic is not { } music || music.Clip is null || current < 0) return;
        float t = music.Time;
        if (t + 0.5f < lastTime) loopsPlayed++; // the track wrapped round to its start
        lastTime = t;
        if (loopsPlayed < loopsPerTrack || clipsMusic.Length < 2) return;
        int next = (current + 1) % clipsMusic.Length;
        if (clipsMusic[next] is { } nextClip)
        {
            current = next;
            Start(nextClip);
        }
        else if (making is null) Make(next);
    }

    private void Make(int index)
    {
        if (library is not { } sounds || index >= musicNames.Length) return;
        string name = musicNames[index];
        makingIndex = index;
        if (sounds.MakeAtOnce)
        {
            clipsMusic[index] = sounds.Get(name);
            if (asMusic is { } source && (source.Clip is null || index != current)) { current = index; Start(clipsMusic[index]!); }
        }
        else making = Task.Run(() => sounds.Get(name));
    }

    private void Start(SoundClip clip)
    {
        if (asMusic is null) return;
        asMusic.Clip = clip;
        asMusic.Play();
        loopsPlayed = 0;
        lastTime = 0;
    }
}
