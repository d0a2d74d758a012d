using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.Missions.Cargo;

/// <summary>
/// The cargo part of a mission scene file: the boxes at the pick-up place and the unloading mark.
/// Heights left out stand on the terrain's ground profile (give them for a deck or a roof).
/// </summary>
public sealed class CargoSettings
{
    public List<CargoBoxPlace> boxes = [];

    /// <summary>World x of the unloading mark (tag "TargetCargoOutput"); unloaded boxes are put down around it.</summary>
    public float destinationX;

    /// <summary>Height of the unloading mark's ground; null for the ground profile at <see cref="destinationX"/>.</summary>
    [OptionalField] public float? destinationY;

    /// <summary>How far the put-down point lies from the mark, metres (boxes land beside the helicopter, not under it).</summary>
    [OptionalField] public float putDownOffset = 7f;

    /// <summary>Overrides <see cref="CargoMeneger.distanceOutputBox"/>.</summary>
    [OptionalField] public float? distanceOutputBox;

    /// <summary>Problems as "field: what is wrong"; unknown box ids are reported against the records.</summary>
    public List<string> FindProblems(IEnumerable<int> knownIds)
    {
        var problems = new List<string>();
        var ids = knownIds.ToHashSet();
        for (int i = 0; i < boxes.Count; i++)
        {
            if (boxes[i] is not { } box) problems.Add($"boxes[{i}]: missing");
            else if (!ids.Contains(box.id)) problems.Add($"boxes[{i}].id: no CargoBox record with id {box.id}");
        }
        if (distanceOutputBox is { } d && !(float.IsFinite(d) && d > 0)) problems.Add($"distanceOutputBox: must be a positive number, was {d}");
        return problems;
    }
}

/// <summary>One box at the pick-up place: its record and where it stands.</summary>
public sealed class CargoBoxPlace
{
    public float x;

    /// <summary>Height of the ground under the box; null for the ground profile.</summary>
    [OptionalField] public float? y;

    /// <summary>Id of its record in content/CargoBox.</summary>
    public int id;
}
