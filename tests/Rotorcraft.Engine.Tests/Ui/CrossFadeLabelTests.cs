/*
 * Runs label colour fades frame by frame and checks them halfway and at the end, in scaled and
 * unscaled time. The fading component works on the label of its own object, so each test adds both
 * to one box.
 */
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Tests.Ui;

public class CrossFadeLabelTests
{
    [Fact]
    public void Cross_fades_the_label_colour_over_the_given_seconds_of_game_time()
    {
        using var bed = new UiTestBed();
        var obj = bed.Box("warning", 0, 0, 200, 50);
        var label = obj.Add<Label>();
        label.Colour = new Rgba(1, 0, 0, 0);
        var fade = obj.Add<CrossFadeLabel>();

        fade.FadeColour(new Rgba(1, 1, 0, 1), 0.5f);
        // 15 frames of 1/60 s are 0.25 s, half of the fade, so green and alpha have each gone from
        // 0 to 0.5.
        bed.Frames(15);
        Assert.Equal(0.5f, label.Colour.A, 3);
        Assert.Equal(0.5f, label.Colour.G, 3);
        bed.Frames(15);

        // Compared without tolerance: the fade must land exactly on its target.
        Assert.Equal(new Rgba(1, 1, 0, 1), label.Colour);
        Assert.False(fade.IsFading);
    }

    [Fact]
    public void Slow_motion_slows_the_fade_unless_it_ignores_the_time_scale()
    {
        using var bed = new UiTestBed();
        var slow = bed.Box("slow", 0, 0, 200, 50);
        var slowLabel = slow.Add<Label>();
        var real = bed.Box("real", 0, 60, 200, 50);
        var realLabel = real.Add<Label>();
        var realFade = real.Add<CrossFadeLabel>();
        realFade.IgnoreTimeScale = true;
        bed.Host.Runtime.Clock.TimeScale = 0.5f;

        slow.Add<CrossFadeLabel>().FadeAlpha(0, 1f);
        realFade.FadeAlpha(0, 1f);
        bed.Host.RunSeconds(1);

        // One real second is half a second of game time here, so the slow fade is half done while
        // the other has finished.
        Assert.Equal(0.5f, slowLabel.Colour.A, 3);
        Assert.Equal(0f, realLabel.Colour.A);
        Assert.Equal(HeadlessHost.FrameTime, bed.Host.Runtime.Clock.UnscaledFrameTime);
    }
}
