using System.Numerics;
using System.Text.Json;
using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.SceneBuilding.Frames;

/// <summary>
/// Reads a frame file strictly, parents first. A file may name a "parent" frame: the parent's fields
/// are taken and the child's laid over them (objects field by field, so a child adds or replaces single
/// mounts; any other value, lists included, replaced whole; see <see cref="LayeredJson"/>). A circle of
/// parents is an error, and so is any field the merged frame does not know or lacks.
/// </summary>
public static class FrameReader
{
    public const string Folder = "Frames";
    public const string ParentField = "parent";

    public static string FileOf(string slug) => $"{Folder}/{slug}.json";

    public static bool Exists(ContentStore content, string slug) =>
        IsSlug(slug) && content.Exists(FileOf(slug));

    /// <summary>The slugs of every frame file, in file-name order.</summary>
    public static IReadOnlyList<string> Slugs(ContentStore content) =>
        content.ListFiles(Folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).ToArray();

    /// <summary>The frame of the slug with its parents merged in; any fault is a content error naming the file and field.</summary>
    public static LoadedFrame Read(ContentStore content, string slug)
    {
        var files = new List<string>();
        var merged = LayeredJson.Read(content, PathOf(slug), ParentField, PathOf, files);
        // The strict reader names the file whose fields it checks; with parents the merged whole is checked.
        string file = LayeredJson.Describe(files);
        using var document = JsonDocument.Parse(merged.ToJsonString());
        var frame = ContentStore.ReadRecord<HelicopterFrame>(document.RootElement, file, "");
        var mounts = ReadMounts(frame.mounts, file);
        var chain = files.Select(f => Path.GetFileNameWithoutExtension(f)).ToArray();
        var loaded = new LoadedFrame(slug, file, frame, mounts, chain);
        FrameRules.Check(loaded);
        return loaded;
    }

    private static string PathOf(string slug) =>
        IsSlug(slug) ? FileOf(slug) : throw new ArgumentException($"\"{slug}\" is not a frame name");

    private static FrameMounts ReadMounts(JsonElement json, string file)
    {
        if (json.ValueKind != JsonValueKind.Object) throw new ContentException(file, "mounts", "expected an object of named point lists");
        var mounts = new Dictionary<string, Vector2[]>(StringComparer.Ordinal);
        foreach (var mount in json.EnumerateObject())
        {
            string at = $"mounts.{mount.Name}";
            if (mount.Value.ValueKind != JsonValueKind.Array || mount.Value.GetArrayLength() == 0)
                throw new ContentException(file, at, "expected a list of one or more [x, y] points");
            var points = new Vector2[mount.Value.GetArrayLength()];
            int i = 0;
            foreach (var point in mount.Value.EnumerateArray())
            {
                points[i] = ReadPoint(point, file, $"{at}[{i}]");
                i++;
            }
            mounts[mount.Name] = points;
        }
        return new FrameMounts(mounts);
    }

    private static Vector2 ReadPoint(JsonElement point, string file, string at)
    {
        if (point.ValueKind == JsonValueKind.Array && point.GetArrayLength() == 2
            && point[0].TryGetSingle(out var x) && point[1].TryGetSingle(out var y) && float.IsFinite(x) && float.IsFinite(y))
            return new Vector2(x, y);
        throw new ContentException(file, at, "expected a point [x, y]");
    }

    // Frame names are file names: letters, digits and '-' only, so a parent cannot lead out of the folder.
    private static bool IsSlug(string slug) =>
        slug.Length > 0 && slug.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');
}

/// <summary>A frame read with its parents: its slug (which also names the art folder), the file it came from and its mounts.</summary>
public sealed record LoadedFrame(string Slug, string File, HelicopterFrame Frame, FrameMounts Mounts, IReadOnlyList<string> Chain);
