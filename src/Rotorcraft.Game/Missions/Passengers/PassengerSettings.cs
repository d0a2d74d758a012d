using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.Missions.Passengers;

/// <summary>
/// The passenger part of a mission scene file. Read with the content reader: the fields are the JSON
/// names; the overrides may be left out (or null) to keep the components' own defaults.
/// </summary>
public sealed class PassengerSettings
{
    /// <summary>World x of the pick-up sign, where the passengers wait.</summary>
    public float pickupX;

    /// <summary>World x of the destination mark (tag "ExitBotTarget").</summary>
    public float destinationX;

    /// <summary>Ground height under the people and the marks.</summary>
    [OptionalField] public float groundY;

    public List<PassengerPlace> passengers = [];

    /// <summary>Overrides <see cref="BotControllerLogic.distanceActive"/> for every passenger.</summary>
    [OptionalField] public float? distanceActive;

    /// <summary>Overrides <see cref="BotControllerLogic.Force"/>, the walking speed.</summary>
    [OptionalField] public float? force;

    /// <summary>Overrides <see cref="BotMeneger.ExitDistance"/> of the helicopter that flies the mission.</summary>
    [OptionalField] public float? exitDistance;

    /// <summary>Problems as "field: what is wrong"; the builder falls back past each of them.</summary>
    public List<string> FindProblems()
    {
        var problems = new List<string>();
        for (int i = 0; i < passengers.Count; i++)
        {
            if (passengers[i] is not { } p)
                problems.Add($"passengers[{i}]: missing");
            else if (PassengerLook.Find(p.look) is null)
                problems.Add($"passengers[{i}].look: unknown look \"{p.look}\" (expected {string.Join(", ", PassengerLook.All.Select(l => l.Name))})");
        }
        CheckPositive(problems, "distanceActive", distanceActive);
        CheckPositive(problems, "force", force);
        CheckPositive(problems, "exitDistance", exitDistance);
        return problems;
    }

    internal static bool IsUsable(float? value) => value is { } v && float.IsFinite(v) && v > 0;

    private static void CheckPositive(List<string> problems, string field, float? value)
    {
        if (value is not null && !IsUsable(value)) problems.Add($"{field}: must be a positive number, was {value}");
    }
}
