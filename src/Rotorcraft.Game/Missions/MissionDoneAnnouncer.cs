using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Missions;

/// <summary>
/// Tells the player the mission is complete: the moment the action button turns to "Done" the mission
/// panel opens (if the player had closed it), "Done" throbs and a chime sounds. Should the helicopter
/// move off again, the throb stops until it is at rest once more.
/// </summary>
public sealed class MissionDoneAnnouncer : Component
{
    public const string Chime = "mission_done";

    public MissionController controller = null!;
    public PulseLabel? pulse;

    /// <summary>Times the completion was announced in this scene.</summary>
    public int announced;

    private bool done;

    protected override void OnFrame()
    {
        bool now = controller.ActionStateNow() == ActionState.Done;
        if (now == done) return;
        done = now;
        if (!now)
        {
            pulse?.Stop();
            return;
        }
        announced++;
        if (controller.panelObjMission is { ShownSelf: false } panel) panel.Show();
        if (pulse is not null) pulse.Enabled = true;
        Scene.FindByNameIncludingHidden(ButtonSoundSource.ObjectName)?.Get<ButtonSoundSource>()?.PlayOnce(Chime);
    }
}
