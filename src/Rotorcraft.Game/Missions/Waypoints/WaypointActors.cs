using System.Numerics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Missions;

namespace Rotorcraft.Game.Missions.Waypoints;

/// <summary>
/// Builds a way-point course: a mark picture at every point, the pointer's arrow and distance text near the
/// top left corner of the screen (right of the camera's pan stick), and for a race the clock beside them.
/// </summary>
public static class WaypointActors
{
    public const string MarkArt = "Missions/waypoint.svg";
    public const string ArrowArt = "Ui/pointer_arrow.svg";

    /// <summary>
    /// A mark's picture in metres: a faint disc as wide as the pointer's reach (17.5 m all round, the
    /// distance that reads "0m"), so the player sees the zone to fly into, with a bright ring at its centre.
    /// </summary>
    public static readonly Vector2 MarkSize = new(35f, 35f);

    public static PoinMeneger AddFromSettings(MissionSceneContext context, WaypointSettings settings)
    {
        foreach (var problem in settings.FindProblems()) Log.Error($"{context.File}: {problem}");
        var scene = context.Scene;
        var pointer = scene.CreateObject("PoinMeneger").Add(new PoinMeneger());
        for (int i = 0; i < settings.marks.Count; i++)
        {
            if (!WaypointSettings.IsPoint(settings.marks[i])) continue;
            var at = new Vector2(settings.marks[i][0], settings.marks[i][1]);
            pointer.targets.Add(at);
            var mark = scene.CreateObject("Waypoint" + i, at);
            mark.Tag = "Waypoint";
            mark.Add(new SpriteRenderer { Art = MarkArt, Size = MarkSize, Order = -5, Unlit = true });
            mark.Add(new SpriteAnimation { Clips = [new AnimationClip("glow") { Motion = AnimationMotion.Pulse, Amount = 0.02f, Rate = 1f }] });
            pointer.markObjects.Add(mark);
        }

        var hud = UiBuild.Box(context.Canvas, "Pointer", 150, 520, 150, 176);
        var back = UiBuild.Box(hud, "pointerBack", 0, 0, 150, 176);
        back.Add(new ImageWidget { Colour = new Rgba(0.1f, 0.13f, 0.18f, 0.6f), BlocksPointer = false });
        var arrow = UiBuild.Box(hud, "arrow", 35, 66, 80, 100);
        var rect = arrow.Get<UiRect>()!;
        // Turns about its middle.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Offset = new Vector2(75, 116);
        arrow.Add(new ImageWidget { Sprite = ArrowArt, Colour = new Rgba(1f, 0.85f, 0.3f), BlocksPointer = false });
        pointer.arrow = arrow;
        pointer.txtRange = UiBuild.Text(hud, "txtRange", 6, 8, 138, 48, "", 30, alignment: HorizontalAlignment.Centre);

        if (settings.timeLimit is { } limit && float.IsFinite(limit) && limit > 0)
        {
            var clock = UiBuild.Text(context.Canvas, "txtClock", 312, 640, 150, 56, "", 40);
            scene.CreateObject("RaceClock").Add(new RaceClock { timeLimit = limit, pointer = pointer, txtClock = clock });
        }
        return pointer;
    }
}
