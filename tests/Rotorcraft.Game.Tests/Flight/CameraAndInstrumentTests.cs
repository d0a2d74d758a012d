using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.Camera;
using Rotorcraft.Game.Flight.Dust;
using Rotorcraft.Game.Flight.Instruments;

namespace Rotorcraft.Game.Tests.Flight;

[Collection("GameStatics")]
public class CameraAndInstrumentTests
{
    private static (HeadlessHost Host, CameraController Controller, CameraView View, SceneObject Heli, RigidBody Body, Joystick Stick, SceneObject StickObject) Camera()
    {
        CameraController controller = null!;
        CameraView view = null!;
        SceneObject heli = null!, stickObject = null!;
        RigidBody body = null!;
        Joystick stick = null!;
        var host = GameTestHost.WithScene(scene =>
        {
            view = scene.CreateObject("camera").Add<CameraView>();
            heli = scene.CreateObject("heli", new Vector2(0, 0));
            heli.Tag = "Helicopter";
            body = heli.Add(new RigidBody { GravityScale = 0, LinearDamping = 0 });
            stickObject = scene.CreateObject("joystickCamera");
            stick = stickObject.Add(new Joystick { DeadZone = 0 });
            controller = scene.CreateObject("controller").Add(new CameraController { joystickMove = stick, joystickObj = stickObject });
        });
        host.RunFrame();
        return (host, controller, view, heli, body, stick, stickObject);
    }

    [Theory]
    [InlineData(30f, 0.2f)]
    [InlineData(90f, 0.6f)]
    [InlineData(2f, 0.03f)]
    public void The_follow_factor_grows_with_speed(float speed, float smooth)
    {
        var (host, controller, _, _, body, _, _) = Camera();
        using var _h = host;
        body.LinearVelocity = new Vector2(speed, 0);
        host.RunFrames(3);
        Assert.Equal(smooth, controller.smooth, 3);
    }

    [Theory]
    [InlineData(2f, 10f)]    // near the ground: the chosen zoom, the helicopter followed
    [InlineData(5f, 10f)]    // higher: the view lowers to keep the ground line at its bottom
    [InlineData(12f, 15.4f)] // higher still: the view widens so that ground and helicopter both fit
    [InlineData(20f, 22.1f)]
    [InlineData(40f, 25f)]   // the widening stops at two and a half times the chosen zoom
    public void The_ground_stays_in_the_view_above_the_cockpit_on_an_approach(float height, float zoom)
    {
        var (host, controller, view, heli, _, _, _) = Camera();
        using var _h = host;
        view.VerticalShift = 0.4f; // the cockpit covers the bottom 40 % of the picture
        var ground = host.Scene!.CreateObject("ground");
        ground.Tag = "Ground";
        ground.Add(new EdgeCollider { Points = [new Vector2(-500, 0), new Vector2(500, 0)] });
        heli.Placement.Position = new Vector2(0, height);
        view.Placement.Position = heli.Placement.Position;
        controller.smoothDefoult = 1f; // follow at once, to see where the framing settles
        host.RunSeconds(8);

        Assert.Equal(zoom, view.Zoom, 1);
        float half = 0.6f * view.Zoom;
        float bottom = view.Placement.Position.Y - half, top = view.Placement.Position.Y + half;
        Assert.InRange(height, bottom, top);
        if (height < 30) Assert.InRange(0f, bottom, top); // the ground line is in view
    }

    [Theory]
    [InlineData(12f, 0f, 15.4f)]   // no share: the 5 m of sky alone, as on an approach
    [InlineData(12f, 0.2f, 23.1f)] // a fifth of the view kept above the helicopter as well: wider
    [InlineData(20f, 0.2f, 25f)]   // at the widening's limit the view follows the helicopter and keeps the band
    public void A_top_share_keeps_a_band_of_the_view_above_a_high_helicopter(float height, float topShare, float zoom)
    {
        var (host, controller, view, heli, _, _, _) = Camera();
        using var _h = host;
        view.VerticalShift = 0.4f;
        var ground = host.Scene!.CreateObject("ground");
        ground.Tag = "Ground";
        ground.Add(new EdgeCollider { Points = [new Vector2(-500, 0), new Vector2(500, 0)] });
        controller.topShare = topShare;
        heli.Placement.Position = new Vector2(0, height);
        view.Placement.Position = heli.Placement.Position;
        controller.smoothDefoult = 1f;
        host.RunSeconds(8);

        Assert.Equal(zoom, view.Zoom, 1);
        float top = view.Placement.Position.Y + 0.6f * view.Zoom;
        // The band, or all the sky above the camera's point where the view may not rise above the helicopter.
        float band = MathF.Min(5f + topShare * 2f * view.Zoom, 0.6f * view.Zoom);
        Assert.True(top - height >= band - 0.05f, $"{top - height} m of sky above the helicopter, {band} asked for");
    }

    [Theory]
    [InlineData(12f, -8f, true, 18.3f)] // in a valley within the view's width: the view widens and lowers to show its foot and 4 m below
    [InlineData(-15f, -3f, true, 14.2f)]
    [InlineData(12f, 0f, true, 11.7f)]   // on the helicopter's ground 5 m below: a little wider, for the 4 m under its foot
    [InlineData(25f, -8f, true, 18.3f)]  // beyond the half width of 17.8 m at zoom 10: the view aims between the two and shows it
    [InlineData(200f, -8f, true, 10f)]   // beyond the 160 m reach: the ground framing alone
    [InlineData(12f, -8f, false, 10f)]   // hidden (a destroyed target's intact look): left out
    [InlineData(12f, 6f, true, 10.1f)]   // higher than the helicopter's ground: only as wide as both side by side need, 12 m to spare
    public void A_kept_target_within_the_view_stays_above_the_cockpit(float x, float y, bool shown, float zoom)
    {
        var (host, controller, view, heli, _, _, _) = Camera();
        using var _h = host;
        view.VerticalShift = 0.4f;
        var ground = host.Scene!.CreateObject("ground");
        ground.Tag = "Ground";
        ground.Add(new EdgeCollider { Points = [new Vector2(-500, 0), new Vector2(500, 0)] });
        var target = host.Scene.CreateObject("intact", new Vector2(x, y));
        if (!shown) target.Hide();
        controller.keepInView.Add(target);
        heli.Placement.Position = new Vector2(0, 5f);
        view.Placement.Position = heli.Placement.Position;
        controller.smoothDefoult = 1f;
        host.RunSeconds(8);

        Assert.Equal(zoom, view.Zoom, 1);
        float half = 0.6f * view.Zoom;
        float bottom = view.Placement.Position.Y - half, top = view.Placement.Position.Y + half;
        Assert.InRange(5f, bottom, top);
        Assert.InRange(0f, bottom, top);
        if (shown && Math.Abs(x) < 160f)
        {
            Assert.InRange(y - 3.99f, bottom, top); // its foot with 4 m below it
            float halfWidth = view.Zoom * 16f / 9f;
            Assert.InRange(x, view.Placement.Position.X - halfWidth, view.Placement.Position.X + halfWidth);
            Assert.InRange(0f, view.Placement.Position.X - halfWidth, view.Placement.Position.X + halfWidth); // and the helicopter
        }
    }

    [Fact]
    public void Panning_at_zoom_ten_moves_a_fifth_of_a_unit_a_step_up_to_the_limit()
    {
        var (host, _, _, _, _, stick, _) = Camera();
        using var _h = host;
        stick.Hold(1, 0);
        var steps = host.Scene!.CreateObject("counter").Add<StepCounter>();
        float before = CameraController.offset.X;
        host.RunFrames(6);
        Assert.True(steps.Steps >= 4);
        Assert.Equal(before + 0.2f * steps.Steps, CameraController.offset.X, 3);
        host.RunSeconds(10);
        Assert.Equal(60f, CameraController.offset.X);
    }

    [Theory]
    [InlineData(2f, 3f, 2f)]      // cannot zoom in past 2
    [InlineData(100f, -3f, 100f)] // cannot zoom out past 100
    [InlineData(10f, 1f, 9.4f)]   // one notch spreads 60 units: 0.6 in
    public void Pinch_zoom_is_clamped(float start, float notches, float expected)
    {
        var (host, controller, view, _, _, _, _) = Camera();
        using var _h = host;
        view.Zoom = start;
        // The desktop's wheel writes 60 canvas units of finger spread per notch.
        host.Runtime.Input.Pinch = notches * 60f;
        host.RunFrames(2);
        Assert.Equal(expected, view.Zoom, 3);
    }

    [Fact]
    public void Pinch_does_nothing_while_the_joystick_is_hidden()
    {
        var (host, _, view, _, _, _, stickObject) = Camera();
        using var _h = host;
        stickObject.Hide();
        host.Runtime.Input.Pinch = 120;
        host.RunFrames(2);
        Assert.Equal(10f, view.Zoom);
    }

    [Theory]
    [InlineData(500f, 0f, 500f)]   // no duration: set at once, unclamped
    [InlineData(500f, 2f, 100f)]   // timed: clamped to the largest zoom
    [InlineData(4f, 1f, 4f)]
    public void SetZoom_at_once_or_over_time(float target, float seconds, float expected)
    {
        var (host, controller, view, _, _, _, _) = Camera();
        using var _h = host;
        CameraController.SetZoom(target, seconds, controller);
        host.RunSeconds(seconds + 0.1);
        Assert.Equal(expected, view.Zoom, 3);
    }

    [Fact]
    public void The_ease_is_smoothstep()
    {
        Assert.Equal(0f, CameraController.BezierCurve.Evaluate(0));
        Assert.Equal(0.5f, CameraController.BezierCurve.Evaluate(0.5f));
        Assert.Equal(0.84375f, CameraController.BezierCurve.Evaluate(0.75f));
        Assert.Equal(1f, CameraController.BezierCurve.Evaluate(1));
    }

    [Theory]
    [InlineData(0f, 1f, 50f)]
    [InlineData(7.5f, 1f, 25f)]
    [InlineData(15f, 1f, 0f)]
    [InlineData(20f, 1f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void Dust_fades_with_height(float height, float rotor, float rate)
    {
        ParticleEffect dust = null!;
        DustContoller controller = null!;
        using var host = GameTestHost.WithScene(scene =>
        {
            var heli = scene.CreateObject("heli", new Vector2(0, height));
            dust = scene.CreateObject("dust").Add<ParticleEffect>();
            controller = dust.Object.Add(new DustContoller { particleSystemDust = dust, helTransform = heli });
        });
        host.RunFrame();
        controller.Dust(rotor, 0.5f, 15, 50, 5, 99);
        Assert.Equal(rate, dust.EmissionRate, 3);
        Assert.Equal(rotor * 0.5f * 5 + 5, dust.StartSpeed, 3);
    }

    [Fact]
    public void The_dust_emitter_sinks_a_tenth_of_the_ground_distance()
    {
        SceneObject dustObject = null!;
        using var host = GameTestHost.WithScene(scene =>
        {
            var heli = scene.CreateObject("heli", new Vector2(3, 25));
            scene.CreateObject("ground", new Vector2(0, -0.5f)).Add(new BoxCollider { Size = new Vector2(100, 1) });
            dustObject = scene.CreateObject("dust", new Vector2(0, 1));
            var dust = dustObject.Add<ParticleEffect>();
            dustObject.Add(new DustContoller { particleSystemDust = dust, helTransform = heli });
        });
        host.RunFrames(2);
        // The ray starts 5 below the helicopter (y 20) and meets the ground 20 below it.
        Assert.Equal(1f - 1f - 2f, dustObject.Placement.Position.Y, 3);
        Assert.Equal(3f, dustObject.Placement.Position.X);
    }

    [Fact]
    public void Instruments_follow_their_rules()
    {
        SceneObject heli = null!, altimeter = null!, airspeed = null!, airspeedRight = null!, climb = null!, horizon = null!;
        RigidBody body = null!;
        Slider trim = null!;
        Horizont hard = null!;
        using var host = GameTestHost.WithScene(scene =>
        {
            heli = scene.CreateObject("heli", new Vector2(0, 10));
            body = heli.Add(new RigidBody { GravityScale = 0 });
            altimeter = scene.CreateObject("arrowHeight");
            scene.CreateObject("height").Add(new Height { Target = heli, HeightArrow = altimeter, hightDivisionFactor = 2 });
            airspeed = scene.CreateObject("arrowSpeed");
            airspeed.Placement.LocalRotation = 90;
            scene.CreateObject("speed").Add(new Speed { rb = body, SpeedArrow = airspeed, left = true });
            airspeedRight = scene.CreateObject("arrowSpeedRight");
            airspeedRight.Placement.LocalRotation = 90;
            scene.CreateObject("speedRight").Add(new Speed { rb = body, SpeedArrow = airspeedRight, left = false });
            climb = scene.CreateObject("arrowDirection");
            scene.CreateObject("direction").Add(new Direction { helicopter = heli, directionArrow = climb, directionDivisionFactor = 1 });
            horizon = scene.CreateObject("arrowHorizon");
            trim = scene.CreateObject("sliderBag").Add(new Slider { Min = 0, Max = 1 });
            hard = scene.CreateObject("horizon").Add(new Horizont { arrow = horizon, Helicopter = heli, Bag = true, HardOptions = true, sliderBag = trim });
        });
        host.RunFrame();
        Assert.Equal(-20f, altimeter.Placement.LocalRotation, 3);
        Assert.Equal(90f, airspeed.Placement.LocalRotation, 3);
        Assert.Equal(-90f, airspeedRight.Placement.LocalRotation, 3);

        // Level flight sideways leaves the climb needle where it was.
        body.LinearVelocity = new Vector2(5, 0);
        host.RunFrames(3);
        Assert.Equal(0f, climb.Placement.LocalRotation, 3);

        // Hard trim: 0 → 0.5 → 0 adds 0.5 once.
        hard.bagInt = 10;
        trim.Value = 0.5f;
        host.RunFrame();
        trim.Value = 0f;
        host.RunFrame();
        Assert.Equal(10.5f, hard.bagInt, 4);
    }

    private sealed class StepCounter : Component
    {
        public int Steps;

        protected override void OnPhysicsStep() => Steps++;
    }
}
