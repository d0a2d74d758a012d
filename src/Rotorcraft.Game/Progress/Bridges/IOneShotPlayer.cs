namespace Rotorcraft.Game.Progress;

/// <summary>A sound source that plays a clip once on top of whatever it is playing (button clicks).</summary>
public interface IOneShotPlayer
{
    void PlayOnce(string clip);
}
