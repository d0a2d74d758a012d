using Rotorcraft.Engine.Ads;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Missions;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Menu;
using Rotorcraft.Game.SceneBuilding.Missions;

namespace Rotorcraft.Game;

/// <summary>Everything the executable needs to know about the game: its scenes and its hooks into the engine.</summary>
public static class GameSetup
{
    /// <summary>The game's scenes by index; 0 is the first scene of a run.</summary>
    public static SceneCatalog CreateScenes(ContentStore content)
    {
        var scenes = new SceneCatalog();
        scenes.Register(0, MenuScene.Name, MenuScene.Recipe);
        scenes.RegisterExtra(TestGroundScene.Name, TestGroundScene.Recipe);
        scenes.RegisterExtra(Missions.Military.MissileRangeScene.Name, Missions.Military.MissileRangeScene.Recipe);
        scenes.RegisterExtra(Missions.Military.MissileRangeScene.SalvoName, Missions.Military.MissileRangeScene.SalvoRecipe);
        foreach (var (index, file) in MissionSceneRecipe.Discover(content, GameModules.CreateRegistry(content).ActorKinds))
        {
            if (index <= 0 || scenes.Contains(index))
            {
                Log.Error($"{file}: field \"sceneIndex\": {index} is not free for a mission scene");
                continue;
            }
            scenes.Register(index, Path.GetFileNameWithoutExtension(file), new MissionSceneRecipe(file));
        }
        return scenes;
    }

    public const string AdvertsVariable = "ROTORCRAFT_ADVERTS";

    private static bool AdvertsSwitchedOff() =>
        string.Equals(Environment.GetEnvironmentVariable(AdvertsVariable), "off", StringComparison.OrdinalIgnoreCase);

    /// <summary>Connects the game to a fresh runtime: automation queries and anything class-wide that needs the run's services.</summary>
    public static void Install(Runtime runtime)
    {
        WidgetAutomation.Install(runtime);
        // The run's own types, templates, actor kinds and menu parts.
        GameRegistry.Of(runtime);
        // The text tables and the store the language is read from are there before any scene is built,
        // so a builder that asks for a text gets it (the settings component sets the same again later).
        TextTranslate.Store = runtime.Store;
        TextData.EnsureLoaded(runtime.Content);
        // ROTORCRAFT_ADVERTS=off makes every advert fail to load, for offline play.
        new AdvertService(new AdvertSettings { FailEveryLoad = AdvertsSwitchedOff() }).AttachTo(runtime);
        var hooks = AutomationHooks.Of(runtime);
        var queries = hooks.Queries;
        static Runtime rt(Scene scene) => scene.Runtime;
        queries["money"] = _ => GoogleServices.money;
        queries["progress"] = _ => MissionController.Progress;
        queries["destroyed"] = _ => DestructionHelicopterModule.Destruction;
        hooks.Velocity = target => target.Get<RigidBody>()?.LinearVelocity;
        hooks.LoadScene = (rt, index) =>
        {
            // Through the scene's loading screen when it has one, as the game's own buttons do.
            if (LoadScene.instance is { } loader && ReferenceEquals(loader.Object.Scene, rt.Scenes.Current)) LoadScene.Load(index);
            else rt.Scenes.Load(index);
        };
        hooks.WorldToCanvas = (scene, world) => CameraView.FindMain(scene)?.WorldToScreen(world, rt(scene).Platform.ScreenSize) ?? world;
    }
}
