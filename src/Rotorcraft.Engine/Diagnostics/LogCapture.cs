namespace Rotorcraft.Engine.Diagnostics;

/// <summary>Keeps the lines written while it is attached; used by tests and by the automation query "log-contains".</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogLine> lines = [];

    public IReadOnlyList<LogLine> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public bool Contains(string text)
    {
        lock (lines) return lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));
    }

    public void Write(LogLine line)
    {
        lock (lines) lines.Add(line);
    }

    public void Dispose() => Log.Detach(this);
}
