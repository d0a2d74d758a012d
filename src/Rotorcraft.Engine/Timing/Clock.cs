namespace Rotorcraft.Engine.Timing;

/// <summary>
/// Game time. The frame time is scaled by <see cref="TimeScale"/> (slow motion); physics advances in fixed
/// steps of <see cref="PhysicsStep"/> seconds of scaled time. Inside physics-step hooks the frame time
/// reads as the fixed step, so rate code works the same in either hook.
/// </summary>
public sealed class Clock
{
    public const float PhysicsStep = 0.02f;

    /// <summary>No frame may advance the game more than this (a stall must not explode the physics).</summary>
    public const float MaxFrameTime = 0.1f;

    private float timeScale = 1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0 ? value : 1f;
    }

    /// <summary>Scaled seconds since the previous frame (the fixed step inside physics hooks).</summary>
    public float FrameTime { get; private set; }

    public float UnscaledFrameTime { get; private set; }

    /// <summary>Scaled seconds since the run began.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the run began.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; private set; }

    private float frameTimeOutsidePhysics;

    internal void BeginFrame(float realSeconds)
    {
        float dt = Math.Clamp(float.IsFinite(realSeconds) ? realSeconds : 0f, 0f, MaxFrameTime);
        UnscaledFrameTime = dt;
        FrameTime = dt * timeScale;
        frameTimeOutsidePhysics = FrameTime;
        Time += FrameTime;
        RealTime += dt;
        FrameCount++;
    }

    /// <summary>
    /// Gives the frame under way another length (a replay puts back the recorded one): what
    /// <see cref="BeginFrame"/> added for it is taken back first.
    /// </summary>
    public void ReplaceFrameTime(float realSeconds)
    {
        if (InPhysicsStep) return;
        Time -= FrameTime;
        RealTime -= UnscaledFrameTime;
        FrameCount--;
        BeginFrame(realSeconds);
    }

    internal void EnterPhysicsStep()
    {
        InPhysicsStep = true;
        FrameTime = PhysicsStep;
    }

    internal void LeavePhysicsStep()
    {
        InPhysicsStep = false;
        FrameTime = frameTimeOutsidePhysics;
    }
}
