/*
 * Keeps helicopter types in registration order; Add refuses a repeated manager class name, so Find
 * has at most one match.
 */
namespace Rotorcraft.Game.Helicopters;

/// <summary>The registered types of one run, by manager class name.</summary>
public sealed class HelicopterTypes
{
    private readonly List<HelicopterType> types = [];

    public IReadOnlyList<HelicopterType> All => types;

    public void Add(HelicopterType type)
    {
        // Checked before adding, so a refused duplicate leaves the list unchanged.
        if (Find(type.Manager) is not null) throw new InvalidOperationException($"the type {type.Manager} is registered twice");
        types.Add(type);
    }

    /// <summary>
    /// Case-sensitive linear search; null when no type matches.
    /// </summary>
    public HelicopterType? Find(string manager) => types.FirstOrDefault(t => t.Manager == manager);
}
