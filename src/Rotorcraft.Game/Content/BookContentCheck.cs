using Rotorcraft.Engine.Content;
using Rotorcraft.Game.Menus.Books;

namespace Rotorcraft.Game.Content;

/// <summary>
/// Checks content/Books: each file reads strictly (an unknown or missing field names the file and the
/// field), each book belongs to a helicopter that exists and has only one book, every helicopter has
/// one, the cover picture exists, and every text of every page is there in all six languages, holds
/// no "@" (the page binder's authoring form splits the five translations at it) and only characters
/// the game's font carries. Without a Books folder there is nothing to check.
/// </summary>
public sealed class BookContentCheck : Checks.IContentCheck
{
    public void Run(Checks.ContentCheckContext context) =>
        Run(context.Content, context.Report, context.Helicopters?.Select(h => h.Record.id).ToHashSet());

    public static void Run(ContentStore content, ContentReport report, IReadOnlyCollection<int>? helicopterIds)
    {
        if (!content.Exists(BookShelf.Folder))
        {
            report.Summary.Add("Books: no folder");
            return;
        }
        var files = content.ListFiles(BookShelf.Folder, "*.json");
        var owners = new Dictionary<int, string>();
        int read = 0;
        foreach (var file in files)
        {
            BookSkriptebleObj book;
            try
            {
                book = content.LoadOne<BookSkriptebleObj>(file);
            }
            catch (ContentException e)
            {
                report.Problems.Add(new ContentProblem(ContentProblemKind.Record, e.RelativePath, e.Field ?? "", e.Problem));
                continue;
            }
            read++;
            CheckBook(content, report, file, book, helicopterIds, owners);
        }
        if (helicopterIds is not null)
            foreach (int id in helicopterIds.Order())
                if (id != 0 && !owners.ContainsKey(id))
                    report.Problems.Add(new ContentProblem(ContentProblemKind.Record, BookShelf.Folder, "idHel", $"helicopter {id} has no book"));
        report.Summary.Add($"Books: {read} books, their owners, covers and pages in six languages");
    }

    private static void CheckBook(ContentStore content, ContentReport report, string file, BookSkriptebleObj book,
        IReadOnlyCollection<int>? helicopterIds, Dictionary<int, string> owners)
    {
        void Problem(ContentProblemKind kind, string field, string message) => report.Problems.Add(new ContentProblem(kind, file, field, message));

        if (book.idHel == 0) Problem(ContentProblemKind.Record, "idHel", "the study-tree root has no book");
        else if (helicopterIds is not null && !helicopterIds.Contains(book.idHel)) Problem(ContentProblemKind.Record, "idHel", $"{book.idHel} is no helicopter id");
        if (owners.TryGetValue(book.idHel, out var first)) Problem(ContentProblemKind.Record, "idHel", $"helicopter {book.idHel} has a book already: {first}");
        else owners[book.idHel] = file;

        if (string.IsNullOrWhiteSpace(book.cover)) Problem(ContentProblemKind.Art, "cover", "names no picture");
        else if (!ArtExists(content, ContentChecker.ArtFolder + "/" + book.cover)) Problem(ContentProblemKind.Art, "cover", $"picture {ContentChecker.ArtFolder}/{book.cover} does not exist");

        if (book.pages.Length == 0) Problem(ContentProblemKind.Record, "pages", "a book needs at least one double page");
        CheckText(file, "title", book.title, report);
        for (int p = 0; p < book.pages.Length; p++)
            foreach (var (field, text) in book.pages[p].Texts())
                CheckText(file, $"pages[{p}].{field}", text, report);
    }

    private static void CheckText(string file, string field, BookText text, ContentReport report)
    {
        foreach (var (language, value) in text.All())
        {
            string where = field + "." + language;
            if (string.IsNullOrWhiteSpace(value))
            {
                report.Problems.Add(new ContentProblem(ContentProblemKind.Text, file, where, "is empty"));
                continue;
            }
            if (value.Contains(Localisation.TextTranslateControllerForBook.AreaSeparator))
                report.Problems.Add(new ContentProblem(ContentProblemKind.Text, file, where, "holds \"@\", which separates the translations"));
            foreach (var rune in value.EnumerateRunes())
                if (!Drawable(rune.Value))
                {
                    report.Problems.Add(new ContentProblem(ContentProblemKind.Text, file, where, $"character U+{rune.Value:X4} is not in the game's font"));
                    break;
                }
        }
    }

    /// <summary>The characters the game's font is loaded with beyond the text tables' own: ASCII, Latin-1, Latin Extended-A, Cyrillic and a few signs.</summary>
    public static bool Drawable(int c) =>
        c == '\n' || (c >= 32 && c <= 126) || (c >= 0xA0 && c <= 0x17F) || (c >= 0x400 && c <= 0x4FF)
        || c is 0x25C6 or 0x00B0 or 0x2014 or 0x2013 or 0x2026 or 0x2116 or 0x2018 or 0x2019 or 0x201A or 0x201C or 0x201D or 0x201E
            or 0x2022 or 0x20AC or 0x2190 or 0x2191 or 0x2192 or 0x2193 or 0x2212;

    private static bool ArtExists(ContentStore content, string path)
    {
        try { return content.Exists(path); }
        catch (ContentException) { return false; }
    }
}
