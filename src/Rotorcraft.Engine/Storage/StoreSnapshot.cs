using Microsoft.Data.Sqlite;
using Rotorcraft.Engine.Diagnostics;

namespace Rotorcraft.Engine.Storage;

/// <summary>
/// Reads what can still be read of a store file without touching it: the file and its journals are
/// copied into a private temporary folder and the copy is opened, so SQLite settles a hot journal or a
/// write-ahead log there (giving the last committed state) while the original stays exactly as it was,
/// whether another program holds it locked, the folder is read-only, or the file is damaged.
/// </summary>
internal static class StoreSnapshot
{
    private static readonly string[] CompanionSuffixes = ["-wal", "-journal"];

    /// <summary>Every entry that still reads; <paramref name="damagedRows"/> counts the rows that did not.</summary>
    public static ValueTable Read(string path, out int damagedRows)
    {
        damagedRows = 0;
        var folder = Directory.CreateTempSubdirectory("rotorcraft-store-");
        try
        {
            string copy = Path.Combine(folder.FullName, SqliteKeyValueStore.FileName);
            File.Copy(path, copy);
            foreach (var suffix in CompanionSuffixes)
                if (File.Exists(path + suffix)) File.Copy(path + suffix, copy + suffix);
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = copy,
                Mode = SqliteOpenMode.ReadWrite,
                Pooling = false,
            }.ToString());
            connection.Open();
            return RowSalvage.ReadAll(connection, path, out damagedRows);
        }
        finally
        {
            try { folder.Delete(recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"temporary store copy {folder.FullName} could not be removed ({e.Message})"); }
        }
    }
}
