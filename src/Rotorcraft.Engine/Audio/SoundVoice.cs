namespace Rotorcraft.Engine.Audio;

/// <summary>
/// One clip sounding on a source: the source's own clip, or a clip played once over it. The position is
/// kept by the game itself, so timing is the same with or without a sound device. <see cref="Serial"/>
/// changes at every start, which tells a device that the voice began again.
/// </summary>
public struct SoundVoice
{
    public SoundClip? Clip;
    /// <summary>Seconds into the clip.</summary>
    public double Position;
    public bool Active;
    public bool Loop;
    public int Serial;
    /// <summary>Where the voice last (re)started, in seconds: a device starts it there, at its first sample.</summary>
    public double StartedAt;
    /// <summary>True once the clip played to its end by itself (not stopped): a device lets it ring out.</summary>
    public bool Finished;
}
