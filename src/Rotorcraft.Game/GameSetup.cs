using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Missions;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;

namespace Rotorcraft.Game;

/// <summary>Everything the executable needs to know about the game: its scenes and its hooks into the engine.</summary>
public static class GameSetup
{
    /// <summary>The game's scenes by index; 0 is the first scene of a run.</summary>
    public static SceneCatalog CreateScenes()
    {
        var scenes = new SceneCatalog();
        scenes.Register(0, TestGroundScene.Name, TestGroundScene.Recipe);
        return scenes;
    }

    /// <summary>Connects the game to a fresh runtime: automation queries and anything class-wide that needs the run's services.</summary>
    public static void Install(Runtime runtime)
    {
        WidgetAutomation.Install(runtime);
        var queries = AutomationHooks.Of(runtime).Queries;
        queries["money"] = _ => GoogleServices.money;
        queries["progress"] = _ => MissionController.Progress;
    }
}
