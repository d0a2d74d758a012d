using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.Missions.FireFighting;

/// <summary>The fire of a mission scene file: what burns, where, and its flames. Positions are world metres, y up.</summary>
public sealed class FireSettings
{
    /// <summary>World x of the burning thing's middle.</summary>
    public float x;

    /// <summary>Ground height under it; left out, the terrain's height at x.</summary>
    [OptionalField] public float? groundY;

    /// <summary>The burning thing's picture under content/Art, drawn standing on the ground, and its size in metres.</summary>
    public string art = "";
    public float width;
    public float height;

    /// <summary>The flames, each at an offset from the thing's foot (metres) and as wide as given.</summary>
    public List<FlameData> flames = [];

    /// <summary>Flame emission at full health, per second; left out, 30.</summary>
    [OptionalField] public float? particleCount;

    public List<string> FindProblems()
    {
        var problems = new List<string>();
        if (!(width > 0) || !(height > 0)) problems.Add("width, height: must be positive");
        if (flames.Count == 0) problems.Add("flames: a fire needs at least one flame");
        if (particleCount is { } p && !(p > 0)) problems.Add($"particleCount: must be positive, was {p}");
        return problems;
    }
}

public sealed class FlameData
{
    public float dx;
    public float dy;
    public float width = 2f;
}
