/*
 * Checks the rules for helicopter books by writing one book to a temporary content folder and
 * running BookContentCheck over it. BookFields builds a valid record, Check lets the test alter it
 * before it is written, and the returned report is compared with the expected file and field. The
 * theory applies one named fault per row from Faults to the same valid book.
 */
using Rotorcraft.Game.Content;

namespace Rotorcraft.Game.Tests.Content;

public sealed class BookContentCheckTests
{
    /// <summary>
    /// Builds a new dictionary on each call, so removing or blanking a language in one text leaves
    /// the book's other texts whole. The parameter changes the English text alone.
    /// </summary>
    private static Dictionary<string, object?> Text(string en = "Text") => new()
    {
        ["en"] = en, ["ru"] = "Текст", ["ua"] = "Текст", ["de"] = "Text", ["fr"] = "Texte", ["es"] = "Texto",
    };

    private static Dictionary<string, object?> BookFields(int idHel) => new()
    {
        ["idHel"] = idHel, ["standard"] = false, ["cover"] = "icon.svg", ["title"] = Text("H"),
        ["pages"] = new[] { new Dictionary<string, object?> { ["leftTitle"] = Text(), ["left"] = Text(), ["rightTitle"] = Text(), ["right"] = Text() } },
    };

    /// <summary>
    /// The change must run before Record, which serializes the fields to disk. By default the ids
    /// are 0 and 1 with a single book for 1, and the passing test shows that helicopter 0 may go
    /// without one.
    /// </summary>
    private static ContentReport Check(Action<Dictionary<string, object?>>? change = null, int[]? helicopters = null)
    {
        using var fixture = new ContentFixture().Art("icon.svg");
        var fields = BookFields(1);
        change?.Invoke(fields);
        fixture.Record("Books", "H-1", fields);
        var report = new ContentReport();
        BookContentCheck.Run(fixture.Store, report, helicopters ?? [0, 1]);
        return report;
    }

    /// <summary>
    /// The cast relies on BookFields storing pages as an array of dictionaries; page 0 is the
    /// single page there.
    /// </summary>
    private static void Page(Dictionary<string, object?> fields, string side, Dictionary<string, object?> text) =>
        ((Dictionary<string, object?>[])fields["pages"]!)[0][side] = text;

    [Fact]
    public void A_book_for_every_helicopter_with_six_languages_passes()
    {
        var report = Check();
        Assert.True(report.IsClean, string.Join("\n", report.Problems));
        Assert.Contains("Books: 1 books, their owners, covers and pages in six languages", report.Summary);
    }

    [Fact]
    public void Without_a_books_folder_there_is_nothing_to_check()
    {
        using var fixture = new ContentFixture();
        var report = new ContentReport();
        BookContentCheck.Run(fixture.Store, report, [0, 1]);
        Assert.True(report.IsClean);
    }

    /// <summary>
    /// The first string must match a case in the theory's switch. A name without a case leaves the
    /// book valid, and the assertion then fails.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "unknown field", "Books/H-1.json", "subtitle" },
        { "missing field", "Books/H-1.json", "standard" },
        { "missing language", "Books/H-1.json", "pages[0].left.es" },
        { "empty text", "Books/H-1.json", "pages[0].rightTitle.ru" },
        { "at sign", "Books/H-1.json", "pages[0].right.en" },
        { "unknown character", "Books/H-1.json", "title.en" },
        { "no such helicopter", "Books/H-1.json", "idHel" },
        { "cover missing", "Books/H-1.json", "cover" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_reported_with_its_file_and_field(string fault, string file, string field)
    {
        var report = Check(fields =>
        {
            switch (fault)
            {
                case "unknown field": fields["subtitle"] = "x"; break;
                case "missing field": fields.Remove("standard"); break;
                case "missing language": { var t = Text(); t.Remove("es"); Page(fields, "left", t); break; }
                // A single space, not a zero-length string, stands for the empty text here.
                case "empty text": { var t = Text(); t["ru"] = " "; Page(fields, "rightTitle", t); break; }
                case "at sign": Page(fields, "right", Text("one @ two")); break;
                case "unknown character": fields["title"] = Text("Mi-8 \u2708"); break;
                case "no such helicopter": fields["idHel"] = 7; break;
                case "cover missing": fields["cover"] = "nowhere.svg"; break;
            }
        });

        // Looks for a match among the problems, so a fault may cause further reports without
        // failing the test.
        Assert.Contains(report.Problems, p => p.File == file && p.Field == field);
    }

    [Fact]
    public void A_helicopter_without_a_book_is_reported()
    {
        var report = Check(helicopters: [0, 1, 2]);
        var problem = Assert.Single(report.Problems);
        // No file exists for a book that was never written, so the problem names the folder
        // instead.
        Assert.Equal(("Books", "idHel", "helicopter 2 has no book"), (problem.File, problem.Field, problem.Message));
    }
}
