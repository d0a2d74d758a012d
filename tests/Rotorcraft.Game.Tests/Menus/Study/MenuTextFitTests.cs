/*
 * Opens the study and shop screens in each language from 0 to 5, fills them with long texts and
 * checks that each label fits its widget in width and height. Progress, calendar and stored offer
 * are seeded before the panels start. The captions and descriptions are then switched on, two
 * frames run, and the labels of both panels are gathered and measured.
 */
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Menus.Shop;
using Rotorcraft.Game.Menus.Study;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.Menus.Study;

[Collection("GameStatics")]
public sealed class MenuTextFitTests
{
    public static TheoryData<int> Languages => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_study_and_shop_screens_fits_its_widget(int language)
    {
        using var rig = new MenuRig(language: language);
        // The first number is the money and the rest are owned skins. None of them is in the offer
        // below, so ownership removes no slot from it.
        rig.SeedProgress(0, 0, 1, 2, 3, 4, 5);
        var calendar = rig.Run.Host.Runtime.Calendar;
        // The fixed day must match the stored key; otherwise the shop would draw an offer of its
        // own and the long names might be missing.
        calendar.UseFixedTime(new DateTime(2025, 3, 14, 10, 0, 0));
        // Today's offer holds the longest skin names.
        rig.Store.SetString("DataNowSave3", "14"); // the day of the month
        rig.Store.SetString("arraySkinShop3", "19.7.17.29");
        rig.Start(StudyPanelBuilder.Build, ShopPanelBuilder.Build);
        rig.Open(ShopPanelBuilder.PanelName);
        rig.Open(StudyPanelBuilder.PanelName);
        // Both choose captions and every description on show.
        GoogleServices.studyArray[2, 0] = "1";
        var tree = rig.Scene.FindComponent<ConstructorStudySlot>(includeHidden: true)!;
        tree.createdObjectSlotArrey[2]!.Get<StudySlotAction>()!.Choose();
        foreach (var slot in tree.createdObjectSlotArrey.Skip(1)) slot!.Get<StudyDescriptionToggle>()!.Toggle();
        rig.Run.Host.RunFrames(2);

        var labels = rig.Panels.SelfAndDescendants().SelectMany(o => o.GetAll<Label>()).ToList();
        // A text that is missing cannot fail the fit loop, so these lines first prove that the
        // wanted texts are on show.
        Assert.Contains(labels, l => l.Text == TextTranslate.GetText(1, 0, 2));
        Assert.Contains(labels, l => l.Text == TextTranslate.GetText(1, 0, 4));
        Assert.Contains(labels, l => l.Text == Rotorcraft.Game.Menus.Shop.SkinNames.Label("Heavy Yellow")); // "Heavy Yellow Skin" in English
        Assert.True(labels.Count(l => l.Text.Length > 0) > 60);
        foreach (var label in labels)
        {
            var rect = label.Rect;
            float size = label.ShownFontSize;
            // Max throws on an empty sequence, so a label without lines counts as 0 wide.
            float widest = label.Lines.Select(line => ApproximateTextMeasurer.Instance.MeasureWidth(line, size)).DefaultIfEmpty(0).Max();
            // Half a unit of overshoot is allowed: 200.4 fits a width of 200, while 200.6 does
            // not.
            Assert.True(widest <= rect.Width + 0.5f, $"'{label.Object.Name}' in language {language}: \"{label.Text}\" is {widest:0} wide at {size:0}, its widget {rect.Width:0}");
            Assert.True(label.Lines.Count * size * label.LineSpacing <= rect.Height + 0.5f,
                $"'{label.Object.Name}' in language {language}: \"{label.Text}\" needs {label.Lines.Count} lines at {size:0}, its widget is {rect.Height:0} high");
        }
    }
}
