/*
 * Checks routine timing, random draws and calendar text on a headless host stepped by hand, so
 * elapsed time depends on the frames run and not on the machine. The routine tests put a component
 * in a one-object scene, start an iterator on it and watch what it appends as frames pass. Most
 * share a set-up helper that returns with the routine parked at its first wait; the caller must
 * dispose the host it gets.
 */
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Timing;

namespace Rotorcraft.Engine.Tests.Timing;

public class RoutineTests
{
    private sealed class Waiter : Component
    {
        public readonly List<(string Step, double Time)> Marks = [];
        public float Seconds = 1f;
        public Routine? Handle;

        /// <summary>
        /// The number of marks shows how far the body got: one while the timed wait holds, two once
        /// it ends, three a frame later.
        /// </summary>
        public IEnumerator<Wait> Body()
        {
            Marks.Add(("start", Clock.Time));
            yield return Wait.ForSeconds(Seconds);
            Marks.Add(("after", Clock.Time));
            yield return Wait.NextFrame;
            Marks.Add(("frame", Clock.Time));
        }
    }

    /// <summary>
    /// StartRoutine runs the body up to its first yield at once, so callers find the "start" mark
    /// without running another frame. The time scale is set before that, so the whole wait is
    /// scaled.
    /// </summary>
    private static (Rotorcraft.Engine.Hosting.HeadlessHost Host, Waiter Waiter) Start(float timeScale = 1f)
    {
        Waiter w = null!;
        var host = TestHost.WithScene(s => w = s.CreateObject("w").Add<Waiter>());
        host.Runtime.Clock.TimeScale = timeScale;
        host.RunFrame();
        w.Handle = w.StartRoutine(w.Body());
        return (host, w);
    }

    [Theory]
    [InlineData(1f, 60)]      // one second of game time at full speed: 60 frames
    [InlineData(0.5f, 120)]   // at half speed the same wait takes twice the frames
    [InlineData(0.07f, 858)]  // slow motion: 1 / (0.07 / 60) frames, rounded up
    public void A_wait_counts_scaled_seconds(float scale, int framesExpected)
    {
        var (host, w) = Start(scale);
        using var _ = host;
        Assert.Single(w.Marks);
        // One frame short of the expected count, the wait must still hold; the next frame must end
        // it.
        host.RunFrames(framesExpected - 1);
        Assert.Single(w.Marks);
        host.RunFrame();
        Assert.Equal(2, w.Marks.Count);
        // The wait ends on a whole frame, so it may overshoot by up to one scaled step, scale /
        // 60. The small allowance below 1.0 absorbs rounding in the summed frame times.
        Assert.InRange(w.Marks[1].Time - w.Marks[0].Time, 1.0 - 1e-4, 1.0 + scale / 60.0);
        host.RunFrame();
        Assert.Equal(3, w.Marks.Count);
    }

    [Fact]
    public void A_stopped_routine_never_resumes()
    {
        var (host, w) = Start();
        using var _ = host;
        w.StopRoutine(w.Handle);
        // Twice the 60 frames the wait needs, so a routine still alive would have added a mark.
        host.RunFrames(120);
        Assert.Single(w.Marks);
        Assert.False(w.Handle!.IsRunning);
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    public void A_routine_ends_with_its_component_or_object(string how)
    {
        var (host, w) = Start();
        using var _ = host;
        switch (how)
        {
            case "hide": w.Object.Hide(); break;
            case "destroy object": w.Object.Destroy(); break;
            default: w.Destroy(); break;
        }
        host.RunFrames(120);
        Assert.Single(w.Marks);
        Assert.False(w.Handle!.IsRunning);
        Assert.Equal(0, host.Scene!.RoutineCount);
    }

    [Fact]
    public void Routines_resume_in_the_order_they_started()
    {
        var order = new List<int>();
        Waiter w = null!;
        using var host = TestHost.WithScene(s => w = s.CreateObject("w").Add<Waiter>());
        host.RunFrame();
        IEnumerator<Wait> Numbered(int n)
        {
            yield return Wait.NextFrame;
            order.Add(n);
        }
        for (int i = 0; i < 5; i++) w.StartRoutine(Numbered(i));
        host.RunFrame();
        Assert.Equal([0, 1, 2, 3, 4], order);
    }

    [Fact]
    public void Random_draws_repeat_with_a_seed_and_respect_their_bounds()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (int i = 0; i < 1000; i++)
        {
            int n = a.Range(3, 7);
            Assert.Equal(n, b.Range(3, 7));
            // The upper bound of the integer range is exclusive: Range(3, 7) yields 3 to 6.
            Assert.InRange(n, 3, 6);
            float f = a.Range(-1f, 1f);
            Assert.Equal(f, b.Range(-1f, 1f));
            Assert.InRange(f, -1f, 1f);
        }
        // An empty range returns its lower bound and does not throw.
        Assert.Equal(5, a.Range(5, 5));
    }

    [Fact]
    public void The_calendar_text_uses_the_culture_general_format()
    {
        var calendar = new Calendar();
        calendar.UseFixedTime(new DateTime(2026, 12, 23, 14, 5, 9));
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("23.12.2026 14:05:09", calendar.NowText);
        }
        finally
        {
            // Put back even when the assertion fails, or later code in this context would format
            // with German rules.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }
}
