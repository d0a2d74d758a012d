/*
 * Carries what Prepare returns, possibly from a worker thread, over to Build when the director
 * switches scenes.
 */
namespace Rotorcraft.Engine.Scenes;

/// <summary>A recipe from two functions; the preparation is optional.</summary>
public sealed class SceneRecipe(Action<Scene, object?> build, Func<Hosting.Runtime, Action<float>, object?>? prepare = null) : ISceneRecipe
{
    public SceneRecipe(Action<Scene> build)
        : this((scene, _) => build(scene))
    {
    }

    /// <summary>
    /// Without a prepare function this gives null at once, and Build receives that null.
    /// </summary>
    public object? Prepare(Hosting.Runtime runtime, Action<float> reportProgress) => prepare?.Invoke(runtime, reportProgress);

    public void Build(Scene scene, object? prepared) => build(scene, prepared);
}
