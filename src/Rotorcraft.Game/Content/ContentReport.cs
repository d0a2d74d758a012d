namespace Rotorcraft.Game.Content;

/// <summary>What the content checker found and what it looked at.</summary>
public sealed class ContentReport
{
    public List<ContentProblem> Problems { get; } = [];

    /// <summary>Content that is not wrong but not finished either (a record whose type has no frame yet); does not fail the check.</summary>
    public List<string> Pending { get; } = [];

    /// <summary>One line per thing checked, for example "Helicopters: 14 records".</summary>
    public List<string> Summary { get; } = [];

    public bool IsClean => Problems.Count == 0;
}
