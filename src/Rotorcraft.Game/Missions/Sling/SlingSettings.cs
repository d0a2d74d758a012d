using Rotorcraft.Engine.Content;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Missions.Sling;

/// <summary>The sling part of a mission scene file: the loads on the ground and the drop-off mark. Metres.</summary>
public sealed class SlingSettings
{
    /// <summary>World x of the drop-off mark (tag "ExitGroup").</summary>
    public float markX;

    /// <summary>Ground height under the mark.</summary>
    [OptionalField] public float markY;

    public List<SlingLoadPlace> loads = [];

    /// <summary>Problems as "field: what is wrong"; a load without a record is still placed, bare.</summary>
    public List<string> FindProblems()
    {
        var problems = new List<string>();
        if (loads.Count == 0) problems.Add("loads: a sling mission needs at least one load");
        for (int i = 0; i < loads.Count; i++)
        {
            if (loads[i] is not { } load) problems.Add($"loads[{i}]: missing");
            else if (Catalogue.IsBound && Catalogue.FindCargoBox(load.id) is null) problems.Add($"loads[{i}].id: no CargoBox record {load.id}");
        }
        return problems;
    }
}

/// <summary>One load: its CargoBox record and where it lies (x, and the ground height under it).</summary>
public sealed class SlingLoadPlace
{
    public int id;
    public float x;
    [OptionalField] public float y;
}
