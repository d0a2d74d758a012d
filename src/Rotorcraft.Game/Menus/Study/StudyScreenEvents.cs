using System.Numerics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Menus.Study;

/// <summary>
/// What opening the study screen sets off: the tree is built the first time (once per menu scene,
/// since a second build would stack new slots on the old ones) and any warning left visible is cleared.
/// </summary>
public sealed class StudyScreenEvents : Component
{
    public ConstructorStudySlot? constructor;
    public ScrollView? scrollView;
    public bool built;

    protected override void OnShown()
    {
        if (constructor is null) return;
        if (!built)
        {
            built = true;
            constructor.LoadStudyStructure();
            CentreHorizontally();
        }
        constructor.SetAlphaTxt();
    }

    /// <summary>The tree's root column starts in the middle of the window, not at the container's left edge.</summary>
    private void CentreHorizontally()
    {
        if (scrollView?.Content?.Get<UiRect>() is not { } content) return;
        float spare = content.CanvasRect.Size.X - scrollView.Rect.Size.X;
        if (spare > 0) scrollView.ScrollBy(new Vector2(-spare / 2, 0));
    }
}
