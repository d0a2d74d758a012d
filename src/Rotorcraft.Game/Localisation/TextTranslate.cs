using Rotorcraft.Engine.Storage;

namespace Rotorcraft.Game.Localisation;

/// <summary>
/// Looks texts up by text reference (group, array, entry). The first lookup cuts the current language's
/// table into a grid; later lookups are an array read. The grid always has the English table's
/// dimensions, so a reference means the same place in every language.
/// </summary>
public static class TextTranslate
{
    public const string LanguageKey = "language";
    public const string GroupSeparator = " ^ ";
    public const string ArraySeparator = " & ";
    public const string EntrySeparator = " @ ";

    /// <summary>The grid [group, array, entry]; null until the first lookup and after a language change.</summary>
    public static string[,,]? multyArray;

    /// <summary>
    /// The store the language code is read from (key "language"). It has to be reachable without a
    /// component, so the settings component sets it when its scene is created (a host may set it at
    /// start-up). Without a store the language code reads as 0, English.
    /// </summary>
    public static IKeyValueStore? Store { get; set; }

    /// <summary>The entry at the reference; empty where the table leaves it unfilled or the reference lies outside the grid.</summary>
    public static string GetText(int groupID_, int masID_, int textID_)
    {
        if (multyArray is null) LoadAndSplitMas();
        var grid = multyArray!;
        if ((uint)groupID_ >= (uint)grid.GetLength(0) || (uint)masID_ >= (uint)grid.GetLength(1) || (uint)textID_ >= (uint)grid.GetLength(2))
            return "";
        return grid[groupID_, masID_, textID_];
    }

    /// <summary>Builds the grid for the language code stored now.</summary>
    public static void LoadAndSplitMas()
    {
        int code = Store?.GetInt(LanguageKey, 0) ?? 0;
        multyArray = BuildGrid(TextData.en, TableFor(code));
    }

    /// <summary>
    /// A grid with the dimensions of the English table, filled from the given table (all empty when
    /// there is none, as for an unknown language code).
    /// </summary>
    public static string[,,] BuildGrid(string english, string? table)
    {
        var (groups, arrays, entries) = CountDimensions(english);
        var grid = new string[groups, arrays, entries];
        for (int g = 0; g < groups; g++)
            for (int a = 0; a < arrays; a++)
                for (int e = 0; e < entries; e++)
                    grid[g, a, e] = "";
        if (table is not null) Fill(grid, table);
        return grid;
    }

    /// <summary>
    /// The grid's size from a table: groups, then the total of arrays of all groups, then the total of
    /// entries of all arrays, counted by cutting at the bare characters '^', '&amp;' and '@'.
    /// </summary>
    public static (int Groups, int Arrays, int Entries) CountDimensions(string table)
    {
        var groups = table.Split('^');
        int arrays = 0, entries = 0;
        foreach (var group in groups)
        {
            var groupArrays = group.Split('&');
            arrays += groupArrays.Length;
            foreach (var array in groupArrays) entries += array.Split('@').Length;
        }
        return (groups.Length, arrays, entries);
    }

    /// <summary>Every (group, array, entry) of a table as the lookup cuts it.</summary>
    public static IEnumerable<(int Group, int Array, int Entry, string Text)> Cut(string table)
    {
        var groups = table.Split(GroupSeparator);
        for (int g = 0; g < groups.Length; g++)
        {
            var arrays = groups[g].Split(ArraySeparator);
            for (int a = 0; a < arrays.Length; a++)
            {
                var entries = arrays[a].Split(EntrySeparator);
                for (int e = 0; e < entries.Length; e++) yield return (g, a, e, entries[e]);
            }
        }
    }

    private static void Fill(string[,,] grid, string table)
    {
        foreach (var (g, a, e, text) in Cut(table))
        {
            // A table cut into more pieces than English has does not fit the grid; those pieces are dropped.
            if (g < grid.GetLength(0) && a < grid.GetLength(1) && e < grid.GetLength(2)) grid[g, a, e] = text;
        }
    }

    private static string? TableFor(int code) => code switch
    {
        0 => TextData.en,
        1 => TextData.ua,
        2 => TextData.ru,
        3 => TextData.de,
        4 => TextData.fr,
        5 => TextData.es,
        _ => null,
    };
}
