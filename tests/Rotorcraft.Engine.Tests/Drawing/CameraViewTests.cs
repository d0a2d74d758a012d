/*
 * Checks the conversions of CameraView between canvas, world and window pixels, the choice of the
 * main camera and the limits on Zoom. Camera builds a lone camera on its own scene object for the
 * conversion tests, while the main camera test starts a host with a scene, since the search runs
 * over a scene. In these tests canvas and world y grow upwards and pixel y grows downwards.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Tests.Drawing;

public class CameraViewTests
{
    /// <summary>
    /// The camera takes its position from the scene object it is added to, so the object is placed
    /// and the camera attached before any conversion.
    /// </summary>
    private static CameraView Camera(Vector2 at, float zoom)
    {
        var obj = new SceneObject("camera");
        obj.Placement.LocalPosition = at;
        var camera = new CameraView { Zoom = zoom };
        obj.Add(camera);
        return camera;
    }

    /// <summary>
    /// The rows mix wide, square and tall windows with canvas points away from the centre, so an
    /// offset or scale applied in one direction only would show up. Two decimals leave room for
    /// float rounding.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 1280f, 720f, 100f, 200f)]
    [InlineData(3f, -2f, 2f, 1920f, 1080f, 1279f, 1f)]
    [InlineData(-50f, 12f, 100f, 1000f, 1000f, 640f, 360f)]
    [InlineData(7f, 7f, 0.5f, 800f, 1200f, 0f, 720f)]
    public void Canvas_to_world_and_back_returns_the_same_point(float camX, float camY, float zoom, float screenW, float screenH, float canvasX, float canvasY)
    {
        var camera = Camera(new Vector2(camX, camY), zoom);
        var screen = new Vector2(screenW, screenH);
        var canvas = new Vector2(canvasX, canvasY);

        var back = camera.WorldToScreen(camera.ScreenToWorld(canvas, screen), screen);

        Assert.Equal(canvas.X, back.X, 2);
        Assert.Equal(canvas.Y, back.Y, 2);
    }

    // Zoom is half the visible height: the top edge of a 16:9 window is Zoom above the camera, the right
    // edge Zoom * 16/9 to its side. On a square window the canvas is letterboxed, so its top edge is lower.
    [Theory]
    [InlineData(10f, 1280f, 720f, 640f, 720f, 3f, 8f)]
    [InlineData(10f, 1280f, 720f, 1280f, 360f, 20.7778f, -2f)]
    [InlineData(10f, 1280f, 720f, 0f, 0f, -14.7778f, -12f)]
    [InlineData(2f, 1920f, 1080f, 640f, 720f, 3f, 0f)]
    [InlineData(10f, 1000f, 1000f, 640f, 720f, 3f, 3.625f)]
    [InlineData(10f, 1000f, 1000f, 1280f, 360f, 13f, -2f)]
    public void Zoom_is_half_the_visible_height(float zoom, float screenW, float screenH, float canvasX, float canvasY, float worldX, float worldY)
    {
        // Worked example for the square window: the 1280 by 720 canvas shrinks by 1000/1280 to
        // 562.5 pixels high, so its top lies 281.25 pixels above the centre. Half the window, 500
        // pixels, spans a zoom of 10, which makes 281.25 pixels 5.625 units, and -2 + 5.625 =
        // 3.625.
        var camera = Camera(new Vector2(3, -2), zoom);

        var world = camera.ScreenToWorld(new Vector2(canvasX, canvasY), new Vector2(screenW, screenH));

        Assert.Equal(worldX, world.X, 3);
        Assert.Equal(worldY, world.Y, 3);
    }

    [Fact]
    public void Pixels_run_down_from_the_top_left()
    {
        var camera = Camera(new Vector2(5, 5), 10);
        var screen = new Vector2(1280, 720);

        Assert.Equal(new Vector2(640, 360), camera.WorldToPixel(new Vector2(5, 5), screen));
        // World y 15 is the camera's 5 plus the zoom of 10, the top edge of the view, which is
        // pixel row 0; y -5 is the bottom edge at 720.
        Assert.Equal(0f, camera.WorldToPixel(new Vector2(5, 15), screen).Y, 3);
        Assert.Equal(720f, camera.WorldToPixel(new Vector2(5, -5), screen).Y, 3);
        var world = camera.PixelToWorld(new Vector2(0, 0), screen);
        Assert.Equal(5 - 10 * 16 / 9f, world.X, 3);
        Assert.Equal(15f, world.Y, 3);
    }

    [Fact]
    public void The_first_active_camera_is_the_main_one()
    {
        CameraView? hidden = null, shown = null, later = null;
        using var host = SceneFixture.Start(scene =>
        {
            var a = scene.CreateObject("a");
            hidden = new CameraView();
            a.Add(hidden);
            // The hidden object comes first in the scene, so it has to be passed over for the
            // second camera to win. Once shown, it takes over again by its place in the order.
            a.Hide();
            shown = new CameraView();
            scene.CreateObject("b").Add(shown);
            later = new CameraView();
            scene.CreateObject("c").Add(later);
        });

        Assert.Same(shown, CameraView.FindMain(host.Scene!));
        hidden!.Object.Show();
        Assert.Same(hidden, CameraView.FindMain(host.Scene!));
    }

    /// <summary>
    /// A refused value raises no exception: the setter keeps the previous zoom. NaN needs its own
    /// row because comparisons with it are false, so a plain "zero or less" test would let it in.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_zoom_that_would_divide_by_zero_is_refused(float zoom)
    {
        var camera = Camera(Vector2.Zero, 4);
        camera.Zoom = zoom;
        Assert.Equal(4f, camera.Zoom);
    }
}
