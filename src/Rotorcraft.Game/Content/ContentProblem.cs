namespace Rotorcraft.Game.Content;

/// <summary>One thing wrong with the content, naming the file and the field it is in.</summary>
public sealed record ContentProblem(ContentProblemKind Kind, string File, string Field, string Message)
{
    public override string ToString() => Field.Length == 0 ? $"{File}: {Message}" : $"{File}: {Field}: {Message}";
}
