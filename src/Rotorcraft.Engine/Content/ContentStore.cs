using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rotorcraft.Engine.Content;

/// <summary>
/// Reads the data that ships with the game from one root folder: JSON records (one per file, loaded
/// per folder in file-name order) and plain text files. Record loading is strict: an unknown or a
/// missing field is an error naming the file and the field, so a typo in content never passes silently.
/// </summary>
public sealed class ContentStore(string rootFolder)
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    public string Root { get; } = Path.GetFullPath(rootFolder);

    /// <summary>Every record of a folder, in file-name order; an absent folder has none.</summary>
    public IReadOnlyList<T> LoadAll<T>(string folder)
    {
        var records = new List<T>();
        foreach (var relative in ListFiles(folder, "*.json"))
            records.Add(LoadOne<T>(relative));
        return records;
    }

    public string ReadText(string relativePath) => File.ReadAllText(FullPath(relativePath));

    public bool Exists(string relativePath)
    {
        string full = FullPath(relativePath);
        return File.Exists(full) || Directory.Exists(full);
    }

    /// <summary>The absolute path of a content path; a path that would leave the root is refused.</summary>
    public string FullPath(string relativePath)
    {
        string full = Path.GetFullPath(Path.Combine(Root, relativePath));
        string rootWithSeparator = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (full != Root && !full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
            throw new ContentException(relativePath, "", "the path leaves the content folder");
        return full;
    }

    /// <summary>Paths relative to the root ("Folder/name.json"), in ordinal file-name order.</summary>
    public IReadOnlyList<string> ListFiles(string folder, string pattern)
    {
        string full = FullPath(folder);
        if (!Directory.Exists(full)) return [];
        return Directory.GetFiles(full, pattern)
            .Select(f => Path.GetRelativePath(Root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The "content" folder next to the executable, or the nearest one above the working folder.</summary>
    public static string FindDefaultRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    private T LoadOne<T>(string relative)
    {
        string text;
        try { text = File.ReadAllText(FullPath(relative)); }
        catch (IOException e) { throw new ContentException(relative, "", e.Message); }

        using (var document = ParseDocument(relative, text))
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new ContentException(relative, "", "a record file holds one JSON object");
            CheckFields(typeof(T), document.RootElement, relative);
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, JsonOptions) ?? throw new ContentException(relative, "", "the record is null");
        }
        catch (JsonException e)
        {
            throw new ContentException(relative, e.Path?.TrimStart('$', '.') ?? "", e.Message);
        }
    }

    private static JsonDocument ParseDocument(string relative, string text)
    {
        try { return JsonDocument.Parse(text); }
        catch (JsonException e) { throw new ContentException(relative, "", $"not valid JSON: {e.Message}"); }
    }

    private static void CheckFields(Type type, JsonElement root, string relative)
    {
        var members = RecordMembers(type);
        foreach (var property in root.EnumerateObject())
            if (!members.ContainsKey(property.Name))
                throw new ContentException(relative, property.Name, "unknown field");
        foreach (var (name, member) in members)
        {
            bool optional = member.GetCustomAttribute<OptionalFieldAttribute>() is not null;
            if (!optional && !root.TryGetProperty(name, out _))
                throw new ContentException(relative, name, "missing field");
        }
    }

    private static Dictionary<string, MemberInfo> RecordMembers(Type type)
    {
        var members = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.SetMethod is { IsPublic: true } && p.GetCustomAttribute<JsonIgnoreAttribute>() is null) members[p.Name] = p;
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!f.IsInitOnly && f.GetCustomAttribute<JsonIgnoreAttribute>() is null) members[f.Name] = f;
        return members;
    }
}
