/*
 * Builds a throwaway content folder for tests that need a ContentStore over files they control.
 * The static field methods return valid default records, and the chained methods let a test change
 * such a record, write it as JSON and add pictures, text tables or a shipped frame. Later writes
 * to the same path replace earlier ones, which is how a test spoils a good record. Dispose deletes
 * the folder, so the store must be used before that.
 */
using System.Text.Json;
using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.Tests.Content;

/// <summary>A small content folder on disk, written record by record, removed at the end of the test.</summary>
public sealed class ContentFixture : IDisposable
{
    /// <summary>
    /// The same dictionary instance goes into all records. To change a colour, replace the field's
    /// value; editing the dictionary in place would alter it for other records and tests.
    /// </summary>
    private static readonly Dictionary<string, float> White = new() { ["R"] = 1f, ["G"] = 1f, ["B"] = 1f, ["A"] = 1f };

    public ContentFixture()
    {
        // The new GUID gives each fixture its own folder, so tests running at the same time do not
        // share files.
        Root = Path.Combine(Path.GetTempPath(), "rotorcraft-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>
    /// Creates a new store on each access; keep the result in a variable when two calls must share
    /// one store.
    /// </summary>
    public ContentStore Store => new(Root);

    /// <summary>
    /// The values follow from the id: 2 gives start skin 20, frame name "heli2" and price 200. Id 0
    /// has blank names and pictures and a farm of 0. The frame files are not written here, so a
    /// test has to add them with ShippedFrame under the same name.
    /// </summary>
    public static Dictionary<string, object?> HelicopterFields(int id, int parent) => new()
    {
        ["id"] = id, ["idParent"] = parent, ["idStartSkin"] = id * 10, ["helicopterObject"] = id == 0 ? "" : $"heli{id}",
        ["nameHelicopter"] = id == 0 ? "" : $"H-{id}", ["farm"] = id == 0 ? 0f : 1f, ["price"] = 100 * id,
        ["maxPriceFuel"] = 10, ["maxPriceOil"] = 5, ["maxPricePirantA"] = 0,
        ["typeOne"] = "Passenger", ["countOne"] = 1f, ["typeTwo"] = "None", ["countTwo"] = 0f, ["modValueEven"] = false,
        ["iconeRgb"] = id == 0 ? "" : "icon.svg", ["iconeMonochrome"] = id == 0 ? "" : "icon.svg",
        ["explored"] = White, ["unexplored"] = White, ["directionType"] = "Down",
        ["arrowDown"] = true, ["arrowLeft"] = false, ["arrowRight"] = false, ["arrowUp"] = false,
        ["descriptionLocation"] = "Right", ["groupID"] = 0, ["masID"] = 0, ["textID"] = 0,
        ["iconeMainPanel"] = id == 0 ? "" : "icon.svg", ["fonColorMainPanel"] = White,
    };

    public static Dictionary<string, object?> SkinFields(int id, int idHel) => new()
    {
        ["id"] = id, ["idHel"] = idHel, ["color"] = White,
        ["spriteSkinHelOutside"] = $"out{id}.svg", ["spriteSkinHelInside"] = $"in{id}.svg",
        ["nameSkin"] = $"Skin {id}", ["price"] = 0, ["gradient"] = "icon.svg",
        ["spriteShift"] = new Dictionary<string, float> { ["X"] = 0, ["Y"] = 0 },
        ["spriteWightHight"] = new Dictionary<string, float> { ["X"] = 100, ["Y"] = 50 },
    };

    /// <summary>
    /// Scene and id are equal by default. The short text is entry 0 and the long text entry 1 of
    /// group 0, array 0, so the text table needs both.
    /// </summary>
    public static Dictionary<string, object?> MissionFields(int id) => new()
    {
        ["id"] = id, ["idSceneLoad"] = id, ["type"] = "Passenger", ["count"] = 1, ["reward"] = 50, ["icon"] = "icon.svg",
        ["colorButton"] = White, ["colorStarBefor"] = White, ["colorStarAfter"] = White,
        ["groupIDShort"] = 0, ["masIDShort"] = 0, ["textIDShort"] = 0,
        ["groupIDLong"] = 0, ["masIDLong"] = 0, ["textIDLong"] = 1,
    };

    public static Dictionary<string, object?> BoxFields(int id) => new()
    {
        ["id"] = id, ["mass"] = 0.5f, ["sizeX"] = 1f, ["sizeY"] = 1f, ["sprite"] = "icon.svg",
    };

    /// <summary>
    /// Overwrites a file of the same name. The values are declared as object, and the serializer
    /// writes them by their runtime type, so numbers, lists and nested dictionaries keep their
    /// shape.
    /// </summary>
    public ContentFixture Record(string folder, string file, Dictionary<string, object?> fields)
    {
        Directory.CreateDirectory(Path.Combine(Root, folder));
        File.WriteAllText(Path.Combine(Root, folder, file + ".json"), JsonSerializer.Serialize(fields));
        return this;
    }

    /// <summary>
    /// The file name comes from the id argument, not from the changed fields: id 2 goes to h02.
    /// Passing another file name lets two files carry the same id.
    /// </summary>
    public ContentFixture Helicopter(int id, int parent, Action<Dictionary<string, object?>>? change = null, string? file = null)
    {
        var fields = HelicopterFields(id, parent);
        change?.Invoke(fields);
        return Record("Helicopters", file ?? $"h{id:00}", fields);
    }

    public ContentFixture Skin(int id, int idHel, Action<Dictionary<string, object?>>? change = null)
    {
        var fields = SkinFields(id, idHel);
        change?.Invoke(fields);
        // Writes the pictures that the default fields name. If the change points the skin at other
        // pictures, the test must add those itself.
        Art($"out{id}.svg").Art($"in{id}.svg");
        return Record("Skins", $"s{id:00}", fields);
    }

    public ContentFixture Mission(int id, Action<Dictionary<string, object?>>? change = null)
    {
        var fields = MissionFields(id);
        change?.Invoke(fields);
        return Record("Missions", $"m{id:00}", fields);
    }

    public ContentFixture Box(int id, Action<Dictionary<string, object?>>? change = null)
    {
        var fields = BoxFields(id);
        change?.Invoke(fields);
        return Record("CargoBox", $"b{id:00}", fields);
    }

    public ContentFixture Art(string path)
    {
        string full = Path.Combine(Root, "Art", path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // An empty svg element is enough to count as a drawable picture.
        File.WriteAllText(full, "<svg xmlns=\"http://www.w3.org/2000/svg\"/>");
        return this;
    }

    /// <summary>The shipped VA-115's frame, cockpit layout and pictures, under the frame name <paramref name="slug"/>.</summary>
    public ContentFixture ShippedFrame(string slug)
    {
        // The frame and its pictures are stored under the slug, while the cockpit keeps its name.
        // The frame JSON is copied unchanged, so names inside it are not adapted to the slug.
        string shipped = ContentStore.FindDefaultRoot();
        Copy(Path.Combine(shipped, "Frames", "va115.json"), Path.Combine(Root, "Frames", slug + ".json"));
        Copy(Path.Combine(shipped, "Cockpits", "va115.json"), Path.Combine(Root, "Cockpits", "va115.json"));
        foreach (var picture in Directory.GetFiles(Path.Combine(shipped, "Art", "Helicopters", "va115")))
            Copy(picture, Path.Combine(Root, "Art", "Helicopters", slug, Path.GetFileName(picture)));
        // The cockpit's own pictures, named from the art folder.
        foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(Path.Combine(shipped, "Cockpits", "va115.json")), "\"([\\w/]+\\.svg)\""))
            Copy(Path.Combine(shipped, "Art", m.Groups[1].Value), Path.Combine(Root, "Art", m.Groups[1].Value));
        return this;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        // Overwriting is needed because a second ShippedFrame call copies the same cockpit and its
        // pictures again.
        File.Copy(from, to, overwrite: true);
    }

    /// <summary>
    /// Writes the table exactly as given, so a test can supply a malformed one.
    /// </summary>
    public ContentFixture Text(string language, string table)
    {
        Directory.CreateDirectory(Path.Combine(Root, "Text"));
        File.WriteAllText(Path.Combine(Root, "Text", language + ".txt"), table);
        return this;
    }

    public void Dispose()
    {
        // An IOException, which includes a folder that is already gone, does not fail the test;
        // other exceptions pass through.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
