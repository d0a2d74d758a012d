using System.Globalization;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Content.Checks;

/// <summary>
/// What the checks share while one content folder is checked: the content, the report, the English text
/// grid and the loaded records (null when a folder could not be read), and the small rules every check
/// uses to name a problem by its file and field.
/// </summary>
public sealed class ContentCheckContext(ContentStore content, Func<int, bool>? sceneExists, Rotorcraft.Game.SceneBuilding.GameRegistry registry)
{
    public const string ArtFolder = "Art";

    public ContentStore Content { get; } = content;

    /// <summary>Tells whether a scene index can be loaded; null when only the menu index 0 is refused.</summary>
    public Func<int, bool>? SceneExists { get; } = sceneExists;

    /// <summary>The types, actor kinds and fittings the content is checked against.</summary>
    public Rotorcraft.Game.SceneBuilding.GameRegistry Registry { get; } = registry;

    public ContentReport Report { get; } = new();

    /// <summary>Every picture path a record or scene names, as checked (Art/...).</summary>
    public HashSet<string> ArtChecked { get; } = new(StringComparer.Ordinal);

    /// <summary>The English table cut into its grid; null when the table is missing.</summary>
    public string[,,]? EnglishGrid { get; set; }

    public List<(HelicopterSkriptebleObj Record, string File)>? Helicopters { get; set; }

    public List<(SkinSkriptebleObj Record, string File)>? Skins { get; set; }

    public List<(MissionSkriptebleObj Record, string File)>? Missions { get; set; }

    public List<(CargoBoxSkriptebleObj Record, string File)>? Boxes { get; set; }

    /// <summary>The mission scene files that could be read, for the checks after the scene check.</summary>
    public List<(Rotorcraft.Game.SceneBuilding.Missions.MissionSceneData Data, string File)> Scenes { get; } = [];

    public void Problem(ContentProblemKind kind, string file, string field, string message) =>
        Report.Problems.Add(new ContentProblem(kind, file, field, message));

    public void Summary(string line) => Report.Summary.Add(line);

    public void CheckTextReference(string file, string field, int group, int array, int entry, bool mustHaveText = true)
    {
        if (EnglishGrid is not { } grid) return;
        string where = $"({group}, {array}, {entry})";
        if ((uint)group >= (uint)grid.GetLength(0) || (uint)array >= (uint)grid.GetLength(1) || (uint)entry >= (uint)grid.GetLength(2))
        {
            Problem(ContentProblemKind.Text, file, field, $"text reference {where} lies outside the text grid");
            return;
        }
        if (mustHaveText && grid[group, array, entry].Length == 0)
            Problem(ContentProblemKind.Text, file, field, $"text reference {where} has no English text");
    }

    public void CheckUniqueIds<T>(List<(T Record, string File)> records, Func<T, int> id)
    {
        var seen = new Dictionary<int, string>();
        foreach (var (record, file) in records)
        {
            int value = id(record);
            if (seen.TryGetValue(value, out var first)) Problem(ContentProblemKind.Record, file, "id", $"{value} is used by {first} already");
            else seen[value] = file;
        }
    }

    public void CheckEnum<TEnum>(string file, string field, TEnum value) where TEnum : struct, Enum
    {
        if (!Enum.IsDefined(value)) Problem(ContentProblemKind.Record, file, field, $"{value} is not a member of {typeof(TEnum).Name}");
    }

    public void CheckColour(string file, string field, Rgba colour)
    {
        foreach (float c in new[] { colour.R, colour.G, colour.B, colour.A })
            if (!(c >= 0f && c <= 1f))
            {
                Problem(ContentProblemKind.Record, file, field, "colour channels must lie in 0..1");
                return;
            }
    }

    public void NotNegative(string file, string field, float value)
    {
        if (!(value >= 0f)) Problem(ContentProblemKind.Record, file, field, $"{value.ToString(CultureInfo.InvariantCulture)} must not be negative");
    }

    public void CheckArt(string file, string field, string artPath)
    {
        if (string.IsNullOrWhiteSpace(artPath))
        {
            Problem(ContentProblemKind.Art, file, field, "names no picture");
            return;
        }
        string path = ArtFolder + "/" + artPath;
        bool first = ArtChecked.Add(path);
        bool exists;
        try { exists = Content.Exists(path); }
        catch (ContentException e)
        {
            Problem(ContentProblemKind.Art, file, field, $"picture {path} cannot be used: {e.Problem}");
            return;
        }
        if (!exists) Problem(ContentProblemKind.Art, file, field, $"picture {path} does not exist");
        else if (first) CheckPicture(path);
    }

    /// <summary>The picture itself, once per file: what the game would refuse to draw is named here first.</summary>
    private void CheckPicture(string path)
    {
        if (!path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
        {
            Problem(ContentProblemKind.Art, path, "", "pictures must be SVG files");
            return;
        }
        byte[] bytes;
        try { bytes = Content.ReadBytes(path); }
        catch (ContentException e)
        {
            Problem(ContentProblemKind.Art, path, "", e.Problem);
            return;
        }
        foreach (var (where, problem) in SvgArtCheck.Problems(bytes)) Problem(ContentProblemKind.Art, path, where, problem);
    }
}
