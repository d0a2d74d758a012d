/*
 * Covers three separate behaviours, each with its own small setup. The slide test steps a
 * SpriteAnimation by hand and reads the offset it writes to the sprite beside it. The unlit test
 * draws two sprites straight into a list, and the gravity test lets a physics scene run until a
 * body rests before changing it.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Tests.Physics;

namespace Rotorcraft.Engine.Tests.Drawing;

/// <summary>A slide that goes back to where the part is drawn, pictures that give their own light, and a resting body woken by a gravity change.</summary>
public class SlideBackAndUnlitTests
{
    [Fact]
    public void A_slide_with_a_start_offset_moves_from_it_to_its_end_and_switching_clips_starts_the_other_slide()
    {
        var obj = new SceneObject("legs");
        var sprite = obj.Add(new SpriteRenderer { Art = "legs.svg" });
        var animation = obj.Add(new SpriteAnimation
        {
            Clips =
            [
                new AnimationClip("down") { Motion = AnimationMotion.Slide, Loop = false, Duration = 1f, StartOffset = new Vector2(0, 2), Offset = Vector2.Zero, WhenParameter = "legs" },
                new AnimationClip("up") { Motion = AnimationMotion.Slide, Loop = false, Duration = 1f, Offset = new Vector2(0, 2), WhenParameter = "legs", WhenValue = false },
            ],
        });
        animation.SetBool("legs", true);
        // A step of zero time picks the clip for the new parameter value and applies its first
        // pose, here the start offset.
        animation.Advance(0);
        Assert.Equal(new Vector2(0, 2), sprite.AnimationOffset);
        animation.Advance(0.5f);
        // Halfway through the one-second slide from 2 to 0 the offset is 1.
        Assert.Equal(1f, sprite.AnimationOffset.Y, 4);
        // This brings the total to 1.5 s; a clip that does not loop stays at its end offset
        // instead of running past it.
        animation.Advance(1f);
        Assert.Equal(Vector2.Zero, sprite.AnimationOffset);

        animation.SetBool("legs", false);
        animation.Advance(0);
        // The "up" clip sets no start offset and so begins at zero, just where "down" ended, and
        // the part does not jump.
        Assert.Equal(Vector2.Zero, sprite.AnimationOffset);
        animation.Advance(0.25f);
        Assert.Equal(0.5f, sprite.AnimationOffset.Y, 4);
    }

    [Fact]
    public void An_unlit_picture_says_so_in_its_draw_command()
    {
        var list = new DrawList();
        var obj = new SceneObject("torch");
        obj.Add(new SpriteRenderer { Art = "glow.svg", Unlit = true }).Draw(list);
        obj.Add(new SpriteRenderer { Art = "man.svg" }).Draw(list);
        Assert.True(list.Items[0].Unlit);
        Assert.False(list.Items[1].Unlit);
    }

    [Fact]
    public void Changing_the_gravity_scale_of_a_resting_body_wakes_it()
    {
        RigidBody body = null!;
        using var s = PhysicsScene.Start(scene =>
        {
            // The ground's top lies at -1 + 2 / 2 = 0 and the cow's underside at 0.5 - 0.5 = 0, so
            // the body starts in contact and settles quickly.
            var ground = scene.CreateObject("ground", new Vector2(0, -1));
            ground.Add(new BoxCollider { Size = new Vector2(50, 2) });
            var cow = scene.CreateObject("cow", new Vector2(0, 0.5f));
            body = cow.Add(new RigidBody { Mass = 1f });
            cow.Add(new BoxCollider { Size = new Vector2(1, 1) });
        });
        s.Frames(240); // long enough to fall asleep
        float resting = body.Position.Y;
        body.GravityScale = -0.1f;
        s.Frames(60);
        // A body still asleep would not be moved by the new scale and would stay at its resting
        // height; the negative scale makes an awake one rise.
        Assert.True(body.Position.Y > resting + 0.2f, $"rose to {body.Position.Y} from {resting}");
    }
}
