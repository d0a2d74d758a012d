using System.Numerics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Missions.Goals;

namespace Rotorcraft.Game.Missions.Cargo;

/// <summary>
/// Where a cargo mission wants the helicopter: at the first box still on the ground while the hold has
/// room, then at the unloading mark while anything is aboard; nowhere once every box is delivered.
/// Registers itself with the scene's <see cref="GoalMarker"/>.
/// </summary>
public sealed class CargoGoal : Component, IMissionGoal
{
    public List<BoxLogic> boxes = [];
    public SceneObject? destination;

    private CargoMeneger? hold;

    protected override void OnFirstFrame()
    {
        hold = Scene.FindComponent<CargoMeneger>();
        Scene.FindComponent<GoalMarker>()?.Register(this);
    }

    public bool TryGetGoal(out Vector2 worldPosition)
    {
        bool roomAboard = hold is null || hold.Count < hold.maxCountBox;
        if (roomAboard)
        {
            foreach (var box in boxes)
            {
                // A box on the ground that can still be loaded (an unloaded one has its drag switched off).
                if (box.Enabled && box.Object.ShownSelf)
                {
                    worldPosition = box.Placement.Position;
                    return true;
                }
            }
        }
        if (hold is { Count: > 0 } && destination is not null)
        {
            worldPosition = destination.Placement.Position;
            return true;
        }
        worldPosition = default;
        return false;
    }
}
