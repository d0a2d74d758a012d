using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.Missions.Rescue;

/// <summary>The rescue part of a mission scene file. Heights left out are the terrain's height at that x.</summary>
public sealed class RescueSettings
{
    /// <summary>Where the rescuer waits for the helicopter.</summary>
    public float rescuerX;
    [OptionalField] public float? rescuerY;

    /// <summary>Where the injured person lies, and who they are ("farmer", "oilman", "tourist", "pilot").</summary>
    public float victimX;
    [OptionalField] public float? victimY;
    public string victim = "";

    /// <summary>The hospital mark the rescuer carries the injured person to (tag "ExitBotTarget").</summary>
    public float hospitalX;
    [OptionalField] public float? hospitalY;

    /// <summary>Overrides of the rescuer's reach and walking speed.</summary>
    [OptionalField] public float? distanceActive;
    [OptionalField] public float? force;

    public List<string> FindProblems()
    {
        var problems = new List<string>();
        if (!RescueActors.Victims.Contains(victim))
            problems.Add($"victim: unknown \"{victim}\" (expected {string.Join(", ", RescueActors.Victims)})");
        if (distanceActive is { } d && !(d > 0 && float.IsFinite(d))) problems.Add($"distanceActive: must be a positive number, was {d}");
        if (force is { } f && !(f > 0 && float.IsFinite(f))) problems.Add($"force: must be a positive number, was {f}");
        return problems;
    }
}
