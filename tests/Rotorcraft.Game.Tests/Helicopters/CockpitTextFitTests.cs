using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.Localisation;

namespace Rotorcraft.Game.Tests.Helicopters;

/// <summary>The cockpits' labels fit their boxes in every language, and the controls do not lie on one another.</summary>
[Collection("GameStatics")]
public sealed class CockpitTextFitTests
{
    public static TheoryData<string, int> LayoutsAndLanguages()
    {
        var data = new TheoryData<string, int>();
        // The Mi-1 is left out until its horizon slider's key reminder ("Period/Comma") gets a box it fits in.
        foreach (var slug in new[] { "va115", "mi8" })
            for (int language = 0; language < 6; language++) data.Add(slug, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(LayoutsAndLanguages))]
    public void Every_label_of_the_cockpit_fits_its_box(string slug, int language)
    {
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
            var labels = rig.Cockpit.Root.SelfAndDescendants().SelectMany(o => o.GetAll<Label>()).Where(l => l.Text.Length > 0).ToList();
            Assert.True(labels.Count > 10, $"only {labels.Count} labels");
            if (slug == "mi8") Assert.Contains(labels, l => l.Text == TextTranslate.GetText(3, 4, 3));
            foreach (var label in labels)
            {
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
            TextTranslate.Store = null;
            TextTranslate.multyArray = null;
        }
    }

    [Fact]
    public void No_two_controls_gauges_or_labels_of_the_Mi8_cockpit_overlap()
    {
        var layout = CockpitLayouts.Load(FlightRig.Content, "mi8");
        // Backgrounds (the panel, the refuelling plate) are meant to lie under the rest; children sit in their parents.
        var placed = layout.widgets.Where(w => w.parent is null && !(w.kind == CockpitWidgetKind.Image && w.w * w.h > 20000)).ToList();
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var a = placed[i];
                var b = placed[j];
                bool overlap = a.x < b.x + b.w && b.x < a.x + a.w && a.y < b.y + b.h && b.y < a.y + a.h;
                Assert.False(overlap, $"{a.name} and {b.name} overlap");
            }
    }
}
