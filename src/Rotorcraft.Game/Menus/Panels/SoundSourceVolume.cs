using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Menus.Panels;

/// <summary>Lets the settings set the volume of the sound source on the same object.</summary>
public sealed class SoundSourceVolume : Component, IVolumeTarget
{
    public float Volume
    {
        get => Object.Get<SoundSource>()?.Volume ?? 0f;
        set
        {
            if (Object.Get<SoundSource>() is { } source) source.Volume = value;
        }
    }
}
