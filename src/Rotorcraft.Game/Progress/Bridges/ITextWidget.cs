namespace Rotorcraft.Game.Progress;

/// <summary>A label whose text this subsystem writes (money read-out, reward caption).</summary>
public interface ITextWidget
{
    string Text { get; set; }
}
