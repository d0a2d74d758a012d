using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.Missions.Military;

/// <summary>One facility in a military mission's scene file.</summary>
public sealed class FacilityPlace
{
    /// <summary>A <see cref="FacilityLook"/> name: "tank", "gunNest", "launcher" or "bunker".</summary>
    public string look = "";

    /// <summary>World x of the facility's middle.</summary>
    public float x;

    /// <summary>World y of the ground under it.</summary>
    [OptionalField] public float y;

    /// <summary>Strength: the helicopter's gun takes 0.1 a frame of hit (6 a second at 60 frames).</summary>
    public float health;

    /// <summary>A machine gun on it, taking this much of the helicopter's health a second within 50 m.</summary>
    [OptionalField] public float? gunDamage;

    /// <summary>A missile launcher on it, firing every this many seconds within 1000 m.</summary>
    [OptionalField] public float? launchPeriod;

    /// <summary>Faces right (mirrored) instead of left.</summary>
    [OptionalField] public bool facingRight;
}
