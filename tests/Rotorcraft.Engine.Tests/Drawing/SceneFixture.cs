using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Tests.Drawing;

/// <summary>A headless run with one scene built by the test; the frame time is 1/60 s.</summary>
internal static class SceneFixture
{
    public static HeadlessHost Start(Action<Scene> build, params IFrameStage[] presentStages)
    {
        var catalog = new SceneCatalog();
        catalog.Register(0, "test", new SceneRecipe(build));
        var host = new HeadlessHost(catalog);
        host.Runtime.RethrowHookErrors = true;
        host.Runtime.Loop.PresentStages.AddRange(presentStages);
        host.Runtime.Scenes.LoadImmediately(0);
        return host;
    }
}
