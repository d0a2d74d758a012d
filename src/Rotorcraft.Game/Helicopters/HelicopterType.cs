using Rotorcraft.Game.Flight;

namespace Rotorcraft.Game.Helicopters;

/// <summary>
/// A flyable type as the game registers it: its manager class (which frames name in "manager"), how to
/// make one, and how a pilot starts it cold, as automation lines ("click StartEngine", "set
/// sliderEngineSpeed 1", "wait 40") that the start-up test of every type runs; after them the type's
/// lift lever raises it off the ground. A type flown by tilt alone has neither (<see cref="FlownByTilt"/>).
/// </summary>
public sealed record HelicopterType(Type ManagerClass, Func<HelicopterConstructor> Create, IReadOnlyList<string> ColdStart, string LiftLever)
{
    public static HelicopterType Of<TManager>(IReadOnlyList<string> coldStart, string liftLever)
        where TManager : HelicopterConstructor, new() => new(typeof(TManager), () => new TManager(), coldStart, liftLever);

    /// <summary>A type with no cockpit and nothing to start, flown by the device's tilt alone (the saucer).</summary>
    public static HelicopterType FlownByTilt<TManager>()
        where TManager : HelicopterConstructor, new() => new(typeof(TManager), () => new TManager(), [], "");

    /// <summary>False for a type flown by tilt alone: it has no cockpit, no cold start and no lift lever.</summary>
    public bool HasCockpit => LiftLever.Length > 0;

    /// <summary>The manager's class name, as frames and cockpit layouts write it.</summary>
    public string Manager => ManagerClass.Name;
}
