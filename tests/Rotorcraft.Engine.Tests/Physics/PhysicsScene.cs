using System.Numerics;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Tests.Physics;

/// <summary>A headless scene built inline, with hook errors failing the test.</summary>
internal sealed class PhysicsScene : IDisposable
{
    private PhysicsScene(HeadlessHost host, Scene scene)
    {
        Host = host;
        Scene = scene;
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public PhysicsWorld Physics => Scene.Physics;

    public static PhysicsScene Start(Action<Scene> build)
    {
        var host = new HeadlessHost(new SceneCatalog());
        host.Runtime.RethrowHookErrors = true;
        var scene = host.Runtime.Scenes.StartNew("test", build);
        return new PhysicsScene(host, scene);
    }

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Runs frames until exactly this many physics steps have passed (a probe counts them).</summary>
    public void Steps(Probe counter, int steps)
    {
        int target = counter.Steps + steps;
        while (counter.Steps < target) Host.RunFrame();
    }

    public void Dispose() => Host.Dispose();

    public static SceneObject Ground(Scene scene, float y = 0f, string tag = "Ground")
    {
        var ground = scene.CreateObject("ground", new Vector2(0, y));
        ground.Tag = tag;
        ground.Add(new EdgeCollider { Points = [new Vector2(-100, 0), new Vector2(100, 0)] });
        return ground;
    }

    public static SceneObject Box(Scene scene, string name, Vector2 position, Vector2 size, float mass = 1f)
    {
        var obj = scene.CreateObject(name, position);
        obj.Add(new RigidBody { Mass = mass });
        obj.Add(new BoxCollider { Size = size });
        return obj;
    }
}

/// <summary>Records what a scene object hears and runs test actions in its hooks.</summary>
internal sealed class Probe : Component
{
    public List<Contact> ContactBegins { get; } = [];

    public List<Contact> ContactEnds { get; } = [];

    public List<Collider> TriggerBegins { get; } = [];

    public List<Collider> TriggerEnds { get; } = [];

    /// <summary>Runs in every per-frame hook (forces pushed here act on the next step).</summary>
    public Action<Probe>? EveryFrame { get; set; }

    /// <summary>Runs in every physics-step hook, just before the world steps.</summary>
    public Action<Probe>? EveryStep { get; set; }

    public int Steps { get; private set; }

    public int Frames { get; private set; }

    protected override void OnFrame()
    {
        Frames++;
        EveryFrame?.Invoke(this);
    }

    protected override void OnPhysicsStep()
    {
        Steps++;
        EveryStep?.Invoke(this);
    }

    protected override void OnContactBegin(Contact contact) => ContactBegins.Add(contact);

    protected override void OnContactEnd(Contact contact) => ContactEnds.Add(contact);

    protected override void OnTriggerBegin(Collider other) => TriggerBegins.Add(other);

    protected override void OnTriggerEnd(Collider other) => TriggerEnds.Add(other);
}
