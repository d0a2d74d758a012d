using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Storage;
using Rotorcraft.StoreWriter;

namespace Rotorcraft.Engine.Tests.Storage;

/// <summary>A game killed while it saves must find every value whole on the next start.</summary>
public sealed class StoreKillTests : IDisposable
{
    private const int Rounds = 3;
    private const int KillAfterWrites = 300;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void StoreSurvivesAWriterKilledMidRun()
    {
        for (var round = 0; round < Rounds; round++)
        {
            // Each round continues the sequence, so a value left over from an earlier round is "old" and allowed.
            var first = round * StoreWriterValues.Count;
            var printed = RunAndKill(first);
            Assert.True(printed >= KillAfterWrites && printed < StoreWriterValues.Count, $"round {round}: killed after {printed} writes");

            using var log = Log.Capture();
            using var store = SqliteKeyValueStore.Open(folder.Path);
            Assert.IsType<SqliteKeyValueStore>(store);
            // The capture hears every test running in parallel: only lines about this store count.
            Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Plain && l.Text.Contains(folder.Path, StringComparison.Ordinal));
            CheckValues(store, first, printed);
        }
    }

    /// <summary>
    /// The writer prints "wrote N" after N whole iterations, so iterations 0..N-1 are committed and
    /// iteration N may be partly done when the kill lands.
    /// </summary>
    private static void CheckValues(IKeyValueStore store, int first, int printed)
    {
        for (var slot = 0; slot < 10; slot++)
        {
            var key = "k" + slot.ToString(CultureInfo.InvariantCulture);
            Assert.True(store.HasKey(key), $"{key} missing");
            var value = store.GetInt(key, int.MinValue);
            var lastCommitted = first + LastIterationBelow(printed, slot);
            Assert.True(value % 10 == slot && value >= lastCommitted && value <= first + printed, $"{key} = {value}, last committed {lastCommitted}");
        }

        var quarter = store.GetFloat("f", float.NaN) * 4f;
        Assert.True(quarter == MathF.Round(quarter) && quarter >= first + printed - 1 && quarter <= first + printed, $"f * 4 = {quarter}");

        var text = store.GetString("s", "missing");
        var accepted = new[] { StoreWriterValues.Text(first + printed - 1), StoreWriterValues.Text(first + printed) };
        Assert.Contains(text, accepted);
    }

    private static int LastIterationBelow(int printed, int slot)
    {
        var last = printed - 1;
        while (last % 10 != slot) last--;
        return last;
    }

    /// <summary>Starts the writer, kills it once it has reported enough writes, and returns the last count it printed.</summary>
    private int RunAndKill(int first)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterPath());
        start.ArgumentList.Add(folder.Path);
        start.ArgumentList.Add(first.ToString(CultureInfo.InvariantCulture));

        using var writer = Process.Start(start) ?? throw new InvalidOperationException("writer did not start");
        var errors = writer.StandardError.ReadToEndAsync();
        // Guards against a hung writer only; nothing is measured.
        using var hangGuard = new Timer(_ => KillQuietly(writer), null, TimeSpan.FromMinutes(2), Timeout.InfiniteTimeSpan);

        var printed = 0;
        string? line;
        while (printed < KillAfterWrites && (line = writer.StandardOutput.ReadLine()) is not null)
        {
            printed = Math.Max(printed, WritesIn(line));
        }
        KillQuietly(writer);
        var rest = writer.StandardOutput.ReadToEnd();
        writer.WaitForExit();

        foreach (var later in rest.Split('\n')) printed = Math.Max(printed, WritesIn(later));
        Assert.True(printed >= KillAfterWrites, $"writer stopped early: {errors.Result}");
        Assert.DoesNotContain("finished", rest, StringComparison.Ordinal);
        return printed;
    }

    private static int WritesIn(string line) =>
        line.StartsWith("wrote ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6).Trim(), CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static void KillQuietly(Process process)
    {
        try { process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
    }

    private static string WriterPath()
    {
        var path = typeof(StoreKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreWriterPath").Value;
        Assert.True(File.Exists(path), $"store writer not built at {path}");
        return path!;
    }

    /// <summary>The same dotnet host that runs the tests, so the writer runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
