/*
 * Assembles a tree of a root on the canvas, a marker under it, and an arrow and distance label
 * under that, then hands the parts to one GoalMarker component, which the caller gets back.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.SceneBuilding;

namespace Rotorcraft.Game.Missions.Goals;

/// <summary>Builds the goal marker of a mission scene on its canvas: an arrow and a distance under it.</summary>
public static class GoalMarkerBuilder
{
    public const string ObjectName = "GoalMarker";
    public const string ArrowArt = "Ui/goal_arrow.svg";

    public static GoalMarker Build(SceneObject canvas, SceneObject camera)
    {
        var root = UiBuild.Fill(canvas, ObjectName);
        var marker = root.AddChild("marker");
        var rect = marker.Add<UiRect>();
        rect.AnchorAt(Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Size = new Vector2(84, 84);
        var arrow = UiBuild.Box(marker, "arrow", 10, 22, 64, 40);
        // With the pivot in the middle, the offset below places the arrow's centre, and x 42 is
        // half the marker's width of 84.
        arrow.Get<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        arrow.Get<UiRect>()!.Offset = new Vector2(42, 48);
        arrow.Add(new ImageWidget { Sprite = ArrowArt, BlocksPointer = false });
        var distance = UiBuild.Text(marker, "distance", 0, 0, 84, 24, "", 18, new Rgba(1f, 0.93f, 0.6f));
        marker.Hide();
        // The component sits on the root, not on the marker hidden above, so hiding the marker
        // leaves the component's own object shown.
        return root.Add(new GoalMarker { marker = marker, arrow = arrow, distanceText = distance, cameraView = camera.Get<CameraView>() });
    }
}
