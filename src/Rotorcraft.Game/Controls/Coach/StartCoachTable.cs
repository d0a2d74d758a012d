using Rotorcraft.Game.Flight;

namespace Rotorcraft.Game.Controls.Coach;

/// <summary>
/// A type's cold start as the coach reads it: the steps in order, the starter's widget, and why a press
/// of the starter left the engine off (an entry of the desktop texts, or -1 when it is not known).
/// </summary>
public sealed class StartCoachTable
{
    private readonly Func<HelicopterConstructor, int> whyStartFailed;
    private readonly Func<HelicopterConstructor, bool> engineRuns;

    private StartCoachTable(Type manager, IReadOnlyList<CoachStep> steps, string starter,
        Func<HelicopterConstructor, bool> engineRuns, Func<HelicopterConstructor, int> whyStartFailed)
    {
        Manager = manager;
        Steps = steps;
        Starter = starter;
        this.engineRuns = engineRuns;
        this.whyStartFailed = whyStartFailed;
    }

    public Type Manager { get; }

    public IReadOnlyList<CoachStep> Steps { get; }

    /// <summary>The widget whose press starts the engine; a press that leaves it off gets a reason.</summary>
    public string Starter { get; }

    public bool EngineRuns(HelicopterConstructor manager) => engineRuns(manager);

    public int WhyStartFailed(HelicopterConstructor manager) => whyStartFailed(manager);

    /// <summary>The first step not done, or the step count when every one is.</summary>
    public int CurrentStep(HelicopterConstructor manager)
    {
        for (int i = 0; i < Steps.Count; i++)
            if (!Steps[i].Done(manager)) return i;
        return Steps.Count;
    }

    /// <summary>A table whose steps are given as <see cref="CoachStep"/>s already (steps with a countdown).</summary>
    public static StartCoachTable Of<TManager>(string starter, Func<TManager, bool> engineRuns, Func<TManager, int> whyStartFailed,
        IReadOnlyList<CoachStep> steps) where TManager : HelicopterConstructor =>
        new(typeof(TManager), steps, starter, m => engineRuns((TManager)m), m => whyStartFailed((TManager)m));

    /// <summary>A step reading the manager as its own class.</summary>
    public static CoachStep Step<TManager>(int text, string control, Func<TManager, bool> done, Func<TManager, float>? countdown = null)
        where TManager : HelicopterConstructor =>
        new(text, control, m => done((TManager)m)) { Countdown = countdown is null ? null : m => countdown((TManager)m) };

    /// <summary>A table whose conditions read the manager as its own class.</summary>
    public static StartCoachTable Of<TManager>(string starter, Func<TManager, bool> engineRuns, Func<TManager, int> whyStartFailed,
        params (int Text, string Control, Func<TManager, bool> Done)[] steps) where TManager : HelicopterConstructor =>
        new(typeof(TManager),
            steps.Select(s => new CoachStep(s.Text, s.Control, m => s.Done((TManager)m))).ToArray(),
            starter, m => engineRuns((TManager)m), m => whyStartFailed((TManager)m));
}
