/*
 * Starts the game headless through GameProcess against a data folder that has been spoiled in some
 * way, and checks exit code, printed values and error output. Each test prepares its obstacle
 * under a temporary folder, then calls Headless, which stores the script text in a file and runs
 * it. The store tests first make one normal run that saves a known amount of money, so that later
 * runs have something to lose. Obstacles set up with using are lifted before Dispose deletes the
 * folder.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Desktop.Tests;

/// <summary>Start-up of the real executable when its data folder, log or store cannot be used as usual.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// Replaces just the first character of the default line, so the money field there must be one
    /// character long; print money is then expected to give 5000.
    /// </summary>
    private static readonly string RichLine = "5000" + GoogleServices.DefaultLine[1..];

    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share this folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("rotorcraft-startup-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The random part of the name keeps several runs within one test from overwriting each other's
    /// script.
    /// </summary>
    private string Script(string text)
    {
        string path = Path.Combine(folder, "probe-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, text);
        return path;
    }

    private (int Code, string Output, string Errors) Headless(string dataDir, string script) =>
        GameProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--script", Script(script), "--data-dir", dataDir);

    [Theory]
    [InlineData("data folder is a file")]
    [InlineData("log is a named pipe")]
    [InlineData("log is a folder")]
    public void The_game_starts_and_logs_to_the_console_when_the_log_cannot_be_written(string obstacle)
    {
        string dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataDir);
        string log = Path.Combine(dataDir, "rotorcraft.log");
        switch (obstacle)
        {
            case "data folder is a file":
                // The folder has to go before a file can take its name; the log path then leads
                // through a file and cannot be created.
                Directory.Delete(dataDir);
                File.WriteAllText(dataDir, "in the way");
                log = Path.Combine(dataDir, "rotorcraft.log");
                break;
            case "log is a named pipe":
                // Opening a pipe for writing normally blocks until a reader appears, so a game
                // that waited on it would hit the one-minute timeout and fail here.
                using (var mkfifo = Process.Start("mkfifo", [log])) mkfifo.WaitForExit();
                break;
            default:
                Directory.CreateDirectory(log);
                break;
        }

        var (code, output, errors) = Headless(dataDir, "print scene\n");

        Assert.True(code == 0, $"exit {code}\n{errors}");
        Assert.Contains("{\"line\":1,\"query\":\"scene\",\"value\":0}", output, StringComparison.Ordinal);
        Assert.Contains("logging to the console only", errors, StringComparison.Ordinal);
        // The message must name the log path that could not be used, not just report the fallback.
        Assert.Contains(log, errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_read_only_data_folder_shows_the_stored_money_and_says_nothing_is_saved()
    {
        if (OperatingSystem.IsWindows()) return;
        string dataDir = Path.Combine(folder, "data");
        // This first run has a writable folder; it puts the store in place that the read-only run
        // must still be able to read.
        var (code, _, errors) = Headless(dataDir, $"store-string saveLineGoogleServicesData \"{RichLine}\"\n");
        Assert.True(code == 0, errors);

        // The block must end before Dispose runs, because a folder left read-only could not be
        // emptied.
        using (ReadOnly(dataDir))
        {
            (code, var output, errors) = Headless(dataDir, "print money\nprint widget StoreNotice active\n");
            Assert.True(code == 0, $"exit {code}\n{errors}");
            Assert.Contains("\"query\":\"money\",\"value\":5000}", output, StringComparison.Ordinal);
            Assert.Contains("\"query\":\"widget StoreNotice active\",\"value\":true}", output, StringComparison.Ordinal);
            Assert.Contains("nothing will be saved", errors, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_store_locked_by_another_program_keeps_its_money_across_three_starts()
    {
        string dataDir = Path.Combine(folder, "data");
        var (code, _, errors) = Headless(dataDir, $"store-string saveLineGoogleServicesData \"{RichLine}\"\n");
        Assert.True(code == 0, errors);

        // Without pooling, disposing the connection really closes it and frees the lock; a pooled
        // one could keep the file open into the last run.
        using (var holder = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataDir, "rotorcraft.db"), Pooling = false }.ToString()))
        {
            holder.Open();
            using (var command = holder.CreateCommand())
            {
                // The transaction is left open on purpose: it holds the exclusive lock during all
                // three starts, and its row is rolled back when the connection closes.
                command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; INSERT INTO entries VALUES ('other', 'int', '1');";
                command.ExecuteNonQuery();
            }
            // Repeated starts show that a run which met the lock did not spoil the store for the
            // next one.
            for (int start = 0; start < 3; start++)
            {
                (code, var output, errors) = Headless(dataDir, "print money\nprint widget StoreNotice active\n");
                Assert.True(code == 0, $"start {start}: exit {code}\n{errors}");
                Assert.Contains("\"query\":\"money\",\"value\":5000}", output, StringComparison.Ordinal);
                Assert.Contains("\"query\":\"widget StoreNotice active\",\"value\":true}", output, StringComparison.Ordinal);
                Assert.Contains("locked by another process", errors, StringComparison.Ordinal);
            }
        }

        // A lock must not be mistaken for damage, so no file may have been set aside under such a
        // name. The run after it shows that the money is intact and saving works again.
        Assert.DoesNotContain(Directory.GetFiles(dataDir), f => f.Contains(".damaged-", StringComparison.Ordinal));
        (code, var after, errors) = Headless(dataDir, "print money\n");
        Assert.True(code == 0, errors);
        Assert.Contains("\"query\":\"money\",\"value\":5000}", after, StringComparison.Ordinal);
        Assert.DoesNotContain("nothing will be saved", errors, StringComparison.Ordinal);
    }

    /// <summary>Mode bits for a normal user; the immutable attribute for root, whom mode bits do not stop.</summary>
    private static IDisposable ReadOnly(string path)
    {
        // Either way just the folder itself is changed: entries can no longer be created or
        // removed in it, while the files inside keep their own modes. The returned object restores
        // write access when disposed.
        if (Environment.UserName == "root")
        {
            Chattr("+i", path);
            return new Undo(() => Chattr("-i", path));
        }
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return new Undo(() => File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute));
    }

    private static void Chattr(string flag, string path)
    {
        using var process = Process.Start("chattr", [flag, path]);
        // Waits so that the flag is set or cleared before the next step relies on it.
        process.WaitForExit();
    }

    /// <summary>
    /// Lets a using block run the restoring action even when an assertion inside it throws.
    /// </summary>
    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
