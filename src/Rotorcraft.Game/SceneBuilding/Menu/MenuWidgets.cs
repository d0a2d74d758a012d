using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Menus.Board;
using Rotorcraft.Game.Menus.Hangar;
using Rotorcraft.Game.Menus.Panels;
using Rotorcraft.Game.Menus.Shop;
using Rotorcraft.Game.Menus.Study;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.SceneBuilding.Menu;

/// <summary>
/// The menu's small pieces around the main buttons: the money read-out, the first-run help arrow, the
/// fade toggle of the main buttons, the hangar view button, and the button clicks.
/// </summary>
public static class MenuWidgets
{
    public const string MoneyObjectName = "MoneyText";
    public const string HelpArrowMissionsName = "HelpArrowMissions";
    public const string HelpArrowMissionsKey = "HelpArrowMissions";
    public const string FadeToggleName = "ButtonFadeMainMenu";
    public const string HangarViewName = "ButtonHangarView";

    private static readonly Rgba MoneyFace = new(0.13f, 0.17f, 0.23f, 0.92f);
    private static readonly Rgba Gold = new(1f, 0.85f, 0.35f);

    /// <summary>Help arrow, fade toggle and hangar view button; built under the panels, which cover them.</summary>
    public static void Build(MenuContext context, SceneObject bar, FadeGroup barFade, Button missions)
    {
        // Under the missions button, pointing up at it, until the player has pressed it once.
        PanelWidgets.HelpArrow(bar, HelpArrowMissionsName, HelpArrowMissionsKey, MenuScene.MainButtonWidth / 2, -44, 180, 1, missions);

        // Fades the main buttons out and in, to look at the hangar undisturbed.
        PanelWidgets.FadeToggle(context.Canvas, FadeToggleName, 1204, 566, barFade, 1f);

        // Shows and hides the hangar's selection strip.
        var viewObj = UiBuild.Box(context.Canvas, HangarViewName, 1204, 496, 56, 56);
        viewObj.Add(new ImageWidget { Sprite = "Cockpits/button_view.svg" });
        var view = viewObj.Add(new Button { KeyHint = "H" });
        var review = viewObj.Add(new Buttonbackgroundreview { objOutside = context.Scene.FindByNameIncludingHidden(HangarBuilder.SelectionPanelName) });
        view.Clicked += review.Tap;
    }

    /// <summary>The money read-out at the top right, in front of every panel.</summary>
    public static MoneyText MoneyLabel(MenuContext context)
    {
        var box = UiBuild.Box(context.Canvas, MoneyObjectName, 890, 630, 200, 64);
        box.Add(new ImageWidget { Colour = MoneyFace, BlocksPointer = false });
        var label = UiBuild.Text(box, "txt", 10, 0, 180, 64, GameStaticSettings.Money(GoogleServices.money), 30, Gold, HorizontalAlignment.Centre);
        box.MoveToFront();
        var gs = context.Scene.FindByNameIncludingHidden("GoogleServices")?.Get<GoogleServices>();
        return box.Add(new MoneyText { gs = gs, txt = label });
    }

    /// <summary>The clicks reach the buttons of the slots the menu clones later through their templates.</summary>
    public static void ConnectButtonSounds(MenuContext context)
    {
        if (context.Scene.FindComponent<ButtonSoundWiring>(includeHidden: true) is not { } wiring) return;
        var scene = context.Scene;
        wiring.templates.Add(() => scene.FindComponent<ConstructorStudySlot>(includeHidden: true)?.slotStudyObj);
        wiring.templates.Add(() => scene.FindComponent<ConstructorStudySlot>(includeHidden: true)?.slotSkinObj);
        wiring.templates.Add(() => scene.FindComponent<ConstructorShopSlot>(includeHidden: true)?.slotObj);
        wiring.templates.Add(() => scene.FindComponent<ConstructorMissionSlot>(includeHidden: true)?.missionSlotObj);
        wiring.templates.Add(() => scene.FindComponent<ConstructorSelectionPanel>(includeHidden: true)?.HelSelSlotObj);
    }
}
