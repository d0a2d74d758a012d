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
        ShowLeftmostSlot(content);
    }

    /// <summary>
    /// The tree is wider than the window: the side branch on the left (next to the first types) is what
    /// a new player needs to see whole, so no slot starts cut off at the left edge.
    /// </summary>
    private void ShowLeftmostSlot(UiRect content)
    {
        const float Margin = 16;
        float left = float.MaxValue;
        foreach (var child in content.Object.Children)
            if (child.ShownSelf && child.Get<StudySlotView>() is not null && child.Get<UiRect>() is { } rect)
                left = MathF.Min(left, rect.CanvasRect.Left);
        float viewLeft = scrollView!.Rect.Left + Margin;
        if (left != float.MaxValue && left < viewLeft) scrollView.ScrollBy(new Vector2(viewLeft - left, 0));
    }
}
