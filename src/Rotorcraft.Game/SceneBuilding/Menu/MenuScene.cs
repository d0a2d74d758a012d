using System.Numerics;
using Rotorcraft.Engine.Drawing;

using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Menus.Panels;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding.Missions;
using Rotorcraft.Game.Weather;

namespace Rotorcraft.Game.SceneBuilding.Menu;

/// <summary>
/// Scene 0, the game's front door: the hangar with the selected helicopter, the main buttons and the
/// menu's panels (shop, settings, missions, study, books). Each panel is built by its own part.
/// </summary>
public static class MenuScene
{
    public const string Name = "menu";
    public const string PanelShop = PanelNames.Shop;
    public const string PanelSettings = PanelNames.Settings;
    public const string PanelMissions = PanelNames.Missions;
    public const string PanelStudy = PanelNames.Study;
    public const string PanelBooks = PanelNames.Books;

    /// <summary>The environment variable naming the community page; without it the button is hidden.</summary>
    public const string CommunityVariable = "ROTORCRAFT_COMMUNITY_URL";

    public static ISceneRecipe Recipe { get; } = new SceneRecipe(Build);

    public static string? CommunityUrl() =>
        Environment.GetEnvironmentVariable(CommunityVariable) is { Length: > 0 } url ? url : null;

    private static void Build(Scene scene)
    {
        scene.CreateObject("GoogleServices").Add<GoogleServices>();
        scene.CreateObject("SaveMenegerSettings").Add(new SaveMenegerSettings { Menu = true });
        // The advert service starts with the game's first scene; the shop's advert can load only once it runs.
        scene.CreateObject("AdsInitializer").Add<AdsInitializer>();
        ButtonSounds.CreateSource(scene);

        var camera = scene.CreateObject("Main Camera", new Vector2(0, 4));
        camera.Add(new CameraView { Zoom = 6, Background = new Rgba(0.55f, 0.75f, 0.93f) });
        EnvironmentBuilder.BuildHangar(scene, camera, [new Vector2(-12.5f, 0), new Vector2(12.5f, 0)]);

        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();
        // The main buttons come first so that an open panel covers them (and takes their touches).
        var bar = UiBuild.Box(canvas, "MainMenu", 20, 630, 1240, 72);
        var barFade = bar.Add<FadeGroup>();
        var panels = UiBuild.Fill(canvas, "Panels");
        var navigator = canvas.Add(new MenuNavigator { panels = panels });
        var missionsButton = BuildMainButtons(bar, navigator);

        var context = new MenuContext(scene, canvas, panels, camera);
        // The parts that build panels and hangar objects into the menu are the run's (GameRegistry.MenuParts).
        var registry = GameRegistry.Of(scene.Runtime);
        foreach (var part in registry.MenuParts) part(context);
        registry.MenuConnected?.Invoke(context);
        MenuWidgets.Build(context, bar, barFade, missionsButton);
        // Whatever the parts put on the canvas (the hangar's selection strip), an open panel covers it.
        panels.MoveToFront();
        navigator.HideAll();
        // The money stays in sight over every panel, where purchases change it.
        MenuWidgets.MoneyLabel(context);
        MenuWidgets.ConnectButtonSounds(context);
        StoreNotice.Build(canvas);

        LoadingScreen.Build(canvas);
    }

    /// <summary>The main menu buttons along the top, with the texts of group 0, array 0; returns the missions button.</summary>
    private static Button BuildMainButtons(SceneObject bar, MenuNavigator navigator)
    {
        (int Entry, string Name, Action? Click, bool Shown)[] buttons =
        [
            (3, "ButtonMissions", navigator.ShowMissions, true),
            (4, "ButtonStudy", navigator.ShowStudy, true),
            (0, "ButtonShop", navigator.ShowShop, true),
            (5, "ButtonBooks", navigator.ShowBooks, true),
            (1, "ButtonSettings", navigator.ShowSettings, true),
            (6, "ButtonCommunity", null, CommunityUrl() is not null),
            (2, "ButtonExit", null, true),
        ];
        float x = 0;
        Button? missions = null;
        foreach (var (entry, name, click, shown) in buttons)
        {
            // Six shown buttons end at x 856 of the bar, leaving the top right to the money read-out.
            var button = UiBuild.Button(bar, name, x, 0, MainButtonWidth, 64, "", new Rgba(0.13f, 0.17f, 0.23f, 0.92f), fontSize: 22);
            if (click is not null) button.Clicked += click;
            var caption = button.Object.Children[0].Get<Label>()!;
            button.Object.Add(new TextTranslateController { txt = caption, groupID = 0, masID = 0, textID = entry });
            if (!shown) button.Object.Hide();
            else x += MainButtonWidth + 8;
            missions ??= button;
        }
        ButtonExitGame.AttachTo(bar.FindChild("ButtonExit")!.Get<Button>()!);
        if (CommunityUrl() is { } url) OpenLink.AttachTo(bar.FindChild("ButtonCommunity")!.Get<Button>()!, url);
        return missions!;
    }

    public const float MainButtonWidth = 136;
}
