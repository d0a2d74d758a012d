using System.Numerics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Missions.Military;

/// <summary>Launches a salvo from a row of points on the range's first frame, so that many missiles are in flight at once.</summary>
public sealed class RangeSalvo : Component
{
    public MissilePool? pool;
    public int count = 120;

    /// <summary>Metres between two launch points, along x from this object.</summary>
    public float spacing = 3f;

    /// <summary>Launch points step up 4 m over this many rows, then start again.</summary>
    public int rows = 5;

    protected override void OnFirstFrame()
    {
        if (pool is null) return;
        int lines = Math.Max(1, rows);
        for (int i = 0; i < count; i++) pool.Take().Launch(Placement.Position + new Vector2(i * spacing, (i % lines) * 4f));
    }
}
