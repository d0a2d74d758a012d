/*
 * Holds one mission's data in init-only properties, which the catalogue fills from JSON and keeps
 * in its cached list.
 */
using Rotorcraft.Engine.Drawing;

namespace Rotorcraft.Game.Progress;

/// <summary>One mission, loaded from content/Missions. <see cref="icon"/> is an art path relative to content/Art.</summary>
public sealed class MissionSkriptebleObj : CatalogueRecord
{
    /// <summary>
    /// Names and numbers match HelicopterSkriptebleObj.Type, yet the two are separate types, so
    /// comparing them needs a cast.
    /// </summary>
    public enum Type
    {
        None = 0,
        Passenger = 1,
        Cargo = 2,
        Modification = 3,
        Military = 4,
    }

    /// <summary>
    /// Catalogue.FindMission returns the first match, so a later record with the same id is hidden
    /// from it.
    /// </summary>
    public int id { get; init; }
    public int idSceneLoad { get; init; }
    public Type type { get; init; }
    public int count { get; init; }
    public int reward { get; init; }
    public string icon { get; init; } = "";
    public Rgba colorButton { get; init; }
    public Rgba colorStarBefor { get; init; }
    public Rgba colorStarAfter { get; init; }
    public int groupIDShort { get; init; }
    public int masIDShort { get; init; }
    public int textIDShort { get; init; }
    public int groupIDLong { get; init; }
    public int masIDLong { get; init; }
    public int textIDLong { get; init; }
}
