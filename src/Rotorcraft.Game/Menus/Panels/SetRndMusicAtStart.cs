using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Menus.Panels;

/// <summary>Plays one of the menu tracks, picked at random, when the scene starts.</summary>
public sealed class SetRndMusicAtStart : Component
{
    public SoundSource? asMusic;
    public SoundClip?[] clipsMusic = [];

    protected override void OnFirstFrame()
    {
        if (asMusic is null || clipsMusic.Length == 0) return;
        asMusic.Clip = clipsMusic[Random.Range(0, clipsMusic.Length)];
        asMusic.Play();
    }
}
