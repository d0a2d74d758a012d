/*
 * Starts the shipped menu without a window and tests its books panel in two ways. One test runs a
 * text script against the menu and compares what the script prints; the other reads the main bar's
 * button rectangles and checks the layout. Both go through StartMenu, which resets the game's
 * statics before it builds the host, so that nothing from an earlier test leaks in.
 */
using System.Globalization;
using System.Text.Json;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Menus.Books;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>The books panel of the shipped menu, leafed through in two languages.</summary>
[Collection("GameStatics")]
public sealed class BooksPlayThroughTests : IDisposable
{
    /// <summary>
    /// Holds the SQLite store of one test; the GUID keeps runs apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rotorcraft-books-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that is missing or still in use raises an IOException, which must not fail a
        // test that has passed.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private static string Script(string file) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "PlayThroughs", file));

    private static HeadlessHost StartMenu(string folder, out ContentStore content)
    {
        Progress.GameTestRun.ResetGameStatics();
        content = new ContentStore(ContentStore.FindDefaultRoot());
        var host = new HeadlessHost(GameSetup.CreateScenes(content), SqliteKeyValueStore.Open(folder), content);
        GameSetup.Install(host.Runtime);
        // Scene 0 is the menu.
        host.Runtime.Scenes.LoadImmediately(0);
        return host;
    }

    [Fact]
    public void Open_books_turn_pages_research_a_type_and_read_the_same_pages_in_Russian()
    {
        using var host = StartMenu(folder, out _);
        var fields = GoogleServices.DefaultLine.Split(';');
        // The first field of the save line is the money: the price of helicopter 2 plus 500, so
        // the script can afford to research it.
        fields[0] = (Catalogue.FindHelicopter(2)!.price + 500).ToString(CultureInfo.InvariantCulture);
        var output = new StringWriter();
        var errors = new StringWriter();

        // LINE in the script is a placeholder for the save line put together above.
        var outcome = HeadlessScript.Run(host, Script("menu-books.txt").Replace("LINE", string.Join(";", fields)), output, errors);

        Assert.True(outcome == ScriptOutcome.Completed, errors.ToString());
        // Each printed line is a JSON object, of which only "value" is compared; another print in
        // the script would need another entry in the expected list.
        var printed = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("value").GetString()).ToList();
        Assert.Equal(["Приборы и пределы"], printed);
    }

    [Fact]
    public void The_BOOKS_button_stands_among_the_main_buttons_and_overlaps_none_of_them()
    {
        using var host = StartMenu(folder, out _);
        host.RunFrames(1);
        var bar = host.Runtime.Scenes.Current!.FindByNameIncludingHidden("MainMenu")!;
        // The bar's buttons; its help arrow points at MISSIONS from below and is no button of the row.
        var shown = bar.Children.Where(b => b.ShownSelf && b.Get<Button>() is not null).ToList();
        var books = shown.Single(b => b.Name == BooksPanelBuilder.MainButtonName);
        var settings = shown.Single(b => b.Name == "ButtonSettings");
        Assert.Contains(shown, b => b.Name == "ButtonShop");

        var rects = shown.Select(b => (b.Name, Rect: b.Get<Button>()!.Rect)).ToList();
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                // Top is the larger y here. Two rectangles are apart if one ends before the other
                // begins on either axis, and touching edges pass: a right edge at 200 and a left
                // edge at 200 do not overlap.
                bool apart = a.Right <= b.Left || b.Right <= a.Left || a.Top <= b.Bottom || b.Top <= a.Bottom;
                Assert.True(apart, $"{rects[i].Name} overlaps {rects[j].Name}");
            }
        // BOOKS must also stand wholly to the left of the settings button, not merely clear of it.
        Assert.True(books.Get<Button>()!.Rect.Right <= settings.Get<Button>()!.Rect.Left);
        // Everything stays on the 1280-wide canvas.
        Assert.All(rects, r => Assert.InRange(r.Rect.Right, 0, 1280));
    }
}
