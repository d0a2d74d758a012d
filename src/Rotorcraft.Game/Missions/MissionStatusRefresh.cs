using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Missions;

/// <summary>
/// Keeps the mission panel current while it is shown (the scene's own binding to UpdateStatus): the
/// panel is refreshed whenever something it shows has changed, and only then, so a steady frame builds
/// no text.
/// </summary>
public sealed class MissionStatusRefresh : Component
{
    public MissionController controller = null!;

    /// <summary>What the panel showed at its last refresh; nothing yet after it is shown again.</summary>
    private (int Progress, int Reward, ActionState State)? shown;

    protected override void OnShown() => shown = null;

    protected override void OnFrame()
    {
        var state = (MissionController.Progress, controller.DisplayedReward(), controller.ActionStateNow());
        if (state == shown) return;
        shown = state;
        controller.UpdateStatus();
    }
}
