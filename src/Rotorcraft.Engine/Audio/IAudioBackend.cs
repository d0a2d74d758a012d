namespace Rotorcraft.Engine.Audio;

/// <summary>
/// A sound device. Each frame the mixer stage calls <see cref="BeginFrame"/>, then <see cref="Sync"/> for
/// every active source after its positions have moved on, then <see cref="EndFrame"/>; a source not
/// synced in a frame has gone (hidden or destroyed) and must fall silent. A device that is not ready
/// does nothing: the sources keep their own timing regardless.
/// </summary>
public interface IAudioBackend
{
    bool IsReady { get; }

    /// <summary>A frame begins: its time scale and its real length in seconds (how much sound it lasts).</summary>
    void BeginFrame(float timeScale, float realSeconds);

    void Sync(SoundSource source);

    void EndFrame();
}
