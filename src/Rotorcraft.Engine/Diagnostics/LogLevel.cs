namespace Rotorcraft.Engine.Diagnostics;

/// <summary>The three kinds of log line the game writes; there are no finer levels.</summary>
public enum LogLevel
{
    Plain,
    Warning,
    Error,
}
