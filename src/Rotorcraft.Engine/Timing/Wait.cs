namespace Rotorcraft.Engine.Timing;

/// <summary>What a timed routine waits for before it resumes: one frame, or a number of scaled seconds.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds)
    {
        Kind = kind;
        Seconds = seconds;
    }

    public WaitKind Kind { get; }

    public float Seconds { get; }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.Frame, 0);

    /// <summary>Resume once this many seconds of scaled game time have passed.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Resume once this many real seconds have passed, whatever the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);
}

public enum WaitKind
{
    Frame,
    Seconds,
    RealSeconds,
}
