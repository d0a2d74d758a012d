using System.Globalization;

namespace Rotorcraft.Engine.Storage;

/// <summary>
/// Moves a store file that cannot be used out of the way, keeping it (and its journal files) for
/// whoever wants to look at it, so a fresh store can take its place.
/// </summary>
internal static class DamagedStoreFile
{
    // The journal files belong to the damaged file: left behind, SQLite would replay them into the fresh one.
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Returns the new path, or null when there was nothing at <paramref name="path"/> to move.</summary>
    public static string? MoveAside(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; IsTaken(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";

        var moved = false;
        if (Directory.Exists(path))
        {
            Directory.Move(path, aside);
            moved = true;
        }
        else if (File.Exists(path))
        {
            File.Move(path, aside);
            moved = true;
        }

        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }
        return moved ? aside : null;
    }

    private static bool IsTaken(string aside) =>
        File.Exists(aside) || Directory.Exists(aside) || CompanionSuffixes.Any(s => File.Exists(aside + s));
}
