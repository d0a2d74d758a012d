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

    /// <summary>
    /// Opens "rotorcraft.db" in <paramref name="dataFolder"/>, creating folder and file as needed. A file
    /// that cannot be used is moved aside with a warning and a fresh store is opened; if that fails too,
    /// the game gets an in-memory store and an error line. Never throws.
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
            return new MemoryKeyValueStore();
        }

        try
        {
            return OpenFile(path);
        }
        catch (StoreFileException damage)
        {
            return ReplaceDamaged(path, damage.Reason);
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

    private static IKeyValueStore ReplaceDamaged(string path, string reason)
    {
        string? aside;
        try
        {
            aside = DamagedStoreFile.MoveAside(path, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Store file {path} cannot be used ({reason}) nor moved aside ({e.Message}); progress and settings are kept in memory for this run only");
            return new MemoryKeyValueStore();
        }

        Log.Warning(aside is null
            ? $"Store file {path} cannot be used ({reason}); starting a fresh store"
            : $"Store file {path} cannot be used ({reason}); moved it aside to {Path.GetFileName(aside)} and started a fresh store");
        try
        {
            return OpenFile(path);
        }
        catch (StoreFileException again)
        {
            Log.Error($"Fresh store file {path} cannot be opened either ({again.Reason}); progress and settings are kept in memory for this run only");
            return new MemoryKeyValueStore();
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
            var values = ReadAll(connection, path);
            return new SqliteKeyValueStore(path, connection, values);
        }
        catch (Exception e)
        {
            connection.Dispose();
            throw e as StoreFileException ?? new StoreFileException(StoreProblem.Describe(e), e);
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        var verdict = command.ExecuteScalar() as string;
        if (verdict != "ok") throw new StoreFileException($"integrity check failed: {verdict ?? "no answer"}");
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
            throw new StoreFileException("unexpected table layout");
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
