using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Game.Flight.Damage;

namespace Rotorcraft.Game.Missions;

/// <summary>
/// Keeps the mission panel current while it is shown (the scene's own binding to UpdateStatus): the
/// panel is refreshed whenever something it shows has changed, and only then, so a steady frame builds
/// no text.
/// </summary>
public sealed class MissionStatusRefresh : Component
{
    public MissionController controller = null!;

    private (int Progress, int Reward, int State) shown = (-1, int.MinValue, -1);

    protected override void OnShown() => shown = (-1, int.MinValue, -1);

    protected override void OnFrame()
    {
        var state = (MissionController.Progress, controller.DisplayedReward(), StateOf());
        if (state == shown) return;
        shown = state;
        controller.UpdateStatus();
    }

    private int StateOf()
    {
        if (DestructionHelicopterModule.Destruction) return 2;
        bool atRest = (controller.helicopterRb?.LinearVelocity.Length() ?? 0f) < 0.5f;
        return MissionController.Progress >= controller.maxProgress && atRest ? 1 : 0;
    }
}
