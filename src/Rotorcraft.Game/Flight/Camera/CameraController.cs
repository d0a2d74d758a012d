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

    protected override void OnFirstFrame()
    {
        offset = new Vector3(0, 0, -200);
        cam = CameraView.FindMain(Scene);
        PlayerObj = Scene.FindByTag("Player");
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
            cam.Placement.Position = new Vector2(c.X + s * (p.X + offset.X - c.X), c.Y + s * (p.Y + offset.Y - c.Y));
            depth += s * (target.Placement.LocalZ - 206f - depth);
        }

        if (target is not null && ReferenceEquals(target, HelObj) && HelRb is { } body && body.LinearVelocity.Length() > 3f)
            smooth = body.LinearVelocity.Length() / 150f;
        else if (target is not null)
            smooth = smoothDefoult;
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

    /// <summary>Positive increments zoom in.</summary>
    public void Zoom(float increment)
    {
        if (cam is null) return;
        zoomFloat = Math.Clamp(cam.Zoom - increment, zoomMin, zoomMax);
        cam.Zoom = zoomFloat;
    }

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
