using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.Missions.Military;

/// <summary>The military part of a mission scene file: the facilities and how their missiles fly.</summary>
public sealed class MilitarySettings
{
    public List<FacilityPlace> facilities = [];

    /// <summary>Missile speed, metres per second; null keeps <see cref="GuidedMissile.missileSpeed"/>.</summary>
    [OptionalField] public float? missileSpeed;

    /// <summary>Missile turn rate factor, degrees per second; null keeps <see cref="GuidedMissile.rotationSpeed"/>.</summary>
    [OptionalField] public float? rotationSpeed;

    /// <summary>Missiles made when the scene is built; more are made only if all are in flight at once.</summary>
    [OptionalField] public int? pooledMissiles;

    /// <summary>Problems as "field: what is wrong"; the builder falls back past each of them.</summary>
    public List<string> FindProblems()
    {
        var problems = new List<string>();
        for (int i = 0; i < facilities.Count; i++)
        {
            if (facilities[i] is not { } f) { problems.Add($"facilities[{i}]: missing"); continue; }
            if (FacilityLook.Find(f.look) is null)
                problems.Add($"facilities[{i}].look: unknown look \"{f.look}\" (expected {string.Join(", ", FacilityLook.All.Select(l => l.Name))})");
            if (!float.IsFinite(f.health) || f.health <= 0) problems.Add($"facilities[{i}].health: must be a positive number, was {f.health}");
            if (f.gunDamage is { } g && !(float.IsFinite(g) && g >= 0)) problems.Add($"facilities[{i}].gunDamage: must be 0 or more, was {g}");
            if (f.launchPeriod is { } p && !IsUsable(p)) problems.Add($"facilities[{i}].launchPeriod: must be a positive number, was {p}");
        }
        if (missileSpeed is { } s && !IsUsable(s)) problems.Add($"missileSpeed: must be a positive number, was {s}");
        if (rotationSpeed is { } r && !IsUsable(r)) problems.Add($"rotationSpeed: must be a positive number, was {r}");
        if (pooledMissiles is { } n && n is < 0 or > 256) problems.Add($"pooledMissiles: must be 0 to 256, was {n}");
        return problems;
    }

    internal static bool IsUsable(float value) => float.IsFinite(value) && value > 0;
}
