using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Menus.Books;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Missions;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>
/// Every text of the shipped scenes follows the chosen language: in German, no label of the menu (every
/// panel and book open) or of a mission scene still shows an English text of the tables or of the books.
/// </summary>
[Collection("GameStatics")]
public sealed class ShippedTextsTests
{
    private const int German = 3;

    /// <summary>English texts that read differently in German: seeing one in a German scene means a widget bypassed its binder.</summary>
    private static HashSet<string> EnglishOnly(ContentStore content)
    {
        TextData.LoadFrom(content);
        var en = TextTranslate.BuildGrid(TextData.en, TextData.en);
        var de = TextTranslate.BuildGrid(TextData.en, TextData.de);
        var set = new HashSet<string>(StringComparer.Ordinal);
        for (int g = 0; g < en.GetLength(0); g++)
            for (int a = 0; a < en.GetLength(1); a++)
                for (int e = 0; e < en.GetLength(2); e++)
                    if (en[g, a, e].Trim().Length > 1 && en[g, a, e] != de[g, a, e]) set.Add(en[g, a, e]);
        foreach (var book in BookShelf.Load(content))
            foreach (var text in book.pages.SelectMany(p => p.Texts()).Select(t => t.Text).Append(book.title))
                if (text.en != text.de) set.Add(text.en);
        return set;
    }

    /// <summary>The shown labels under <paramref name="root"/> that show one of the English texts.</summary>
    private static List<string> EnglishLabels(SceneObject root, HashSet<string> english) =>
        root.SelfAndDescendants().Where(o => o.ShownInHierarchy).SelectMany(o => o.GetAll<Label>())
            .Where(l => english.Contains(l.Text)).Select(l => $"{l.Object.Parent?.Name}/{l.Object.Name}: \"{l.Text}\"").ToList();

    [Fact]
    public void In_German_no_shipped_scene_shows_an_English_text()
    {
        Progress.GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        var english = EnglishOnly(content);
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), new MemoryKeyValueStore(), content);
        GameSetup.Install(host.Runtime);
        // Not the first run (which writes the default settings), with German chosen.
        host.Runtime.Store.SetFloat("firstStart" + SaveMenegerSettings.ExpectedSaveKey, 1f);
        host.Runtime.Store.SetInt(TextTranslate.LanguageKey, German);
        TextTranslate.multyArray = null;

        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrames(2);
        var menu = host.Runtime.Scenes.Current!;
        var panels = menu.FindByNameIncludingHidden("Panels")!;
        // Every panel, every book and every page on show, so that every binder has started.
        // (Twice: a book hides its later pages when it starts, as a player finds it.)
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var obj in panels.SelfAndDescendants().ToList()) obj.Show();
            host.RunFrames(2);
        }
        var found = EnglishLabels(menu.FindByNameIncludingHidden("Canvas")!, english);
        Assert.True(found.Count == 0, "menu: " + string.Join("; ", found));

        foreach (var (index, file) in MissionSceneRecipe.Discover(content, Rotorcraft.Game.SceneBuilding.GameRegistry.Of(host.Runtime).ActorKinds))
        {
            host.Runtime.Scenes.LoadImmediately(index);
            host.RunFrames(3);
            var scene = host.Runtime.Scenes.Current!;
            var labels = scene.AllObjects(includeHidden: true).Where(o => o.Parent is null).SelectMany(o => EnglishLabels(o, english)).ToList();
            Assert.True(labels.Count == 0, $"{file}: " + string.Join("; ", labels));
        }
    }
}
