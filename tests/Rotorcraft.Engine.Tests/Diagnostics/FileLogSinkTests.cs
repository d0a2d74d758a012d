/*
 * Checks that FileLogSink opens a log when it can and otherwise returns null with a message,
 * without throwing or hanging. The theory builds one obstacle per case in a temporary folder,
 * tries to open the log there and examines the result. The other test opens a sink on an existing
 * log, writes a line and reads the file back.
 */
using System.Diagnostics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Tests.Storage;

namespace Rotorcraft.Engine.Tests.Diagnostics;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// These strings choose the case in the switch below; the named pipe has no case of its own and
    /// is handled by default, so a new obstacle needs its own case there.
    /// </summary>
    public static TheoryData<string> Obstacles => new() { "read-only folder", "read-only log", "log is a folder", "data folder is a file", "log is a named pipe" };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_log_that_cannot_be_written_gives_no_sink_and_says_where(string obstacle)
    {
        string dataFolder = folder.Path;
        string log = folder.File(FileLogSink.FileName);
        ReadOnlyFolder? readOnly = null;
        switch (obstacle)
        {
            case "read-only folder":
                readOnly = ReadOnlyFolder.Make(folder.Path);
                break;
            case "read-only log":
                File.WriteAllText(log, "old lines\n");
                readOnly = ReadOnlyFolder.MakeFile(log);
                break;
            case "log is a folder":
                Directory.CreateDirectory(log);
                break;
            case "data folder is a file":
                // Here the log's parent path is itself a file, so dataFolder moves to that path
                // and the expected log path in the message moves with it.
                dataFolder = folder.File("plain-file");
                File.WriteAllText(dataFolder, "in the way");
                break;
            default:
                // Opening a pipe for writing can block until something reads from it, and nothing
                // does here. That is why the attempt is timed.
                using (var mkfifo = Process.Start("mkfifo", [log])) mkfifo.WaitForExit();
                break;
        }
        try
        {
            var started = Stopwatch.StartNew();
            using var sink = FileLogSink.TryOpen(dataFolder, out string problem);

            Assert.Null(sink);
            Assert.Contains(Path.Combine(dataFolder, FileLogSink.FileName), problem, StringComparison.Ordinal);
            Assert.True(started.Elapsed < TimeSpan.FromSeconds(5), $"took {started.Elapsed}");
        }
        finally
        {
            // Releases the read-only state even when an assertion fails, and before the test class
            // disposes the temporary folder.
            readOnly?.Dispose();
        }
    }

    [Fact]
    public void A_plain_log_file_is_appended_to()
    {
        File.WriteAllText(folder.File(FileLogSink.FileName), "old line\n");
        // The sink is disposed at the end of this block, before the file is read back.
        using (var sink = FileLogSink.TryOpen(folder.Path, out _))
        {
            Assert.NotNull(sink);
            sink.Write(new LogLine(LogLevel.Plain, "new line"));
        }
        var text = File.ReadAllText(folder.File(FileLogSink.FileName));
        Assert.StartsWith("old line\n", text, StringComparison.Ordinal);
        Assert.Contains("new line", text, StringComparison.Ordinal);
    }
}
