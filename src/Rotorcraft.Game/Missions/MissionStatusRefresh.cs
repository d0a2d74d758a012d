using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Timing;

namespace Rotorcraft.Game.Missions;

/// <summary>Keeps the mission panel's status current while it is shown: the scene's own binding to UpdateStatus.</summary>
public sealed class MissionStatusRefresh : Component
{
    public MissionController controller = null!;
    public float interval = 0.25f;

    protected override void OnShown() => StartRoutine(Refresh());

    private IEnumerator<Wait> Refresh()
    {
        while (true)
        {
            controller.UpdateStatus();
            yield return Wait.ForSeconds(interval);
        }
    }
}
