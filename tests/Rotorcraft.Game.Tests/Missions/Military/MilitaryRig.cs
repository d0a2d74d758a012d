/*
 * Builds a one-helicopter scene for tests and steps its clock by hand. The constructor resets
 * process-wide game state before the scene exists, creates the helicopter, lets the caller add to
 * the same scene, and runs one frame. Tests then advance time through the rig and read its exposed
 * objects, and disposing the rig disposes the host.
 */
using System.Numerics;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Missions;
using Rotorcraft.Game.Missions.Military;

namespace Rotorcraft.Game.Tests.Missions.Military;

/// <summary>
/// A headless scene with a helicopter stand-in (tag "Helicopter": a body held in place without gravity,
/// a box, its health and crash module) and whatever a test adds through <see cref="MilitaryActors"/>.
/// </summary>
internal sealed class MilitaryRig : IDisposable
{
    public MilitaryRig(Vector2 helicopterAt, Action<Scene>? build = null)
    {
        Progress.GameTestRun.ResetGameStatics();
        MissionController.Progress = 0;
        GuidedMissile.RouteFailure = 1f;
        Host = GameTestHost.WithScene(scene =>
        {
            var hel = scene.CreateObject("Helicopter", helicopterAt);
            hel.Tag = "Helicopter";
            Body = hel.Add(new RigidBody { Mass = 5f, GravityScale = 0f, IsKinematic = true });
            hel.Add(new BoxCollider { Size = new Vector2(6f, 2f) });
            var crash = hel.AddChild("crashZone").Add(new DestructionHelicopterModule());
            Health = hel.Add(new HelicopterHealth { destructionHelicopterModule = crash });
            Helicopter = hel;
            Scene = scene;
            // Invoked once the helicopter is complete, so the callback can look it up in the
            // scene. The test's own rig variable is still unassigned at this point.
            build?.Invoke(scene);
        });
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; private set; } = null!;
    public SceneObject Helicopter { get; private set; } = null!;
    public RigidBody Body { get; private set; } = null!;
    public HelicopterHealth Health { get; private set; } = null!;

    public double Time => Host.Runtime.Clock.Time;

    public void Run(double seconds) => Host.RunSeconds(seconds);

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>
    /// Tests the condition before each frame and again after the last, so it must be repeatable. A
    /// limit of 0.5 s allows 30 frames, and a condition that already holds runs none.
    /// </summary>
    public void RunUntil(Func<bool> done, double seconds, string what)
    {
        int frames = (int)Math.Ceiling(seconds * 60);
        for (int i = 0; i < frames && !done(); i++) Host.RunFrame();
        Assert.True(done(), $"{what} did not happen within {seconds} s");
    }

    public void Dispose() => Host.Dispose();
}
