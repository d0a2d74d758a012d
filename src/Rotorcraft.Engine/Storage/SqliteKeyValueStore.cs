using Microsoft.Data.Sqlite;
using Rotorcraft.Engine.Diagnostics;

namespace Rotorcraft.Engine.Storage;

/// <summary>
/// The key-value store kept in one SQLite file. Every Set is its own committed transaction, so a value
/// is durable when the call returns and a killed process never leaves one half-written. All values are
/// also held in memory: reads cost no I/O, and if a write fails (disk full) the game keeps the value
/// and the write is tried again with the next one.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    public const string FileName = "rotorcraft.db";

    // Long enough to ride out another connection's commit, short enough that a stuck lock does not hang start-up.
    private const int BusyTimeoutSeconds = 1;

    // A lock is waited for this many times (each try waits the busy timeout) before the run goes on without saving.
    internal static int OpenAttempts { get; set; } = 3;
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(250);

    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value TEXT NOT NULL)";

    private const string UpsertSql =
        "INSERT INTO entries (key, type, value) VALUES ($key, $type, $value) " +
        "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";

    private const string DeleteSql = "DELETE FROM entries WHERE key = $key";

    private readonly object gate = new();
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly ValueTable values;

    // Keys whose latest value or deletion is not yet in the file because a write failed.
    private readonly HashSet<string> unwritten = new(StringComparer.Ordinal);
    private bool writesFailing;
    private bool disposed;

    private SqliteKeyValueStore(string filePath, SqliteConnection connection, ValueTable values)
    {
        FilePath = filePath;
        this.connection = connection;
        this.values = values;
        upsert = connection.CreateCommand();
        upsert.CommandText = UpsertSql;
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$type", SqliteType.Text);
        upsert.Parameters.Add("$value", SqliteType.Text);
        delete = connection.CreateCommand();
        delete.CommandText = DeleteSql;
        delete.Parameters.Add("$key", SqliteType.Text);
    }

    public string FilePath { get; }

    public string? NotSavedReason => null;

    /// <summary>
    /// Opens "rotorcraft.db" in <paramref name="dataFolder"/>, creating folder and file as needed. Never
    /// throws. A file that SQLite reports as corrupt or not a database is moved aside and a fresh store
    /// takes its place, holding every entry of the old file that still reads. A file that is only locked
    /// by another program, or that cannot be written (read-only file or folder), is left as it is: after
    /// a few tries the game runs on what can be read of it, in memory, and nothing is saved this run.
    /// </summary>
    public static IKeyValueStore Open(string dataFolder)
    {
        string path;
        try
        {
            Directory.CreateDirectory(dataFolder);
            path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        }
        catch (Exception e)
        {
            Log.Error($"Store folder {dataFolder} cannot be used ({e.Message}); progress and settings are kept in memory for this run only");
            return new MemoryKeyValueStore(new ValueTable(), "the data folder cannot be used");
        }

        StoreFileException? problem = null;
        for (int attempt = 0; attempt < OpenAttempts; attempt++)
        {
            try
            {
                return OpenFile(path);
            }
            catch (StoreFileException e) when (e.Damaged)
            {
                return ReplaceDamaged(path, e.Reason);
            }
            catch (StoreFileException e)
            {
                problem = e;
                if (!e.Transient) break;
                if (attempt + 1 < OpenAttempts) Thread.Sleep(RetryPause);
            }
        }
        string reason = problem!.Reason;
        // SQLite says only "cannot be opened" when it cannot make its journal files beside the store.
        if (!problem.Transient && !FolderTakesFiles(Path.GetDirectoryName(path)!)) reason = "the data folder is read-only";
        return RunOnWhatReads(path, reason);
    }

    private static bool FolderTakesFiles(string folder)
    {
        string probe = Path.Combine(folder, $".rotorcraft-write-test-{Environment.ProcessId}");
        try
        {
            using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public bool HasKey(string key)
    {
        lock (gate) return values.Has(key ?? "");
    }

    public int GetInt(string key, int fallback = 0)
    {
        lock (gate) return values.GetInt(key ?? "", fallback);
    }

    public float GetFloat(string key, float fallback = 0f)
    {
        lock (gate) return values.GetFloat(key ?? "", fallback);
    }

    public string GetString(string key, string fallback = "")
    {
        lock (gate) return values.GetString(key ?? "", fallback);
    }

    public void SetInt(string key, int value) => Change(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Change(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Change(key, StoredValue.Of(value ?? ""));

    public void DeleteKey(string key) => Change(key, null);

    public void Save()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (unwritten.Count > 0) WriteUnwritten();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            if (unwritten.Count > 0) WriteUnwritten();
            disposed = true;
            upsert.Dispose();
            delete.Dispose();
            // Closing the last connection checkpoints the write-ahead log into the main file.
            connection.Dispose();
        }
    }

    /// <summary>Runs raw SQL on the store's own connection; tests use it to stand in for a full disk.</summary>
    internal void ExecuteForTests(string sql)
    {
        lock (gate) Execute(connection, sql);
    }

    private void Change(string key, StoredValue? value)
    {
        key ??= "";
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (value is { } v) values.Set(key, v);
            else values.Remove(key);
            unwritten.Add(key);
            WriteUnwritten();
        }
    }

    /// <summary>
    /// Writes every key still marked unwritten, in one transaction when there are several, so a write
    /// that failed earlier reaches the file with the next one that succeeds.
    /// </summary>
    private void WriteUnwritten()
    {
        SqliteTransaction? transaction = null;
        try
        {
            if (unwritten.Count > 1) transaction = connection.BeginTransaction();
            upsert.Transaction = transaction;
            delete.Transaction = transaction;
            foreach (var key in unwritten) WriteKey(key);
            transaction?.Commit();
            unwritten.Clear();
            if (writesFailing) Log.Plain($"Store writes to {FilePath} work again");
            writesFailing = false;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException)
        {
            TryRollback(transaction);
            // One line per run of failures: a slider dragged on a full disk must not flood the log.
            if (!writesFailing)
            {
                Log.Error($"Store write to {FilePath} failed ({StoreProblem.Describe(e)}); the values stay in memory and are written again with the next change");
            }
            writesFailing = true;
        }
        finally
        {
            transaction?.Dispose();
            upsert.Transaction = null;
            delete.Transaction = null;
        }
    }

    private void WriteKey(string key)
    {
        if (values.TryGet(key, out var value))
        {
            upsert.Parameters[0].Value = key;
            upsert.Parameters[1].Value = value.KindText;
            upsert.Parameters[2].Value = value.ValueText;
            upsert.ExecuteNonQuery();
        }
        else
        {
            delete.Parameters[0].Value = key;
            delete.ExecuteNonQuery();
        }
    }

    private static void TryRollback(SqliteTransaction? transaction)
    {
        try { transaction?.Rollback(); }
        catch (Exception e) when (e is SqliteException or InvalidOperationException) { }
    }

    /// <summary>
    /// A file that is fine but cannot be written now: its entries are read from a copy and the run goes
    /// on in memory, so the player sees the stored progress; the file itself is not touched.
    /// </summary>
    private static IKeyValueStore RunOnWhatReads(string path, string reason)
    {
        var values = new ValueTable();
        if (File.Exists(path))
        {
            try
            {
                values = StoreSnapshot.Read(path, out _);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"Store file {path} cannot be read either ({StoreProblem.Describe(e)})");
            }
        }
        Log.Error($"Store file {path} cannot be written ({reason}); running on the {values.Count} stored entries that could be read; nothing will be saved this run");
        return new MemoryKeyValueStore(values, $"the store file cannot be written ({reason})");
    }

    private static IKeyValueStore ReplaceDamaged(string path, string reason)
    {
        // What still reads is taken before the file moves, so a damaged page costs only its own rows.
        var salvaged = new ValueTable();
        int unreadable = 0;
        if (File.Exists(path))
        {
            try { salvaged = StoreSnapshot.Read(path, out unreadable); }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException) { }
        }
        string saved = $"{salvaged.Count} entries still read and were kept" + (unreadable > 0 ? $", {unreadable} were lost" : "");

        string? aside;
        try
        {
            aside = DamagedStoreFile.MoveAside(path, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Store file {path} cannot be used ({reason}) nor moved aside ({e.Message}); {saved}; progress and settings are kept in memory for this run only");
            return new MemoryKeyValueStore(salvaged, $"the store file is damaged ({reason}) and cannot be replaced");
        }

        Log.Warning(aside is null
            ? $"Store file {path} cannot be used ({reason}); starting a fresh store"
            : $"Store file {path} cannot be used ({reason}); moved it aside to {Path.GetFileName(aside)} and started a fresh store; {saved}");
        try
        {
            var fresh = OpenFile(path);
            fresh.Import(salvaged);
            return fresh;
        }
        catch (StoreFileException again)
        {
            Log.Error($"Fresh store file {path} cannot be opened either ({again.Reason}); progress and settings are kept in memory for this run only");
            return new MemoryKeyValueStore(salvaged, $"no fresh store file can be made ({again.Reason})");
        }
    }

    /// <summary>Writes entries read from an old file into this store, in one transaction.</summary>
    private void Import(ValueTable entries)
    {
        if (entries.Count == 0) return;
        lock (gate)
        {
            foreach (var (key, value) in entries.All())
            {
                values.Set(key, value);
                unwritten.Add(key);
            }
            WriteUnwritten();
        }
    }

    /// <summary>Opens and checks one store file; any problem with it becomes a <see cref="StoreFileException"/>.</summary>
    private static SqliteKeyValueStore OpenFile(string path)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a damaged file must be movable.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutSeconds * 1000}");
            // Check before changing anything, so a file moved aside is exactly as it was found.
            CheckIntegrity(connection);
            CheckTableLayout(connection);
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, CreateTableSql);
            // A write lock held by another program shows now, not at the first save: wait for it here.
            Execute(connection, "BEGIN IMMEDIATE; COMMIT;");
            var values = ReadAll(connection, path);
            return new SqliteKeyValueStore(path, connection, values);
        }
        catch (Exception e)
        {
            connection.Dispose();
            if (e is StoreFileException) throw;
            // Only what SQLite calls corrupt or not a database is damage; a folder in the file's place is never a store.
            bool damaged = StoreProblem.IsDamage(e) || Directory.Exists(path);
            throw new StoreFileException(StoreProblem.Describe(e), e, damaged, StoreProblem.IsLock(e));
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        var verdict = command.ExecuteScalar() as string;
        if (verdict != "ok") throw new StoreFileException($"integrity check failed: {verdict ?? "no answer"}", damaged: true);
    }

    private static void CheckTableLayout(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, type, pk FROM pragma_table_info('entries') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read())
        {
            columns.Add($"{reader.GetString(0)} {reader.GetString(1).ToUpperInvariant()} {reader.GetInt64(2)}");
        }
        string[] expected = ["key TEXT 1", "type TEXT 0", "value TEXT 0"];
        // No table at all is a new store; the table is created next.
        if (columns.Count > 0 && !columns.SequenceEqual(expected, StringComparer.Ordinal))
        {
            throw new StoreFileException("unexpected table layout", damaged: true);
        }
    }

    private static ValueTable ReadAll(SqliteConnection connection, string path)
    {
        var values = new ValueTable();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.IsDBNull(0) ? null : reader.GetValue(0) as string;
            var kind = reader.IsDBNull(1) ? null : reader.GetValue(1) as string;
            var text = reader.IsDBNull(2) ? null : reader.GetValue(2) as string;
            if (key is not null && StoredValue.TryParse(kind, text, out var value))
            {
                values.Set(key, value);
            }
            else
            {
                // One bad entry costs that key its value (the game's default applies), not the whole store.
                Log.Warning($"Store entry \"{key}\" in {path} is unreadable and is ignored");
            }
        }
        return values;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
