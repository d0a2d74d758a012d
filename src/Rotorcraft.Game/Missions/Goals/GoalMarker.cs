using System.Globalization;
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Missions.Goals;

/// <summary>
/// The arrow at the edge of the screen that points toward the mission's current goal while the goal is
/// off screen, with the distance to it in metres. Mission modules register an <see cref="IMissionGoal"/>;
/// the first that has a goal is followed. Hidden when the settings turn the marker off, once the
/// goal is in view, and after a crash.
/// </summary>
public sealed class GoalMarker : Component
{
    /// <summary>How far in from the edges of the free view the arrow's centre stays, canvas units.</summary>
    public const float EdgeInset = 46f;

    /// <summary>The cockpit covers the canvas below this height; the arrow stays above it.</summary>
    public float viewBottom = 288f;

    /// <summary>The shown-or-hidden group of the arrow and the distance (the child "marker").</summary>
    public SceneObject? marker;
    public SceneObject? arrow;
    public Label? distanceText;
    public CameraView? cameraView;
    public SceneObject? helicopter;

    private readonly List<IMissionGoal> goals = [];
    private int shownDistance = -1;

    /// <summary>Distances to a goal within any mission scene, as shown.</summary>
    private static readonly NumberTexts DistanceTexts = new(" m", 0, 5000);

    public IReadOnlyList<IMissionGoal> Goals => goals;

    /// <summary>True while the arrow is shown this frame.</summary>
    public bool Showing { get; private set; }

    /// <summary>True while some module has a goal (shown or not); <see cref="GoalX"/> is then its world x.</summary>
    public bool HasGoal { get; private set; }

    public float GoalX { get; private set; }

    /// <summary>Where the arrow's centre is on the canvas, while it is shown.</summary>
    public Vector2 ArrowPosition { get; private set; }

    public void Register(IMissionGoal goal)
    {
        if (!goals.Contains(goal)) goals.Add(goal);
    }

    protected override void OnFirstFrame()
    {
        cameraView ??= CameraView.FindMain(Scene);
        helicopter ??= Scene.FindByTag("Helicopter");
        marker ??= Object.FindChild("marker");
        Place(false, default, 0);
    }

    protected override void OnFrame()
    {
        HasGoal = TryGoal(out var current);
        if (HasGoal) GoalX = current.X;
        if (SaveMenegerSettings.goalMarker != 1f || DestructionHelicopterModule.Destruction || cameraView is null || !TryGoal(out var goal))
        {
            Place(false, default, 0);
            return;
        }
        var onCanvas = cameraView.WorldToScreen(goal);
        var min = new Vector2(0, viewBottom);
        var max = new Vector2(CanvasFit.Width, CanvasFit.Height);
        bool inView = onCanvas.X >= min.X && onCanvas.X <= max.X && onCanvas.Y >= min.Y && onCanvas.Y <= max.Y;
        if (inView)
        {
            Place(false, default, 0);
            return;
        }
        var from = helicopter is null ? goal : helicopter.Placement.Position;
        Place(true, EdgePoint(onCanvas, min, max, EdgeInset), Vector2.Distance(from, goal));
        if (arrow is not null)
        {
            var centre = (min + max) / 2;
            var towards = onCanvas - centre;
            arrow.Placement.LocalRotation = MathF.Atan2(towards.Y, towards.X) * 180f / MathF.PI;
        }
    }

    private bool TryGoal(out Vector2 goal)
    {
        foreach (var candidate in goals)
            if (candidate.TryGetGoal(out goal)) return true;
        goal = default;
        return false;
    }

    /// <summary>Where the line from the view's centre to a point off screen meets the inset edge of the view.</summary>
    public static Vector2 EdgePoint(Vector2 target, Vector2 min, Vector2 max, float inset)
    {
        Vector2 low = min + new Vector2(inset), high = max - new Vector2(inset);
        var centre = (min + max) / 2;
        var d = target - centre;
        float t = 1f;
        if (d.X > 0) t = MathF.Min(t, (high.X - centre.X) / d.X);
        if (d.X < 0) t = MathF.Min(t, (low.X - centre.X) / d.X);
        if (d.Y > 0) t = MathF.Min(t, (high.Y - centre.Y) / d.Y);
        if (d.Y < 0) t = MathF.Min(t, (low.Y - centre.Y) / d.Y);
        return centre + d * MathF.Max(0f, t);
    }

    private void Place(bool show, Vector2 at, float distance)
    {
        Showing = show;
        if (show) ArrowPosition = at;
        if (marker is null) return;
        if (marker.ShownSelf != show) marker.ShownSelf = show;
        if (!show) return;
        var rect = marker.Get<UiRect>();
        if (rect is not null) rect.Offset = at;
        int metres = (int)MathF.Round(distance);
        if (distanceText is not null && metres != shownDistance)
        {
            // A new text only when the whole metres change, and from the made-once texts: a flight allocates nothing.
            shownDistance = metres;
            distanceText.Text = DistanceTexts.Of(metres);
        }
    }
}
