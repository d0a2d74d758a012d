namespace Rotorcraft.Engine.Timing;

/// <summary>Resumes the scene's routines once per frame, in the order they were started.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> routines = [];
    private long nextOrder;

    public int Count => routines.Count;

    public long NextOrder() => nextOrder++;

    /// <summary>Starts a routine: its body runs at once up to its first wait, as a started routine does.</summary>
    public void Start(Routine routine, Clock clock)
    {
        if (routine.Advance(clock)) routines.Add(routine);
    }

    public void ResumeDue(Clock clock)
    {
        // Routines started during this pass are appended and wait for the next frame (their first
        // stretch already ran in Start).
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || !r.Owner.IsActive) { r.Stop(); continue; }
            if (r.IsDue(clock)) r.Advance(clock);
        }
        routines.RemoveAll(static r => !r.IsRunning);
    }

    public void StopAllOf(Objects.Component owner)
    {
        foreach (var r in routines)
            if (ReferenceEquals(r.Owner, owner)) r.Stop();
    }

    public void Clear()
    {
        foreach (var r in routines) r.Stop();
        routines.Clear();
    }
}
