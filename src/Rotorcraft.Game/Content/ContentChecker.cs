using System.Globalization;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Content;

/// <summary>
/// Checks the shipped content before it can fail in play: the four record folders (ids, the study tree,
/// skins, enumerations, ranges), every text reference of the records against the English table, the six
/// text tables against the English layout, and every picture the records name. The game itself trusts
/// its content and checks none of this at run time.
/// </summary>
public sealed partial class ContentChecker
{
    public const string ArtFolder = "Art";
    public const int MaxHelicopterId = GoogleServices.StudyRows - 1;

    private readonly ContentStore content;
    private readonly Func<int, bool>? sceneExists;
    private readonly ContentReport report = new();
    private readonly HashSet<string> artChecked = new(StringComparer.Ordinal);
    private string[,,]? englishGrid;

    /// <param name="content">The content to check.</param>
    /// <param name="sceneExists">Tells whether a scene index can be loaded; without it only the menu index 0 is refused.</param>
    public ContentChecker(ContentStore content, Func<int, bool>? sceneExists = null)
    {
        this.content = content;
        this.sceneExists = sceneExists;
    }

    public ContentReport Check()
    {
        CheckTextTables();
        var helicopters = LoadFolder<HelicopterSkriptebleObj>(Catalogue.HelicoptersFolder);
        var skins = LoadFolder<SkinSkriptebleObj>(Catalogue.SkinsFolder);
        var missions = LoadFolder<MissionSkriptebleObj>(Catalogue.MissionsFolder);
        var boxes = LoadFolder<CargoBoxSkriptebleObj>(Catalogue.CargoBoxFolder);
        if (helicopters is not null) CheckHelicopters(helicopters, skins);
        if (skins is not null) CheckSkins(skins, helicopters);
        if (missions is not null) CheckMissions(missions);
        if (boxes is not null) CheckCargoBoxes(boxes);
        CheckScenes(missions);
        CheckCockpits();
        BookContentCheck.Run(content, report, helicopters?.Select(h => h.Record.id).ToHashSet());
        report.Summary.Add($"Art: {artChecked.Count} pictures referenced");
        report.Summary.Add(report.IsClean ? "no problems" : $"{report.Problems.Count} problems");
        return report;
    }

    // ---- text tables ----

    private void CheckTextTables()
    {
        string? english = TextData.ReadTable(content, "en");
        if (english is null)
        {
            Problem(ContentProblemKind.Text, TextData.TablePath("en"), "", "the English table is missing; text references cannot be checked");
            return;
        }
        var dims = TextTranslate.CountDimensions(english);
        englishGrid = TextTranslate.BuildGrid(english, english);
        report.Summary.Add($"Text: English table {dims.Groups} x {dims.Arrays} x {dims.Entries}");

        var englishShape = Shape(english);
        foreach (var name in TextData.LanguageNames)
        {
            if (name == "en") continue;
            string file = TextData.TablePath(name);
            string? table = TextData.ReadTable(content, name);
            if (table is null)
            {
                Problem(ContentProblemKind.Text, file, "", "the table is missing");
                continue;
            }
            var tableDims = TextTranslate.CountDimensions(table);
            if (tableDims != dims)
                Problem(ContentProblemKind.Text, file, "", $"dimensions {tableDims.Groups} x {tableDims.Arrays} x {tableDims.Entries}, English has {dims.Groups} x {dims.Arrays} x {dims.Entries}");

            var shape = Shape(table);
            if (shape.Count != englishShape.Count)
                Problem(ContentProblemKind.Text, file, "", $"{shape.Count} groups, English has {englishShape.Count}");
            for (int g = 0; g < Math.Min(shape.Count, englishShape.Count); g++)
                if (shape[g] != englishShape[g])
                    Problem(ContentProblemKind.Text, file, $"group {g}", $"{shape[g]} arrays, English has {englishShape[g]}");

            var grid = TextTranslate.BuildGrid(english, table);
            for (int g = 0; g < grid.GetLength(0); g++)
                for (int a = 0; a < grid.GetLength(1); a++)
                    for (int e = 0; e < grid.GetLength(2); e++)
                        if (englishGrid[g, a, e].Length > 0 && grid[g, a, e].Length == 0)
                            Problem(ContentProblemKind.Text, file, $"group {g}, array {a}, entry {e}", "empty where English has text");
            report.Summary.Add($"Text: {file} checked against English");
        }
    }

    /// <summary>Arrays per group, as the lookup cuts the table.</summary>
    private static List<int> Shape(string table) => table.Split(TextTranslate.GroupSeparator).Select(g => g.Split(TextTranslate.ArraySeparator).Length).ToList();

    private void CheckTextReference(string file, string field, int group, int array, int entry, bool mustHaveText = true)
    {
        if (englishGrid is null) return;
        string where = $"({group}, {array}, {entry})";
        if ((uint)group >= (uint)englishGrid.GetLength(0) || (uint)array >= (uint)englishGrid.GetLength(1) || (uint)entry >= (uint)englishGrid.GetLength(2))
        {
            Problem(ContentProblemKind.Text, file, field, $"text reference {where} lies outside the text grid");
            return;
        }
        if (mustHaveText && englishGrid[group, array, entry].Length == 0)
            Problem(ContentProblemKind.Text, file, field, $"text reference {where} has no English text");
    }

    // ---- records ----

    private List<(T Record, string File)>? LoadFolder<T>(string folder) where T : CatalogueRecord
    {
        try
        {
            var records = Catalogue.LoadFolder<T>(content, folder);
            var files = content.ListFiles(folder, "*.json");
            report.Summary.Add($"{folder}: {records.Count} records");
            return records.Select((r, i) => (r, i < files.Count ? files[i] : folder)).ToList();
        }
        catch (ContentException e)
        {
            Problem(ContentProblemKind.Record, e.RelativePath, e.Field ?? "", e.Problem);
            return null;
        }
    }

    private void CheckHelicopters(List<(HelicopterSkriptebleObj Record, string File)> helicopters, List<(SkinSkriptebleObj Record, string File)>? skins)
    {
        CheckUniqueIds(helicopters, h => h.id);
        var ids = helicopters.Select(h => h.Record.id).ToHashSet();
        for (int expected = 0; expected < helicopters.Count; expected++)
            if (!ids.Contains(expected))
                Problem(ContentProblemKind.Record, Catalogue.HelicoptersFolder, "id", $"helicopter ids must run 0 to {helicopters.Count - 1} without gaps; {expected} is missing");

        var slots = new Dictionary<int, (int X, int Y)>();
        foreach (var (h, file) in helicopters.OrderBy(x => x.Record.id))
        {
            if (h.id < 0 || h.id > MaxHelicopterId)
                Problem(ContentProblemKind.Record, file, "id", $"{h.id} is outside 0..{MaxHelicopterId} (the study grid's rows)");
            CheckEnum(file, "typeOne", h.typeOne);
            CheckEnum(file, "typeTwo", h.typeTwo);
            CheckEnum(file, "directionType", h.directionType);
            CheckEnum(file, "descriptionLocation", h.descriptionLocation);
            CheckColour(file, "explored", h.explored);
            CheckColour(file, "unexplored", h.unexplored);
            CheckColour(file, "fonColorMainPanel", h.fonColorMainPanel);
            NotNegative(file, "price", h.price);
            NotNegative(file, "maxPriceFuel", h.maxPriceFuel);
            NotNegative(file, "maxPriceOil", h.maxPriceOil);
            NotNegative(file, "maxPricePirantA", h.maxPricePirantA);
            NotNegative(file, "countOne", h.countOne);
            NotNegative(file, "countTwo", h.countTwo);

            if (h.id == 0)
            {
                // The root is an empty placeholder in the tree: nothing of it is shown or flown.
                CheckTextReference(file, "groupID/masID/textID", h.groupID, h.masID, h.textID, mustHaveText: false);
                slots[0] = (0, 0);
                continue;
            }

            if (!float.IsFinite(h.farm) || h.farm <= 0) Problem(ContentProblemKind.Record, file, "farm", $"earning factor {h.farm} must be above 0");
            if (string.IsNullOrWhiteSpace(h.helicopterObject)) Problem(ContentProblemKind.Record, file, "helicopterObject", "names no helicopter template");
            if (string.IsNullOrWhiteSpace(h.nameHelicopter)) Problem(ContentProblemKind.Record, file, "nameHelicopter", "is empty");
            if (!ids.Contains(h.idParent)) Problem(ContentProblemKind.Record, file, "idParent", $"{h.idParent} is no helicopter id");
            else if (h.idParent >= h.id) Problem(ContentProblemKind.Record, file, "idParent", $"{h.idParent} is not smaller than the id {h.id}: the tree is laid out in id order");
            CheckTextReference(file, "groupID/masID/textID", h.groupID, h.masID, h.textID);
            CheckArt(file, "iconeRgb", h.iconeRgb);
            CheckArt(file, "iconeMonochrome", h.iconeMonochrome);
            CheckArt(file, "iconeMainPanel", h.iconeMainPanel);

            if (skins is not null)
            {
                var start = skins.FirstOrDefault(s => s.Record.id == h.idStartSkin).Record;
                if (start is null) Problem(ContentProblemKind.Record, file, "idStartSkin", $"{h.idStartSkin} is no skin id");
                else if (start.idHel != h.id) Problem(ContentProblemKind.Record, file, "idStartSkin", $"skin {h.idStartSkin} belongs to helicopter {start.idHel}");
            }

            if (slots.TryGetValue(h.idParent, out var parent) && h.idParent < h.id)
            {
                var place = h.directionType switch
                {
                    HelicopterSkriptebleObj.DirectionType.Down => (parent.X, parent.Y - 1),
                    HelicopterSkriptebleObj.DirectionType.Up => (parent.X, parent.Y + 1),
                    HelicopterSkriptebleObj.DirectionType.Left => (parent.X - 2, parent.Y),
                    _ => (parent.X + 2, parent.Y),
                };
                foreach (var (otherId, otherPlace) in slots)
                    if (otherPlace == place)
                        Problem(ContentProblemKind.Record, file, "directionType", $"the study slot lands on the slot of helicopter {otherId}");
                slots[h.id] = place;
            }
        }
        report.Summary.Add($"Helicopters: ids, study tree, start skins, text references and pictures of {helicopters.Count} records");
    }

    private void CheckSkins(List<(SkinSkriptebleObj Record, string File)> skins, List<(HelicopterSkriptebleObj Record, string File)>? helicopters)
    {
        CheckUniqueIds(skins, s => s.id);
        var helicopterIds = helicopters?.Select(h => h.Record.id).ToHashSet();
        foreach (var (s, file) in skins)
        {
            NotNegative(file, "id", s.id);
            NotNegative(file, "price", s.price);
            if (helicopterIds is not null && !helicopterIds.Contains(s.idHel)) Problem(ContentProblemKind.Record, file, "idHel", $"{s.idHel} is no helicopter id");
            if (s.idHel == 0) Problem(ContentProblemKind.Record, file, "idHel", "the study-tree root has no skins");
            if (string.IsNullOrWhiteSpace(s.nameSkin)) Problem(ContentProblemKind.Record, file, "nameSkin", "is empty");
            CheckColour(file, "color", s.color);
            CheckArt(file, "spriteSkinHelOutside", s.spriteSkinHelOutside);
            CheckArt(file, "spriteSkinHelInside", s.spriteSkinHelInside);
            CheckArt(file, "gradient", s.gradient);
            if (s.spriteWightHight.X <= 0 || s.spriteWightHight.Y <= 0) Problem(ContentProblemKind.Record, file, "spriteWightHight", "width and height must be above 0");
        }
        report.Summary.Add($"Skins: ids, owners and pictures of {skins.Count} records");
    }

    private void CheckMissions(List<(MissionSkriptebleObj Record, string File)> missions)
    {
        CheckUniqueIds(missions, m => m.id);
        foreach (var (m, file) in missions)
        {
            CheckEnum(file, "type", m.type);
            NotNegative(file, "count", m.count);
            NotNegative(file, "reward", m.reward);
            if (m.idSceneLoad <= 0) Problem(ContentProblemKind.Record, file, "idSceneLoad", $"{m.idSceneLoad} is not a mission scene (0 is the menu)");
            else if (sceneExists is not null && !sceneExists(m.idSceneLoad)) Problem(ContentProblemKind.Record, file, "idSceneLoad", $"there is no scene {m.idSceneLoad}");
            CheckColour(file, "colorButton", m.colorButton);
            CheckColour(file, "colorStarBefor", m.colorStarBefor);
            CheckColour(file, "colorStarAfter", m.colorStarAfter);
            CheckTextReference(file, "groupIDShort/masIDShort/textIDShort", m.groupIDShort, m.masIDShort, m.textIDShort);
            CheckTextReference(file, "groupIDLong/masIDLong/textIDLong", m.groupIDLong, m.masIDLong, m.textIDLong);
            CheckArt(file, "icon", m.icon);
        }
        report.Summary.Add($"Missions: ids, scenes, text references and pictures of {missions.Count} records");
    }

    private void CheckCargoBoxes(List<(CargoBoxSkriptebleObj Record, string File)> boxes)
    {
        CheckUniqueIds(boxes, b => b.id);
        foreach (var (b, file) in boxes)
        {
            if (!float.IsFinite(b.mass) || b.mass <= 0) Problem(ContentProblemKind.Record, file, "mass", $"{b.mass} must be above 0");
            if (!float.IsFinite(b.sizeX) || b.sizeX <= 0) Problem(ContentProblemKind.Record, file, "sizeX", $"{b.sizeX} must be above 0");
            if (!float.IsFinite(b.sizeY) || b.sizeY <= 0) Problem(ContentProblemKind.Record, file, "sizeY", $"{b.sizeY} must be above 0");
            CheckArt(file, "sprite", b.sprite);
        }
        report.Summary.Add($"CargoBox: ids, masses, sizes and pictures of {boxes.Count} records");
    }

    // ---- small rules ----

    private void CheckUniqueIds<T>(List<(T Record, string File)> records, Func<T, int> id)
    {
        var seen = new Dictionary<int, string>();
        foreach (var (record, file) in records)
        {
            int value = id(record);
            if (seen.TryGetValue(value, out var first)) Problem(ContentProblemKind.Record, file, "id", $"{value} is used by {first} already");
            else seen[value] = file;
        }
    }

    private void CheckEnum<TEnum>(string file, string field, TEnum value) where TEnum : struct, Enum
    {
        if (!Enum.IsDefined(value)) Problem(ContentProblemKind.Record, file, field, $"{value} is not a member of {typeof(TEnum).Name}");
    }

    private void CheckColour(string file, string field, Rgba colour)
    {
        foreach (float c in new[] { colour.R, colour.G, colour.B, colour.A })
            if (!(c >= 0f && c <= 1f))
            {
                Problem(ContentProblemKind.Record, file, field, "colour channels must lie in 0..1");
                return;
            }
    }

    private void NotNegative(string file, string field, float value)
    {
        if (!(value >= 0f)) Problem(ContentProblemKind.Record, file, field, $"{value.ToString(CultureInfo.InvariantCulture)} must not be negative");
    }

    private void CheckArt(string file, string field, string artPath)
    {
        if (string.IsNullOrWhiteSpace(artPath))
        {
            Problem(ContentProblemKind.Art, file, field, "names no picture");
            return;
        }
        string path = ArtFolder + "/" + artPath;
        artChecked.Add(path);
        bool exists;
        try { exists = content.Exists(path); }
        catch (ContentException) { exists = false; }
        if (!exists) Problem(ContentProblemKind.Art, file, field, $"picture {path} does not exist");
    }

    private void Problem(ContentProblemKind kind, string file, string field, string message) =>
        report.Problems.Add(new ContentProblem(kind, file, field, message));
}
