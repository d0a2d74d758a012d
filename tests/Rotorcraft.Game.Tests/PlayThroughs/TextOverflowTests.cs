using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Controls;
using Rotorcraft.Game.Controls.Coach;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding.Missions;
using Rotorcraft.Game.Tests.Localisation;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>
/// No text of the shipped scenes overflows its widget in any of the six languages, measured with the
/// real font: the menu with every panel, book page, card and strip on show, and every mission scene with
/// its panel, hint line, cockpit and coach.
/// </summary>
[Collection("GameStatics")]
public sealed class TextOverflowTests
{
    public static TheoryData<int> Languages => [0, 1, 2, 3, 4, 5];

    private static HeadlessHost StartHost(ContentStore content, int language, ITextMeasurer font, string? progressLine = null)
    {
        Progress.GameTestRun.ResetGameStatics();
        var store = new MemoryKeyValueStore();
        // Not the first run (which would write the default language over the chosen one).
        store.SetFloat("firstStart" + SaveMenegerSettings.ExpectedSaveKey, 1f);
        store.SetInt(TextTranslate.LanguageKey, language);
        if (progressLine is not null) store.SetString(GoogleServices.KeyBase + GoogleServices.ExpectedSaveKey, progressLine);
        var host = new HeadlessHost(GameSetup.CreateScenes(content), store, content);
        GameSetup.Install(host.Runtime);
        host.Runtime.Services.Set<ITextMeasurer>(font);
        TextData.LoadFrom(content);
        TextTranslate.multyArray = null;
        return host;
    }

    public static TheoryData<int, bool> LanguagesAndProgress()
    {
        var data = new TheoryData<int, bool>();
        for (int language = 0; language < 6; language++)
        {
            data.Add(language, false);
            data.Add(language, true);
        }
        return data;
    }

    /// <summary>A new player's menu, and one with every type researched and money to spend (other captions, prices, a longer board).</summary>
    [Theory]
    [MemberData(nameof(LanguagesAndProgress))]
    public void No_menu_text_overflows_its_widget(int language, bool everythingResearched)
    {
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        var font = TextOverflowFinder.RealFont();
        var researched = string.Join("|", Enumerable.Range(0, 14).Select(id => $"{id}.1.1.0"));
        using var host = StartHost(content, language, font, everythingResearched ? $"900000;{researched};{OwnedSkins};0;5" : null);
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrames(2);
        var menu = host.Runtime.Scenes.Current!;
        var finder = new TextOverflowFinder(font, language);
        var panels = menu.FindByNameIncludingHidden("Panels")!;
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var obj in panels.SelfAndDescendants().ToList()) obj.Show();
            host.RunFrames(2);
        }
        finder.Check(menu.FindByNameIncludingHidden("Canvas")!, "menu", includeHidden: true);

        // The board and the shop show a few missions and skins at a time: every one's title in the box it takes.
        var slot = menu.FindComponent<Rotorcraft.Game.Menus.Board.MissionSlotView>(includeHidden: true)!;
        foreach (var mission in Catalogue.Missions)
        {
            slot.txtTitle!.Text = TextTranslate.GetText(mission.groupIDShort, mission.masIDShort, mission.textIDShort);
            finder.Check(slot.txtTitle.Object, $"menu, mission {mission.id} on the board", includeHidden: true);
        }
        var shopSlot = menu.FindComponent<Rotorcraft.Game.Menus.Shop.ShopSlotView>(includeHidden: true)!;
        foreach (var skin in Catalogue.Skins)
        {
            shopSlot.nameText!.Text = Rotorcraft.Game.Menus.Shop.SkinNames.Label(skin.nameSkin);
            finder.Check(shopSlot.nameText.Object, "menu, shop slot", includeHidden: true);
        }
        Assert.True(finder.Checked > 200, $"only {finder.Checked} texts were looked at");
        Assert.True(finder.Findings.Count == 0, $"{finder.Findings.Count} overflows:\n" + string.Join("\n", finder.Findings));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_mission_scene_text_overflows_its_widget(int language)
    {
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        var font = TextOverflowFinder.RealFont();
        using var host = StartHost(content, language, font);
        var finder = new TextOverflowFinder(font, language);
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrame();
        int scenes = 0;
        foreach (var (index, file) in MissionSceneRecipe.Discover(content, Rotorcraft.Game.SceneBuilding.GameRegistry.Of(host.Runtime).ActorKinds))
        {
            host.Runtime.Scenes.LoadImmediately(index);
            host.RunFrames(3);
            foreach (var root in host.Runtime.Scenes.Current!.AllObjects(includeHidden: true).Where(o => o.Parent is null))
                finder.Check(root, file, includeHidden: true);
            scenes++;
        }
        Assert.True(scenes > 30, $"only {scenes} mission scenes");
        Assert.True(finder.Findings.Count == 0, $"{finder.Findings.Count} overflows:\n" + string.Join("\n", finder.Findings));
    }

    /// <summary>Every type's starting skin, so that whichever type is chosen can fly.</summary>
    private const string OwnedSkins = "0.3.6.9.12.15.18.21.24.27.30.33.36";

    public static TheoryData<int, int> TypesAndLanguages()
    {
        var data = new TheoryData<int, int>();
        for (int helicopter = 1; helicopter <= 13; helicopter++)
            for (int language = 0; language < 6; language++) data.Add(helicopter, language);
        return data;
    }

    /// <summary>Every type's cockpit, with the start coach over it, in the first mission.</summary>
    [Theory]
    [MemberData(nameof(TypesAndLanguages))]
    public void No_cockpit_or_coach_text_overflows_its_widget(int helicopterId, int language)
    {
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        var font = TextOverflowFinder.RealFont();
        var researched = string.Join("|", Enumerable.Range(0, 14).Select(id => $"{id}.1.1.0"));
        using var host = StartHost(content, language, font, $"0;{researched};{OwnedSkins};0;{helicopterId}");
        Rotorcraft.Game.Controls.CoachSettings.Set(host.Runtime.Store, true);
        var finder = new TextOverflowFinder(font, language);
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrame();
        host.Runtime.Scenes.LoadImmediately(1);
        host.RunFrames(3);
        Assert.Equal(helicopterId, GoogleServices.idMainSelectedHelicopter);
        var scene = host.Runtime.Scenes.Current!;
        foreach (var root in scene.AllObjects(includeHidden: true).Where(o => o.Parent is null))
            finder.Check(root, $"helicopter {helicopterId}", includeHidden: true);
        finder.CheckTextsApart(scene.FindByTag(CockpitMount.RootTag)!, $"helicopter {helicopterId}'s cockpit");

        // Every step the coach can say on this type, with the keys its cockpit shows, in the coach's own box.
        var manager = scene.FindComponent<Rotorcraft.Game.Flight.HelicopterConstructor>(includeHidden: true)!;
        if (StartCoachTables.For(manager) is { } table)
        {
            var coach = scene.FindComponent<StartCoach>(includeHidden: true)!;
            foreach (var step in table.Steps)
            {
                var control = scene.FindByNameIncludingHidden(step.Control);
                string key = control?.Get<Rotorcraft.Engine.Ui.Button>()?.KeyHint
                    ?? (control?.Get<SliderKeys>() is { } keys ? $"{keys.keyMore}/{keys.keyLess}" : "");
                coach.stepText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, DesktopTexts.Get(step.Text), key, "10.0");
                finder.Check(coach.stepText.Object, $"helicopter {helicopterId} coach step {step.Control}", includeHidden: true);
            }
            coach.stepText.Text = DesktopTexts.Get(DesktopTexts.ReadyToFly);
            finder.Check(coach.stepText.Object, $"helicopter {helicopterId} coach", includeHidden: true);
        }
        // The hint line under the status screen, with each thing it can say.
        if (scene.FindByNameIncludingHidden("txtHint")?.Get<Label>() is { } hint)
        {
            var hints = helicopterId == 1 ? new[] { (3, 0, 7), (3, 0, 8), (3, 0, 9) } : new[] { (3, 1, 9), (3, 1, 10), (3, 1, 11), (3, 1, 12) };
            foreach (var (g, a, e) in hints)
            {
                hint.Text = TextTranslate.GetText(g, a, e);
                finder.Check(hint.Object, $"helicopter {helicopterId}'s hint line", includeHidden: true);
            }
        }

        // The coach's card and the mission panel both show as the mission starts: neither covers the other.
        var card = UiRect.RectOf(scene.FindByNameIncludingHidden("CoachCard")!);
        var panel = UiRect.RectOf(scene.FindByNameIncludingHidden("panelObjMission")!);
        Assert.True(card.Right <= panel.Left || card.Top <= panel.Bottom, $"the coach's card ({card}) lies over the mission panel ({panel})");
        Assert.True(finder.Checked > 10, $"only {finder.Checked} texts were looked at");
        Assert.True(finder.Findings.Count == 0, $"{finder.Findings.Count} overflows:\n" + string.Join("\n", finder.Findings));
    }
}
