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
}
