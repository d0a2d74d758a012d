using System.Text;

namespace Rotorcraft.Engine.Content;

/// <summary>
/// The game's read-only content: definition records (one JSON file per record), text tables and art
/// files under one root folder. Every path is relative to the root and is refused if it would lead
/// outside it. Problems are <see cref="ContentException"/>s that name the file and field.
/// </summary>
public sealed class ContentStore
{
    public const string FolderName = "content";
    private const string SolutionFileName = "Rotorcraft.sln";

    public ContentStore(string rootFolder)
    {
        Root = Path.GetFullPath(rootFolder);
    }

    public string Root { get; }

    /// <summary>
    /// Every "*.json" file directly in <paramref name="folder"/>, one record each, in ordinal file-name
    /// order (the order the game shows them in). A missing folder is an error.
    /// </summary>
    public IReadOnlyList<T> LoadAll<T>(string folder)
        where T : class
    {
        var directory = ContentPath.Resolve(Root, folder);
        if (!Directory.Exists(directory)) throw new ContentException(folder, null, "folder not found");

        var records = new List<T>();
        foreach (var name in FileNames(directory, "*.json").Where(n => n.EndsWith(".json", StringComparison.Ordinal)))
        {
            var relative = ContentPath.Join(folder, name);
            records.Add(new RecordReader(relative).Read<T>(ReadText(relative)));
        }
        return records;
    }

    /// <summary>
    /// Like <see cref="LoadAll{T}"/>, but a record that cannot be read costs only itself: the good records
    /// come back with their files, and every bad one is added to <paramref name="problems"/>.
    /// </summary>
    public IReadOnlyList<(T Record, string File)> LoadEach<T>(string folder, List<ContentException> problems)
        where T : class
    {
        var directory = ContentPath.Resolve(Root, folder);
        if (!Directory.Exists(directory)) throw new ContentException(folder, null, "folder not found");

        var records = new List<(T, string)>();
        foreach (var name in FileNames(directory, "*.json").Where(n => n.EndsWith(".json", StringComparison.Ordinal)))
        {
            var relative = ContentPath.Join(folder, name);
            try
            {
                records.Add((new RecordReader(relative).Read<T>(ReadText(relative)), relative));
            }
            catch (ContentException e)
            {
                problems.Add(e);
            }
        }
        return records;
    }

    /// <summary>The full path of a content path under <paramref name="root"/>, refused as any content path is (art loaders).</summary>
    public static string ResolveInside(string root, string relativePath) => ContentPath.Resolve(Path.GetFullPath(root), relativePath);

    /// <summary>The whole file as bytes, for checks that must see exactly what is stored (encodings, art).</summary>
    public byte[] ReadBytes(string relativePath)
    {
        var path = ContentPath.Resolve(Root, relativePath);
        if (!File.Exists(path)) throw new ContentException(relativePath, null, "file not found");
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(relativePath, null, $"cannot be read ({e.Message})", e);
        }
    }

    /// <summary>One record from one JSON file, as strictly as <see cref="LoadAll{T}"/> reads each.</summary>
    public T LoadOne<T>(string relativePath)
        where T : class => new RecordReader(relativePath).Read<T>(ReadText(relativePath));

    /// <summary>
    /// Reads a record, as strictly as a file, from JSON kept raw inside another record (a field of type
    /// JsonElement); errors name the file and the field path below <paramref name="path"/>.
    /// </summary>
    public static T ReadRecord<T>(System.Text.Json.JsonElement element, string relativePath, string path)
        where T : class => new RecordReader(relativePath).ReadElement<T>(element, path);

    /// <summary>The whole file as UTF-8 text.</summary>
    public string ReadText(string relativePath)
    {
        var path = ContentPath.Resolve(Root, relativePath);
        if (!File.Exists(path)) throw new ContentException(relativePath, null, "file not found");
        try
        {
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(relativePath, null, $"cannot be read ({e.Message})", e);
        }
    }

    /// <summary>True if a file or folder exists at the path; a path outside the root is still an error.</summary>
    public bool Exists(string relativePath)
    {
        var path = ContentPath.Resolve(Root, relativePath);
        return File.Exists(path) || Directory.Exists(path);
    }

    /// <summary>The full path for libraries that open files themselves (art, fonts).</summary>
    public string FullPath(string relativePath) => ContentPath.Resolve(Root, relativePath);

    /// <summary>
    /// The files directly in <paramref name="folder"/> matching <paramref name="pattern"/> ("*.svg"), as
    /// relative paths in ordinal order; a missing folder has none.
    /// </summary>
    public IReadOnlyList<string> ListFiles(string folder, string pattern)
    {
        if (string.IsNullOrEmpty(pattern) || pattern.Contains('/') || pattern.Contains('\\') || pattern.Contains(".."))
        {
            throw new ContentException(folder, null, $"file pattern \"{pattern}\" must be a plain name pattern");
        }
        var directory = ContentPath.Resolve(Root, folder);
        if (!Directory.Exists(directory)) return [];
        var files = new List<string>();
        foreach (var name in FileNames(directory, pattern))
        {
            var relative = ContentPath.Join(folder, name);
            // A listed file must be as safe to open as any other path.
            ContentPath.Resolve(Root, relative);
            files.Add(relative);
        }
        return files;
    }

    /// <summary>
    /// Like <see cref="ListFiles(string, string)"/>, but an entry that is refused (a link loop, a link
    /// leading outside) is left out and added to <paramref name="refused"/> instead of failing the listing.
    /// </summary>
    public IReadOnlyList<string> ListFiles(string folder, string pattern, List<ContentException> refused)
    {
        if (string.IsNullOrEmpty(pattern) || pattern.Contains('/') || pattern.Contains('\\') || pattern.Contains(".."))
        {
            throw new ContentException(folder, null, $"file pattern \"{pattern}\" must be a plain name pattern");
        }
        var directory = ContentPath.Resolve(Root, folder);
        if (!Directory.Exists(directory)) return [];
        var files = new List<string>();
        foreach (var name in FileNames(directory, pattern))
        {
            var relative = ContentPath.Join(folder, name);
            try
            {
                ContentPath.Resolve(Root, relative);
                files.Add(relative);
            }
            catch (ContentException e)
            {
                refused.Add(e);
            }
        }
        return files;
    }

    /// <summary>
    /// The "content" folder next to the program; failing that, the one in the nearest folder above the
    /// current one that also holds the solution file (tests and runs from the source tree).
    /// </summary>
    public static string FindDefaultRoot() =>
        FindDefaultRoot(AppContext.BaseDirectory, Directory.GetCurrentDirectory())
        ?? throw new ContentException(FolderName, null,
            $"folder not found next to the program ({AppContext.BaseDirectory}) nor above {Directory.GetCurrentDirectory()}");

    internal static string? FindDefaultRoot(string programFolder, string currentFolder)
    {
        var besideProgram = Path.Combine(programFolder, FolderName);
        if (Directory.Exists(besideProgram)) return Path.GetFullPath(besideProgram);
        for (var folder = new DirectoryInfo(currentFolder); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, FolderName);
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(folder.FullName, SolutionFileName))) return candidate;
        }
        return null;
    }

    private static IEnumerable<string> FileNames(string directory, string pattern) =>
        Directory.EnumerateFiles(directory, pattern, SearchOption.TopDirectoryOnly)
            .Select(p => Path.GetFileName(p))
            .Order(StringComparer.Ordinal);
}
