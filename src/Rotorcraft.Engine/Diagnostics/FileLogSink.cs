namespace Rotorcraft.Engine.Diagnostics;

/// <summary>Appends log lines, with a time stamp, to rotorcraft.log in the data folder.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "rotorcraft.log";

    // Opening a named pipe for writing waits for a reader; the log never holds up start-up for one.
    private static readonly TimeSpan OpenTimeout = TimeSpan.FromSeconds(1);

    private readonly StreamWriter writer;
    private readonly object gate = new();

    private FileLogSink(Stream stream)
    {
        writer = new StreamWriter(stream) { AutoFlush = true };
    }

    /// <summary>
    /// The log file in <paramref name="dataFolder"/>, or null with the reason when it cannot be written
    /// (read-only folder or file, a folder or a pipe in its place, the data folder is a file). Never throws.
    /// </summary>
    public static FileLogSink? TryOpen(string dataFolder, out string problem)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            if (Directory.Exists(path))
            {
                problem = $"{path} is a folder";
                return null;
            }
            Directory.CreateDirectory(dataFolder);
            var stream = OpenWithin(path, OpenTimeout);
            if (stream is null)
            {
                problem = $"{path} did not open within {OpenTimeout.TotalSeconds:0} s (it is not a plain file)";
                return null;
            }
            if (!stream.CanSeek)
            {
                stream.Dispose();
                problem = $"{path} is not a plain file";
                return null;
            }
            problem = "";
            return new FileLogSink(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"{path}: {e.Message}";
            return null;
        }
    }

    private static FileStream? OpenWithin(string path, TimeSpan timeout)
    {
        var open = Task.Factory.StartNew(
            () => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        try
        {
            if (open.Wait(timeout)) return open.Result;
        }
        catch (AggregateException e) when (e.InnerException is { } inner)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(inner).Throw();
        }
        // Should a reader turn up later, the late stream is closed rather than kept.
        open.ContinueWith(t => t.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        return null;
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
