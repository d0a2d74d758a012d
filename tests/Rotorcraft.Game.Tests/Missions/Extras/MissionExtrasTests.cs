/*
 * Small scenes, each built around one tagged craft, check four mission parts: PoinMeneger's
 * read-out and arrow, CowController's lift, signalmanMeneger's torches and absence, and
 * RaceClock's countdown. Start builds the scene through a callback and zeroes the static
 * MissionController.Progress, through which the pointer and the cow report what was achieved. The
 * tests then move the craft by setting its position and run a counted number of frames, at 60 a
 * second. Expected values such as a cow's fade therefore depend on the exact frame count. Each run
 * is disposed before its test ends.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Missions;
using Rotorcraft.Game.Missions.Cows;
using Rotorcraft.Game.Missions.Signalman;
using Rotorcraft.Game.Missions.Waypoints;
using Rotorcraft.Game.Tests.Progress;
using Rotorcraft.Game.Weather;

namespace Rotorcraft.Game.Tests.Missions.Extras;

/// <summary>The pointer's distance rule, the cow's beam, the signalman's torches and the race clock, each on its own.</summary>
[Collection("GameStatics")]
public class MissionExtrasTests
{
    /// <summary>
    /// Builds the craft first and then whatever the test adds. The craft carries the tag
    /// "Helicopter", and tests steer it by writing its position. The caller owns the returned run
    /// and must dispose it.
    /// </summary>
    private static (GameTestRun Run, SceneObject Craft) Start(Vector2 craftAt, Action<Scene> build)
    {
        var run = new GameTestRun();
        SceneObject craft = null!;
        run.StartScene(scene =>
        {
            craft = scene.CreateObject("craft", craftAt);
            craft.Tag = "Helicopter";
            build(scene);
        });
        // Progress is static, so a count left over from before would shift the totals asserted
        // below.
        MissionController.Progress = 0;
        return (run, craft);
    }

    /// <summary>
    /// Wires a pointer to its own label and arrow and gives it the marks in the order they are to
    /// be reached. It leaves markObjects empty, and the race test fills that list itself.
    /// </summary>
    private static PoinMeneger Pointer(Scene scene, params Vector2[] marks)
    {
        var label = scene.CreateObject("txtRange").Add(new Label());
        var arrow = scene.CreateObject("arrow");
        arrow.Add(new ImageWidget());
        var pointer = scene.CreateObject("pointer").Add(new PoinMeneger { txtRange = label, arrow = arrow });
        foreach (var m in marks) pointer.targets.Add(m);
        return pointer;
    }

    [Theory]
    // distance to the mark, read-out, reached
    [InlineData(100f, "17m", false)] // 100 / 5 = 20, minus 3
    [InlineData(17.5f, "1m", false)]  // 3.5 rounds to the even 4: not yet
    [InlineData(17f, "0m", true)]     // 3.4 rounds to 3: reached
    public void The_read_out_is_a_fifth_of_the_distance_less_three_and_three_or_less_reaches_the_mark(float distance, string text, bool reached)
    {
        PoinMeneger pointer = null!;
        // The second mark, at 500, leaves the pointer a goal after the first is reached. Its own
        // read-out would be 500 / 5 - 3 = 97m, so the expected "0m" shows that the text still
        // belongs to the mark reached in this frame.
        var (run, _) = Start(Vector2.Zero, scene => pointer = Pointer(scene, new Vector2(distance, 0), new Vector2(500, 0)));
        using (run)
        {
            run.Host.RunFrame();
            Assert.Equal(text, pointer.txtRange!.Text);
            Assert.Equal(reached ? 1 : 0, MissionController.Progress);
            Assert.Equal(reached ? 1 : 0, pointer.position);
        }
    }

    /// <summary>
    /// Both marks are within reach from the start: 5 / 5 = 1 and 6 / 5 rounds to 1, neither above
    /// 3. Even so a frame counts one mark, so two frames are needed for a progress of 2.
    /// </summary>
    [Fact]
    public void The_arrow_turns_toward_the_mark_and_two_close_marks_count_in_consecutive_frames_then_it_keeps_its_last_state()
    {
        PoinMeneger pointer = null!;
        var (run, _) = Start(Vector2.Zero, scene => pointer = Pointer(scene, new Vector2(5, 0), new Vector2(0, 6)));
        using (run)
        {
            Assert.True(pointer.TryGetGoal(out var first));
            Assert.Equal(new Vector2(5, 0), first);
            run.Host.RunFrame();
            Assert.Equal(1, MissionController.Progress);
            // The goal has already moved on to the second mark, while the arrow checked below
            // still points at the one just reached. The arrow catches up in the next frame.
            Assert.True(pointer.TryGetGoal(out var second));
            Assert.Equal(new Vector2(0, 6), second);
            Assert.Equal(-90f, pointer.arrow!.Placement.LocalRotation, 3); // the picture points up at rest; the mark lay to the right
            run.Host.RunFrame();
            Assert.Equal(2, MissionController.Progress);
            Assert.Equal(0f, pointer.arrow.Placement.LocalRotation, 3); // the second lay straight up
            // Past the last mark both ways of asking agree: CurrentGoal is null and TryGetGoal
            // returns false. The five frames that follow must not count a mark again.
            Assert.Null(pointer.CurrentGoal);
            Assert.False(pointer.TryGetGoal(out _));
            run.Host.RunFrames(5);
            Assert.Equal(2, MissionController.Progress);
            // Reached from 6 away (1.2 rounds to 1): the read-out stops at 0, never a negative distance.
            Assert.Equal("0m", pointer.txtRange!.Text);
        }
    }

    [Fact]
    public void A_cow_under_the_craft_rises_and_fades_per_frame_and_out_of_the_beam_falls_back_and_regains_her_colour()
    {
        CowController cow = null!;
        var (run, craft) = Start(new Vector2(0, 30), scene =>
        {
            // The box is 2 high and centred at -1, so its top lies at 0, where the cow stands.
            // Without it she would fall during the first ten frames, before the beam reaches her.
            var ground = scene.CreateObject("ground", new Vector2(0, -1));
            ground.Add(new BoxCollider { Size = new Vector2(200, 2) });
            cow = CowActors.AddCow(scene, Vector2.Zero);
        });
        using (run)
        {
            run.Host.RunFrames(10);
            Assert.False(cow.Lifted); // 30 up: out of reach
            Assert.Equal(1f, cow.rb.GravityScale);

            // 9 to the side and 18 up is inside the beam but too far for taking her, so the
            // progress at the end is still 0. Sixty frames at 0.001 bring her alpha to 0.94.
            craft.Placement.Position = new Vector2(9, 18);
            run.Host.RunFrames(60);
            Assert.True(cow.Lifted);
            Assert.Equal(-0.1f, cow.rb.GravityScale);
            Assert.Equal(1f - 0.06f, cow.sr.Tint.A, 3); // 0.001 a frame
            Assert.True(cow.Placement.Position.Y > 1f, "she floats up");
            Assert.True(cow.beam!.Object.ShownSelf);

            // Moving 40 aside breaks the beam at once. Three frames at 0.01 bring the alpha from
            // 0.94 to 0.97, so she regains colour ten times as fast as she lost it.
            craft.Placement.Position = new Vector2(40, 18);
            run.Host.RunFrames(3);
            Assert.False(cow.Lifted);
            Assert.Equal(1f, cow.rb.GravityScale);
            Assert.Equal(0.94f + 0.03f, cow.sr.Tint.A, 3); // 0.01 a frame back
            Assert.False(cow.beam.Object.ShownSelf);
            Assert.Equal(0, MissionController.Progress);
        }
    }

    [Fact]
    public void A_cow_close_under_the_craft_is_taken_once()
    {
        CowController cow = null!;
        // No ground is needed here, because the craft is close enough to lift her from the start.
        var (run, _) = Start(new Vector2(3, 8.5f), scene => cow = CowActors.AddCow(scene, Vector2.Zero));
        using (run)
        {
            // Two seconds leave time for more frames after she is taken, so a second count would
            // show in the progress. Her beam is an object of its own and has to go with her.
            run.Host.RunFrames(120);
            Assert.True(cow.Object.IsDestroyed);
            Assert.True(cow.beam!.Object.IsDestroyed);
            Assert.Equal(1, MissionController.Progress);
        }
    }

    [Theory]
    // time of day, the scene places the torches itself, torches lit
    [InlineData(WeatherController.TimesOfDay.Night, false, true)]
    [InlineData(WeatherController.TimesOfDay.Day, false, false)]
    [InlineData(WeatherController.TimesOfDay.Twilight, false, false)]
    [InlineData(WeatherController.TimesOfDay.Night, true, false)]
    public void The_torches_light_half_a_second_in_at_night_unless_the_scene_sets_them(WeatherController.TimesOfDay time, bool castom, bool lit)
    {
        signalmanMeneger man = null!;
        var (run, _) = Start(Vector2.Zero, scene => man = SignalmanActors.AddSignalman(scene, new Vector2(10, 0), castom: castom));
        using (run)
        {
            // The time of day is set after the scene is built, so the signalman has to read it
            // while frames run, not when he is created.
            WeatherController.weather = (int)time;
            run.Host.RunSeconds(0.4);
            // The two looks, at 0.4 s and 0.6 s, lie on either side of the half second. Before it
            // the torches are dark in every row, at night too.
            Assert.All(man.torchs, t => Assert.False(t.ShownSelf));
            run.Host.RunSeconds(0.2);
            Assert.All(man.torchs, t => Assert.Equal(lit, t.ShownSelf));
            // The man himself stays visible whatever the torches do, and the torch picture is
            // marked Unlit in the day rows as well.
            Assert.True(man.Object.ShownSelf);
            Assert.True(man.torchs[0].Get<SpriteRenderer>()!.Unlit, "a torch gives its own light at night");
        }
    }

    /// <summary>
    /// With 60 seeds, one in three would be about 20 absences. The range of 10 to 32 checks the
    /// rough odds, not an exact count.
    /// </summary>
    [Fact]
    public void A_signalman_who_may_be_absent_is_away_about_one_time_in_three()
    {
        int absent = 0;
        for (int seed = 0; seed < 60; seed++)
        {
            signalmanMeneger man = null!;
            var (run, _) = Start(Vector2.Zero, scene => man = SignalmanActors.AddSignalman(scene, Vector2.Zero, rndSetActive: true));
            using (run)
            {
                // The seed is set between building the scene and the first frame, so the draw made
                // in that frame depends on it. Fixed seeds give the same count on each run.
                run.Host.Runtime.Random.Reseed(seed);
                run.Host.RunFrame();
                if (!man.Object.ShownSelf) absent++;
            }
        }
        Assert.InRange(absent, 10, 32);
    }

    [Fact]
    public void When_the_race_clock_runs_out_the_progress_and_the_pointer_go_back_to_the_first_mark()
    {
        PoinMeneger pointer = null!;
        RaceClock clock = null!;
        var (run, craft) = Start(Vector2.Zero, scene =>
        {
            // From the origin the first mark gives 10 / 5 = 2 and is reached at once, while the
            // second, at 300, stays out of reach. That leaves one step of progress for the restart
            // to take back.
            pointer = Pointer(scene, new Vector2(10, 0), new Vector2(300, 0));
            pointer.markObjects.Add(scene.CreateObject("mark0"));
            pointer.markObjects.Add(scene.CreateObject("mark1"));
            var label = scene.CreateObject("txtClock").Add(new Label());
            clock = scene.CreateObject("clock").Add(new RaceClock { timeLimit = 5f, pointer = pointer, txtClock = label });
        });
        using (run)
        {
            run.Host.RunFrames(2);
            Assert.Equal(1, MissionController.Progress);
            Assert.False(pointer.markObjects[0].ShownSelf);
            Assert.False(clock.Running); // still on the ground
            Assert.Equal("0:05", clock.txtClock!.Text);

            // Raising the craft starts the clock. The height matters after the restart too: from
            // 40 up the first mark is about 41 away, which rounds to 8, so it is not reached again
            // straight away.
            craft.Placement.Position = new Vector2(0, 40);
            run.Host.RunSeconds(5.1);
            Assert.Equal("0:00", clock.txtClock.Text);
            Assert.Equal(clock.outColour, clock.txtClock.Colour);
            // Together with the 5.1 s before, this ends about 0.1 s past the restart, soon enough
            // for the clock to read its full time again.
            run.Host.RunSeconds(clock.restartPause);
            Assert.Equal(1, clock.Restarts);
            Assert.Equal(0, MissionController.Progress);
            Assert.Equal(0, pointer.position);
            Assert.True(pointer.markObjects[0].ShownSelf);
            Assert.Equal("0:05", clock.txtClock.Text);
        }
    }

    /// <summary>A race flown toward a far mark: the read-out changes every few frames and the clock every second, and no frame allocates.</summary>
    [Fact]
    public void The_pointer_read_out_and_the_race_clock_allocate_nothing_while_they_count()
    {
        PoinMeneger pointer = null!;
        RaceClock clock = null!;
        var (run, craft) = Start(new Vector2(0, 40), scene =>
        {
            // The craft covers at most 660 frames × 3 = 1980 in this test, so a mark at 9000 is
            // never reached. Those 11 s also stay far below the limit of 600.
            pointer = Pointer(scene, new Vector2(9000, 40));
            var label = scene.CreateObject("txtClock").Add(new Label());
            clock = scene.CreateObject("clock").Add(new RaceClock { timeLimit = 600f, pointer = pointer, txtClock = label });
        });
        using (run)
        {
            float x = 0;
            // The position x is kept between calls, so each window goes on from where the last one
            // stopped and the read-out keeps changing.
            void Fly(int frames)
            {
                for (int i = 0; i < frames; i++)
                {
                    // 3 m a frame (the read-out, a unit per 5 m, changes in most frames), climbing 20 m off the start so the clock runs.
                    x += 3f;
                    craft.Placement.Position = new Vector2(x, x > 30 ? 60 : 40);
                    run.Host.RunFrame();
                }
            }
            // These 300 frames get first-use work, such as compiling methods, out of the way
            // before anything is measured.
            Fly(300);
            string readOut = pointer.txtRange!.Text, shownClock = clock.txtClock!.Text;
            // A steady allocation shows in every window; the runtime's one-off work may touch one of them.
            var windows = new List<long>();
            // Stops at the first window without an allocation, after three at most. The last
            // window therefore decides the result.
            for (int w = 0; w < 3 && (windows.Count == 0 || windows[^1] != 0); w++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                Fly(120);
                // The difference is worked out before Add runs, so growth of the list itself falls
                // outside the measured span.
                windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            }
            Assert.True(windows[^1] == 0, "bytes allocated per 120-frame window: " + string.Join(", ", windows));
            Assert.True(clock.Running);
            // Zero bytes would prove nothing if the texts stood still, so both must differ from
            // those noted before the windows.
            Assert.NotEqual(readOut, pointer.txtRange.Text);
            Assert.NotEqual(shownClock, clock.txtClock.Text);
        }
    }
}
