using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.Helicopters.MiEight;
using Rotorcraft.Game.Menus.Board;
using Rotorcraft.Game.Menus.Hangar;
using Rotorcraft.Game.Menus.Panels;
using Rotorcraft.Game.Menus.Settings;
using Rotorcraft.Game.Menus.Shop;
using Rotorcraft.Game.Menus.Study;
using Rotorcraft.Game.Missions.Passengers;
using Rotorcraft.Game.SceneBuilding.Menu;
using Rotorcraft.Game.SceneBuilding.Templates;
using Rotorcraft.Game.SceneBuilding.Missions;

namespace Rotorcraft.Game.SceneBuilding;

/// <summary>
/// Registers what the game's content can name: the mission modules' actor kinds and the helicopter
/// templates. Adding a mission kind or a helicopter type means one line here.
/// </summary>
public static class GameModules
{
    private static bool registered;
    private static readonly object Gate = new();

    /// <summary>A flyable type: its template with the passenger seats and the cockpit that comes with it (its own layout unless named).</summary>
    private static void RegisterHelicopter(string slug, Func<SoundLibrary?, SceneObject> build, IReadOnlyList<Vector2> seats, float groundClearance, string? cockpit = null)
    {
        TemplateRegistry.Register(slug, () =>
        {
            var template = build(null);
            // The door is on the ground under the first seat, where the passengers walk to.
            PassengerActors.AddSeats(template, seats, new Vector2(seats[0].X, -groundClearance));
            template.Add(new CockpitMount { layout = cockpit ?? slug }); // a variant may share its base type's cockpit
            return template;
        });
    }

    /// <summary>The study tree tells the hangar when what is kept there, or a skin, changes.</summary>
    private static void ConnectMenu(MenuContext context)
    {
        var tree = context.Scene.FindComponent<ConstructorStudySlot>(includeHidden: true);
        var selection = context.Scene.FindComponent<ConstructorSelectionPanel>(includeHidden: true);
        var hangar = context.Scene.FindComponent<SetHelObjInAngar>(includeHidden: true);
        if (tree is null) return;
        if (selection is not null) tree.HangarListChanged += selection.UpdatePanel;
        if (hangar is not null) tree.SkinChosen += hangar.UpdateHelInAngar;
    }

    public static void RegisterAll()
    {
        lock (Gate)
        {
            if (registered) return;
            registered = true;
            RegisterHelicopter(HelicopterTemplates.Va115Slug, HelicopterTemplates.Va115, HelicopterTemplates.Va115Seats, HelicopterTemplates.Va115GroundClearance);
            RegisterHelicopter(HelicopterTemplates.Mi1Slug, HelicopterTemplates.Mi1, HelicopterTemplates.Mi1Seats, HelicopterTemplates.Mi1GroundClearance);
            RegisterHelicopter(MiEightFrame.Slug, MiEightTemplate.MiEight, MiEightFrame.Seats, MiEightFrame.GroundClearance);
            RegisterHelicopter(MiEightFrame.SlingSlug, MiEightTemplate.MiEightB, MiEightFrame.SlingSeats, MiEightFrame.GroundClearance, cockpit: MiEightFrame.Slug);
            MenuScene.Parts.Add(HangarBuilder.Build);
            MenuScene.Parts.Add(SettingsPanelBuilder.Build);
            MenuScene.Parts.Add(context => PanelWidgets.MenuMusic(context.Scene));
            MenuScene.Parts.Add(MissionBoardBuilder.Build);
            MenuScene.Parts.Add(StudyPanelBuilder.Build);
            MenuScene.Parts.Add(ShopPanelBuilder.Build);
            MenuScene.Connected = ConnectMenu;
            MissionActorKinds.Register<PassengerSettings>("passengers", (context, settings) => PassengerActors.AddFromSettings(context.Scene, settings, context.File));
        }
    }
}
