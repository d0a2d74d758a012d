namespace Rotorcraft.Game.Missions.Passengers;

/// <summary>
/// The pictures of one kind of passenger: standing, the walking cycle and the upper body shown in a
/// cabin window. All of them face left at x scale +1, feet at the bottom edge (seated: at the window sill).
/// </summary>
public sealed record PassengerLook(string Name, string Standing, IReadOnlyList<string> Walking, string Seated)
{
    /// <summary>Folder of the people pictures, relative to content/Art.</summary>
    public const string Folder = "People";

    public static readonly PassengerLook Tourist = Named("tourist");
    public static readonly PassengerLook Businessman = Named("businessman");
    public static readonly PassengerLook Worker = Named("worker");
    public static readonly PassengerLook Woman = Named("woman");

    /// <summary>Every look, in the order a scene's data may rely on (the first is the fallback).</summary>
    public static IReadOnlyList<PassengerLook> All { get; } = [Tourist, Businessman, Worker, Woman];

    /// <summary>The look with this name (exact, as in the scene files), or null.</summary>
    public static PassengerLook? Find(string? name)
    {
        foreach (var look in All)
            if (string.Equals(look.Name, name, StringComparison.Ordinal)) return look;
        return null;
    }

    /// <summary>Every picture of the look, for content checks.</summary>
    public IEnumerable<string> AllArt() => [Standing, .. Walking, Seated];

    private static PassengerLook Named(string name) => new(
        name,
        $"{Folder}/{name}_stand.svg",
        [$"{Folder}/{name}_walk1.svg", $"{Folder}/{name}_walk2.svg", $"{Folder}/{name}_walk3.svg", $"{Folder}/{name}_walk4.svg"],
        $"{Folder}/{name}_sit.svg");
}
