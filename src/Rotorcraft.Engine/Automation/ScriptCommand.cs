namespace Rotorcraft.Engine.Automation;

/// <summary>A parsed script line: the command word and its arguments.</summary>
public sealed record ScriptCommand(int Line, string Name, IReadOnlyList<ScriptArgument> Arguments)
{
    public string Arg(int i) => Arguments[i].Text;
}
