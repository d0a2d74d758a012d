using System.Numerics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Missions.Goals;

namespace Rotorcraft.Game.Missions.Passengers;

/// <summary>
/// Where a passenger mission wants the helicopter: at the first passenger still waiting to board, then,
/// once everyone is aboard (or walking to the mark), at the destination mark; nowhere when all arrived.
/// Registers itself with the scene's <see cref="GoalMarker"/>.
/// </summary>
public sealed class PassengerGoal : Component, IMissionGoal
{
    public List<BotControllerLogic> passengers = [];
    public SceneObject? destination;

    protected override void OnFirstFrame() => Scene.FindComponent<GoalMarker>()?.Register(this);

    public bool TryGetGoal(out Vector2 worldPosition)
    {
        bool anyLeft = false;
        foreach (var passenger in passengers)
        {
            if (passenger.stop) continue;
            anyLeft = true;
            // Shown and out of the destination's reach: still waiting at the pick-up.
            if (passenger.Object.ShownSelf && !IsNearDestination(passenger))
            {
                worldPosition = passenger.Placement.Position;
                return true;
            }
        }
        if (anyLeft && destination is not null)
        {
            worldPosition = destination.Placement.Position;
            return true;
        }
        worldPosition = default;
        return false;
    }

    private bool IsNearDestination(BotControllerLogic passenger) =>
        destination is not null
        && MathF.Abs(passenger.Placement.Position.X - destination.Placement.Position.X) <= BotControllerLogic.DestinationReachFactor * passenger.distanceActive;
}
