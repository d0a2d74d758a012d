using Microsoft.Data.Sqlite;

namespace Rotorcraft.Engine.Storage;

/// <summary>Turns what went wrong with the store file into the short reason that log lines carry.</summary>
internal static class StoreProblem
{
    // Primary SQLite result codes; extended codes carry them in the low byte.
    private const int Busy = 5;
    private const int Locked = 6;
    private const int ReadOnly = 8;
    private const int IoError = 10;
    private const int Corrupt = 11;
    private const int Full = 13;
    private const int CantOpen = 14;
    private const int NotADatabase = 26;

    /// <summary>SQLite found the file's content bad: corrupt, or not a database at all.</summary>
    public static bool IsDamage(Exception error) =>
        error is SqliteException sqlite && (sqlite.SqliteErrorCode & 0xFF) is Corrupt or NotADatabase;

    /// <summary>Another connection holds a lock the store needs.</summary>
    public static bool IsLock(Exception error) =>
        error is SqliteException sqlite && (sqlite.SqliteErrorCode & 0xFF) is Busy or Locked;

    public static string Describe(Exception error) => error switch
    {
        StoreFileException damaged => damaged.Reason,
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) switch
        {
            Busy or Locked => "locked by another process",
            ReadOnly => "read-only",
            IoError => "input/output error",
            Corrupt => "corrupt",
            Full => "disk full",
            CantOpen => "cannot be opened",
            NotADatabase => "not a database",
            _ => sqlite.Message,
        },
        _ => error.Message,
    };
}
