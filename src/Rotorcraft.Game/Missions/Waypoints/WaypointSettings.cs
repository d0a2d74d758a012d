using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.Missions.Waypoints;

/// <summary>The way-point course of a mission scene file: the marks in order and, for a race, the time allowed.</summary>
public sealed class WaypointSettings
{
    /// <summary>The marks, [x, y] in world metres, in the order they must be reached.</summary>
    public List<float[]> marks = [];

    /// <summary>Seconds for the whole course; left out there is no clock.</summary>
    [OptionalField] public float? timeLimit;

    /// <summary>Problems as "field: what is wrong"; a bad mark is left out, a bad time limit means no clock.</summary>
    public List<string> FindProblems()
    {
        var problems = new List<string>();
        if (marks.Count == 0) problems.Add("marks: a course needs at least one mark");
        for (int i = 0; i < marks.Count; i++)
            if (!IsPoint(marks[i])) problems.Add($"marks[{i}]: expected a point [x, y]");
        if (timeLimit is { } t && !(float.IsFinite(t) && t > 0)) problems.Add($"timeLimit: must be a positive number of seconds, was {t}");
        return problems;
    }

    internal static bool IsPoint(float[]? xy) => xy is { Length: 2 } && float.IsFinite(xy[0]) && float.IsFinite(xy[1]);
}
