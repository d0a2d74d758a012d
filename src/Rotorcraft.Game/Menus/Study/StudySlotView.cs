using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Menus.Study;

/// <summary>The parts of a study slot that the tree fills from the helicopter record (the slot's buttons are on <see cref="StudySlotAction"/>).</summary>
public sealed class StudySlotView : Component
{
    public Label? nameText;
    public SceneObject? badgeOne;
    public ImageWidget? badgeOneIcon;
    public Label? badgeOneCount;
    public SceneObject? badgeTwo;
    public ImageWidget? badgeTwoIcon;
    public Label? badgeTwoCount;
    public SceneObject? descriptionPanel;
    public Label? descriptionText;
    public Label? farmText;
    public SceneObject? skinsRow;
}
