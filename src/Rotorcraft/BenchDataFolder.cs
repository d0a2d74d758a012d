namespace Rotorcraft;

/// <summary>
/// The data folder a benchmark run writes its store to: the one --data-dir names, or a private fresh
/// folder in the temporary directory. Disposing removes only what the run made: the fresh folder, or in
/// a given folder the files that were not there before, so a benchmark never deletes anybody's data.
/// </summary>
public sealed class BenchDataFolder : IDisposable
{
    private readonly bool madeFolder;
    private readonly HashSet<string> existedBefore = new(StringComparer.Ordinal);

    public BenchDataFolder(string? given)
    {
        if (string.IsNullOrWhiteSpace(given))
        {
            // A new folder with a random name, readable by this user only: nothing of another run is reused.
            Path = Directory.CreateTempSubdirectory("rotorcraft-bench-").FullName;
            madeFolder = true;
            return;
        }
        Path = System.IO.Path.GetFullPath(given);
        madeFolder = !Directory.Exists(Path);
        if (!madeFolder)
            foreach (var entry in Directory.EnumerateFileSystemEntries(Path)) existedBefore.Add(entry);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            if (madeFolder)
            {
                if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
                return;
            }
            foreach (var entry in Directory.EnumerateFileSystemEntries(Path))
            {
                if (existedBefore.Contains(entry)) continue;
                if (Directory.Exists(entry)) Directory.Delete(entry, recursive: true);
                else File.Delete(entry);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
