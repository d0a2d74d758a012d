/*
 * Checks how TextTranslate turns one flat string per language into a three-level grid of group,
 * array and entry, and how GetText reads it. The tables go in through TextData, the language code
 * comes from the key-value store, and the grid is built at the first lookup and then kept in the
 * static multyArray. Because all of that is static, each test that touches it resets the game
 * statics before choosing its tables. The last test reads the shipped English file instead of the
 * small tables.
 */
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Tests.Progress;
using Xunit.Abstractions;

namespace Rotorcraft.Game.Tests.Localisation;

[Collection("GameStatics")]
public sealed class TextTranslateTests(ITestOutputHelper output)
{
    // Two groups with closing arrays, then the closing group, as every table is laid out.
    private const string English =
        "SHOP @ SETTINGS" + " & " + "Engine volume @ player speed " + " & " + " ^ "
        + "Buy @ Choose @ Choosed" + " & " + "Mi-1\nA light helicopter" + " & " + " ^ ";

    // German is shorter: its second group has one array with one entry.
    private const string German = "LADEN @ EINSTELLUNGEN" + " & " + "Motor" + " & " + " ^ " + "Kaufen" + " ^ ";

    /// <summary>
    /// Installs the two small tables and a store holding the language code, where 0 reads English
    /// and 3 German. Clearing multyArray matters because GetText reuses a grid that is already
    /// built and would otherwise answer from the previous table. The store is returned so that a
    /// test can change the language later.
    /// </summary>
    private static MemoryKeyValueStore UseTables(int languageCode)
    {
        TextData.Use(English, de: German);
        var store = new MemoryKeyValueStore();
        store.SetInt("language", languageCode);
        TextTranslate.Store = store;
        TextTranslate.multyArray = null;
        return store;
    }

    [Fact]
    public void The_grid_takes_its_dimensions_from_English_counted_at_the_bare_characters()
    {
        GameTestRun.ResetGameStatics();
        UseTables(0);

        TextTranslate.LoadAndSplitMas();

        // The sizes are totals over the whole table, not the longest group or array. English has 2
        // "^", 4 "&" and 4 "@", which gives 2 + 1 = 3 groups, 4 + 2 + 1 = 7 arrays and 4 + 4 + 2 +
        // 1 = 11 entries.
        var grid = TextTranslate.multyArray!;
        Assert.Equal((3, 7, 11), (grid.GetLength(0), grid.GetLength(1), grid.GetLength(2)));
    }

    /// <summary>
    /// A separator takes one space on each side with it, so "player speed " keeps the second space
    /// before its "&amp;". Place (1, 2, 0) is the blank left by the closing "&amp;", and group 2 is
    /// the blank after the last "^". The final two cases lie inside the grid but beyond any text.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, "SETTINGS")]
    [InlineData(0, 1, 1, "player speed ")]
    [InlineData(1, 0, 2, "Choosed")]
    [InlineData(1, 1, 0, "Mi-1\nA light helicopter")]
    [InlineData(1, 2, 0, "")]
    [InlineData(2, 0, 0, "")]
    [InlineData(0, 0, 9, "")]
    [InlineData(2, 6, 10, "")]
    public void English_lookups_return_the_entry_uncut_and_unfilled_places_are_empty(int group, int array, int entry, string expected)
    {
        GameTestRun.ResetGameStatics();
        UseTables(0);

        Assert.Equal(expected, TextTranslate.GetText(group, array, entry));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(7, 0, 0)]
    [InlineData(-1, 0, 0)]
    public void Unknown_language_codes_leave_every_place_empty_at_English_dimensions(int group, int array, int entry)
    {
        GameTestRun.ResetGameStatics();
        UseTables(7);

        // Index -1 must also read as empty here, so a bad index and a missing language give the
        // same result.
        Assert.Equal("", TextTranslate.GetText(group, array, entry));
        var grid = TextTranslate.multyArray!;
        Assert.Equal((3, 7, 11), (grid.GetLength(0), grid.GetLength(1), grid.GetLength(2)));
    }

    [Fact]
    public void A_shorter_table_fills_what_it_reaches_and_the_rest_stays_empty()
    {
        GameTestRun.ResetGameStatics();
        UseTables(3);

        // German reaches (1, 0, 0) only, so entry 2 does not fall back to the English "Choosed".
        // In group 0, "Motor" is a single entry, which leaves (0, 1, 1) empty too.
        Assert.Equal("Kaufen", TextTranslate.GetText(1, 0, 0));
        Assert.Equal("", TextTranslate.GetText(1, 0, 2));
        Assert.Equal("", TextTranslate.GetText(0, 1, 1));
    }

    [Fact]
    public void References_outside_the_grid_read_as_empty_instead_of_failing()
    {
        GameTestRun.ResetGameStatics();
        UseTables(0);

        // The grid is 3 by 7 by 11, so 5 and 99 are past the end of their dimension and -3 is
        // before the start.
        Assert.Equal("", TextTranslate.GetText(5, 0, 0));
        Assert.Equal("", TextTranslate.GetText(0, 99, 0));
        Assert.Equal("", TextTranslate.GetText(0, 0, -3));
    }

    [Fact]
    public void Clearing_the_grid_and_asking_again_after_a_language_change_returns_the_new_language()
    {
        GameTestRun.ResetGameStatics();
        var store = UseTables(0);
        Assert.Equal("Buy", TextTranslate.GetText(1, 0, 0));

        store.SetInt("language", 3);
        // Changing the stored code alone has no effect, since the grid built for English is still
        // in place. Code that switches language has to set multyArray to null as well.
        Assert.Equal("Buy", TextTranslate.GetText(1, 0, 0));

        TextTranslate.multyArray = null;
        Assert.Equal("Kaufen", TextTranslate.GetText(1, 0, 0));
    }

    [Fact]
    public void Without_a_store_the_language_is_English()
    {
        // UseTables is not called here, so the test depends on the reset for having neither a
        // store nor an old grid.
        GameTestRun.ResetGameStatics();
        TextData.Use(English);

        Assert.Equal("SHOP", TextTranslate.GetText(0, 0, 0));
    }

    /// <summary>
    /// Left in place, the line break would become the text of the group after the last "^". The
    /// third case has no closing separator, so its line break is part of the entry and stays.
    /// </summary>
    [Theory]
    [InlineData("A ^ \n", "A ^ ")]
    [InlineData("A ^ \r\n", "A ^ ")]
    [InlineData("A @ B\n", "A @ B\n")]
    public void A_line_break_after_the_closing_separator_of_a_file_is_dropped(string file, string table)
    {
        Assert.Equal(table, TextData.WithoutFinalLineBreak(file));
    }

    [Fact]
    public void The_shipped_English_table_has_its_layout_when_it_is_present()
    {
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        if (!content.Exists(TextData.TablePath("en")))
        {
            output.WriteLine($"content/Text/en.txt is not in {content.Root} yet; nothing to check here (check-content reports it)");
            return;
        }
        GameTestRun.ResetGameStatics();
        string english = TextData.ReadTable(content, "en")!;
        TextData.Use(english);

        // Adding or removing separators in the shipped table changes these totals, so they have to
        // be updated together with the text.
        Assert.Equal((5, 78, 377), TextTranslate.CountDimensions(english)); // with the study slot's "Not yet available", the goal marker setting, the skin names, the cockpit hints and the desktop controls' texts (group 0, array 3), the Mi-8 lift lever and climb dial, the hangar time options and the not-saved strip (group 0, array 1)
        Assert.Equal(["SHOP", "SETTINGS", "EXIT", "MISSIONS", "STUDY", "BOOKS", "COMMUNITY"], Enumerable.Range(0, 7).Select(e => TextTranslate.GetText(0, 0, e)));
        Assert.Equal("player speed ", TextTranslate.GetText(0, 1, 12));
        Assert.Equal("Choosed", TextTranslate.GetText(1, 0, 2));
        Assert.Equal(["Reward", "Play", "Menu", "Continue", "Done", "Failed"], Enumerable.Range(0, 6).Select(e => TextTranslate.GetText(2, 0, e)));
        // In group 2 the mission titles begin at array 1, after the captions in array 0. Array 46
        // is the last one with a title, and 47 reads as empty.
        Assert.Equal("First mission", TextTranslate.GetText(2, 1, 0));
        Assert.Equal("The night's horrible base", TextTranslate.GetText(2, 46, 0));
        Assert.Equal("", TextTranslate.GetText(2, 47, 0));
        Assert.Equal("1-20%\n2-50%\n3-90%", TextTranslate.GetText(3, 2, 11));
    }
}
