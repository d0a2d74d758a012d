using System.Numerics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Game.SceneBuilding;

/// <summary>
/// A small proving scene for the engine and the automation script: a marker that rises and falls and
/// counts its frames. It stands in as scene 0 until the menu is built.
/// </summary>
public static class TestGroundScene
{
    public const string Name = "test-ground";

    public static ISceneRecipe Recipe { get; } = new SceneRecipe(Build);

    private static void Build(Scene scene)
    {
        scene.CreateObject("Ground", new Vector2(0, -1)).Tag = "Ground";
        var marker = scene.CreateObject("Marker", new Vector2(0, 2));
        marker.Tag = "Player";
        marker.Add<TestGroundMarker>();
    }
}

/// <summary>Moves up and down one metre a second and counts the frames it has run.</summary>
public sealed class TestGroundMarker : Component
{
    public static int FramesSeen;

    public int frames;
    public float speed = 1f;

    protected override void OnFirstFrame() => FramesSeen = 0;

    protected override void OnFrame()
    {
        frames++;
        FramesSeen++;
        var p = Placement.Position;
        if (p.Y > 4 || p.Y < 1) speed = -speed;
        Placement.Position = p + new Vector2(0, speed * Clock.FrameTime);
    }
}
