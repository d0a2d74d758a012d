/*
 * Checks how SpriteAnimation chooses a clip and what it writes to the sprite on the same object.
 * The tests set boolean parameters, call Advance(0) to make the choice take effect, then advance
 * by known times. Frames replace the sprite's art, while motions go to its separate animation
 * offset and rotation.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Tests.Drawing;

public class SpriteAnimationTests
{
    /// <summary>
    /// The sprite's own art, "stand.svg", is what must show whenever the current clip has no frames
    /// or no clip applies.
    /// </summary>
    private static (SpriteRenderer Sprite, SpriteAnimation Animation) Rig(params AnimationClip[] clips)
    {
        var obj = new SceneObject("pilot");
        var sprite = new SpriteRenderer { Art = "stand.svg" };
        var animation = new SpriteAnimation { Clips = [.. clips] };
        obj.Add(sprite);
        obj.Add(animation);
        return (sprite, animation);
    }

    /// <summary>
    /// Clips are tried in list order and the first match wins, so "run" beats "gear" when both are
    /// true. "idle" has no condition and must come last, or it would hide the clips after it.
    /// </summary>
    [Theory]
    [InlineData(false, false, "idle", "stand.svg")]
    [InlineData(true, false, "run", "run_0.svg")]
    [InlineData(false, true, "gear", "gear_0.svg")]
    [InlineData(true, true, "run", "run_0.svg")]
    public void Boolean_parameters_pick_the_clip(bool run, bool gear, string clip, string art)
    {
        var (sprite, animation) = Rig(
            new AnimationClip("run") { WhenParameter = "Run", Frames = ["run_0.svg", "run_1.svg"] },
            new AnimationClip("gear") { WhenParameter = "Shasi", Frames = ["gear_0.svg", "gear_1.svg"], Loop = false },
            new AnimationClip("idle"));
        animation.SetBool("Run", run);
        animation.SetBool("Shasi", gear);

        animation.Advance(0);

        Assert.Equal(clip, animation.Current!.Name);
        Assert.Equal(art, sprite.Art);
    }

    /// <summary>
    /// Time * speed * 10 gives the frame: 0.25 s is 2.5, so f2; 0.45 s is 4.5 and wraps to f0; 0.22
    /// s at double speed is 4.4, also f0. Speed 0 stays on f0, and without looping the last frame
    /// holds.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 0.25f, "f2")]
    [InlineData(true, 1f, 0.45f, "f0")]
    [InlineData(true, 2f, 0.22f, "f0")]
    [InlineData(true, 0f, 5f, "f0")]
    [InlineData(false, 1f, 5f, "f3")]
    public void Frames_follow_the_rate_and_the_speed(bool loop, float speed, float seconds, string art)
    {
        var (sprite, animation) = Rig(new AnimationClip("walk") { Frames = ["f0", "f1", "f2", "f3"], FramesPerSecond = 10, Loop = loop });
        animation.Speed = speed;
        animation.Advance(0);
        // A hundred small steps make the clock add up many fractions; the looping cases end well
        // inside a frame, so rounding cannot tip them into the next one.
        for (int i = 0; i < 100; i++) animation.Advance(seconds / 100f);
        Assert.Equal(art, sprite.Art);
        Assert.Equal(!loop, animation.IsDone);
    }

    [Fact]
    public void Switching_the_parameter_back_restores_the_picture_and_motion()
    {
        var (sprite, animation) = Rig(
            new AnimationClip("legs") { WhenParameter = "legs", Motion = AnimationMotion.Sway, Amount = 20, Rate = 1 },
            new AnimationClip("down") { WhenParameter = "Shasi", Motion = AnimationMotion.Slide, Offset = new Vector2(0, -1), Duration = 1, Loop = false });
        animation.SetBool("legs", true);
        animation.Advance(0);
        animation.Advance(0.25f);
        // A quarter of a one-second sway is its peak, sin(90°) = 1, so the rotation equals the
        // full Amount.
        Assert.Equal(20f, sprite.AnimationRotation, 3);

        animation.SetBool("legs", false);
        animation.SetBool("Shasi", true);
        animation.Advance(0);
        animation.Advance(0.5f);
        // The new clip has no sway, so the rotation left by the old one must be cleared and not
        // linger under the slide.
        Assert.Equal(0f, sprite.AnimationRotation);
        Assert.Equal(-0.5f, sprite.AnimationOffset.Y, 3);
        animation.Advance(3f);
        Assert.Equal(-1f, sprite.AnimationOffset.Y, 3);

        animation.SetBool("Shasi", false);
        animation.Advance(0);
        // This rig has no unconditional clip, so with both parameters false none is current, and
        // offset and art go back to the sprite's own.
        Assert.Null(animation.Current);
        Assert.Equal(Vector2.Zero, sprite.AnimationOffset);
        Assert.Equal("stand.svg", sprite.Art);
    }
}
