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
        scene.CreateObject("GoogleServices").Add<GoogleServices>();
        scene.CreateObject("SaveMenegerSettings").Add(new SaveMenegerSettings { Menu = false });

        var camera = scene.CreateObject("Main Camera", data.spawn.ToVector2() + new Vector2(0, 3));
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
        camera.Add(new CameraController { zoomFloat = data.cameraZoom });

        var context = new MissionSceneContext(mission.File, scene, data, canvas, camera, controller);
        EnvironmentBuilder.Build(scene, data.environment, camera);
        foreach (var actor in mission.Actors) actor.Build(context);
        LoadingScreen.Build(canvas);
    }

    private static void BuildTerrain(Scene scene, TerrainData terrain)
    {
        var (surface, soil) = Terrain.Palette(terrain.surface);
        var ground = scene.CreateObject("Ground");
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
            obj.Add(new FlatShape { size = new Vector2(width, water.depth), colour = new Rgba(0.2f, 0.45f, 0.7f, 0.85f), order = 30 });
            obj.Add(new BoxCollider { Size = new Vector2(width, water.depth), IsTrigger = true });
        }
    }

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
        truck.Add(new FuelCarManager { transObjFuelCar = truck, wheelArray = wheels.ToArray(), hoseFuelCar = hose });
    }

    /// <summary>The mission panel, its action and menu buttons, the panel and slow-motion buttons, and the controller.</summary>
    private static MissionController BuildMissionUi(Scene scene, SceneObject canvas, MissionSceneData data)
    {
        var hud = UiBuild.Fill(canvas, "MissionHud");
        var panel = UiBuild.Box(hud, "panelObjMission", 340, 440, 600, 250);
        var stroke = panel.Add(new ImageWidget { Colour = new Rgba(1, 1, 1, 0.3f) });
        var inner = UiBuild.Box(panel, "panelBack", 6, 6, 588, 238);
        inner.Add(new ImageWidget { Colour = new Rgba(0.1f, 0.13f, 0.18f, 0.92f) });
        var description = UiBuild.Text(inner, "textDescription", 20, 80, 548, 148, "", 22, wrap: true);
        var progress = UiBuild.Text(inner, "textProgress", 20, 18, 160, 50, "", 26, new Rgba(1f, 0.85f, 0.4f));
        var action = UiBuild.Button(inner, "ActionButton", 200, 14, 200, 58, "", new Rgba(0.85f, 0.85f, 0.85f), "Enter", 24);
        var menu = UiBuild.Button(inner, "ReturtToMenu", 418, 14, 150, 58, "Menu", new Rgba(0.35f, 0.38f, 0.45f), "Q", 22);

        var toggleObject = UiBuild.Box(hud, "ButtonSetActivePanel", 1200, 650, 64, 56);
        toggleObject.Add(new ImageWidget { Sprite = "Ui/panel.svg" });
        var toggle = toggleObject.Add(new Button { KeyHint = "Escape" });
        var slow = UiBuild.Box(hud, "ButtonStopTime", 1124, 650, 64, 56);
        slow.Add(new ImageWidget { Sprite = "Ui/time_on.svg" });
        var slowButton = slow.Add(new Button { KeyHint = "T" });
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
        });
        action.Clicked += controller.ActionButton;
        menu.Clicked += controller.ReturtToMenu;
        toggle.Clicked += controller.ButtonSetActivePanel;
        panel.Add(new MissionStatusRefresh { controller = controller });
        return controller;
    }
}
