namespace Rotorcraft.Engine.Diagnostics;

/// <summary>
/// The game's log. Lines go to every attached sink: the console and the log file in a normal run,
/// a capture in tests. Writing never throws: a broken sink is dropped silently.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    public static void Plain(string text) => Write(LogLevel.Plain, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        ILogSink[] current;
        lock (Gate) current = sinks;
        var line = new LogLine(level, text);
        foreach (var sink in current)
        {
            try { sink.Write(line); }
            catch (Exception) { Detach(sink); }
        }
    }

    public static void Attach(ILogSink sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void Detach(ILogSink sink)
    {
        lock (Gate) sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    /// <summary>Replaces the console sink, for runs whose standard output carries data (automation JSON).</summary>
    public static void UseStandardError()
    {
        lock (Gate) sinks = sinks.Select(s => s is ConsoleLogSink ? new ConsoleLogSink(toStandardError: true) : s).ToArray();
    }

    /// <summary>Collects every line written while it is open; dispose to stop collecting.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        Attach(capture);
        return capture;
    }
}
