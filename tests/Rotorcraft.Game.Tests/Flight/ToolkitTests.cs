/*
 * Drives the helicopter toolkit one method at a time: gauges, facing flip, climb direction, engine
 * and warning sounds, fire alarm, joysticks and forces. Start builds a weightless body with a
 * ToolkitProbe, and the tests call the probe as a type's manager would during its frames. Sounds
 * and fades go on in routines between those calls, so their tests advance the host's clock and
 * choose run lengths that fall just before or after a routine's next step. Start also sets static
 * game state, hence the GameStatics collection.
 */
using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.Flight;

/// <summary>A type manager that only exposes the toolbox, for driving it from tests.</summary>
public sealed class ToolkitProbe : HelicopterConstructor;

[Collection("GameStatics")]
public class ToolkitTests
{
    /// <summary>
    /// The caller owns the returned host and disposes it through its using variable.
    /// </summary>
    private static (HeadlessHost Host, ToolkitProbe Probe, SceneObject Heli, RigidBody Body) Start()
    {
        // Both statics outlive a test. A crash left over from another test would carry into this
        // one, and the rotor volume expected further down depends on the 0.5.
        DestructionHelicopterModule.Destruction = false;
        SaveMenegerSettings.engineVolume = 0.5f;
        ToolkitProbe probe = null!;
        SceneObject heli = null!;
        RigidBody body = null!;
        var host = GameTestHost.WithScene(scene =>
        {
            heli = scene.CreateObject("heli", new Vector2(0, 10));
            // Without gravity the body stays where a test puts it, so height and speed change only
            // through the test's own moves and forces.
            body = heli.Add(new RigidBody { Mass = 100, GravityScale = 0 });
            heli.Add(new BoxCollider { Size = new Vector2(4, 2) });
            probe = heli.Add<ToolkitProbe>();
        });
        host.RunFrame();
        return (host, probe, heli, body);
    }

    /// <summary>
    /// Silent samples at 1000 a second: 2 s gives 2000 of them. The tests depend on a clip's
    /// length, not on its sound.
    /// </summary>
    private static SoundClip Clip(string name, float seconds) => new(name, 1000, new float[(int)(seconds * 1000)]);

    /// <summary>
    /// The value is clamped to 0..max, then subtracted from the base angle when clockwise and added
    /// otherwise: 90 - 400 = -310, 180 + 460 = 640, 180 + 140 = 320. Angles are not wrapped at 360.
    /// </summary>
    [Theory]
    [InlineData(true, 90f, 400f, -5f, 90f)]     // below 0: the base angle
    [InlineData(true, 90f, 400f, 500f, -310f)]  // above the maximum, clockwise
    [InlineData(false, 180f, 460f, 700f, 640f)] // above the maximum, counter-clockwise
    [InlineData(false, 180f, 460f, 140f, 320f)]
    public void ArrowLimited_clamps_the_value(bool clockwise, float initial, float max, float value, float angle)
    {
        var (host, probe, _, _) = Start();
        using var _h = host;
        var needle = new SceneObject("needle");
        probe.ArrowLimited(ref needle, clockwise, initial, max, value);
        Assert.Equal(angle, needle.Placement.LocalRotation, 3);
    }

    [Theory]
    [InlineData(2.0f, 2.5f, 1f)]   // exactly the threshold speed: nothing
    [InlineData(2.1f, 2.5f, -1f)]  // faster, moved right past 2 units: mirrored
    [InlineData(2.1f, -2.5f, 1f)]  // moved left: plain
    [InlineData(2.1f, 1.5f, 1f)]   // not far enough
    public void The_facing_flip_needs_speed_and_distance(float speed, float moved, float scaleX)
    {
        var (host, probe, heli, body) = Start();
        using var _h = host;
        var com = new Vector3(0.4f, -0.2f, 0);
        // Called once at x = 0 and at rest, so that the distance moved is counted from there.
        probe.FlipSystem(body, heli, ref com, 1f);
        heli.Placement.Position += new Vector2(moved, 0);
        // No frame runs between setting position and speed and the second call, so physics cannot
        // shift the threshold values.
        body.LinearVelocity = new Vector2(speed, 0);
        probe.FlipSystem(body, heli, ref com, 1f);
        Assert.Equal(scaleX, heli.Placement.LocalScale.X);
        // A flip also negates the centre of mass's x through the ref argument, keeping it on the
        // same side of the mirrored picture.
        Assert.Equal(scaleX < 0 ? -0.4f : 0.4f, com.X);
    }

    [Fact]
    public void Standing_still_re_anchors_the_flip()
    {
        var (host, probe, heli, body) = Start();
        using var _h = host;
        var com = Vector3.Zero;
        probe.FlipSystem(body, heli, ref com, 1f);
        heli.Placement.Position += new Vector2(1.5f, 0);
        // Long enough for the routine to find the body at rest and move the anchor to x = 1.5. The
        // next 1.5 units then stay short of the 2 needed, although the body is 3 units from its
        // start.
        host.RunSeconds(1.1); // two checks of the routine see the same x
        heli.Placement.Position += new Vector2(1.5f, 0);
        body.LinearVelocity = new Vector2(3, 0);
        probe.FlipSystem(body, heli, ref com, 1f);
        Assert.Equal(1f, heli.Placement.LocalScale.X);

        // Without the stop it would have flipped: 3 units from the start, moving at 3.
        probe.firstPosX = 0;
        // Position and speed are unchanged; with the anchor back at 0 the same call flips, so the
        // anchor alone had held it back.
        probe.FlipSystem(body, heli, ref com, 1f);
        Assert.Equal(-1f, heli.Placement.LocalScale.X);
    }

    /// <summary>
    /// The size is the length of the velocity, √(3² + 4²) = 5. The sign comes from the change in
    /// height since the previous call, not from the velocity, whose y stays at +4 in all three
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]     // level: +speed
    [InlineData(-1f, 1f)]    // falling: +speed
    [InlineData(1f, -1f)]    // climbing: −speed
    public void GetDirection_signs_the_speed_by_the_climb(float dy, float sign)
    {
        var (host, probe, heli, body) = Start();
        using var _h = host;
        body.LinearVelocity = new Vector2(3, 4);
        // Records the starting height; its own result does not matter here.
        probe.GetDirection(body, heli);
        heli.Placement.Position += new Vector2(0, dy);
        Assert.Equal(5f * sign, probe.GetDirection(body, heli), 4);
    }

    [Fact]
    public void The_first_direction_reading_above_zero_is_negative()
    {
        var (host, probe, heli, body) = Start();
        using var _h = host;
        body.LinearVelocity = new Vector2(1, 0);
        // The body is at height 10 and no earlier reading exists, so this one counts as a climb
        // and the speed of 1 comes back negative.
        Assert.Equal(-1f, probe.GetDirection(body, heli));
    }

    [Fact]
    public void Engine_sound_starts_once_runs_on_for_up_to_five_seconds_then_fades_and_restores_the_volume()
    {
        var (host, probe, heli, _) = Start();
        using var _h = host;
        var engine = heli.AddChild("engine").Add(new SoundSource { Volume = 0.5f });
        var rotorSource = heli.AddChild("rotor").Add<SoundSource>();
        var start = Clip("start", 2f);
        var loop = Clip("loop", 1f);
        var rotor = Clip("rotor", 1f);
        engine.Loop = true;

        // One manager frame: the toolkit call sets the state, then the host advances a sixtieth of
        // a second and runs the routines.
        void Frame(float speed) { probe.AudioEngineAndRotors(engine, rotorSource, start, loop, rotor, speed, 1f, 1.1f); host.RunFrame(); }

        // Even a speed of 0.02 counts as a running engine and begins the start-up clip.
        Frame(0.02f);
        Assert.True(probe.curAudioEngineBool);
        Assert.True(engine.IsPlaying);
        for (int i = 0; i < 150; i++) Frame(0.5f); // 2.5 s: the start-up clip is over, the loop plays
        Assert.Same(loop, engine.Clip);
        Assert.Equal(0.5f, rotorSource.Volume); // engine volume 0.5 × full rotor
        Assert.Equal(1.1f, rotorSource.Pitch);

        // From here the toolkit is not called again; the routine started earlier notices the
        // cleared flag by itself.
        Frame(0f); // the engine stops
        Assert.False(probe.curAudioEngineBool);
        host.RunSeconds(1);
        Assert.True(engine.IsPlaying); // noticed up to 5 s late
        // 7.5 s after the stop: up to 5 s until the routine looks, then about 2 s of fade.
        host.RunSeconds(6.5);
        Assert.False(engine.IsPlaying);
        // Without this the next start would play at the faded volume.
        Assert.Equal(0.5f, engine.Volume); // restored after the fade
    }

    [Fact]
    public void The_engine_sound_keeps_pitch_one_through_the_start_then_glides_with_the_engine_speed()
    {
        var (host, probe, heli, _) = Start();
        using var _h = host;
        var engine = heli.AddChild("engine").Add(new SoundSource { Volume = 0.5f, Loop = true });
        var rotorSource = heli.AddChild("rotor").Add<SoundSource>();
        // Kept in a variable because the check below compares the clip by reference; the start and
        // rotor clips may be new objects in each frame.
        var loop = Clip("loop", 1f);

        void Frame(float speed) { probe.AudioEngineAndRotors(engine, rotorSource, Clip("start", 2f), loop, Clip("rotor", 1f), speed, 1f, 1f); host.RunFrame(); }

        // One second, still inside the two-second start-up clip.
        for (int i = 0; i < 60; i++) Frame(0.3f);
        Assert.Equal(1f, engine.Pitch); // the start-up clip plays at its own speed: its length is what the routine waits
        for (int i = 0; i < 120; i++) Frame(0.3f); // the loop took over at 2 s and glided down to the low speed's pitch
        Assert.Same(loop, engine.Clip);
        Assert.Equal(HelicopterConstructor.EnginePitch(0.3f), engine.Pitch, 3);

        // The jump from 0.3 to full speed may move the pitch by no more than one frame's share of
        // the glide, EnginePitchGlide / 60, plus a little rounding slack.
        float before = engine.Pitch;
        Frame(1f);
        Assert.InRange(engine.Pitch - before, 0.001f, HelicopterConstructor.EnginePitchGlide / 60f + 1e-4f); // no jump
        for (int i = 0; i < 60; i++) Frame(1f);
        Assert.Equal(1f, engine.Pitch, 3); // nominal speed: the loop as made
    }

    [Fact]
    public void The_fade_divides_the_volume_twenty_times()
    {
        var (host, probe, heli, _) = Start();
        using var _h = host;
        var engine = heli.AddChild("engine").Add(new SoundSource { Volume = 1f, Loop = true });
        // The flag is set by hand and the routine started directly, so nothing but this test
        // changes what the routine watches.
        probe.curAudioEngineBool = true;
        probe.StartRoutine(probe.CurAudioEngine(engine, Clip("s", 0.5f), Clip("l", 1f)));
        // The start clip ends at 0.5 s and the routine looks every 5 s after that, so a stop at 1
        // s goes unnoticed until 5.5 s.
        host.RunSeconds(1);
        probe.curAudioEngineBool = false;
        host.RunSeconds(5.0); // at 6 s: the look at 5.5 s saw the stop and the fade began
        host.RunSeconds(0.52); // ten of the twenty steps
        // Each step divides the volume by 1.1, so ten steps leave about 0.386 of it.
        Assert.Equal(1f / MathF.Pow(1.1f, 10), engine.Volume, 3);
        host.RunSeconds(1.1);
        Assert.False(engine.IsPlaying);
    }

    [Fact]
    public void A_warning_true_for_one_frame_plays_once_and_the_next_false_frame_cuts_it()
    {
        var (host, probe, heli, _) = Start();
        using var _h = host;
        var source = heli.AddChild("warn").Add<SoundSource>();
        var clip = Clip("warn", 1f);
        probe.LoopAudioWhenBool(source, clip, true);
        Assert.True(source.IsPlaying);
        host.RunFrame();
        // Only a frame of the one-second clip has played, so silence here means it was cut, not
        // that it ended. The routine's handle is cleared as well.
        probe.LoopAudioWhenBool(source, clip, false);
        Assert.False(source.IsPlaying);
        Assert.Null(probe.curCoroutine);
    }

    [Fact]
    public void A_warning_loop_repeats_the_clip_with_a_tenth_of_a_second_overlap()
    {
        var (host, probe, heli, _) = Start();
        using var _h = host;
        var source = heli.AddChild("warn").Add<SoundSource>();
        var clip = Clip("warn", 1f);
        // Must be open before the loop starts, since the line of the first repeat is counted too.
        using var log = Rotorcraft.Engine.Diagnostics.Log.Capture();
        probe.LoopAudioWhenBoolTwo(source, clip, true, 0.5f);
        host.RunSeconds(1.0); // 0.4 s per repeat: three started by now
        // Repeats begin at 0, 0.4 and 0.8 s; the fourth would come at 1.2 s. They are counted by
        // their log line, so rewording that line in the toolkit breaks this test.
        Assert.Equal(3, log.Lines.Count(l => l.Text == "cur 2 0.5"));
    }

    [Fact]
    public void Two_engines_play_the_start_clip_only_when_exactly_one_is_stopped()
    {
        var (host, probe, heli, _) = Start();
        using var _h = host;
        var source = heli.AddChild("engine").Add<SoundSource>();
        var clip = Clip("start", 1f);
        // Both stopped, then both running: neither may start the clip. Silence is checked before
        // the third call, so the sound heard afterwards belongs to that one.
        probe.AudioEngineDoubleStartTwoEngine(source, clip, 0, 0);
        probe.AudioEngineDoubleStartTwoEngine(source, clip, 0.5f, 0.7f);
        Assert.False(source.IsPlaying);
        probe.AudioEngineDoubleStartTwoEngine(source, clip, 0.8f, 0f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Engine_fire_at_the_limit_is_no_fire_above_it_the_alarm_runs_and_fades_after()
    {
        var (host, probe, heli, _) = Start();
        using var _h = host;
        var source = heli.AddChild("fire").Add<SoundSource>();
        var flames = heli.AddChild("flames").Add(new Rotorcraft.Engine.Drawing.ParticleEffect());
        var clip = Clip("siren", 9f);
        bool engineFire = false;

        // Temperature equal to the limit: the comparison is strict, so there is neither fire nor
        // flames.
        probe.FireMeneger(ref engineFire, 0.98f, 0.98f, source, clip, 0.8f, flames);
        Assert.False(engineFire);
        Assert.Equal(0f, flames.EmissionRate);

        probe.FireMeneger(ref engineFire, 1.2f, 0.98f, source, clip, 0.8f, flames);
        Assert.True(engineFire);
        Assert.True(probe.curFireAudioBool);
        Assert.Equal(60f, flames.EmissionRate, 3);
        // Slightly more than the two-second fade-in. A single call was enough to start the alarm,
        // which runs on in its routine.
        host.RunSeconds(2.05);
        Assert.Equal(0.8f, source.Volume, 3); // faded in over 2 s to the setting

        probe.FireMeneger(ref engineFire, 0.5f, 0.98f, source, clip, 0.8f, flames);
        // The alarm does not stop at once: 3.0 + 2.1 = 5.1 s covers the longest wait of 2.9 s plus
        // the 2 s of fade.
        host.RunSeconds(3.0); // the current cycle ends (≤ 2.9 s), then the 2-second fade-out
        host.RunSeconds(2.1);
        Assert.False(probe.curFireAudioBool);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// 1 + 1 is clamped to 1, no sticks give 0, and -0.3 + 0.5 gives 0.2.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 1f, 1f }, 1f)]
    [InlineData(new float[] { }, 0f)]
    [InlineData(new float[] { -0.3f, 0.5f }, 0.2f)]
    public void GetMeaningJoysticks_sums_and_clamps(float[] values, float expected)
    {
        var (host, probe, heli, _) = Start();
        using var _h = host;
        // ToList runs the query once; enumerating it again would add further sticks to the
        // helicopter.
        var sticks = values.Select((v, i) =>
        {
            // Without a dead zone small deflections such as -0.3 reach the sum unchanged.
            var stick = heli.AddChild($"stick{i}").Add(new Joystick { DeadZone = 0 });
            stick.Hold(v, 0);
            return stick;
        }).ToList();
        Assert.Equal(expected, probe.GetMeaningJoysticks(sticks), 4);
    }

    [Fact]
    public void Lift_acts_along_the_body_up_and_the_tilt_push_along_world_x()
    {
        var (host, probe, heli, body) = Start();
        using var _h = host;
        heli.Placement.Rotation = 20f; // counter-clockwise: the lift leans left, the push goes left
        body.LinearVelocity = Vector2.Zero;
        // Pushed forces act for a physics step and are then spent, so both are given again in each
        // of the 30 frames, half a second in all.
        for (int i = 0; i < 30; i++)
        {
            probe.SetTheLiftingForce(body, 60000f);
            probe.HorizontalTiltForce(body, heli, 30000f, -0.03102511f, debug: false);
            host.RunFrame();
        }
        Assert.True(body.LinearVelocity.Y > 1f);
        Assert.True(body.LinearVelocity.X < -1f);
    }
}
