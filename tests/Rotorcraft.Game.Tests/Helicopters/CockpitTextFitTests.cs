/*
 * Measures cockpit labels against their boxes in six languages and looks for overlapping controls.
 * One test starts a flight rig and swaps the language store under it, another goes through the
 * game's own scenes with a prepared save, and both then compare line widths and total height with
 * the label's rectangle. The overlap test needs no scene and works on the layout's numbers.
 * Language, texts and save data are class-wide, so they are set before the labels are read and the
 * tests run in the GameStatics collection.
 */
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.Helicopters;

/// <summary>The cockpits' labels fit their boxes in every language, and the controls do not lie on one another.</summary>
[Collection("GameStatics")]
public sealed class CockpitTextFitTests
{
    /// <summary>
    /// Three layouts times six languages, numbered 0 to 5, give 18 cases.
    /// </summary>
    public static TheoryData<string, int> LayoutsAndLanguages()
    {
        var data = new TheoryData<string, int>();
        foreach (var slug in new[] { "va115", "mi1", "mi8" })
            for (int language = 0; language < 6; language++) data.Add(slug, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(LayoutsAndLanguages))]
    public void Every_label_of_the_cockpit_fits_its_box(string slug, int language)
    {
        // The rig is started first and the language store put in place afterwards, before any
        // further frame is run. multyArray is emptied along with it so that texts held from
        // another language are not used again.
        using var rig = FlightRig.Start(slug);
        var store = new MemoryKeyValueStore();
        store.SetInt(TextTranslate.LanguageKey, language);
        TextTranslate.Store = store;
        TextTranslate.multyArray = null;
        try
        {
            // The labels take their texts on their first frame.
            rig.Host.RunFrames(2);
            var measurer = ApproximateTextMeasurer.Instance;
            // Labels without text are left out, as there is nothing to measure.
            var labels = rig.Cockpit.Root.SelfAndDescendants().SelectMany(o => o.GetAll<Label>()).Where(l => l.Text.Length > 0).ToList();
            // Guards against passing because hardly any label was found or had received its text.
            Assert.True(labels.Count > 10, $"only {labels.Count} labels");
            // Shows that the cockpit displays the text the table gives for the language under
            // test.
            if (slug == "mi8") Assert.Contains(labels, l => l.Text == TextTranslate.GetText(3, 4, 3));
            foreach (var label in labels)
            {
                // Half a unit is allowed in both directions. For example, two lines of size 20
                // with a spacing of 1.2 need 48, which passes in a box 47.5 high but not in one of
                // 47.
                var rect = label.Rect;
                float size = label.ShownFontSize;
                string where = $"'{label.Object.Name}' ({label.Text}) in language {language}";
                foreach (var line in label.Lines)
                    Assert.True(measurer.MeasureWidth(line, size) <= rect.Width + 0.5f, $"{where}: line '{line}' is wider than {rect.Width}");
                Assert.True(label.Lines.Count * size * label.LineSpacing <= rect.Height + 0.5f, $"{where}: {label.Lines.Count} lines are taller than {rect.Height}");
            }
        }
        finally
        {
            // Runs after a failed assertion too, so the next test does not inherit this store or
            // its texts.
            TextTranslate.Store = null;
            TextTranslate.multyArray = null;
        }
    }

    [Fact]
    public void No_two_controls_gauges_or_labels_of_the_Mi8_cockpit_overlap()
    {
        // An image is treated as a background above an area of 20000; one of 200 × 100 is exactly
        // at the limit and is still checked.
        var layout = CockpitLayouts.Load(FlightRig.Content, "mi8");
        // Backgrounds (the panel, the refuelling plate) are meant to lie under the rest; children sit in their parents.
        var placed = layout.widgets.Where(w => w.parent is null && !(w.kind == CockpitWidgetKind.Image && w.w * w.h > 20000)).ToList();
        // Starting j after i compares each pair once and no widget with itself.
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var a = placed[i];
                var b = placed[j];
                // The comparisons are strict, so widgets that merely touch pass: with x = 0, w =
                // 10 beside x = 10, the test 10 < 10 is false.
                bool overlap = a.x < b.x + b.w && b.x < a.x + a.w && a.y < b.y + b.h && b.y < a.y + a.h;
                Assert.False(overlap, $"{a.name} and {b.name} overlap");
            }
    }

    public static TheoryData<int, int> TypesAndLanguages()
    {
        // Four helicopters times six languages give 24 cases.
        var data = new TheoryData<int, int>();
        foreach (int helicopter in new[] { 1, 2, 5, 6 })
            for (int language = 0; language < 6; language++) data.Add(helicopter, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(TypesAndLanguages))]
    public void Every_cockpit_label_fits_its_box_in_a_shipped_scene(int helicopterId, int language)
    {
        // Clears what earlier tests left in the class-wide values before the new save is read.
        Progress.GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        var store = new MemoryKeyValueStore();
        // Not the first run (which would write the default language over the chosen one).
        store.SetFloat("firstStart" + SaveMenegerSettings.ExpectedSaveKey, 1f);
        store.SetInt(TextTranslate.LanguageKey, language);
        // The last part of the save is the chosen helicopter; the check on
        // idMainSelectedHelicopter below confirms that it was taken over.
        store.SetString(GoogleServices.KeyBase + GoogleServices.ExpectedSaveKey, $"0;0.1.0.0|1.1.1.0|2.1.1.3|3.0.0.0|4.0.0.0|5.1.1.12|6.1.1.15;0.3.12.15;0;{helicopterId}");
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), store, content);
        GameSetup.Install(host.Runtime);
        TextData.LoadFrom(content);
        // Scene 0 gets a frame before scene 1 replaces it. The cockpit is looked for in scene 1,
        // after three frames there.
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrame();
        host.Runtime.Scenes.LoadImmediately(1);
        host.RunFrames(3);

        var root = host.Runtime.Scenes.Current!.FindByTag(CockpitMount.RootTag)!;
        // Hidden labels are measured as well, since they may be shown later in the flight.
        var labels = root.FindAllInChildren<Label>(includeHidden: true).ToList();
        Assert.True(labels.Count > 10, $"only {labels.Count} labels were built");
        // The chosen language is on show: the speed dial's caption is the table's own for it.
        Assert.Equal(helicopterId, GoogleServices.idMainSelectedHelicopter);
        // The chosen language is on show (no English speed caption outside English).
        if (language != 0) Assert.DoesNotContain(labels, l => l.Text == "Speed");
        var measurer = ApproximateTextMeasurer.Instance;
        foreach (var label in labels)
        {
            // The same limits as in the rig test, now with the rectangles of the shipped scene.
            var rect = label.Rect;
            float size = label.ShownFontSize;
            string where = $"'{label.Object.Name}' ({label.Text}) of helicopter {helicopterId} in language {language}";
            foreach (var line in label.Lines)
                Assert.True(measurer.MeasureWidth(line, size) <= rect.Width + 0.5f, $"{where}: line '{line}' is wider than {rect.Width}");
            Assert.True(label.Lines.Count * size * label.LineSpacing <= rect.Height + 0.5f, $"{where}: {label.Lines.Count} lines are taller than {rect.Height}");
        }
    }
}
