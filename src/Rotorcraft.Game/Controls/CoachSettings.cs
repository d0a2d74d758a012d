using Rotorcraft.Engine.Storage;

namespace Rotorcraft.Game.Controls;

/// <summary>
/// The start coach's stored switch ("startCoach", 1 on; off until chosen) and the types it was already
/// offered for ("startCoachOffered.&lt;type&gt;"), so the offer comes once, on a type's first flight.
/// </summary>
public static class CoachSettings
{
    public const string Key = "startCoach";
    public const string OfferedPrefix = "startCoachOffered.";

    public static bool IsOn(IKeyValueStore store) => store.GetInt(Key, 0) == 1;

    public static void Set(IKeyValueStore store, bool on) => store.SetInt(Key, on ? 1 : 0);

    public static bool WasOffered(IKeyValueStore store, string type) => store.GetInt(OfferedPrefix + type, 0) == 1;

    public static void MarkOffered(IKeyValueStore store, string type) => store.SetInt(OfferedPrefix + type, 1);

    /// <summary>The facts a recording keeps so its replay shows the coach as the attempt did: the switch and the types offered.</summary>
    public const string OnFact = "coach";
    public const string OfferedFact = "coachOffered";

    public static void AddFacts(IKeyValueStore store, IEnumerable<string> types, IDictionary<string, string> facts)
    {
        facts[OnFact] = IsOn(store) ? "1" : "0";
        facts[OfferedFact] = string.Join(",", types.Where(t => WasOffered(store, t)));
    }

    /// <summary>The switch and the offer as a run saw them at its start: from the replayed recording's facts, else the store.</summary>
    public static (bool On, bool Offered) AtStart(IKeyValueStore store, string type, IReadOnlyDictionary<string, string>? replayFacts)
    {
        if (replayFacts is not null && replayFacts.TryGetValue(OnFact, out var on) && replayFacts.TryGetValue(OfferedFact, out var offered))
            return (on == "1", offered.Split(',').Contains(type));
        return (IsOn(store), WasOffered(store, type));
    }
}
