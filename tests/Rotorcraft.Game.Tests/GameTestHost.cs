using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Storage;

namespace Rotorcraft.Game.Tests;

/// <summary>A headless host with one hand-made scene; hook errors fail the test.</summary>
internal static class GameTestHost
{
    public static HeadlessHost WithScene(Action<Scene> build, IKeyValueStore? store = null)
    {
        var host = new HeadlessHost(new SceneCatalog(), store);
        host.Runtime.RethrowHookErrors = true;
        host.Runtime.Scenes.StartNew("test", build);
        return host;
    }
}
