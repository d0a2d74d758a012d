namespace Rotorcraft.Game.Progress;

/// <summary>A dropdown as the settings panel sees it: the index of the chosen option.</summary>
public interface IChoiceWidget
{
    int Index { get; set; }
}
