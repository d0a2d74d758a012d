namespace Rotorcraft.Engine.Diagnostics;

/// <summary>Somewhere log lines go.</summary>
public interface ILogSink
{
    void Write(LogLine line);
}
