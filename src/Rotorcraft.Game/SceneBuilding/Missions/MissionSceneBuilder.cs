using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.Camera;
using Rotorcraft.Game.Flight.FuelCar;
using Rotorcraft.Game.Missions;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Missions.Goals;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.Weather;

namespace Rotorcraft.Game.SceneBuilding.Missions;

/// <summary>
/// Builds a mission scene from its data: progress and settings, camera, environment, terrain, the fuel
/// truck with its hose, the mission panel and loading screen, the mission controller (which spawns the
/// helicopter), and then every actor kind the scene lists.
/// </summary>
public static class MissionSceneBuilder
{
    public static void Build(Scene scene, PreparedMission mission)
    {
        var data = mission.Data;
        // The run is recorded (or replayed) from this frame on, its random draws from a seed of its own.
        Game.Missions.Recording.FlightRecorder.StartRun(scene, data.sceneIndex);
        scene.CreateObject("GoogleServices").Add<GoogleServices>();
        scene.CreateObject("SaveMenegerSettings").Add(new SaveMenegerSettings { Menu = false });
        ButtonSounds.CreateSource(scene);

        var camera = scene.CreateObject("Main Camera", data.spawn.ToVector2() + new Vector2(0, 3));
        camera.Tag = "MainCamera";
        // The cockpit covers the lower 40 % of the screen: the helicopter is shown in the middle of what is left.
        camera.Add(new CameraView { Zoom = data.cameraZoom, Background = new Rgba(0.55f, 0.75f, 0.93f), VerticalShift = data.cameraShift });

        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();
        var cockpit = UiBuild.Fill(canvas, "Cockpit");
        cockpit.Tag = "CockpitRoot";

        // The controller comes before the fuel truck so that its start passes the helicopter's prices
        // to the truck before the truck's own start writes the price texts.
        var controller = BuildMissionUi(scene, canvas, data);
        BuildTerrain(scene, data.terrain);
        if (data.fuelTruck.present) BuildFuelTruck(scene, data);
        var panStick = BuildCameraStick(canvas.FindChild("MissionHud")!);
        camera.Add(new CameraController { zoomFloat = data.cameraZoom, topShare = data.cameraTopShare, maxFramingZoom = data.cameraFramingLimit, joystickMove = panStick, joystickObj = panStick.Object });

        var goalMarker = GoalMarkerBuilder.Build(canvas, camera);
        // Below the mission panel: where the two meet, the open panel covers the arrow instead of the arrow its buttons.
        goalMarker.Object.SiblingIndex = canvas.FindChild("MissionHud")!.SiblingIndex;
        Controls.Coach.StartCoachBuilder.Build(canvas);
        Game.Missions.Recording.FlightRecorderBuilder.Build(scene, canvas);
        var context = new MissionSceneContext(mission.File, scene, data, canvas, camera, controller);
        // The terrain is what the land and everything on it stand on, the sea its water bodies, met before
        // the bed: the Sea biome's removal of a ground collider is for a floor that is all sea, never the terrain.
        if (data.environment.groundObjectName == TerrainName) data.environment.groundObjectName = null;
        EnvironmentBuilder.Build(scene, data.environment, camera, context.GroundAt);
        foreach (var actor in mission.Actors) actor.Build(context);
        LoadingScreen.Build(canvas);
    }

    private static void BuildTerrain(Scene scene, TerrainData terrain)
    {
        var (surface, soil) = Terrain.Palette(terrain.surface);
        var ground = scene.CreateObject(TerrainName);
        ground.Tag = "Ground";
        var points = terrain.ground.Select(p => p.ToVector2()).ToArray();
        ground.Add(new Terrain { points = points, surfaceColour = surface, soilColour = soil });
        if (points.Length >= 2) ground.Add(new EdgeCollider { Points = points, Friction = 0.8f });

        foreach (var pad in terrain.pads)
        {
            var obj = scene.CreateObject("Pad", new Vector2(pad.x, pad.y + 0.1f));
            obj.Tag = "Ground";
            obj.Add(new SpriteRenderer { Art = "Ui/pad.svg", Size = new Vector2(pad.width, 0.4f), Order = -40 });
            obj.Add(new BoxCollider { Size = new Vector2(pad.width, 0.2f), Friction = 0.8f });
        }
        foreach (var building in terrain.buildings)
        {
            var obj = scene.CreateObject("Building", new Vector2(building.x, building.y + building.height / 2));
            obj.Tag = "Building";
            obj.Add(new SpriteRenderer { Art = building.art, Size = new Vector2(building.width, building.height), Order = -45 });
            if (building.solid) obj.Add(new BoxCollider { Size = new Vector2(building.width, building.height) });
        }
        foreach (var water in terrain.water)
        {
            float width = water.toX - water.fromX;
            var obj = scene.CreateObject("Water", new Vector2(water.fromX + width / 2, water.level - water.depth / 2));
            obj.Tag = "Water";
            // The body of water lies behind the soil, which hides whatever of the box is under the ground;
            // a clear skin over its top lets a wreck floating at the surface sit in the water.
            obj.Add(new FlatShape { size = new Vector2(width, water.depth), colour = new Rgba(0.2f, 0.45f, 0.7f, 1f), order = -51 });
            // The zone that takes hold of a helicopter may start below the drawn surface (sinkDepth).
            float sink = Math.Clamp(water.sinkDepth, 0f, water.depth * 0.9f);
            obj.Add(new BoxCollider { Size = new Vector2(width, water.depth - sink), Offset = new Vector2(0, -sink / 2), IsTrigger = true });
            // The see-through top reaches down to where a wreck floats, so a sunken one shows under water.
            float skinDepth = WaterSkinDepth + sink;
            var skin = obj.AddChild("WaterSurface");
            skin.Placement.LocalPosition = new Vector2(0, water.depth / 2 - skinDepth / 2);
            skin.Add(new FlatShape { size = new Vector2(width, skinDepth), colour = new Rgba(0.25f, 0.5f, 0.75f, 0.55f), order = 30 });
        }
    }

    /// <summary>Depth of the see-through top of a body of water, metres.</summary>
    private const float WaterSkinDepth = 0.6f;

    /// <summary>The truck (facing left in its picture), its wheels and the hose from the helicopter's socket to its tank.</summary>
    private static void BuildFuelTruck(Scene scene, MissionSceneData data)
    {
        var truckData = data.fuelTruck;
        // Measured from the truck's picture: its wheels' bottoms are 1.58 m below its centre.
        var truck = scene.CreateObject("FuelCar", new Vector2(truckData.x, truckData.y + 1.58f));
        if (truckData.facingRight) truck.Placement.LocalScale = new Vector2(-1, 1);
        truck.Add(new SpriteRenderer { Art = "Vehicles/fuel_truck.svg", Size = new Vector2(8.41f, 3.27f), Order = 5 });
        var wheels = new List<SceneObject>();
        foreach (float wx in new[] { -2.89f, 1.41f, 2.61f })
        {
            var wheel = truck.AddChild("wheel");
            wheel.Placement.LocalPosition = new Vector2(wx, -1.08f);
            wheel.Add(new SpriteRenderer { Art = "Vehicles/fuel_truck_wheel.svg", Size = new Vector2(1f, 1f), Order = 6 });
            wheels.Add(wheel);
        }
        var hoseEnd = truck.AddChild("hoseEnd");
        hoseEnd.Placement.LocalPosition = new Vector2(3.92f, -0.5f);

        var piece = new SceneObject("hosePiece");
        piece.Add(new SpriteRenderer { Art = "Vehicles/hose_piece.svg", Size = new Vector2(1f, 1f), Order = 4 });
        float midX = (data.spawn.x + truckData.x) / 2;
        float sag = MathF.Min(data.spawn.y, truckData.y) - 0.2f;
        var hose = scene.CreateObject("Hose").Add(new HoseFuelCar
        {
            p1 = scene.CreateObject("hoseP1", new Vector2(midX, sag)),
            p2 = scene.CreateObject("hoseP2", new Vector2(midX, sag)),
            p3 = hoseEnd,
            cubeCreate = piece,
            wightHose = 0.15f,
        });
        truck.Add(new FuelCarManager
        {
            transObjFuelCar = truck, wheelArray = wheels.ToArray(), hoseFuelCar = hose,
            defaultFuel = truckData.fuel, defaultOil = truckData.oil,
        });
    }

    /// <summary>
    /// The mission panel, its action, menu and double-reward buttons, the panel and slow-motion buttons,
    /// and the controller. The panel sits at the top right, under the two round buttons: clear of the
    /// helicopter, which the camera keeps in the middle of the view, and of the cockpit below.
    /// </summary>
    private static MissionController BuildMissionUi(Scene scene, SceneObject canvas, MissionSceneData data)
    {
        var hud = UiBuild.Fill(canvas, "MissionHud");
        var panel = UiBuild.Box(hud, "panelObjMission", PanelX, PanelY, PanelWidth, PanelHeight);
        var stroke = panel.Add(new ImageWidget { Colour = new Rgba(1, 1, 1, 0.3f) });
        var inner = UiBuild.Box(panel, "panelBack", 5, 5, PanelWidth - 10, PanelHeight - 10);
        // Opaque: the scene behind showed through at 8 % only, and an opaque back hides whatever lies under it from the renderer.
        inner.Add(new ImageWidget { Colour = new Rgba(0.1f, 0.13f, 0.18f) });
        float w = PanelWidth - 10;
        var description = UiBuild.Text(inner, "textDescription", 14, 112, w - 28, PanelHeight - 10 - 120, "", 20, wrap: true);
        description.Vertical = VerticalAlignment.Top;
        var progress = UiBuild.Text(inner, "textProgress", 14, 62, 110, 40, "", 26, new Rgba(1f, 0.85f, 0.4f));
        var advert = BuildDoubleRewardButton(inner, 132, 62, w - 146, 42);
        var action = UiBuild.Button(inner, "ActionButton", 14, 10, 214, 46, "", ContinueFace, Controls.GlobalKeys.MissionAction, 24);
        action.PadKey = Controls.GlobalKeys.MissionActionPad;
        // The caption is the text table's "Menu", in the player's language.
        var menu = UiBuild.Button(inner, "ReturtToMenu", 238, 10, w - 252, 46, TextTranslate.GetText(2, 0, 2), new Rgba(0.35f, 0.38f, 0.45f), Controls.GlobalKeys.BackToMenu, 22);
        var menuCaption = menu.Object.Children[0].Get<Label>()!;
        menu.Object.Add(new TextTranslateController { txt = menuCaption, groupID = 2, masID = 0, textID = 2, crushPanel = true });
        var actionCaption = action.Object.Children[0];
        var pulse = actionCaption.Add(new PulseLabel());
        pulse.Enabled = false;

        var toggleObject = UiBuild.Box(hud, "ButtonSetActivePanel", 1200, 650, 64, 56);
        toggleObject.Add(new ImageWidget { Sprite = "Ui/panel.svg" });
        var toggle = toggleObject.Add(new Button { KeyHint = Controls.GlobalKeys.MissionPanel, PadKey = Controls.GlobalKeys.MissionPanelPad });
        var slow = UiBuild.Box(hud, "ButtonStopTime", 1124, 650, 64, 56);
        slow.Add(new ImageWidget { Sprite = "Ui/time_on.svg" });
        var slowButton = slow.Add(new Button { KeyHint = Controls.GlobalKeys.SlowMotion, PadKey = Controls.GlobalKeys.SlowMotionPad });
        var stopTime = slow.Add<StopTime>();
        slowButton.Clicked += stopTime.ButtonStopTime;

        var controller = scene.CreateObject("MissionController").Add(new MissionController
        {
            missionId = data.missionId,
            maxProgress = data.maxProgress,
            spawnPosHelicopter = new Vector3(data.spawn.x, data.spawn.y, 0),
            panelObjMission = panel,
            actionButton = action.Object,
            panelStrokeImage = stroke,
            textDescription = description,
            textProgress = progress,
            fuelCarGoRight = data.fuelCarGoRight,
            defColor = ContinueFace,
            doneColor = new Rgba(0.2f, 0.62f, 0.3f),
            destructionColor = new Rgba(0.78f, 0.22f, 0.18f),
        });
        // Created with the scene, so it clears the double-reward flag before anything reads it.
        scene.CreateObject("AdsInMissionDobleMoney").Add(new AdsInMissionDobleMoney { buttonaADS = advert });
        hud.Add(new MissionDoneAnnouncer { controller = controller, pulse = pulse });
        action.Clicked += controller.ActionButton;
        menu.Clicked += controller.ReturtToMenu;
        toggle.Clicked += controller.ButtonSetActivePanel;
        panel.Add(new MissionStatusRefresh { controller = controller });
        return controller;
    }

    /// <summary>
    /// The small joystick at the top left that pans the view away from the helicopter (up to the
    /// camera's limit); while it is shown, pinching (the mouse wheel) zooms.
    /// </summary>
    private static Joystick BuildCameraStick(SceneObject hud)
    {
        var obj = UiBuild.Box(hud, "joystickMove", 16, 584, 120, 120);
        return obj.Add(new Joystick { BaseColour = new Rgba(0.1f, 0.12f, 0.16f, 0.45f), KnobColour = new Rgba(0.85f, 0.88f, 0.92f, 0.8f) });
    }

    public const float PanelX = 856, PanelY = 370, PanelWidth = 410, PanelHeight = 270;

    /// <summary>Dark enough for the white caption to read.</summary>
    /// <summary>The terrain's object: its drawing and its collider.</summary>
    public const string TerrainName = "Ground";

    private static readonly Rgba ContinueFace = new(0.27f, 0.4f, 0.56f);

    /// <summary>
    /// The advert button that doubles the reward: locked until an advert has loaded. Its first child is
    /// the "x2" mark, which throbs once the reward is doubled.
    /// </summary>
    private static Button BuildDoubleRewardButton(SceneObject parent, float x, float y, float width, float height)
    {
        var obj = UiBuild.Box(parent, "ButtonAdsDoubleReward", x, y, width, height);
        obj.Add(new ImageWidget { Colour = new Rgba(0.2f, 0.5f, 0.36f) });
        var button = obj.Add(new Button { KeyHint = Controls.GlobalKeys.DoubleReward });
        var mark = UiBuild.Text(obj, "x2", 54, 0, width - 62, height, "x2 " + GameStaticSettings.MoneySymbol, 26, new Rgba(1f, 0.85f, 0.35f), HorizontalAlignment.Centre);
        var markPulse = mark.Object.Add(new PulseLabel());
        markPulse.Enabled = false;
        UiBuild.Box(obj, "Icon", 8, 5, 42, height - 10).Add(new ImageWidget { Sprite = "Menu/Shop/advert.svg", BlocksPointer = false });
        return button;
    }
}
