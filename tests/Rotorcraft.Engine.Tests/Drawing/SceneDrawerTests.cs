using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Tests.Drawing;

public class SceneDrawerTests
{
    /// <summary>
    /// Copies the fields it needs while Render runs, since the list is filled anew for the next
    /// frame. Seen is cleared on each call and so holds the last frame only, while Frames counts
    /// them all.
    /// </summary>
    private sealed class Recorder : IRenderBackend
    {
        public int Frames;
        public DrawView View;
        public List<(DrawSpace Space, string? Art, string? Text)> Seen = [];

        public void Render(DrawList list)
        {
            Frames++;
            View = list.View;
            Seen.Clear();
            foreach (var c in list.Items) Seen.Add((c.Space, c.Art, c.Text));
        }
    }

    private sealed class Overlay : IDrawSource
    {
        public void Draw(Runtime runtime, Scene scene, DrawList list) => list.Text(new Vector2(10, 700), "overlay", 20, Rgba.White);
    }

    /// <summary>
    /// Stands for a component that fails while drawing; the sprites around it must still reach the
    /// backend.
    /// </summary>
    private sealed class Thrower : Rotorcraft.Engine.Objects.Component, IDrawable
    {
        public void Draw(DrawList list) => throw new InvalidOperationException("broken art");
    }

    [Fact]
    public void A_frame_draws_the_world_by_order_then_the_extra_sources_through_the_main_camera_and_lights()
    {
        var recorder = new Recorder();
        var drawer = new SceneDrawer(recorder);
        drawer.ExtraSources.Add(new Overlay());
        using var host = SceneFixture.Start(scene =>
        {
            var cam = scene.CreateObject("camera", new Vector2(4, 5));
            cam.Add(new CameraView { Zoom = 7, Background = Rgba.Black });
            scene.CreateObject("light").Add(new SceneLight { Colour = new Rgba(0.5f, 0.5f, 1f) });
            scene.CreateObject("light2").Add(new SceneLight { Colour = new Rgba(0.5f, 1f, 1f) });
            scene.CreateObject("front").Add(new SpriteRenderer { Art = "front.svg", Order = 10 });
            scene.CreateObject("broken").Add(new Thrower());
            scene.CreateObject("back").Add(new SpriteRenderer { Art = "back.svg", Order = -10 });
        }, drawer);
        // The fixture turns rethrowing on, so it has to be off before the first frame, or the
        // broken component would end the run with its exception.
        host.Runtime.RethrowHookErrors = false;

        host.RunFrames(2);

        Assert.Equal(2, recorder.Frames);
        Assert.Equal(new Vector2(4, 5), recorder.View.CameraPosition);
        Assert.Equal(7f, recorder.View.Zoom);
        Assert.Equal(Rgba.Black, recorder.View.Background);
        // The lights multiply channel by channel: red 0.5 * 0.5 = 0.25, green 0.5 * 1 = 0.5, blue
        // 1 * 1 = 1.
        Assert.Equal(new Rgba(0.25f, 0.5f, 1f), recorder.View.Light);
        // The sprites were created front first, so this order comes from sorting. The null is the
        // overlay, which is text and has no art.
        Assert.Equal(new[] { "back.svg", "front.svg", null }, recorder.Seen.Select(s => s.Art).ToArray());
        Assert.Equal("overlay", recorder.Seen[2].Text);
        Assert.Equal(DrawSpace.Canvas, recorder.Seen[2].Space);
    }

    [Fact]
    public void Without_a_camera_the_default_view_is_used()
    {
        var drawer = new SceneDrawer();
        using var host = SceneFixture.Start(_ => { }, drawer);
        host.RunFrame();
        Assert.Equal(DrawView.Default, drawer.List.View);
    }

    [Fact]
    public void A_steady_frame_of_drawing_allocates_nothing()
    {
        var drawer = new SceneDrawer();
        drawer.ExtraSources.Add(new Overlay());
        using var host = SceneFixture.Start(scene =>
        {
            scene.CreateObject("camera").Add(new CameraView());
            scene.CreateObject("sun").Add(new SceneLight());
            for (int i = 0; i < 20; i++) scene.CreateObject("s" + i).Add(new SpriteRenderer { Art = "a.svg", Order = i % 3 });
            scene.CreateObject("dust").Add(new ParticleEffect { EmissionRate = 100, Lifetime = 0.5f, Capacity = 200 });
            var animated = scene.CreateObject("anim");
            animated.Add(new SpriteRenderer { Art = "b.svg" });
            animated.Add(new SpriteAnimation { Clips = [new AnimationClip("spin") { Motion = AnimationMotion.Spin }] });
        }, drawer);
        // Two seconds of warm-up let the lists reach their full size and the particles, which live
        // 0.5 s, settle to a steady number, so one-off growth is not measured.
        host.RunFrames(120);
        var scene = host.Scene!;
        var effect = scene.FindComponent<ParticleEffect>()!;
        var animation = scene.FindComponent<SpriteAnimation>()!;

        // The runtime itself may allocate once while it recompiles hot code; a real leak shows in every round.
        long fewest = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Calls the three parts directly instead of running host frames, so the count covers
            // simulation, animation and drawing but not the rest of the loop.
            for (int i = 0; i < 100; i++)
            {
                effect.Simulate(1 / 60f);
                animation.Advance(1 / 60f);
                drawer.Run(host.Runtime, scene);
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // Guards against an empty pass: a drawer that drew nothing would allocate nothing too. The
        // twenty "s" sprites alone do not satisfy it.
        Assert.True(drawer.List.Count > 20);
    }
}
