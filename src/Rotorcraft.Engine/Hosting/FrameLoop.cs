namespace Rotorcraft.Engine.Hosting;

/// <summary>
/// Runs one frame of the game, always in this order:
/// 1. input stages: read devices (or the automation script), then dispatch widget pointer events;
/// 2. if an asynchronous scene load may activate, switch scenes now (old objects destroyed, new ones created);
/// 3. first-frame hooks of components that became active since the last frame, in creation order;
/// 4. physics: scaled time accumulates, and for each fixed step of 0.02 s the physics-step hooks run,
///    then the world steps (applying the forces accumulated since the last step), then contact and
///    trigger events are delivered;
/// 5. per-frame hooks in creation order, then timed routines resume in start order;
/// 6. present stages: draw, update sound sources.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>At most this many physics steps in one frame; a longer stall is dropped rather than replayed.</summary>
    public const int MaxStepsPerFrame = 8;

    private readonly Runtime runtime;
    private float physicsAccumulator;

    internal FrameLoop(Runtime runtime) => this.runtime = runtime;

    public List<IFrameStage> InputStages { get; } = [];

    public List<IFrameStage> PresentStages { get; } = [];

    /// <summary>True while a frame runs (a scene built now is built inside that frame, not before it).</summary>
    public bool IsRunningFrame { get; private set; }

    public void RunFrame(float realSeconds)
    {
        IsRunningFrame = true;
        try
        {
            RunFrameSteps(realSeconds);
        }
        finally
        {
            IsRunningFrame = false;
        }
    }

    private void RunFrameSteps(float realSeconds)
    {
        var clock = runtime.Clock;
        clock.BeginFrame(realSeconds);

        var scene = runtime.Scenes.Current;
        if (scene is not null)
            for (int i = 0; i < InputStages.Count; i++) InputStages[i].Run(runtime, scene);

        if (runtime.Scenes.SwitchIfReady()) physicsAccumulator = 0;
        scene = runtime.Scenes.Current;
        if (scene is null)
        {
            runtime.Input.EndFrame();
            return;
        }

        scene.RunFirstFrames();

        physicsAccumulator += clock.FrameTime;
        int steps = 0;
        while (physicsAccumulator >= Timing.Clock.PhysicsStep - 1e-6f)
        {
            physicsAccumulator -= Timing.Clock.PhysicsStep;
            if (++steps > MaxStepsPerFrame)
            {
                physicsAccumulator = 0;
                break;
            }
            clock.EnterPhysicsStep();
            scene.RunPhysicsHooks();
            scene.Physics.Step(Timing.Clock.PhysicsStep);
            scene.Physics.DeliverEvents();
            clock.LeavePhysicsStep();
        }

        scene.RunFrameHooks();
        scene.ResumeRoutines();

        for (int i = 0; i < PresentStages.Count; i++) PresentStages[i].Run(runtime, scene);
        runtime.Input.EndFrame();
    }
}
