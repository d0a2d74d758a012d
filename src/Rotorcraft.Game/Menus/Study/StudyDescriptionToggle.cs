using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Menus.Study;

/// <summary>
/// The slot's info button: opens and closes the description panel. The slot is brought to the front
/// so the open panel lies over the neighbouring slots instead of under them.
/// </summary>
public sealed class StudyDescriptionToggle : Component
{
    public Button? button;
    public SceneObject? descriptionPanel;
    public SceneObject? slot;

    protected override void OnFirstFrame()
    {
        if (button is not null) button.Clicked += Toggle;
    }

    public void Toggle()
    {
        if (descriptionPanel is null) return;
        descriptionPanel.ShownSelf = !descriptionPanel.ShownSelf;
        if (descriptionPanel.ShownSelf) slot?.MoveToFront();
    }
}
