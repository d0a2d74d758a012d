/*
 * Tests the small components that move or reveal scenery: parallax layers, drifting clouds, tiled
 * layers and randomly shown pieces, along with the wrapping arithmetic. Each component is put in a
 * minimal headless scene and given one frame to settle, then the camera, the target or time is
 * moved on and the new positions are compared with hand-worked numbers. The random tests seed the
 * host, so their outcomes repeat from run to run.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Timing;
using Rotorcraft.Game.Weather;

namespace Rotorcraft.Game.Tests.Environment;

public class SceneryEffectTests
{
    /// <summary>
    /// Position and scale are set before the effect is added, so the effect does not see the piece
    /// in a half-prepared state. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Camera, T Effect) Scene<T>(T effect, Vector2 at, Vector2? cameraAt = null, Vector2? scale = null) where T : Component
    {
        SceneObject camera = null!;
        var host = GameTestHost.WithScene(scene =>
        {
            camera = scene.CreateObject("Main Camera", cameraAt ?? Vector2.Zero);
            camera.Add<CameraView>();
            var obj = scene.CreateObject("piece", at);
            if (scale is { } s) obj.Placement.LocalScale = s;
            obj.Add(effect);
        });
        // This frame lets the effect take its starting reference, so that later camera movement is
        // measured from here.
        host.RunFrame();
        return (host, camera, effect);
    }

    [Theory]
    [InlineData(0.1f, false, 10f, 0f, 1f, 0f)]
    [InlineData(0.1f, false, -10f, 20f, -1f, 2f)]
    [InlineData(0.1f, true, 10f, 20f, 1f, 0f)]
    [InlineData(0.9f, false, 30f, -10f, 27f, -9f)]
    [InlineData(0f, false, 30f, 30f, 0f, 0f)]
    [InlineData(1f, true, 5f, 5f, 5f, 0f)]
    public void A_layer_copies_its_share_of_the_camera_movement(float strength, bool noVertical, float dx, float dy, float ex, float ey)
    {
        // Just movement counts, not where the camera began: its start at (-2, 1) leaves the layer
        // at (3, 4). With strength 0.1 a move of (-10, 20) then shifts the layer by (-1, 2), or by
        // (-1, 0) if vertical parallax were disabled.
        var (host, camera, _) = Scene(new ParallaxEffect { parallaxStrength = strength, disableVerticalParallax = noVertical }, new Vector2(3, 4), new Vector2(-2, 1));
        using var _h = host;
        var layer = host.Scene!.FindByName("piece")!;
        // The camera travels in small steps over several frames, as it does in flight.
        for (int i = 0; i < 10; i++)
        {
            // The shares of the ten steps must add up to the share of the whole move. Rounding
            // builds up on the way, hence the comparison to three decimals.
            camera.Placement.Position += new Vector2(dx, dy) / 10f;
            host.RunFrame();
        }
        Assert.Equal(3 + ex, layer.Placement.Position.X, 3);
        Assert.Equal(4 + ey, layer.Placement.Position.Y, 3);
    }

    [Fact]
    public void A_layer_follows_its_set_target_and_copies_depth_too()
    {
        // The scene also has a main camera, which stays still, so a layer that followed it instead
        // of the set target would not move.
        SceneObject target = null!, layer = null!;
        using var host = GameTestHost.WithScene(scene =>
        {
            scene.CreateObject("Main Camera").Add<CameraView>();
            target = scene.CreateObject("target", new Vector2(100, 0));
            layer = scene.CreateObject("layer");
            layer.Add(new ParallaxEffect { folowingTarget = target.Placement, parallaxStrength = 0.5f });
        });
        // Needed before the target moves: this frame records (100, 0) as the previous position.
        // The next then sees a change of (10, 4, -6), and half of it gives (5, 2) and a depth of
        // -3.
        host.RunFrame();
        target.Placement.Position = new Vector2(110, 4);
        target.Placement.LocalZ = -6;
        host.RunFrame();
        Assert.Equal(new Vector2(5, 2), layer.Placement.Position);
        Assert.Equal(-3f, layer.Placement.LocalZ);
        Assert.Equal(new Vector3(110, 4, -6), layer.Get<ParallaxEffect>()!.targetPreviousPosition);
    }

    [Theory]
    [InlineData(0.2f, 1f, 0.2f)]
    [InlineData(0.2f, -1f, -0.2f)] // a mirrored cloud drifts the other way
    [InlineData(1.5f, 1f, 1.5f)]
    public void A_cloud_drifts_along_its_own_horizontal_axis(float force, float mirror, float perSecond)
    {
        // The mirroring is a scale of -1 on x, which turns the cloud's own axis round, so the same
        // positive force moves it left.
        var (host, _, _) = Scene(new clouds { Force = force }, new Vector2(10, 20), scale: new Vector2(mirror, 1));
        using var _h = host;
        var cloud = host.Scene!.FindByName("piece")!;
        var start = cloud.Placement.Position;
        host.RunFrames(120);
        Assert.Equal(start.X + perSecond * 120 * HeadlessHost.FrameTime, cloud.Placement.Position.X, 3);
        // Compared exactly, since drifting must not touch the height at all.
        Assert.Equal(start.Y, cloud.Placement.Position.Y);
    }

    [Fact]
    public void A_cloud_is_kept_within_its_band_around_the_camera()
    {
        // The band runs 50 units to each side of the camera. Starting at 49.9, the cloud soon
        // crosses 50 and is moved back by the full width of 100, to just about -50.
        var (host, camera, effect) = Scene(new clouds { Force = 3f, wrapHalfWidth = 50f }, new Vector2(49.9f, 20));
        using var _h = host;
        var cloud = host.Scene!.FindByName("piece")!;
        host.RunFrames(6); // drifts past the right edge of the band: back in at the left
        Assert.InRange(cloud.Placement.Position.X, -50.1f, -49f);
        Assert.Equal(20f, cloud.Placement.Position.Y);

        camera.Placement.Position = new Vector2(1000, 0); // the camera flies far right: the cloud comes along ahead of it
        host.RunFrame();
        Assert.InRange(cloud.Placement.Position.X, 949f, 951f); // ten band widths on, at the band's left edge again
        // The test left wrapAround unset, so the cloud itself found the main camera and filled it
        // in.
        Assert.Same(camera.Placement, effect.wrapAround);
    }

    /// <summary>
    /// The band includes its left edge and excludes its right: with centre 0 and half 50, -50 stays
    /// and 50 becomes -50. With centre 100 the band is 50 to 150, so 430 loses three widths of 100
    /// and gives 130, while -430 gains five and gives 70.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 50f, 0f)]
    [InlineData(49.9f, 0f, 50f, 49.9f)]
    [InlineData(50f, 0f, 50f, -50f)]
    [InlineData(-50f, 0f, 50f, -50f)]
    [InlineData(-50.5f, 0f, 50f, 49.5f)]
    [InlineData(430f, 100f, 50f, 130f)]
    [InlineData(-430f, 100f, 50f, 70f)]
    [InlineData(7f, 100f, 0f, 7f)] // no band: left alone
    public void Wrapping_moves_by_whole_band_widths_into_the_band(float x, float centre, float half, float expected)
    {
        Assert.Equal(expected, Wrapping.AroundCentre(x, centre, half), 3);
    }

    [Fact]
    public void Layer_tiles_stay_around_a_camera_that_flies_far()
    {
        SceneObject camera = null!, layer = null!;
        using var host = GameTestHost.WithScene(scene =>
        {
            camera = scene.CreateObject("Main Camera");
            camera.Add<CameraView>();
            layer = scene.CreateObject("layer");
            // Four tiles 30 apart, at -45, -15, 15 and 45, fill 120 units, exactly twice the
            // halfWidth below. A tile that wraps by 120 therefore lands one step beyond the far
            // end; another count or spacing would open a gap or an overlap.
            for (int i = 0; i < 4; i++) layer.AddChild("tile" + i).Placement.LocalPosition = new Vector2(-45 + 30 * i, 0);
            layer.Add(new LayerTiling { halfWidth = 60, camera = camera.Placement });
        });
        // The camera jumps many widths in a single frame, both ways, so a tile must be able to
        // wrap by several widths at once.
        foreach (float x in new[] { 0f, 100f, 1234f, -777f })
        {
            camera.Placement.Position = new Vector2(x, 30);
            host.RunFrame();
            // Sorted because wrapping changes which tile is leftmost, and the gap check needs them
            // from left to right.
            var xs = layer.Children.Select(t => t.Placement.Position.X - x).Order().ToArray();
            Assert.All(xs, d => Assert.InRange(d, -60f, 60f));
            for (int i = 1; i < xs.Length; i++) Assert.Equal(30f, xs[i] - xs[i - 1], 3); // still a gap-free row
        }
    }

    /// <summary>
    /// Starts a scene with one piece for each given chance and a component that draws for them,
    /// using a host with a known seed.
    /// </summary>
    private static (HeadlessHost Host, SceneObject[] Pieces) Secrets(int seed, params int[] oneToRnd)
    {
        SceneObject[] pieces = [];
        var host = new HeadlessHost(new SceneCatalog(), seed: seed);
        // Without this, an exception in a component hook would not reach the test as a failure of
        // its own.
        host.Runtime.RethrowHookErrors = true;
        host.Runtime.Scenes.StartNew("t", scene =>
        {
            pieces = oneToRnd.Select(_ => scene.CreateObject("piece")).ToArray();
            // Hidden before the component runs, so a piece found shown afterwards was shown by its
            // draw.
            foreach (var p in pieces) p.Hide();
            scene.CreateObject("secrets").Add(new RndSetActive
            {
                mixedArray = pieces.Select((p, i) => new MixedData { obj = p, OneToRnd = oneToRnd[i] }).ToArray(),
            });
        });
        host.RunFrame();
        return (host, pieces);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Each_piece_shows_when_its_own_draw_in_order_is_zero(int seed)
    {
        int[] chances = [1, 4, 2, 10, 4, 3];
        var (host, pieces) = Secrets(seed, chances);
        using var _ = host;
        // A second source with the same seed repeats the host's draws. This holds just as long as
        // nothing else draws first and each piece takes one draw in array order, the certain one
        // with chance 1 included.
        var same = new RandomSource(seed);
        var expected = chances.Select(n => same.Range(0, n) == 0).ToArray();
        Assert.Equal(expected, pieces.Select(p => p.ShownSelf).ToArray());
        Assert.True(pieces[0].ShownSelf);
    }

    [Fact]
    public void One_in_four_shows_about_a_quarter_of_the_starts_and_one_in_one_always()
    {
        int quarter = 0;
        // One in four of 400 starts is 100 on average, with a standard deviation of about 9, so 70
        // to 130 is a wide margin. The seeds are fixed, so the count does not vary between runs.
        for (int seed = 1; seed <= 400; seed++)
        {
            var (host, pieces) = Secrets(seed, 4, 1);
            using var _ = host;
            if (pieces[0].ShownSelf) quarter++;
            Assert.True(pieces[1].ShownSelf);
        }
        Assert.InRange(quarter, 70, 130);
    }

    /// <summary>
    /// A failed draw leaves the piece as it was instead of hiding it, which is why this piece
    /// starts out shown.
    /// </summary>
    [Fact]
    public void A_piece_not_chosen_keeps_its_state()
    {
        SceneObject shownPiece = null!;
        using var host = GameTestHost.WithScene(scene =>
        {
            shownPiece = scene.CreateObject("already shown");
            // A chance of one in a million is as good as never here; the piece must still stay shown.
            scene.CreateObject("secrets").Add(new RndSetActive { mixedArray = [new MixedData { obj = shownPiece, OneToRnd = 1_000_000 }] });
        });
        host.RunFrame();
        Assert.True(shownPiece.ShownSelf);
    }
}
