namespace Rotorcraft.Engine.Diagnostics;

/// <summary>Appends log lines, with a time stamp, to rotorcraft.log in the data folder.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "rotorcraft.log";
    private readonly StreamWriter writer;
    private readonly object gate = new();

    public FileLogSink(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var stream = new FileStream(Path.Combine(dataFolder, FileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public void Write(LogLine line)
    {
        lock (gate) writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {LogFormat.Format(line)}");
    }

    public void Dispose()
    {
        lock (gate) writer.Dispose();
    }
}
