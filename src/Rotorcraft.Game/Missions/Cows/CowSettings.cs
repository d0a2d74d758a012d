using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.Missions.Cows;

/// <summary>The cows of a saucer mission scene: where each one grazes (she stands on the ground there).</summary>
public sealed class CowSettings
{
    /// <summary>World x of each cow.</summary>
    public List<float> cows = [];

    /// <summary>Cows facing right instead of left, by index; any left out face left.</summary>
    [OptionalField] public List<bool> facingRight = [];
}
