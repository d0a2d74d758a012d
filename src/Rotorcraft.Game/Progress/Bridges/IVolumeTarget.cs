namespace Rotorcraft.Game.Progress;

/// <summary>A sound source as the settings see it: a volume in 0..1.</summary>
public interface IVolumeTarget
{
    float Volume { get; set; }
}
