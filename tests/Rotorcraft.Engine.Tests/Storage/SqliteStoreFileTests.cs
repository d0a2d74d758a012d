/*
 * Tests SqliteKeyValueStore against real files in a temporary folder: reopening, damage, locks,
 * read-only folders and a full disk. Most tests write a store, close it, disturb the file directly
 * or through RawDatabase, and open it again with log capture on. Three outcomes are told apart. A
 * damaged file is moved aside and replaced, keeping entries that can still be read; a locked or
 * read-only file stays in place and is only read; an unusable folder gives a memory store.
 * NotSavedReason and the log tell which one applied.
 */
using System.Text.RegularExpressions;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Storage;

namespace Rotorcraft.Engine.Tests.Storage;

/// <summary>The store file across runs: what survives a reopen, and what happens when the file or the disk is bad.</summary>
public sealed partial class SqliteStoreFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// Open takes the folder, but the tests need the file itself: to damage, lock or compare it,
    /// and to find the log lines that name it.
    /// </summary>
    private string DbPath => folder.File(SqliteKeyValueStore.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValuesSurviveReopen()
    {
        using (var store = SqliteKeyValueStore.Open(folder.Path))
        {
            store.SetString("saveLineGoogleServicesData", "1200;0.1.1.0|1.0.0.0;1;;1");
            store.SetFloat("engineVolumeData1", 0.35f);
            store.SetInt("language", 3);
            // Set and then deleted, so that the reopened store shows whether deletions reach the
            // file too.
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
            store.Save();
        }

        using var reopened = SqliteKeyValueStore.Open(folder.Path);
        Assert.IsType<SqliteKeyValueStore>(reopened);
        Assert.Equal("1200;0.1.1.0|1.0.0.0;1;;1", reopened.GetString("saveLineGoogleServicesData"));
        Assert.Equal(0.35f, reopened.GetFloat("engineVolumeData1"));
        Assert.Equal(3, reopened.GetInt("language"));
        Assert.False(reopened.HasKey("gone"));
    }

    /// <summary>
    /// Pairs a kind of damage with a phrase expected in the warning. The first value must match a
    /// case in MakeDamagedFile, which throws on an unknown name.
    /// </summary>
    public static TheoryData<string, string> DamageKinds => new()
    {
        { "random bytes", "not a database" },
        { "text file", "not a database" },
        { "truncated database", "corrupt" },
        { "scrambled first page", "corrupt" },
        { "scrambled key index", "integrity check failed" },
        { "wrong table layout", "unexpected table layout" },
        { "folder in the way", "cannot be opened" },
    };

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void DamagedFileIsMovedAsideAndAFreshStoreIsUsed(string damage, string reason)
    {
        var original = MakeDamagedFile(damage);
        // Starts after the damage is done, because MakeDamagedFile may open a store itself and
        // only the next opening should be judged.
        using var log = Log.Capture();

        using (var store = SqliteKeyValueStore.Open(folder.Path))
        {
            Assert.IsType<SqliteKeyValueStore>(store);
            // There is no call to Save: disposing the store must be enough for the value to be
            // found on reopening.
            store.SetInt("new", 5);
        }

        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning && l.Text.Contains(DbPath, StringComparison.Ordinal)).ToList();
        var warning = Assert.Single(warnings);
        Assert.Contains(reason, warning.Text, StringComparison.Ordinal);

        var aside = Assert.Single(MovedAside());
        Assert.Contains(Path.GetFileName(aside), warning.Text, StringComparison.Ordinal);
        // Null stands for the folder case, where there are no bytes to compare. Otherwise the file
        // set aside must be identical to the damaged one, so that nothing is lost for a later
        // rescue.
        if (original is null) Assert.True(Directory.Exists(aside));
        else Assert.Equal(original, File.ReadAllBytes(aside));

        using var reopened = SqliteKeyValueStore.Open(folder.Path);
        Assert.Equal(5, reopened.GetInt("new"));
        // Still one warning after two openings: the replacement file was found healthy the second
        // time.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(DbPath, StringComparison.Ordinal));
    }

    public static TheoryData<string> LockKinds => new() { "exclusive lock", "rollback-journal writer", "write-ahead-log writer" };

    [Theory]
    [MemberData(nameof(LockKinds))]
    public void A_store_locked_by_another_program_is_left_alone_and_read_for_three_starts(string lockKind)
    {
        using (var store = SqliteKeyValueStore.Open(folder.Path)) store.SetString("saveLineGoogleServicesData", "5000;0.1.0.0;0;;1");
        // A second connection plays the other program. It keeps its transaction open, and with it
        // the lock, until the ROLLBACK near the end.
        using var holder = RawDatabase.Connect(DbPath);
        switch (lockKind)
        {
            case "exclusive lock":
                // Set before the transaction, so that the connection keeps its file locks instead
                // of giving them back between operations.
                RawDatabase.Execute(holder, "PRAGMA locking_mode = EXCLUSIVE");
                RawDatabase.Execute(holder, "BEGIN EXCLUSIVE");
                RawDatabase.Execute(holder, "INSERT INTO entries VALUES ('other', 'int', '1')");
                break;
            case "rollback-journal writer":
                RawDatabase.Execute(holder, "PRAGMA journal_mode = DELETE");
                // With room for a single page in the cache, 200 rows of 2000 characters (about 400
                // KB) cannot wait in memory and must go to the file before any commit.
                RawDatabase.Execute(holder, "PRAGMA cache_size = 1");
                RawDatabase.Execute(holder, "BEGIN IMMEDIATE");
                // Enough rows that the writer spills pages into the file while its journal holds the old ones.
                for (int i = 0; i < 200; i++) RawDatabase.Execute(holder, $"INSERT INTO entries VALUES ('filler{i}', 'string', '{new string('f', 2000)}')");
                break;
            default:
                // Leaves the journal mode as the store set it and takes only the write lock, with
                // one uncommitted row behind it.
                RawDatabase.Execute(holder, "BEGIN IMMEDIATE");
                RawDatabase.Execute(holder, "INSERT INTO entries VALUES ('other', 'int', '1')");
                break;
        }
        var journal = DbPath + "-journal";
        // Null when the holder keeps no rollback journal, in which case the comparison after the
        // loop is skipped.
        byte[]? liveJournal = File.Exists(journal) ? File.ReadAllBytes(journal) : null;
        using var log = Log.Capture();
        // One try of one second per start is enough to show the wait; the game tries three times.
        int attempts = SqliteKeyValueStore.OpenAttempts;
        SqliteKeyValueStore.OpenAttempts = 1;

        for (int start = 0; start < 3; start++)
        {
            using var store = SqliteKeyValueStore.Open(folder.Path);
            Assert.Equal("5000;0.1.0.0;0;;1", store.GetString("saveLineGoogleServicesData"));
            // The holder's rows are uncommitted, so they must not show up even when their pages
            // have already reached the file.
            Assert.False(store.HasKey("filler0"));
            Assert.Equal("the store file cannot be written (locked by another process)", store.NotSavedReason);
            // Accepted by the running store but not saved; the end of the test checks that it is
            // absent from the file.
            store.SetInt("this run only", 1);
        }
        // OpenAttempts is static and outlives this test, so the earlier value is put back.
        SqliteKeyValueStore.OpenAttempts = attempts;

        Assert.Empty(MovedAside());
        // The journal is the holder's only way to undo its spilled pages. Deleting or replaying it
        // from outside would ruin the data that the ROLLBACK below has to restore.
        if (liveJournal is not null) Assert.Equal(liveJournal, File.ReadAllBytes(journal));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(DbPath, StringComparison.Ordinal)
            && l.Text.Contains("locked by another process", StringComparison.Ordinal) && l.Text.Contains("nothing will be saved", StringComparison.Ordinal));

        RawDatabase.Execute(holder, "ROLLBACK");
        // Closed here rather than at the end of the method, so that the file is free for the
        // opening that follows.
        holder.Dispose();
        using var afterwards = SqliteKeyValueStore.Open(folder.Path);
        Assert.IsType<SqliteKeyValueStore>(afterwards);
        Assert.Null(afterwards.NotSavedReason);
        Assert.Equal("5000;0.1.0.0;0;;1", afterwards.GetString("saveLineGoogleServicesData"));
        Assert.False(afterwards.HasKey("this run only"));
    }

    [Fact]
    public void A_damaged_page_of_filler_rows_costs_only_those_rows()
    {
        using (var store = SqliteKeyValueStore.Open(folder.Path))
        {
            store.SetString("saveLineGoogleServicesData", "5000;0.1.0.0;0;;1");
            // Three-digit numbers give all filler keys the same length, and 300 such rows fill
            // well over six leaf pages.
            for (int i = 0; i < 300; i++) store.SetString("filler" + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture), new string('f', 200));
            store.SetInt("language", 3);
        }
        // The sixth table leaf page (b-tree page type 13): filler rows only, away from the first rows.
        var file = File.ReadAllBytes(DbPath);
        // Pages count from 1, so page p starts at byte (p − 1) × 4096, where its type byte stands.
        // Page 1 is left out because the file header comes first there. For a file of ten pages,
        // Range(2, 9) yields pages 2 to 10.
        long page = Enumerable.Range(2, file.Length / 4096 - 1).Where(p => file[(p - 1) * 4096] == 13).Skip(5).First();
        var bytes = File.ReadAllBytes(DbPath);
        new Random(99).NextBytes(bytes.AsSpan((int)(page - 1) * 4096, 4096));
        File.WriteAllBytes(DbPath, bytes);
        using var log = Log.Capture();

        using var reopened = SqliteKeyValueStore.Open(folder.Path);

        Assert.IsType<SqliteKeyValueStore>(reopened);
        // The damaged file is set aside even though most of its rows were rescued into the new
        // one.
        Assert.Single(MovedAside());
        Assert.Equal("5000;0.1.0.0;0;;1", reopened.GetString("saveLineGoogleServicesData"));
        Assert.Equal(3, reopened.GetInt("language"));
        int kept = Enumerable.Range(0, 300).Count(i => reopened.HasKey("filler" + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture)));
        // A row takes a little over 200 bytes, so about 18 share a page. Losing one page leaves
        // roughly 282 of 300; the upper bound of 299 makes sure that the damage did cost
        // something.
        Assert.InRange(kept, 200, 299);
        Assert.Contains(log.Lines, l => l.Text.Contains(DbPath, StringComparison.Ordinal) && l.Text.Contains("entries still read and were kept", StringComparison.Ordinal));
        reopened.Dispose();
        // A further opening proves that the rescued rows were written to the new file and not just
        // held in memory.
        using var third = SqliteKeyValueStore.Open(folder.Path);
        Assert.Equal("5000;0.1.0.0;0;;1", third.GetString("saveLineGoogleServicesData"));
    }

    [Fact]
    public void A_read_only_data_folder_shows_the_stored_values_and_saves_nothing()
    {
        // ReadOnlyFolder works through Unix file modes and chattr, which Windows does not have.
        if (OperatingSystem.IsWindows()) return;
        using (var store = SqliteKeyValueStore.Open(folder.Path)) store.SetString("saveLineGoogleServicesData", "5000;0.1.0.0;0;;1");
        var before = File.ReadAllBytes(DbPath);
        using var readOnly = ReadOnlyFolder.Make(folder.Path);
        try
        {
            using var log = Log.Capture();
            using (var store = SqliteKeyValueStore.Open(folder.Path))
            {
                Assert.Equal("5000;0.1.0.0;0;;1", store.GetString("saveLineGoogleServicesData"));
                Assert.Equal("the store file cannot be written (the data folder is read-only)", store.NotSavedReason);
                // The store takes the new value without an exception, but the byte comparison at
                // the end shows that it never reached the file.
                store.SetString("saveLineGoogleServicesData", "1;;;;1");
            }
            Assert.Contains(log.Lines, l => l.Text.Contains(DbPath, StringComparison.Ordinal) && l.Text.Contains("nothing will be saved", StringComparison.Ordinal));
        }
        finally
        {
            // Lifts the protection even when an assertion throws. The using declaration disposes
            // it once more, which does nothing the second time.
            readOnly.Dispose();
        }
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        Assert.Empty(MovedAside());
    }

    [Fact]
    public void UnusableFolderFallsBackToMemory()
    {
        // A plain file stands where the data folder should be, so no database can be created
        // inside it.
        var notAFolder = folder.File("plain-file");
        File.WriteAllText(notAFolder, "in the way");
        using var log = Log.Capture();

        using var store = SqliteKeyValueStore.Open(notAFolder);

        Assert.IsType<MemoryKeyValueStore>(store);
        Assert.NotNull(store.NotSavedReason);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(notAFolder, StringComparison.Ordinal));
        store.SetString("s", "still works");
        Assert.Equal("still works", store.GetString("s"));
    }

    [Fact]
    public void FailedWriteKeepsTheValueAndIsWrittenOnceTheDiskHasRoom()
    {
        var big = new string('x', 200_000);
        using var log = Log.Capture();
        using (var store = SqliteKeyValueStore.Open(folder.Path))
        {
            store.SetInt("before", 1);
            // The file may not grow past its current size: the same failure as a full disk.
            ((SqliteKeyValueStore)store).ExecuteForTests("PRAGMA max_page_count = 1");

            // 200,000 characters need about 49 pages of 4096 bytes, far more than the limit
            // leaves, so this write has to fail on disk.
            store.SetString("big", big);
            store.SetInt("after", 2);
            store.DeleteKey("before");

            Assert.Equal(big, store.GetString("big"));
            Assert.Equal(2, store.GetInt("after"));
            Assert.False(store.HasKey("before"));
            // Three changes were made under the limit, yet only one error may be logged, so a full
            // disk does not flood the log.
            var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(DbPath, StringComparison.Ordinal));
            Assert.Contains("disk full", error.Text, StringComparison.Ordinal);

            ((SqliteKeyValueStore)store).ExecuteForTests("PRAGMA max_page_count = 1000000");
            // Now that there is room, Save must write everything still pending, including the
            // deletion of "before", as the reopened store confirms.
            store.Save();
        }

        using var reopened = SqliteKeyValueStore.Open(folder.Path);
        Assert.Equal(big, reopened.GetString("big"));
        Assert.Equal(2, reopened.GetInt("after"));
        Assert.False(reopened.HasKey("before"));
    }

    [Fact]
    public void UnreadableEntryIsIgnoredAndTheRestIsKept()
    {
        using (var store = SqliteKeyValueStore.Open(folder.Path)) store.SetInt("good", 4);
        // Written past the store, because its own setters could not produce such rows: one number
        // that does not parse and one type the store does not know.
        RawDatabase.Execute(DbPath, "INSERT INTO entries (key, type, value) VALUES ('bad int', 'int', 'twelve'), ('odd type', 'blob', '00')");
        using var log = Log.Capture();

        using var reopened = SqliteKeyValueStore.Open(folder.Path);

        Assert.Equal(4, reopened.GetInt("good"));
        Assert.False(reopened.HasKey("bad int"));
        Assert.Equal(-1, reopened.GetInt("bad int", -1));
        Assert.False(reopened.HasKey("odd type"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("\"bad int\"", StringComparison.Ordinal));
        // Bad entries alone do not make the file damaged; it stays in place and only those rows
        // are skipped.
        Assert.Empty(MovedAside());
    }

    /// <summary>Writes the damaged store file; returns its bytes, or null when it is a folder.</summary>
    private byte[]? MakeDamagedFile(string damage)
    {
        // The fixed seed produces the same damage on every run, so a failure can be repeated.
        var random = new Random(1234);
        switch (damage)
        {
            case "random bytes":
                var noise = new byte[8192];
                random.NextBytes(noise);
                File.WriteAllBytes(DbPath, noise);
                break;
            case "text file":
                File.WriteAllText(DbPath, "money=1200\nlanguage=3\n");
                break;
            case "truncated database":
                WriteRealStore();
                var whole = File.ReadAllBytes(DbPath);
                // Cuts the file to two fifths, for example 40 pages to 16, while its start stays
                // intact. The multiplication comes first because 2 / 5 alone is 0 in whole
                // numbers.
                File.WriteAllBytes(DbPath, whole[..(whole.Length * 2 / 5)]);
                break;
            case "scrambled first page":
                WriteRealStore();
                var bytes = File.ReadAllBytes(DbPath);
                // Spares the 100-byte SQLite header, so the file still passes for a database and
                // is reported as corrupt, not as "not a database".
                random.NextBytes(bytes.AsSpan(100, 4096 - 100));
                File.WriteAllBytes(DbPath, bytes);
                break;
            case "scrambled key index":
                // Reading all entries never touches the key index; only the check at open finds this.
                WriteRealStore();
                long indexPage;
                using (var connection = RawDatabase.Connect(DbPath))
                using (var query = connection.CreateCommand())
                {
                    query.CommandText = "SELECT rootpage FROM sqlite_master WHERE type = 'index' AND tbl_name = 'entries'";
                    // SQLite integers arrive as boxed long values, so the cast must be to long;
                    // unboxing to int would throw.
                    indexPage = (long)query.ExecuteScalar()!;
                }
                var file = File.ReadAllBytes(DbPath);
                // Page numbers start at 1, so a root page of 3, for example, begins at byte 2 ×
                // 4096 = 8192.
                random.NextBytes(file.AsSpan((int)(indexPage - 1) * 4096, 4096));
                File.WriteAllBytes(DbPath, file);
                break;
            case "wrong table layout":
                // A perfectly valid database whose table has the right name but other columns, so
                // only a check of the layout can reject it.
                RawDatabase.Execute(DbPath, "CREATE TABLE entries (name TEXT, amount INTEGER)");
                break;
            case "folder in the way":
                Directory.CreateDirectory(DbPath);
                // Makes the folder non-empty, so it has to be moved as a whole with its content.
                File.WriteAllText(Path.Combine(DbPath, "note.txt"), "not a store");
                return null;
            default:
                throw new ArgumentException(damage);
        }
        return File.ReadAllBytes(DbPath);
    }

    private void WriteRealStore()
    {
        using var store = SqliteKeyValueStore.Open(folder.Path);
        // Values of 3000 characters leave room for one row per 4096-byte page, so 40 rows make a
        // file long enough to truncate. The letter repeats after 26 rows: row 27 gets 'b' again.
        for (var i = 0; i < 40; i++) store.SetString("old" + i, new string((char)('a' + i % 26), 3000));
        store.SetInt("old", 1);
    }

    /// <summary>
    /// Lists folders as well as files, because the thing moved aside can be a folder.
    /// </summary>
    private IEnumerable<string> MovedAside() =>
        Directory.GetFileSystemEntries(folder.Path).Where(p => AsideName().IsMatch(Path.GetFileName(p)));

    /// <summary>
    /// The anchors demand a match of the whole name, so the live store file and side files such as
    /// its journal are not counted. The optional last number allows for several names with the same
    /// digits before it.
    /// </summary>
    [GeneratedRegex(@"^rotorcraft\.db\.damaged-\d{8}-\d{6}(-\d+)?$")]
    private static partial Regex AsideName();
}
