using System.Text.RegularExpressions;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Tests.Content;

namespace Rotorcraft.Game.Tests.Menus.Board;

[Collection("GameStatics")]
public sealed partial class MissionBoardTextFitTests
{
    /// <summary>The text tables hold titles for 46 missions; every one must fit a slot, not only the shipped ones.</summary>
    private const int TitledMissions = 46;

    public static TheoryData<int, bool> Languages()
    {
        var data = new TheoryData<int, bool>();
        for (int language = 0; language < 6; language++)
        {
            data.Add(language, false);
            data.Add(language, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_of_the_board_fits_its_rectangle(int language, bool everyTitle)
    {
        using var fixture = new ContentFixture();
        ContentStore store;
        int helicopter;
        if (everyTitle)
        {
            fixture.Helicopter(0, 0, f => f["typeOne"] = "None");
            fixture.Helicopter(1, 0, f => f["countOne"] = 5f);
            for (int id = 1; id <= TitledMissions; id++)
            {
                int mission = id;
                // The widest reward the content is likely to hold, to size the reward label for it.
                fixture.Mission(mission, f => { f["count"] = 0; f["reward"] = 99999; f["groupIDShort"] = 2; f["masIDShort"] = mission; });
            }
            store = fixture.Store;
            helicopter = 1;
        }
        else
        {
            store = new ContentStore(ContentStore.FindDefaultRoot());
            helicopter = 9; // the Ka-32 flies every shipped passenger mission
        }

        using var run = new BoardRun(store, language);
        run.Open(helicopter, 2);

        var labels = run.Panel.FindAllInChildren<Label>().ToList();
        Assert.True(labels.Count > 10, "the board shows its slots");
        var measurer = ApproximateTextMeasurer.Instance;
        foreach (var label in labels)
        {
            if (label.Text.Length == 0) continue;
            var rect = label.Rect;
            float size = label.ShownFontSize;
            float widest = label.Lines.Max(line => measurer.MeasureWidth(line, size));
            string where = $"'{label.Text}' in {label.Object.Name} (language {language})";
            Assert.True(widest <= rect.Width + 0.5f, $"{where} is {widest} wide in {rect.Width}");
            Assert.True(label.Lines.Count * size * label.LineSpacing <= rect.Height + 0.5f, $"{where} is {label.Lines.Count} lines of {size} in {rect.Height}");
            // Best fit gives up at its minimum size by cutting a word; a cut word shows as a changed text.
            Assert.True(string.Join(" ", label.Lines) == Spaces().Replace(label.Text.Trim(), " "), $"{where} had a word cut: {string.Join(" | ", label.Lines)}");
        }
    }

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
