using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.Helicopters;

/// <summary>Every label of every shipped cockpit, in a shipped mission scene, fits its box in each of the six languages.</summary>
[Collection("GameStatics")]
public sealed class CockpitTextFitTests
{
    public static TheoryData<int, int> TypesAndLanguages()
    {
        var data = new TheoryData<int, int>();
        foreach (int helicopter in new[] { 1, 2 })
            for (int language = 0; language < 6; language++) data.Add(helicopter, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(TypesAndLanguages))]
    public void Every_cockpit_label_fits_its_box(int helicopterId, int language)
    {
        Progress.GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        var store = new MemoryKeyValueStore();
        // Not the first run (which would write the default language over the chosen one).
        store.SetFloat("firstStart" + SaveMenegerSettings.ExpectedSaveKey, 1f);
        store.SetInt(TextTranslate.LanguageKey, language);
        store.SetString(GoogleServices.KeyBase + GoogleServices.ExpectedSaveKey, $"0;0.1.0.0|1.1.1.0|2.1.1.3;0.3;0;{helicopterId}");
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), store, content);
        GameSetup.Install(host.Runtime);
        TextData.LoadFrom(content);
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrame();
        host.Runtime.Scenes.LoadImmediately(1);
        host.RunFrames(3);

        var root = host.Runtime.Scenes.Current!.FindByTag(CockpitMount.RootTag)!;
        var labels = root.FindAllInChildren<Label>(includeHidden: true).ToList();
        Assert.True(labels.Count > 10, $"only {labels.Count} labels were built");
        // The chosen language is on show: the speed dial's caption is the table's own for it.
        var speed = root.FindAllInChildren<Label>(includeHidden: true).First(l => l.Object.Name == "labelSpeed");
        Assert.Equal(TextTranslate.GetText(3, 1, 4), speed.Text);
        if (language != 0) Assert.NotEqual("Speed", speed.Text);
        var measurer = ApproximateTextMeasurer.Instance;
        foreach (var label in labels)
        {
            var rect = label.Rect;
            float size = label.ShownFontSize;
            string where = $"'{label.Object.Name}' ({label.Text}) of helicopter {helicopterId} in language {language}";
            foreach (var line in label.Lines)
                Assert.True(measurer.MeasureWidth(line, size) <= rect.Width + 0.5f, $"{where}: line '{line}' is wider than {rect.Width}");
            Assert.True(label.Lines.Count * size * label.LineSpacing <= rect.Height + 0.5f, $"{where}: {label.Lines.Count} lines are taller than {rect.Height}");
        }
    }
}
