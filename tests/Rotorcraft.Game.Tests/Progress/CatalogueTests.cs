/*
 * Checks how helicopter, skin and mission records are looked up by id, and how money is turned
 * into text. Each lookup test writes its records with a ContentFixture, hands that store to a
 * GameTestRun and calls the lookups on a Toolkit started in a scene. The run has to be created
 * before the toolkit starts, because it supplies the content and resets the class-wide values that
 * the skin choice is read from.
 */
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Game.Flight;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.Tests.Content;

namespace Rotorcraft.Game.Tests.Progress;

[Collection("GameStatics")]
public sealed class CatalogueTests
{
    /// <summary>
    /// Adds nothing of its own, so the calls made on it run the lookup code of
    /// HelicopterConstructor.
    /// </summary>
    private sealed class Toolkit : HelicopterConstructor;

    private static Toolkit StartToolkit(GameTestRun run)
    {
        var toolkit = new Toolkit();
        run.StartScene(scene => scene.CreateObject("Helicopter").Add(toolkit));
        return toolkit;
    }

    [Fact]
    public void Lookups_return_the_first_record_with_the_id_in_store_order_or_none()
    {
        // Two records share id 1, in files "a" and "b". The lookup takes the one from "a", which
        // the asset name confirms independently of the display name.
        using var content = new ContentFixture()
            .Helicopter(0, 0)
            .Helicopter(1, 0, f => f["nameHelicopter"] = "first", file: "a")
            .Helicopter(1, 0, f => f["nameHelicopter"] = "second", file: "b")
            .Mission(4);
        using var run = new GameTestRun(content: content.Store);
        var toolkit = StartToolkit(run);

        Assert.Equal("first", toolkit.LoadResourcesHelicopter(1)!.nameHelicopter);
        Assert.Equal("a", toolkit.LoadResourcesHelicopter(1)!.AssetName());
        Assert.Null(toolkit.LoadResourcesHelicopter(9));
        Assert.Equal(4, toolkit.LoadResourcesMission(4)!.id);
        Assert.Null(toolkit.LoadResourcesMission(5));
    }

    [Fact]
    public void Skins_are_filtered_by_helicopter_in_store_order_and_an_empty_list_is_never_none()
    {
        // Skin takes its own id first and its helicopter's second: skins 3 and 5 belong to
        // helicopter 1, skin 4 to helicopter 2.
        using var content = new ContentFixture().Helicopter(0, 0).Skin(3, 1).Skin(4, 2).Skin(5, 1);
        using var run = new GameTestRun(content: content.Store);
        var toolkit = StartToolkit(run);

        Assert.Equal([3, 5], toolkit.LoadResourcesSkin(1).Select(s => s.id));
        // Assert.Empty also fails on null, so this covers the promise that callers can loop over
        // the result without a null check.
        Assert.Empty(toolkit.LoadResourcesSkin(7));
    }

    /// <summary>
    /// "05" and "5 " could both be read as the number 5, yet they match nothing because the
    /// comparison is on text. Where there is no match, both sprites keep the template.svg that
    /// FakeSprite starts with.
    /// </summary>
    [Theory]
    [InlineData("5", "in5.svg", "out5.svg")]
    [InlineData("05", "template.svg", "template.svg")]
    [InlineData("5 ", "template.svg", "template.svg")]
    [InlineData("", "template.svg", "template.svg")]
    [InlineData("4", "template.svg", "template.svg")]
    public void The_chosen_skin_is_matched_by_exact_decimal_text_among_the_helicopters_own_skins(string chosen, string inside, string outside)
    {
        // Skin 4 has the chosen text's id but belongs to another helicopter.
        using var content = new ContentFixture().Helicopter(0, 0).Skin(4, 3).Skin(5, 2).Skin(6, 2);
        using var run = new GameTestRun(content: content.Store);
        var toolkit = StartToolkit(run);
        // Row 2 is the helicopter and column 2 its chosen skin. It is set after the run is
        // created, since the constructor resets the grid.
        GoogleServices.studyArray[2, 2] = chosen;
        var cabin = new FakeSprite();
        var exterior = new FakeSprite();

        toolkit.LoadAndSetSkin(2, cabin, exterior);

        Assert.Equal(inside, cabin.Sprite);
        Assert.Equal(outside, exterior.Sprite);
    }

    [Fact]
    public void A_folder_that_fails_to_load_is_logged_with_its_file_and_reads_as_empty()
    {
        // Without "farm" the record in h00.json cannot be read, and the lookup of id 0 then gives
        // null instead of throwing. The log entry must name both the file and the field, so that a
        // content author can find the mistake.
        using var content = new ContentFixture().Helicopter(0, 0, f => f.Remove("farm"));
        using var log = Log.Capture();
        using var run = new GameTestRun(content: content.Store);
        var toolkit = StartToolkit(run);

        Assert.Null(toolkit.LoadResourcesHelicopter(0));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("h00.json", StringComparison.Ordinal) && l.Text.Contains("farm", StringComparison.Ordinal));
    }

    /// <summary>
    /// The digits carry no group separator and no space before the symbol, and a negative amount
    /// keeps its minus sign in front.
    /// </summary>
    [Theory]
    [InlineData(1500, "1500\u25C6")]
    [InlineData(-20, "-20\u25C6")]
    [InlineData(0, "0\u25C6")]
    public void Money_is_shown_as_its_digits_followed_directly_by_the_symbol(int amount, string shown)
    {
        Assert.Equal("\u25C6", GameStaticSettings.MoneySymbol);
        Assert.Equal(shown, GameStaticSettings.Money(amount));
    }
}
