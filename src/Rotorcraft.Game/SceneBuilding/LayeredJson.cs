using System.Text.Json;
using System.Text.Json.Nodes;
using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.SceneBuilding;

/// <summary>
/// A content file that is built on others: a link field names one file (a frame's "parent") or a list
/// of them (a scene's "include"), read first, in order, each with its own links; the file's own fields
/// are laid over them. Objects merge field by field, any other value (lists included) is replaced whole.
/// A circle of links is an error naming the file that closes it.
/// </summary>
public static class LayeredJson
{
    /// <param name="content">Where the files are.</param>
    /// <param name="file">The file to read, relative to the content root.</param>
    /// <param name="linkField">The field naming what the file is built on.</param>
    /// <param name="pathOf">Turns a link as written into a content path (a frame's slug into its file); null checks the path is a JSON file and takes it as it is.</param>
    /// <param name="files">Filled with every file read, the given one first.</param>
    public static JsonObject Read(ContentStore content, string file, string linkField, Func<string, string>? pathOf, List<string> files)
    {
        var path = new List<string>();
        return Read(content, file, linkField, pathOf ?? PlainPath, files, path);
    }

    /// <summary>The merged object as the strict reader takes it, with the file name to report: the file, and what it is built on.</summary>
    public static T ReadRecord<T>(ContentStore content, string file, string linkField, Func<string, string>? pathOf, out string reportedAs)
        where T : class
    {
        reportedAs = file;
        // A file built on nothing is read exactly as any record file is (with its precise JSON messages).
        if (!HasLink(content, file, linkField)) return content.LoadOne<T>(file);
        var files = new List<string>();
        var merged = Read(content, file, linkField, pathOf, files);
        reportedAs = Describe(files);
        using var document = JsonDocument.Parse(merged.ToJsonString());
        return ContentStore.ReadRecord<T>(document.RootElement, reportedAs, "");
    }

    private static bool HasLink(ContentStore content, string file, string linkField)
    {
        try
        {
            return JsonNode.Parse(content.ReadText(file)) is JsonObject o && o.ContainsKey(linkField);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return false; // the strict reader reports it
        }
    }

    /// <summary>"a.json", or "a.json (with b.json, c.json)" when built on others.</summary>
    public static string Describe(IReadOnlyList<string> files) =>
        files.Count == 1 ? files[0] : $"{files[0]} (with {string.Join(", ", files.Skip(1))})";

    /// <summary>Lays <paramref name="over"/> onto <paramref name="under"/>: objects merge field by field, everything else is replaced.</summary>
    public static void Overlay(JsonObject under, JsonObject over)
    {
        foreach (var (name, node) in over.ToArray())
        {
            if (node is JsonObject overObject && under[name] is JsonObject underObject)
            {
                Overlay(underObject, overObject);
                continue;
            }
            under[name] = node?.DeepClone();
        }
    }

    private static JsonObject Read(ContentStore content, string file, string linkField, Func<string, string> pathOf, List<string> files, List<string> path)
    {
        if (path.Contains(file))
            throw new ContentException(path[^1], linkField, $"goes round in a circle: {string.Join(" -> ", path)} -> {file}");
        path.Add(file);
        if (!files.Contains(file)) files.Add(file);

        JsonObject own;
        try
        {
            own = JsonNode.Parse(content.ReadText(file)) as JsonObject ?? throw new ContentException(file, null, "expected an object");
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            throw new ContentException(file, null, $"is not valid JSON ({e.Message})", e);
        }

        if (!own.TryGetPropertyValue(linkField, out var link))
        {
            path.RemoveAt(path.Count - 1);
            return own;
        }
        own.Remove(linkField);
        var merged = new JsonObject();
        foreach (var target in Links(link, file, linkField))
        {
            string next;
            try
            {
                next = pathOf(target);
            }
            catch (ArgumentException e)
            {
                throw new ContentException(file, linkField, e.Message);
            }
            Overlay(merged, Read(content, next, linkField, pathOf, files, path));
        }
        Overlay(merged, own);
        path.RemoveAt(path.Count - 1);
        return merged;
    }

    private static IEnumerable<string> Links(JsonNode? link, string file, string field)
    {
        if (link is JsonValue one && one.TryGetValue<string>(out var single)) return [single];
        if (link is JsonArray many && many.All(n => n is JsonValue v && v.TryGetValue<string>(out _)))
            return many.Select(n => n!.GetValue<string>()).ToArray();
        throw new ContentException(file, field, "expected a file name or a list of them");
    }

    private static string PlainPath(string link) =>
        link.EndsWith(".json", StringComparison.Ordinal) ? link : throw new ArgumentException($"\"{link}\" is not a JSON file");
}
