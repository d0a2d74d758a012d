/*
 * Lays out the hangar menu once for each language code from 0 to 5 and checks that the lines of
 * each label stay inside the label's rectangle. The test puts the language into a store, builds
 * the rig on that store, runs two frames and then reads the laid-out lines back, measuring them
 * with an approximate measurer.
 */
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.Menus;

[Collection("GameStatics")]
public sealed class TextFitTests
{
    public static TheoryData<int> Languages => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_of_the_hangar_and_settings_fits_its_box(int language)
    {
        var store = new CountingStore();
        store.SetInt(TextTranslate.LanguageKey, language);
        // The table is static, so one left by an earlier case is dropped before the rig is built.
        TextTranslate.multyArray = null;
        using var rig = new HangarMenuRig(store);
        // Every helicopter in the hangar, so that every name and badge is laid out.
        for (int i = 1; i < GoogleServices.StudyRows; i++) GoogleServices.studyArray[i, 1] = "1";
        rig.Run.Host.RunFrames(2);

        var measurer = ApproximateTextMeasurer.Instance;
        var labels = rig.Scene.FindComponents<Label>(includeHidden: true);
        // Without labels the loop below would check nothing and still pass.
        Assert.True(labels.Count > 40, $"only {labels.Count} labels were built");
        foreach (var label in labels)
        {
            var rect = label.Rect;
            float size = label.ShownFontSize;
            string where = $"'{label.Object.Name}' ({label.Text}) in language {language}";
            foreach (var line in label.Lines)
                Assert.True(measurer.MeasureWidth(line, size) <= rect.Width + 0.5f, $"{where}: line '{line}' is wider than {rect.Width}");
            // Two lines at size 20 with a spacing of 1.2 need 48 units, so a height of 47.5 still
            // passes.
            Assert.True(label.Lines.Count * size * label.LineSpacing <= rect.Height + 0.5f, $"{where}: {label.Lines.Count} lines are taller than {rect.Height}");
        }
    }
}
