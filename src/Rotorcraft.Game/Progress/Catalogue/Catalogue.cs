using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Diagnostics;

namespace Rotorcraft.Game.Progress;

/// <summary>
/// The four record folders, each loaded once per run from the content store and kept: records never
/// change while the game runs, so the lookups walk the cached list (in file-name order) instead of
/// reading the folder again. A folder that cannot be loaded is logged (file and field) and reads as empty.
/// </summary>
public static class Catalogue
{
    public const string HelicoptersFolder = "Helicopters";
    public const string MissionsFolder = "Missions";
    public const string SkinsFolder = "Skins";
    public const string CargoBoxFolder = "CargoBox";

    private static ContentStore? content;
    private static IReadOnlyList<HelicopterSkriptebleObj>? helicopters;
    private static IReadOnlyList<MissionSkriptebleObj>? missions;
    private static IReadOnlyList<SkinSkriptebleObj>? skins;
    private static IReadOnlyList<CargoBoxSkriptebleObj>? cargoBoxes;

    public static bool IsBound => content is not null;

    /// <summary>Reads records from this store from now on; a different store drops what was cached.</summary>
    public static void Use(ContentStore store)
    {
        if (ReferenceEquals(content, store)) return;
        content = store;
        helicopters = null;
        missions = null;
        skins = null;
        cargoBoxes = null;
    }

    public static IReadOnlyList<HelicopterSkriptebleObj> Helicopters => helicopters ??= Load<HelicopterSkriptebleObj>(HelicoptersFolder);

    public static IReadOnlyList<MissionSkriptebleObj> Missions => missions ??= Load<MissionSkriptebleObj>(MissionsFolder);

    public static IReadOnlyList<SkinSkriptebleObj> Skins => skins ??= Load<SkinSkriptebleObj>(SkinsFolder);

    public static IReadOnlyList<CargoBoxSkriptebleObj> CargoBoxes => cargoBoxes ??= Load<CargoBoxSkriptebleObj>(CargoBoxFolder);

    /// <summary>The first helicopter record with this id, in store order, or null.</summary>
    public static HelicopterSkriptebleObj? FindHelicopter(int id)
    {
        foreach (var record in Helicopters)
            if (record.id == id) return record;
        return null;
    }

    public static MissionSkriptebleObj? FindMission(int id)
    {
        foreach (var record in Missions)
            if (record.id == id) return record;
        return null;
    }

    public static CargoBoxSkriptebleObj? FindCargoBox(int id)
    {
        foreach (var record in CargoBoxes)
            if (record.id == id) return record;
        return null;
    }

    /// <summary>A new list of the skins of one helicopter, in store order; empty, never null.</summary>
    public static List<SkinSkriptebleObj> SkinsOf(int idHel)
    {
        var list = new List<SkinSkriptebleObj>();
        foreach (var skin in Skins)
            if (skin.idHel == idHel) list.Add(skin);
        return list;
    }

    /// <summary>Reads one folder, naming each record after its file; used by the catalogue and the content checker.</summary>
    public static IReadOnlyList<T> LoadFolder<T>(ContentStore store, string folder) where T : CatalogueRecord
    {
        var records = store.LoadAll<T>(folder);
        var files = store.ListFiles(folder, "*.json");
        for (int i = 0; i < records.Count && i < files.Count; i++)
            records[i].NameAs(Path.GetFileNameWithoutExtension(files[i]));
        return records;
    }

    /// <summary>
    /// Reads one folder keeping every record that reads, each named after its file; the ones that do not
    /// are added to <paramref name="problems"/>. The catalogue and the content checker both use it.
    /// </summary>
    public static IReadOnlyList<(T Record, string File)> LoadFolderEach<T>(ContentStore store, string folder, List<ContentException> problems) where T : CatalogueRecord
    {
        var records = store.LoadEach<T>(folder, problems);
        foreach (var (record, file) in records) record.NameAs(Path.GetFileNameWithoutExtension(file));
        return records;
    }

    private static IReadOnlyList<T> Load<T>(string folder) where T : CatalogueRecord
    {
        if (content is null)
        {
            Log.Error($"catalogue folder {folder} asked for before a content store was given");
            return [];
        }
        try
        {
            // One bad record costs only itself: a folder without it still serves every other record.
            var problems = new List<ContentException>();
            var records = LoadFolderEach<T>(content, folder, problems);
            foreach (var e in problems) Log.Error($"catalogue record skipped: {e.Message}");
            return records.Select(r => r.Record).ToList();
        }
        catch (ContentException e)
        {
            Log.Error($"catalogue folder {folder} cannot be loaded: {e.Message}");
            return [];
        }
    }
}
