using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Timing;

/// <summary>
/// A running timed routine: an iterator that yields <see cref="Wait"/> values and is resumed on the main
/// thread after the per-frame hooks. It ends when it finishes, when it is stopped, or when its component
/// is destroyed or its object hidden.
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> body;

    internal Routine(Component owner, IEnumerator<Wait> body, long order)
    {
        Owner = owner;
        this.body = body;
        Order = order;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal long Order { get; }

    internal double ResumeAt { get; set; }

    internal bool ResumeOnRealTime { get; set; }

    internal long ResumeAfterFrame { get; set; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine up to its next wait; false once it has ended.</summary>
    internal bool Advance(Clock clock)
    {
        if (!IsRunning) return false;
        bool more;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception e)
        {
            Diagnostics.Log.Error($"routine of {Owner.GetType().Name} on '{Owner.Object?.Name}' failed: {e.Message}");
            more = false;
        }
        if (!more)
        {
            IsRunning = false;
            return false;
        }
        var wait = body.Current;
        ResumeOnRealTime = wait.Kind == WaitKind.RealSeconds;
        ResumeAt = wait.Kind switch
        {
            WaitKind.Seconds => clock.Time + wait.Seconds,
            WaitKind.RealSeconds => clock.RealTime + wait.Seconds,
            _ => double.NegativeInfinity,
        };
        ResumeAfterFrame = clock.FrameCount;
        return true;
    }

    internal bool IsDue(Clock clock)
    {
        if (clock.FrameCount <= ResumeAfterFrame) return false;
        // A small tolerance keeps "wait 1 s" from slipping a whole frame because of float rounding.
        const double epsilon = 1e-6;
        return ResumeOnRealTime ? clock.RealTime + epsilon >= ResumeAt : clock.Time + epsilon >= ResumeAt;
    }
}
