namespace Rotorcraft.Game.Content;

/// <summary>What the content checker found and what it looked at.</summary>
public sealed class ContentReport
{
    public List<ContentProblem> Problems { get; } = [];

    /// <summary>One line per thing checked, for example "Helicopters: 14 records".</summary>
    public List<string> Summary { get; } = [];

    public bool IsClean => Problems.Count == 0;
}
