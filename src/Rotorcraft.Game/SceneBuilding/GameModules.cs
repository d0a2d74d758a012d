/*
 * Fills a run's registry with the shipped helicopter types, fittings, mission actor kinds and menu
 * builders. Almost nothing is built here: the entries are stored and used later, when a helicopter
 * template is built from its frame, a mission places its actors or the menu scene is put together.
 * GameRegistry.Of calls CreateRegistry for a run that has no registry attached. ConnectMenu is
 * handed over as a callback and runs once the menu's parts exist, since it looks them up in the
 * scene.
 */
using Rotorcraft.Engine.Content;
using Rotorcraft.Game.Helicopters.KaThirtyTwo;
using Rotorcraft.Game.Helicopters.MiFour;
using Rotorcraft.Game.Helicopters.MiEight;
using Rotorcraft.Game.Helicopters.MiOne;
using Rotorcraft.Game.Helicopters.MiTwo;
using Rotorcraft.Game.Helicopters.Ufo;
using Rotorcraft.Game.Helicopters.MiTwentyFour;
using Rotorcraft.Game.Helicopters.MiTwentySix;
using Rotorcraft.Game.Helicopters.Va115;
using Rotorcraft.Game.Menus.Board;
using Rotorcraft.Game.Menus.Hangar;
using Rotorcraft.Game.Menus.Panels;
using Rotorcraft.Game.Menus.Settings;
using Rotorcraft.Game.Menus.Shop;
using Rotorcraft.Game.Menus.Study;
using Rotorcraft.Game.Missions.Cargo;
using Rotorcraft.Game.Missions.Cows;
using Rotorcraft.Game.Missions.FireFighting;
using Rotorcraft.Game.Missions.Military;
using Rotorcraft.Game.Missions.Passengers;
using Rotorcraft.Game.Missions.Rescue;
using Rotorcraft.Game.Missions.Signalman;
using Rotorcraft.Game.Missions.Waypoints;
using Rotorcraft.Game.Missions.Sling;
using Rotorcraft.Game.SceneBuilding.Menu;

namespace Rotorcraft.Game.SceneBuilding;

/// <summary>
/// What the game ships, registered into a run's <see cref="GameRegistry"/>: the helicopter types (one
/// line each; their frames come from content/Frames), what the mission modules fit to helicopters and
/// the actor kinds they place, and the menu's parts.
/// </summary>
public static class GameModules
{
    /// <summary>
    /// Reached through ConditionalWeakTable.GetValue, which can run its factory more than once when
    /// threads ask for the same run together and keeps a single result. So this should only fill
    /// the registry it creates and change nothing shared.
    /// </summary>
    public static GameRegistry CreateRegistry(ContentStore content)
    {
        var registry = new GameRegistry(content);

        // A frame's manager field is looked up among these types. If its type is not added here,
        // CanBuild answers false for the frame unless a template is registered under its name, and
        // BuildHelicopter logs an error and returns null.
        registry.Types.Add(Va115Type.Definition);
        registry.Types.Add(MiOneType.Definition);
        registry.Types.Add(KaThirtyTwoType.Definition);
        registry.Types.Add(MiTwoType.Definition);
        registry.Types.Add(MiFourType.Definition);
        registry.Types.Add(MiEightType.Definition); // the Mi-8 B is its frame mi8b, built on mi8
        registry.Types.Add(UfoType.Definition);
        registry.Types.Add(MiTwentyFourType.Definition);
        // Fittings form one list that BuildHelicopter passes whole to FrameBuilder for every
        // frame, so even this one is handed over with frames of other types.
        registry.Fittings.Add(MiTwentyFourParts.Fitting);
        registry.Types.Add(MiTwentySixType.Definition); // the Mi-26 C is its frame mi26c, built on mi26

        registry.Fittings.Add(PassengerActors.Cabin);
        registry.Fittings.Add(Flight.Ground.PilotDoor.Fitting);
        registry.ActorKinds.Register<PassengerSettings>("passengers", (context, settings) => PassengerActors.AddFromSettings(context.Scene, settings, context.File, context.GroundAt));
        registry.Fittings.Add(RescueActors.Winch);
        registry.ActorKinds.Register<RescueSettings>("rescue", (context, settings) => RescueActors.AddFromSettings(context.Scene, settings, context.GroundAt, context.File));
        registry.Fittings.Add(FireActors.FoamGun);
        // The ground is looked up here, once, at the fire's own x; the passenger and rescue kinds
        // are given the lookup itself and can ask for other places.
        registry.ActorKinds.Register<FireSettings>("fire", (context, settings) => FireActors.AddFromSettings(context.Scene, settings, context.GroundAt(settings.x), context.File));
        registry.Fittings.Add(CargoActors.Hold);
        registry.ActorKinds.Register<CargoSettings>("cargo", (context, settings) => CargoActors.AddFromSettings(context, settings));
        registry.ActorKinds.Register<WaypointSettings>("waypoints", (context, settings) => WaypointActors.AddFromSettings(context, settings));
        registry.ActorKinds.Register<CowSettings>("cows", (context, settings) => CowActors.AddFromSettings(context, settings));
        registry.ActorKinds.Register<SignalmanSettings>("signalman", (context, settings) => SignalmanActors.AddFromSettings(context, settings));
        registry.ActorKinds.Register<MilitarySettings>("military", (context, settings) => MilitaryActors.AddFromSettings(context.Scene, settings, context.File));
        registry.Fittings.Add(SlingActors.Rope);
        registry.ActorKinds.Register<SlingSettings>("sling", (context, settings) => SlingActors.AddFromSettings(context.Scene, settings, context.File));

        // The menu scene runs these in list order, after its canvas, panel layer, camera and main
        // buttons are made.
        registry.MenuParts.Add(HangarBuilder.Build);
        registry.MenuParts.Add(SettingsPanelBuilder.Build);
        registry.MenuParts.Add(context => PanelWidgets.MenuMusic(context.Scene));
        registry.MenuParts.Add(MissionBoardBuilder.Build);
        registry.MenuParts.Add(StudyPanelBuilder.Build);
        registry.MenuParts.Add(ShopPanelBuilder.Build);
        registry.MenuParts.Add(Rotorcraft.Game.Menus.Books.BooksPanelBuilder.Build);
        // A single callback, not a list: assigning another replaces this one.
        registry.MenuConnected = ConnectMenu;
        return registry;
    }

    /// <summary>The study tree tells the hangar when what is kept there, or a skin, changes.</summary>
    private static void ConnectMenu(MenuContext context)
    {
        // Hidden objects are searched too, so a part that hides what it builds is still found.
        var tree = context.Scene.FindComponent<ConstructorStudySlot>(includeHidden: true);
        var selection = context.Scene.FindComponent<ConstructorSelectionPanel>(includeHidden: true);
        var hangar = context.Scene.FindComponent<SetHelObjInAngar>(includeHidden: true);
        if (tree is null) return;
        // Each listener is optional on its own: without a selection panel the hangar is still
        // connected. A second call on the same scene would subscribe again and run each handler
        // twice per event.
        if (selection is not null) tree.HangarListChanged += selection.UpdatePanel;
        if (hangar is not null) tree.SkinChosen += hangar.UpdateHelInAngar;
    }
}
