using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Diagnostics;

namespace Rotorcraft.Game.Localisation;

/// <summary>
/// The six language tables as whole texts, indexed by language code: 0 en, 1 ua, 2 ru, 3 de, 4 fr, 5 es.
/// They ship as content/Text/&lt;code&gt;.txt and are read once, before the first lookup: the settings
/// component loads them from the run's content store when a scene is created, or a host or test sets
/// them with <see cref="Use"/>.
/// </summary>
public static class TextData
{
    /// <summary>File names in language-code order.</summary>
    public static readonly IReadOnlyList<string> LanguageNames = ["en", "ua", "ru", "de", "fr", "es"];

    public static string en { get; private set; } = "";
    public static string ua { get; private set; } = "";
    public static string ru { get; private set; } = "";
    public static string de { get; private set; } = "";
    public static string fr { get; private set; } = "";
    public static string es { get; private set; } = "";

    public static bool IsLoaded { get; private set; }

    /// <summary>Content path of a language's table, for example "Text/en.txt".</summary>
    public static string TablePath(string languageName) => $"Text/{languageName}.txt";

    /// <summary>Sets all six tables at once (tests, tools).</summary>
    public static void Use(string en, string ua = "", string ru = "", string de = "", string fr = "", string es = "")
    {
        TextData.en = en;
        TextData.ua = ua;
        TextData.ru = ru;
        TextData.de = de;
        TextData.fr = fr;
        TextData.es = es;
        IsLoaded = true;
    }

    /// <summary>Loads the tables unless they are loaded already.</summary>
    public static void EnsureLoaded(ContentStore content)
    {
        if (!IsLoaded) LoadFrom(content);
    }

    /// <summary>Reads all six tables; a missing or unreadable one is logged and stays empty, so its texts show empty.</summary>
    public static void LoadFrom(ContentStore content)
    {
        var tables = new string[LanguageNames.Count];
        for (int i = 0; i < tables.Length; i++) tables[i] = ReadTable(content, LanguageNames[i]) ?? "";
        Use(tables[0], tables[1], tables[2], tables[3], tables[4], tables[5]);
    }

    /// <summary>The table text of one language, or null (logged) when the file cannot be read.</summary>
    public static string? ReadTable(ContentStore content, string languageName)
    {
        string path = TablePath(languageName);
        try
        {
            if (!content.Exists(path))
            {
                Log.Warning($"text table {path} is missing; its texts show empty");
                return null;
            }
            return WithoutFinalLineBreak(content.ReadText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException)
        {
            Log.Warning($"text table {path} cannot be read ({e.Message}); its texts show empty");
            return null;
        }
    }

    /// <summary>
    /// A table ends with " ^ " and nothing after it; editors like to add a line break at the end of a
    /// file, which would otherwise become the text of the last, empty group.
    /// </summary>
    public static string WithoutFinalLineBreak(string text)
    {
        string trimmed = text.TrimEnd('\r', '\n');
        return trimmed.EndsWith(TextTranslate.GroupSeparator, StringComparison.Ordinal) ? trimmed : text;
    }
}
