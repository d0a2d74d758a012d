namespace Rotorcraft.Engine.Scenes;

/// <summary>
/// How a scene is made. <see cref="Prepare"/> runs in the background loader and only reads data (content
/// files, parsing); it reports its progress in 0..1. <see cref="Build"/> runs on the main thread at the
/// switch and creates the objects from what was prepared.
/// </summary>
public interface ISceneRecipe
{
    object? Prepare(Hosting.Runtime runtime, Action<float> reportProgress);

    void Build(Scene scene, object? prepared);
}
