using System.Numerics;

namespace Rotorcraft.Game.Missions.Goals;

/// <summary>
/// A mission module's answer to "where to now?": the world point the player should head for, or none
/// while the module has nothing to ask (done, or waiting on something that is not a place).
/// </summary>
public interface IMissionGoal
{
    bool TryGetGoal(out Vector2 worldPosition);
}
