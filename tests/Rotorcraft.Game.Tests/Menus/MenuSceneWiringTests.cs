/*
 * Loads the complete menu scene through the game's own setup, not through a rig that builds
 * selected parts, and checks that its pieces are connected. One test visits the panels so that
 * their slots exist, then inspects all buttons, the advert service and the money label. The other
 * presses the community and exit buttons and reads the effect from the headless platform and the
 * log. Both reset the game's statics before creating the host, since earlier tests may have left
 * values there.
 */
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding.Menu;

namespace Rotorcraft.Game.Tests.Menus;

/// <summary>What the shipped menu holds once its slots are built.</summary>
[Collection("GameStatics")]
public class MenuSceneWiringTests
{
    [Fact]
    public void Every_button_of_the_menu_clicks_and_the_money_and_advert_service_are_there()
    {
        Progress.GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), new MemoryKeyValueStore(), content);
        GameSetup.Install(host.Runtime);
        host.Runtime.Scenes.LoadImmediately(0);
        var scene = host.Runtime.Scenes.Current!;
        var navigator = scene.FindComponent<MenuNavigator>()!;
        // Each panel builds its slots the first time it is shown.
        foreach (var name in new[] { MenuScene.PanelStudy, MenuScene.PanelShop, MenuScene.PanelMissions, MenuScene.PanelSettings })
        {
            navigator.Show(name);
            host.RunFrames(2);
        }

        // Hidden objects are included so that buttons on panels not on show at this moment are
        // checked too.
        var buttons = scene.FindComponents<Button>(includeHidden: true);
        Assert.Contains(buttons, b => b.Object.Name == "ButtonBuy");  // a study slot's, cloned from its template
        Assert.Contains(buttons, b => b.Object.Name == "ButtonPlay"); // a mission slot's
        Assert.All(buttons, b => Assert.NotNull(b.Object.Get<AudioButtonMeneger>()));

        Assert.NotNull(scene.FindComponent<AdsInitializer>(includeHidden: true));
        var money = scene.FindComponent<MoneyText>(includeHidden: true)!;
        // The static label reference must point to this scene's label; one left from an earlier
        // scene would send money updates to a dead object.
        Assert.Same(money.txt, MoneyText._txt);
    }

    [Fact]
    public void The_community_button_opens_its_page_and_EXIT_quits_with_its_log_line()
    {
        const string Url = "https://example.org/rotorcraft-community";
        // The variable belongs to the whole process, so its old value is kept and put back in the
        // finally block even when an assertion fails.
        string? before = System.Environment.GetEnvironmentVariable(MenuScene.CommunityVariable);
        // Set before the scene is created, so that the address is in place whenever the menu reads
        // it.
        System.Environment.SetEnvironmentVariable(MenuScene.CommunityVariable, Url);
        try
        {
            Progress.GameTestRun.ResetGameStatics();
            var content = new ContentStore(ContentStore.FindDefaultRoot());
            using var host = new HeadlessHost(GameSetup.CreateScenes(content), new MemoryKeyValueStore(), content);
            GameSetup.Install(host.Runtime);
            host.Runtime.Scenes.LoadImmediately(0);
            host.RunFrame();
            var scene = host.Runtime.Scenes.Current!;

            var community = scene.FindByName("ButtonCommunity")!;
            Assert.NotNull(community.Get<Rotorcraft.Game.Menus.Panels.OpenLink>());
            community.Get<Button>()!.Click();
            Assert.Contains(Url, host.Platform.OpenedUrls);

            // Capture starts after the link press and just before the exit press, so the line
            // found below comes from quitting.
            using var log = Rotorcraft.Engine.Diagnostics.Log.Capture();
            scene.FindByName("ButtonExit")!.Get<Button>()!.Click();
            Assert.True(host.Platform.QuitRequested);
            Assert.True(log.Contains(Rotorcraft.Game.Menus.Panels.ButtonExitGame.QuitLogLine));
        }
        finally
        {
            // If the variable did not exist before, the saved value is null, and setting null
            // removes it again.
            System.Environment.SetEnvironmentVariable(MenuScene.CommunityVariable, before);
        }
    }
}
