using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Timing;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Flight.Camera;

/// <summary>
/// The side-view camera of a mission: follows the helicopter (or the walking pilot) with a lag that
/// shrinks as the helicopter flies faster, pans with a joystick up to a limit, and zooms by pinching
/// (the mouse wheel on the desktop) or by a timed smooth zoom that other components ask for.
/// </summary>
public sealed class CameraController : Component
{
    public static CameraView? cam;
    public static float zoomMin = 2;
    public static float zoomMax = 100;
    public static Vector3 offset = new(0, 0, -200);

    public Joystick? joystickMove;
    public SceneObject? joystickObj;
    public float speedMoveJoystick = 50;
    public float maxMoveDist = 60;
    public SceneObject? PlayerObj;
    public SceneObject? HelObj;
    public RigidBody? HelRb;
    public SceneObject? target;
    public float smoothDefoult = 0.03f;
    public float smooth;
    public float zoomFloat = 10;
    public Vector3 touch;

    /// <summary>The camera's depth; the 2D view ignores it, but the follow rule keeps it as the game always did.</summary>
    public float depth;

    /// <summary>
    /// Keeps the ground in the view above the cockpit while the helicopter climbs: the view is lowered
    /// toward the ground and, once the helicopter would leave its top, widened (up to
    /// <see cref="maxFramingZoom"/> times the chosen zoom), so an approach always shows where it ends.
    /// </summary>
    public bool frameGround = true;

    /// <summary>Metres of soil shown below the ground line.</summary>
    public float groundMargin = 1.5f;

    /// <summary>Metres of sky kept above the helicopter's centre.</summary>
    public float topMargin = 5f;

    /// <summary>
    /// Share of the view's whole height kept above the helicopter's centre besides <see cref="topMargin"/>
    /// (clamped to 0…0.4): the band at the top that the mission's buttons cover grows with the zoom, so a
    /// scene flown high (a military mission's fight) keeps the helicopter below it. 0 keeps the metres alone.
    /// </summary>
    public float topShare;

    public float maxFramingZoom = 2.5f;

    /// <summary>Share of the way to the framing zoom taken per physics step (about 1.6 s to settle).</summary>
    public float framingZoomRate = 0.04f;

    /// <summary>Metres between the helicopter's centre and the top of the view that the view always keeps.</summary>
    public const float EdgeMargin = 2.5f;

    /// <summary>Height of the ground under the helicopter at the last step that found it, metres.</summary>
    public float groundY = float.NaN;

    /// <summary>
    /// Things on the ground the player deals with (a military mission's targets): while one is shown and
    /// stands within the view's width, the ground framing keeps its foot above the cockpit as it keeps the
    /// ground under the helicopter, so a target in a valley or lower than the helicopter's ground is not
    /// hidden under the panel. A target's intact look is listed: once destroyed, it is hidden and drops out.
    /// </summary>
    public readonly List<SceneObject> keepInView = [];

    /// <summary>Metres of view kept below the foot of a kept thing: more than the ground's margin, so a target stands clear of the panel's edge.</summary>
    public float keptMargin = 4f;

    /// <summary>
    /// Metres either side of the helicopter within which the nearest kept thing is brought into the view:
    /// the view aims between the two and widens (within its framing limit) to show both, with
    /// <see cref="keptSideMargin"/> to spare. 0 only keeps what happens to be in view.
    /// </summary>
    public float keepInViewReach = 160f;

    public float keptSideMargin = 12f;

    /// <summary>Metres from the helicopter to the kept thing the view aims at in this step; 0 when none.</summary>
    private float keptOffset;

    protected override void OnFirstFrame()
    {
        offset = new Vector3(0, 0, -200);
        cam = CameraView.FindMain(Scene);
        // The pilot's figure starts hidden inside the helicopter; the camera needs it all the same.
        PlayerObj = Scene.FindByTag("Player") ?? Scene.FindComponent<Ground.PlayerMoveController>(includeHidden: true)?.Object;
        HelObj = Scene.FindByTag("Helicopter");
        HelRb = HelObj?.Get<RigidBody>();
        if (cam is not null) cam.Zoom = zoomFloat;
    }

    protected override void OnDestroyed()
    {
        if (cam is { } c && ReferenceEquals(c.Object.Scene, Object.Scene)) cam = null;
    }

    protected override void OnPhysicsStep()
    {
        if (cam is null) return;
        if (PlayerObj is { ShownInHierarchy: true }) target = PlayerObj;
        else if (HelObj is { ShownInHierarchy: true }) target = HelObj;

        if (joystickMove is { } stick)
        {
            float z = cam.Zoom;
            offset.X = Math.Clamp(offset.X + stick.Horizontal * z / speedMoveJoystick, -maxMoveDist, maxMoveDist);
            offset.Y = Math.Clamp(offset.Y + stick.Vertical * z / speedMoveJoystick, -maxMoveDist, maxMoveDist);
        }

        if (target is not null)
        {
            float s = Math.Clamp(smooth, 0f, 1f);
            var c = cam.Placement.Position;
            var p = target.Placement.Position;
            bool framing = frameGround && ReferenceEquals(target, HelObj);
            keptOffset = framing ? NearestKept(p) : 0f;
            float followY = framing ? FramedY(cam, p) : p.Y;
            float y = c.Y + s * (followY + offset.Y - c.Y);
            // However slowly the view follows, a climbing helicopter is never lost over the top of the view.
            if (framing && !float.IsNaN(groundY)) y = Math.Max(y, p.Y + offset.Y + EdgeMargin - (1f - cam.VerticalShift) * cam.Zoom);
            // Aimed between the helicopter and the target it is closing with, so both are in the picture.
            float followX = p.X + keptOffset * 0.5f;
            cam.Placement.Position = new Vector2(c.X + s * (followX + offset.X - c.X), y);
            depth += s * (target.Placement.LocalZ - 206f - depth);
        }

        if (target is not null && ReferenceEquals(target, HelObj) && HelRb is { } body && body.LinearVelocity.Length() > 3f)
            smooth = body.LinearVelocity.Length() / 150f;
        else if (target is not null)
            smooth = smoothDefoult;
    }

    /// <summary>
    /// The height the camera's point follows for a helicopter at <paramref name="p"/>: the helicopter
    /// itself near the ground; higher up, low enough that the ground line stays at the bottom of the view
    /// above the cockpit. Widens the zoom toward what fits both, never below the chosen zoom.
    /// </summary>
    private float FramedY(CameraView view, Vector2 p)
    {
        if (Scene.Physics.RayCast(p, new Vector2(0, -1), 300f, HelRb) is { } hit && hit.Object.Tag is "Ground" or "Building")
            groundY = hit.Point.Y;
        if (float.IsNaN(groundY) || groundY > p.Y)
        {
            widened = false;
            return p.Y;
        }

        // The cockpit covers the bottom of the picture; the world shows (1 - shift) × zoom either side of the camera's point.
        float share = Math.Max(0.1f, 1f - view.VerticalShift);
        float floor = KeptFloor(view.Position.X, view.Zoom * (CanvasFit.Width / CanvasFit.Height), groundY);
        // The top band follows the zoom of this step; the zoom's easing settles both together.
        float top = topMargin + Math.Clamp(topShare, 0f, 0.4f) * 2f * view.Zoom;
        float fit = (p.Y - floor + groundMargin + top) / (2f * share);
        // Wide enough for the helicopter and the kept thing it aims at, side by side.
        if (keptOffset != 0f) fit = Math.Max(fit, (Math.Abs(keptOffset) * 0.5f + keptSideMargin) / (CanvasFit.Width / CanvasFit.Height));
        float goal = Math.Clamp(Math.Max(zoomFloat, fit), zoomMin, Math.Min(zoomMax, zoomFloat * maxFramingZoom));
        view.Zoom += (goal - view.Zoom) * framingZoomRate;
        widened = view.Zoom > zoomFloat + 0.01f;

        float half = share * view.Zoom;
        float groundAtBottom = floor - groundMargin + half;
        float helicopterAtTop = p.Y + top - half;
        return Math.Min(p.Y, Math.Max(groundAtBottom, helicopterAtTop));
    }

    /// <summary>Signed metres along x from the helicopter to the nearest shown kept thing within reach, or 0.</summary>
    private float NearestKept(Vector2 p)
    {
        float best = 0f;
        for (int i = 0; i < keepInView.Count; i++)
        {
            var kept = keepInView[i];
            if (kept.IsDestroyed || !kept.ShownInHierarchy) continue;
            float dx = kept.Placement.Position.X - p.X;
            if (Math.Abs(dx) <= keepInViewReach && (best == 0f || Math.Abs(dx) < Math.Abs(best))) best = dx;
        }
        return best;
    }

    /// <summary>The lowest of the ground and the kept things shown within this many metres of the view's middle (each with its margin).</summary>
    private float KeptFloor(float viewX, float halfWidth, float floor)
    {
        for (int i = 0; i < keepInView.Count; i++)
        {
            var kept = keepInView[i];
            if (kept.IsDestroyed || !kept.ShownInHierarchy) continue;
            var at = kept.Placement.Position;
            // The framing shows groundMargin below the floor; a kept foot asks for keptMargin.
            float low = at.Y - Math.Max(0f, keptMargin - groundMargin);
            if (Math.Abs(at.X - viewX) <= halfWidth && low < floor) floor = low;
        }
        return floor;
    }

    /// <summary>
    /// The pinch of this frame (canvas units of finger spread; the desktop's wheel writes its notches
    /// as spread) zooms once per frame, so a frame with no physics step or with two neither drops nor
    /// repeats it.
    /// </summary>
    protected override void OnFrame()
    {
        float pinch = Runtime.Input.Pinch;
        if (pinch != 0 && cam is not null && joystickObj is { ShownInHierarchy: true }) Zoom(pinch * 0.01f);
    }

    /// <summary>
    /// Positive increments zoom in. While the ground framing has widened the view, the pinch changes the
    /// chosen zoom underneath it, which the view returns to once the helicopter is low again.
    /// </summary>
    public void Zoom(float increment)
    {
        if (cam is null) return;
        if (widened)
        {
            zoomFloat = Math.Clamp(zoomFloat - increment, zoomMin, zoomMax);
            return;
        }
        zoomFloat = Math.Clamp(cam.Zoom - increment, zoomMin, zoomMax);
        cam.Zoom = zoomFloat;
    }

    /// <summary>True while the ground framing holds the view wider than the chosen zoom.</summary>
    private bool widened;

    /// <summary>Zooms to a value over some seconds, as a routine of the calling component; no duration sets it at once, unclamped.</summary>
    public static void SetZoom(float zoomFloat, float duration, Component component)
    {
        if (cam is null) return;
        if (duration <= 0)
        {
            cam.Zoom = zoomFloat;
            return;
        }
        component.StartRoutine(ZoomCoroutine(component, Math.Clamp(zoomFloat, zoomMin, zoomMax), 0f, duration));
    }

    private static IEnumerator<Wait> ZoomCoroutine(Component owner, float targetZoom, float zoomDelta, float duration)
    {
        var camera = cam;
        if (camera is null) yield break;
        float z0 = camera.Zoom;
        float elapsed = 0;
        while (true)
        {
            if (elapsed >= duration)
            {
                camera.Zoom = targetZoom;
                yield break;
            }
            elapsed += owner.Clock.FrameTime;
            float t = Math.Clamp(BezierCurve.Evaluate(Math.Clamp(elapsed / duration, 0f, 1f)), 0f, 1f);
            camera.Zoom = Math.Clamp(z0 + (targetZoom - z0) * t, zoomMin, zoomMax);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The smoothstep ease of the timed zoom.</summary>
    public static class BezierCurve
    {
        public static float Evaluate(float t) => t * t * (3f - 2f * t);
    }
}
