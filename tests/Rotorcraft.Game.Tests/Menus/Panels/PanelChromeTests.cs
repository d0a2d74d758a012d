/*
 * Opens four panels in turn in the fully loaded menu and checks the parts they share. Each case
 * starts a fresh host with an empty store, shows one panel through the menu navigator, and looks
 * up its frame, title and close button by the shared names. Closing is tested by a real click on
 * the button.
 */
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Menus.Panels;
using Rotorcraft.Game.SceneBuilding.Menu;

namespace Rotorcraft.Game.Tests.Menus.Panels;

/// <summary>The shipped menu's panels all wear the one chrome: frame, title, and a close button that hides the panel.</summary>
[Collection("GameStatics")]
public class PanelChromeTests
{
    [Theory]
    [InlineData(PanelNames.Shop, "SHOP")]
    [InlineData(PanelNames.Settings, "SETTINGS")]
    [InlineData(PanelNames.Missions, "MISSIONS")]
    [InlineData(PanelNames.Study, "STUDY")]
    public void Every_menu_panel_has_the_frame_the_title_and_a_close_button_that_hides_it(string panelName, string title)
    {
        Progress.GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), new MemoryKeyValueStore(), content);
        GameSetup.Install(host.Runtime);
        // The titles are compared as English words, so the text tables are loaded before the scene
        // that uses them.
        Rotorcraft.Game.Localisation.TextData.LoadFrom(content);
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrame();

        var scene = host.Runtime.Scenes.Current!;
        scene.FindComponent<MenuNavigator>()!.Show(panelName);
        // Frames must run after the panel is shown so that its widgets can start and the title can
        // receive its text.
        host.RunFrames(2);
        var panel = scene.FindByName(panelName)!;
        Assert.True(panel.ShownSelf);
        Assert.NotNull(panel.FindChild(PanelChrome.FrameName)?.Get<ImageWidget>());
        Assert.Equal(title, panel.FindChild(PanelChrome.TitleName)?.Get<Label>()?.Text);

        var close = panel.FindChild(PanelChrome.CloseButtonName)!;
        Assert.Equal("Escape", close.Get<Button>()!.KeyHint);
        close.Get<Button>()!.Click();
        // Checked with no frame in between, so the click itself has to hide the panel.
        Assert.False(panel.ShownSelf);
    }
}
