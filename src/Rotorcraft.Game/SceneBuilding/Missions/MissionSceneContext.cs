using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Game.Missions;

namespace Rotorcraft.Game.SceneBuilding.Missions;

/// <summary>What an actor kind's builder gets: the scene, its data, and the main objects already built.</summary>
public sealed class MissionSceneContext
{
    internal MissionSceneContext(string file, Scene scene, MissionSceneData data, SceneObject canvas, SceneObject camera, MissionController controller)
    {
        File = file;
        Scene = scene;
        Data = data;
        Canvas = canvas;
        Camera = camera;
        Controller = controller;
    }

    /// <summary>The scene's content file, for messages.</summary>
    public string File { get; }

    public Scene Scene { get; }

    public MissionSceneData Data { get; }

    /// <summary>The user-interface root (1280 x 720 canvas).</summary>
    public SceneObject Canvas { get; }

    public SceneObject Camera { get; }

    public MissionController Controller { get; }

    /// <summary>The ground height at x, from the terrain profile (0 outside it).</summary>
    public float GroundAt(float x) => Terrain.HeightAt(Data.terrain.ground, x);
}
