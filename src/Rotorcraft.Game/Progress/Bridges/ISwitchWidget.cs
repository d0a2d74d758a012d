namespace Rotorcraft.Game.Progress;

/// <summary>A toggle as the settings panel sees it: on or off.</summary>
public interface ISwitchWidget
{
    bool IsOn { get; set; }
}
