namespace Rotorcraft.Engine.Automation;

/// <summary>A fault in a script itself (syntax, an unknown command, query or target); the message names the line.</summary>
public sealed class ScriptException(int line, string problem) : Exception($"line {line}: {problem}")
{
    public int Line { get; } = line;

    public string Problem { get; } = problem;
}
