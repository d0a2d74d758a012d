using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Tests;

/// <summary>A headless host with one hand-made scene, hook errors failing the test.</summary>
internal static class TestHost
{
    public static HeadlessHost WithScene(Action<Scene> build, SceneCatalog? catalog = null)
    {
        var host = new HeadlessHost(catalog ?? new SceneCatalog());
        host.Runtime.RethrowHookErrors = true;
        host.Runtime.Scenes.StartNew("test", build);
        return host;
    }
}
