namespace Rotorcraft.Engine.Content;

/// <summary>Content that cannot be used; the message names the file and, where there is one, the field.</summary>
public sealed class ContentException(string file, string field, string problem)
    : Exception(field.Length == 0 ? $"{file}: {problem}" : $"{file}: field '{field}': {problem}")
{
    public string File { get; } = file;

    public string Field { get; } = field;

    public string Problem { get; } = problem;
}
