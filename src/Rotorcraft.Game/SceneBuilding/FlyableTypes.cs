using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.SceneBuilding;

/// <summary>
/// Which helicopter types can be flown: a type flies once a template is registered under its record's
/// helicopterObject. Until then its study slot shows it as not yet available and it can be neither
/// researched nor put in the hangar, so no mission starts without a helicopter. Nothing to edit here
/// when a type lands: registering its template is enough, and the list of waiting types empties itself.
/// </summary>
public static class FlyableTypes
{
    public static bool Flies(HelicopterSkriptebleObj record)
    {
        GameModules.RegisterAll();
        return TemplateRegistry.Contains(record.helicopterObject);
    }

    /// <summary>The catalogue's types that cannot fly yet, in store order.</summary>
    public static IReadOnlyList<HelicopterSkriptebleObj> NotYetFlying() => [.. Catalogue.Helicopters.Where(r => r.id != 0 && !Flies(r))];
}
