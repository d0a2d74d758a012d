using Rotorcraft.Game.Flight;

namespace Rotorcraft.Game.Controls.Coach;

/// <summary>
/// A type's cold start as the coach reads it: the steps in order, and the start buttons with why a press of
/// each left its engine off (a type with one button for each engine lists both).
/// </summary>
public sealed class StartCoachTable
{
    private StartCoachTable(Type manager, IReadOnlyList<CoachStep> steps, IReadOnlyList<CoachStarter> starters)
    {
        Manager = manager;
        Steps = steps;
        Starters = starters;
    }

    public Type Manager { get; }

    public IReadOnlyList<CoachStep> Steps { get; }

    /// <summary>The widgets whose presses start an engine; a press that leaves its engine off gets a reason.</summary>
    public IReadOnlyList<CoachStarter> Starters { get; }

    /// <summary>Whether an engine the table's buttons start runs.</summary>
    public bool EngineRuns(HelicopterConstructor manager)
    {
        // By index: a foreach over the interface would box its enumerator, and this is asked every frame.
        for (int i = 0; i < Starters.Count; i++)
            if (Starters[i].EngineRuns(manager)) return true;
        return false;
    }

    /// <summary>The same table with one more start button (the second engine's own).</summary>
    public StartCoachTable WithStarter<TManager>(string starter, Func<TManager, bool> engineRuns, Func<TManager, int> whyStartFailed)
        where TManager : HelicopterConstructor =>
        new(Manager, Steps, [.. Starters, Starter(starter, engineRuns, whyStartFailed)]);

    private static CoachStarter Starter<TManager>(string control, Func<TManager, bool> engineRuns, Func<TManager, int> whyStartFailed)
        where TManager : HelicopterConstructor =>
        new(control, m => engineRuns((TManager)m), m => whyStartFailed((TManager)m));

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
        new(typeof(TManager), steps, [Starter(starter, engineRuns, whyStartFailed)]);

    /// <summary>A step reading the manager as its own class.</summary>
    public static CoachStep Step<TManager>(int text, string control, Func<TManager, bool> done, Func<TManager, float>? countdown = null)
        where TManager : HelicopterConstructor =>
        new(text, control, m => done((TManager)m)) { Countdown = countdown is null ? null : m => countdown((TManager)m) };

    /// <summary>A table whose conditions read the manager as its own class.</summary>
    public static StartCoachTable Of<TManager>(string starter, Func<TManager, bool> engineRuns, Func<TManager, int> whyStartFailed,
        params (int Text, string Control, Func<TManager, bool> Done)[] steps) where TManager : HelicopterConstructor =>
        new(typeof(TManager),
            steps.Select(s => new CoachStep(s.Text, s.Control, m => s.Done((TManager)m))).ToArray(),
            [Starter(starter, engineRuns, whyStartFailed)]);
}
