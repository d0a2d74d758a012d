using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Hosting;

namespace Rotorcraft.Engine.Scenes;

/// <summary>Owns the current scene and switches scenes at frame boundaries.</summary>
public sealed class SceneDirector
{
    private readonly Runtime runtime;
    private SceneLoading? pending;

    internal SceneDirector(Runtime runtime, SceneCatalog catalog)
    {
        this.runtime = runtime;
        Catalog = catalog;
    }

    public SceneCatalog Catalog { get; }

    public Scene? Current { get; private set; }

    /// <summary>When the current scene's load was asked for (a Stopwatch timestamp; 0 for a scene made by hand).</summary>
    public long CurrentRequestedAt { get; private set; }

    public SceneLoading? Pending => pending;

    /// <summary>Raised on the main thread right after a new scene has been created and begun.</summary>
    public event Action<Scene>? SceneStarted;

    /// <summary>
    /// Starts loading a scene in the background, activation held back. A second request replaces a
    /// pending one that has not switched yet.
    /// </summary>
    public SceneLoading LoadAsync(int index)
    {
        var (_, recipe) = Catalog.Get(index);
        var loading = new SceneLoading(index);
        // Headless runs prepare inline so a run with a seed is the same every time.
        if (runtime.IsHeadless)
        {
            loading.Preparation = Task.FromResult(SafePrepare(recipe, loading));
        }
        else
        {
            loading.Preparation = Task.Run(() => SafePrepare(recipe, loading));
        }
        pending = loading;
        return loading;
    }

    /// <summary>Loads a scene with activation allowed: it becomes current at the next frame boundary.</summary>
    public SceneLoading Load(int index)
    {
        var loading = LoadAsync(index);
        loading.AllowActivation = true;
        return loading;
    }

    /// <summary>Replaces the current scene at once (start-up and tests).</summary>
    public Scene LoadImmediately(int index)
    {
        var loading = Load(index);
        loading.Preparation!.Wait();
        SwitchIfReady();
        return Current!;
    }

    /// <summary>Frame step 2: switches to a pending scene that is prepared and allowed to activate.</summary>
    internal bool SwitchIfReady()
    {
        if (pending is not { AllowActivation: true, IsPrepared: true } loading) return false;
        pending = null;
        var (name, recipe) = Catalog.Get(loading.SceneIndex);
        Current?.End();
        var scene = new Scene(runtime, name, loading.SceneIndex);
        Current = scene;
        CurrentRequestedAt = loading.RequestedAt;
        object? prepared = loading.Preparation!.Result;
        try
        {
            recipe.Build(scene, prepared);
        }
        catch (Exception e) when (!runtime.RethrowHookErrors)
        {
            // A scene that cannot be built completely still starts with what it has, so the game goes on.
            Log.Error($"building scene {loading.SceneIndex} failed: {e.Message}");
        }
        scene.Begin();
        loading.IsDone = true;
        SceneStarted?.Invoke(scene);
        return true;
    }

    /// <summary>Makes a scene by hand (tests): it becomes current at once and begins.</summary>
    public Scene StartNew(string name, Action<Scene> build)
    {
        Current?.End();
        var scene = new Scene(runtime, name);
        Current = scene;
        CurrentRequestedAt = 0;
        build(scene);
        scene.Begin();
        SceneStarted?.Invoke(scene);
        return scene;
    }

    private object? SafePrepare(ISceneRecipe recipe, SceneLoading loading)
    {
        try
        {
            var result = recipe.Prepare(runtime, loading.Report);
            loading.MarkPrepared();
            return result;
        }
        catch (Exception e)
        {
            Log.Error($"preparing scene {loading.SceneIndex} failed: {e.Message}");
            loading.MarkPrepared();
            return null;
        }
    }
}
