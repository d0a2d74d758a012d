namespace Rotorcraft.Game.Progress;

/// <summary>A slider as the settings panel sees it: one value.</summary>
public interface IValueWidget
{
    float Value { get; set; }
}
