using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.SceneBuilding;

/// <summary>
/// Which helicopter types can be flown: a type flies once the run's registry can build its record's
/// helicopterObject (a frame whose type is registered). Until then its study slot shows it as not yet available and it can be neither
/// researched nor put in the hangar, so no mission starts without a helicopter. Nothing to edit here
/// when a type lands: writing its frame and registering its type is enough, and the list of waiting types empties itself.
/// </summary>
public static class FlyableTypes
{
    public static bool Flies(GameRegistry registry, HelicopterSkriptebleObj record) => registry.CanBuild(record.helicopterObject);

    /// <summary>The catalogue's types that cannot fly yet, in store order.</summary>
    public static IReadOnlyList<HelicopterSkriptebleObj> NotYetFlying(GameRegistry registry) => [.. Catalogue.Helicopters.Where(r => r.id != 0 && !Flies(registry, r))];
}
