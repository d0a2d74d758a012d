namespace Rotorcraft.Engine.Automation;

/// <summary>One blank-separated word of a script line; a quoted word keeps its blanks and remembers it was quoted.</summary>
public readonly record struct ScriptArgument(string Text, bool Quoted)
{
    public override string ToString() => Quoted ? $"\"{Text}\"" : Text;
}
