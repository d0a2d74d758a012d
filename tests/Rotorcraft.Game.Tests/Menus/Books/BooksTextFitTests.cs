/*
 * Lays out the books panel in a headless menu once per language and measures its labels against
 * the widgets that hold them. All book views and pages are made visible first, since the checks
 * need laid-out lines and final font sizes for the whole panel. Two limits then work against each
 * other: text may shrink to fit its widget, but page text may not shrink below the panel's minimum
 * size.
 */
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Menus.Books;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.Menus.Books;

[Collection("GameStatics")]
public sealed class BooksTextFitTests
{
    public static TheoryData<int> Languages => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_of_every_book_fits_its_widget_and_pages_stay_readable(int language)
    {
        using var rig = new MenuRig(language: language);
        // The rig has stored the language under the text tables' key; this static is set to the
        // same number before the panel is built, so both sources agree.
        SaveMenegerSettings.language = language;
        rig.Start(BooksPanelBuilder.Build);
        var panel = rig.Open(BooksPanelBuilder.PanelName);
        // Every view and every page on show at once, so that every binder starts and every text is laid out.
        var views = panel.Children.Where(c => c.Name.StartsWith("BookView", StringComparison.Ordinal)).ToList();
        Assert.Equal(13, views.Count);
        foreach (var view in views)
        {
            view.Show();
            foreach (var page in view.FindChild("Spread")!.Children) page.Show();
        }
        rig.Run.Host.RunFrames(2);

        var books = BookShelf.Load(MenuRig.RealContent);
        var labels = panel.SelfAndDescendants().SelectMany(o => o.GetAll<Label>()).ToList();
        var pageTexts = labels.Where(l => l.Object.Name is "TextLeft" or "TextRight").ToList();
        // 13 views with 3 pages of 2 sides each give 78 page texts, so a missing page or side
        // fails here and is not silently left unmeasured.
        Assert.Equal(13 * 3 * 2, pageTexts.Count);
        // The binders put this language's text on the pages (the Mi-8's first page here).
        var mi8 = books.Single(b => b.idHel == 5);
        Assert.Contains(pageTexts, l => l.Text == mi8.pages[0].left.For(language));

        foreach (var label in labels)
        {
            var rect = label.Rect;
            float size = label.ShownFontSize;
            // A label without lines counts as width 0, because Max throws on an empty sequence of
            // floats.
            float widest = label.Lines.Select(line => ApproximateTextMeasurer.Instance.MeasureWidth(line, size)).DefaultIfEmpty(0).Max();
            string where = $"'{label.Object.Parent?.Parent?.Name}/{label.Object.Parent?.Name}/{label.Object.Name}' in language {language}: \"{label.Text}\"";
            Assert.True(widest <= rect.Width + 0.5f, $"{where} is {widest:0} wide at {size:0}, its widget {rect.Width:0}");
            // Height is lines times size times spacing: 3 lines at size 20 with spacing 1.2 need
            // 72, which passes in a widget at least 71.5 high.
            Assert.True(label.Lines.Count * size * label.LineSpacing <= rect.Height + 0.5f,
                $"{where} needs {label.Lines.Count} lines at {size:0}, its widget is {rect.Height:0} high");
        }
        foreach (var text in pageTexts)
            Assert.True(text.ShownFontSize >= BooksPanelBuilder.PageTextMinSize, $"'{text.Object.Name}' shrinks to {text.ShownFontSize:0}: \"{text.Text}\"");
    }
}
