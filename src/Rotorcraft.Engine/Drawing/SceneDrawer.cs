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

    private readonly HashSet<string> reported = [];

    // A broken drawable must not stop the frame, nor flood the log every frame.
    private void ReportOnce(string who, Exception e)
    {
        if (reported.Add(who)) Log.Error($"{who} failed while drawing: {e.GetType().Name}: {e.Message}");
    }
}
