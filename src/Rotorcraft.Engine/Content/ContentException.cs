namespace Rotorcraft.Engine.Content;

/// <summary>
/// Content that cannot be used: a malformed or non-matching record, a missing file, a path that leaves
/// the content folder. The message names the file (relative to the content root) and, where there is
/// one, the field, e.g. <c>Helicopters/003.json: field "price": expected a number</c>.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string relativePath, string? field, string problem, Exception? inner = null)
        : base(Format(relativePath, field, problem), inner)
    {
        RelativePath = relativePath;
        Field = field;
        Problem = problem;
    }

    public string RelativePath { get; }

    /// <summary>JSON path of the field inside the file ("engine.maxRpm", "skins[2]"), or null.</summary>
    public string? Field { get; }

    public string Problem { get; }

    private static string Format(string relativePath, string? field, string problem) =>
        string.IsNullOrEmpty(field) ? $"{relativePath}: {problem}" : $"{relativePath}: field \"{field}\": {problem}";
}
