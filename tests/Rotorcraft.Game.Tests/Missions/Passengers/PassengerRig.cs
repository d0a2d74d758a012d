using System.Numerics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Game.Missions;
using Rotorcraft.Game.Missions.Passengers;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.Missions.Passengers;

/// <summary>
/// A passenger mission without gravity: a helicopter spawned from a template with its cabin (as the
/// mission controller does), moved by hand; a destination mark; waiting tourists on flat ground at y 0.
/// </summary>
internal sealed class PassengerRig : IDisposable
{
    /// <summary>The helicopter's centre hovers 1 m up; its door point is on the ground, half a metre ahead.</summary>
    public static readonly Vector2 DoorOffset = new(0.5f, -1f);

    public static readonly Vector2[] SeatPositions = [new(-0.6f, 0.2f), new(0f, 0.2f), new(0.6f, 0.2f)];

    public PassengerRig(float helicopterX, float? destinationX, float[] passengerXs, Vector2 helicopterVelocity = default, Action<Scene>? more = null)
    {
        GameTestRun.ResetGameStatics();
        MissionController.Progress = 0;
        Log = Engine.Diagnostics.Log.Capture();

        Template = new SceneObject("Helicopter") { Tag = "Helicopter" };
        Template.Add(new RigidBody { Mass = 1000, GravityScale = 0, LinearVelocity = helicopterVelocity });
        PassengerActors.AddSeats(Template, SeatPositions, DoorOffset);

        Host = GameTestHost.WithScene(scene =>
        {
            Heli = scene.Spawn(Template, new Vector2(helicopterX, 1f));
            Body = Heli.Get<RigidBody>()!;
            Cabin = Heli.FindInChildren<BotMeneger>(includeHidden: true)!;
            if (destinationX is { } x) Mark = PassengerActors.AddDestination(scene, x);
            foreach (var px in passengerXs) Passengers.Add(PassengerActors.AddPassenger(scene, new Vector2(px, 0f), PassengerLook.Tourist));
            more?.Invoke(scene);
        });
    }

    public HeadlessHost Host { get; }
    public SceneObject Template { get; }
    public SceneObject Heli { get; private set; } = null!;
    public RigidBody Body { get; private set; } = null!;
    public BotMeneger Cabin { get; private set; } = null!;
    public SceneObject? Mark { get; private set; }
    public List<BotControllerLogic> Passengers { get; } = [];
    public LogCapture Log { get; }

    /// <summary>Seconds of game time run so far.</summary>
    public double Time { get; private set; }

    public float DoorX => Heli.Placement.Position.X + DoorOffset.X;

    public void Frame()
    {
        Host.RunFrame();
        Time += HeadlessHost.FrameTime;
    }

    public void Run(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / HeadlessHost.FrameTime - 1e-9);
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames until the condition holds; fails the test after <paramref name="limit"/> seconds.</summary>
    public void RunUntil(Func<bool> condition, double limit, string what)
    {
        double end = Time + limit;
        while (!condition())
        {
            if (Time > end) Assert.Fail($"{what} did not happen within {limit} s");
            Frame();
        }
    }

    /// <summary>Puts the helicopter down (by hand) at a place, at rest.</summary>
    public void SetDown(float x)
    {
        Heli.Placement.Position = new Vector2(x, 1f);
        Body.LinearVelocity = Vector2.Zero;
    }

    public int LogCount(string text) => Log.Lines.Count(l => l.Text == text);

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
