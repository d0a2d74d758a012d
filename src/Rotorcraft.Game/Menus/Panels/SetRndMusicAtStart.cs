using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Menus.Panels;

/// <summary>
/// Plays one of the menu's tracks, chosen at random when the menu starts. A track that has not been
/// made yet is synthesised in the background and starts as soon as it is ready, so the menu never
/// waits for its music.
/// </summary>
public sealed class SetRndMusicAtStart : Component
{
    public SoundSource? asMusic;
    public SoundClip?[] clipsMusic = [];

    /// <summary>The sound library names of the tracks, for the ones not made yet (same order as <see cref="clipsMusic"/>).</summary>
    public string[] musicNames = [];
    public SoundLibrary? library;

    private Task<SoundClip>? making;

    protected override void OnFirstFrame()
    {
        if (asMusic is null || clipsMusic.Length == 0) return;
        int choice = Random.Range(0, clipsMusic.Length);
        if (clipsMusic[choice] is { } clip)
        {
            Start(clip);
        }
        else if (library is { } sounds && choice < musicNames.Length)
        {
            string name = musicNames[choice];
            if (sounds.MakeAtOnce) Start(sounds.Get(name));
            else making = Task.Run(() => sounds.Get(name));
        }
    }

    protected override void OnFrame()
    {
        if (making is not { IsCompleted: true } done) return;
        making = null;
        if (done.IsCompletedSuccessfully) Start(done.Result);
    }

    private void Start(SoundClip clip)
    {
        if (asMusic is null) return;
        asMusic.Clip = clip;
        asMusic.Play();
    }
}
