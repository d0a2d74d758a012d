namespace Rotorcraft.Engine.Diagnostics;

/// <summary>Writes log lines to the console, warnings and errors with a prefix.</summary>
public sealed class ConsoleLogSink(bool toStandardError = false) : ILogSink
{
    public void Write(LogLine line)
    {
        var writer = toStandardError ? Console.Error : Console.Out;
        writer.WriteLine(LogFormat.Format(line));
    }
}
