using System.Numerics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Drawing;

/// <summary>
/// Frame step 6, drawing: clears the frame's list, sets the view from the scene's first active camera and
/// its lights, asks every active drawable of the scene (in creation order), then the extra sources (the
/// widget layer), sorts the list (world by order, canvas as added) and hands it to the renderer.
/// The list is reused, so a steady frame allocates nothing.
/// </summary>
public sealed class SceneDrawer(IRenderBackend? backend = null) : IFrameStage
{
    public DrawList List { get; } = new();

    /// <summary>Null in headless runs: the list is still built, so tests can read it.</summary>
    public IRenderBackend? Backend { get; set; } = backend;

    /// <summary>Called after the scene's drawables, in this order.</summary>
    public List<IDrawSource> ExtraSources { get; } = [];

    public void Run(Runtime runtime, Scene scene)
    {
        var list = List;
        list.Clear();
        var camera = CameraView.FindMain(scene);
        list.View = camera is null
            ? DrawView.Default with { Light = SceneLight.Combined(scene) }
            : new DrawView(camera.ViewCentre, camera.Zoom, camera.Background, SceneLight.Combined(scene));
        SetVisibleWorld(list, runtime.Platform.ScreenSize);

        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IDrawable drawable || !components[i].IsActive) continue;
            try { drawable.Draw(list); }
            catch (Exception e) { ReportOnce(components[i].GetType().Name, e); }
        }
        for (int i = 0; i < ExtraSources.Count; i++)
        {
            try { ExtraSources[i].Draw(runtime, scene, list); }
            catch (Exception e) { ReportOnce(ExtraSources[i].GetType().Name, e); }
        }

        list.SortForDrawing();
        Backend?.Render(list);
    }

    /// <summary>A share of the visible size added round it, so that nothing at the edge is ever dropped by a rounding.</summary>
    public const float CullMargin = 0.05f;

    /// <summary>Tells the list what part of the world this frame shows: the camera's view on a screen of this size.</summary>
    public static void SetVisibleWorld(DrawList list, Vector2 screenSize)
    {
        var view = list.View;
        float aspect = screenSize.X > 0 && screenSize.Y > 0 ? screenSize.X / screenSize.Y : CanvasFit.Width / CanvasFit.Height;
        float halfHeight = MathF.Max(view.Zoom, 1e-4f) * (1f + CullMargin);
        var half = new Vector2(halfHeight * aspect, halfHeight);
        list.SetVisibleWorld(view.CameraPosition - half, view.CameraPosition + half);
    }

    private readonly HashSet<string> reported = [];

    // A broken drawable must not stop the frame, nor flood the log every frame.
    private void ReportOnce(string who, Exception e)
    {
        if (reported.Add(who)) Log.Error($"{who} failed while drawing: {e.GetType().Name}: {e.Message}");
    }
}
