namespace Rotorcraft.Engine.Automation;

/// <summary>How a script ended: 0 it ran to its end, 1 an expect or until failed, 2 the script itself is faulty.</summary>
public enum ScriptOutcome
{
    Running = -1,
    Completed = 0,
    CheckFailed = 1,
    ScriptError = 2,
}
