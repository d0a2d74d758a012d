using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Progress;

/// <summary>
/// The scene's button sound source: plays the click clips by name over each other, at the volume the
/// button-volume setting gives it. It counts what it played so a script can hear a press.
/// </summary>
public sealed class ButtonSoundSource : Component, IOneShotPlayer, IVolumeTarget
{
    public const string ObjectName = "AudioSourceButton";
    public const string ClipDown = "button_down";
    public const string ClipUp = "button_up";

    public SoundLibrary? library;

    /// <summary>Clicks played since the scene started.</summary>
    public int played;

    /// <summary>The volume of the last click, as the speaker played it.</summary>
    public float lastVolume;

    public float Volume
    {
        get => Object.Get<SoundSource>()?.Volume ?? 0f;
        set
        {
            if (Object.Get<SoundSource>() is { } source) source.Volume = value;
        }
    }

    public void PlayOnce(string clip)
    {
        if (Object.Get<SoundSource>() is not { } source || library?.Find(clip) is not { } sound) return;
        source.PlayOnce(sound);
        played++;
        lastVolume = source.Volume;
    }
}
