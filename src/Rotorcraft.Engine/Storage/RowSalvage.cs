using Microsoft.Data.Sqlite;
using Rotorcraft.Engine.Diagnostics;

namespace Rotorcraft.Engine.Storage;

/// <summary>
/// Reads the entries of a store file row by row so that one damaged page costs only the rows on it:
/// the rows are walked in rowid order, a read that fails skips ahead to the next rowid that reads, and
/// the key index is walked afterwards for rows the table walk could not reach.
/// </summary>
internal static class RowSalvage
{
    public static ValueTable ReadAll(SqliteConnection connection, string path, out int damagedRows)
    {
        var values = new ValueTable();
        int unreadable = 0;
        if (!HasEntriesTable(connection)) { damagedRows = 0; return values; }

        long maxRowId = TryScalar(connection, "SELECT max(rowid) FROM entries") ?? long.MaxValue;
        long after = long.MinValue;
        bool failed = false;
        while (true)
        {
            try
            {
                using var command = connection.CreateCommand();
                command.CommandText = "SELECT rowid, key, type, value FROM entries WHERE rowid > $after ORDER BY rowid";
                command.Parameters.AddWithValue("$after", after);
                using var reader = command.ExecuteReader();
                while (reader.Read())
                {
                    after = reader.GetInt64(0);
                    if (!Add(values, path, Text(reader, 1), Text(reader, 2), Text(reader, 3))) unreadable++;
                }
                break;
            }
            catch (SqliteException)
            {
                failed = true;
                if (!TrySkipAhead(connection, ref after, maxRowId)) break;
            }
        }

        if (failed) ReadThroughKeyIndex(connection, values, path);
        damagedRows = unreadable;
        return values;
    }

    /// <summary>Moves <paramref name="after"/> just before the next rowid that can be read; false when none can.</summary>
    private static bool TrySkipAhead(SqliteConnection connection, ref long after, long maxRowId)
    {
        long from = after == long.MinValue ? 0 : after;
        for (long step = 1; step > 0 && from + step <= maxRowId && from + step > from; step *= 2)
        {
            long? next = TryScalar(connection, $"SELECT rowid FROM entries WHERE rowid >= {from + step} ORDER BY rowid LIMIT 1");
            if (next is null) continue;
            // The row itself must read too, or the walk would stop on it again.
            if (TryScalar(connection, $"SELECT length(key) + length(type) + length(value) FROM entries WHERE rowid = {next}") is null) continue;
            after = next.Value - 1;
            return true;
        }
        return false;
    }

    private static void ReadThroughKeyIndex(SqliteConnection connection, ValueTable values, string path)
    {
        var keys = new List<string>();
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key FROM entries INDEXED BY sqlite_autoindex_entries_1 ORDER BY key";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                if (Text(reader, 0) is { } key && !values.Has(key)) keys.Add(key);
        }
        catch (SqliteException) { }

        foreach (var key in keys)
        {
            try
            {
                using var command = connection.CreateCommand();
                command.CommandText = "SELECT type, value FROM entries WHERE key = $key";
                command.Parameters.AddWithValue("$key", key);
                using var reader = command.ExecuteReader();
                if (reader.Read()) Add(values, path, key, Text(reader, 0), Text(reader, 1));
            }
            catch (SqliteException) { }
        }
    }

    private static bool Add(ValueTable values, string path, string? key, string? kind, string? text)
    {
        if (key is not null && StoredValue.TryParse(kind, text, out var value))
        {
            values.Set(key, value);
            return true;
        }
        // One bad entry costs that key its value (the game's default applies), not the whole store.
        Log.Warning($"Store entry \"{key}\" in {path} is unreadable and is ignored");
        return false;
    }

    private static bool HasEntriesTable(SqliteConnection connection) =>
        TryScalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'entries'") is > 0;

    private static long? TryScalar(SqliteConnection connection, string sql)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            return command.ExecuteScalar() is long n ? n : null;
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    private static string? Text(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetValue(column) as string;
}
