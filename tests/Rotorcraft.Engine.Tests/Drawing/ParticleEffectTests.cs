/*
 * Exercises ParticleEffect without a running scene: the tests call Play, Emit, Stop and Simulate
 * themselves and then read AliveCount or Particles. The shared helper builds an effect with no
 * random lifetime and no automatic start, so particle counts follow from the arguments alone. Time
 * passes only through Simulate, mostly in steps of 1/60 s, and a burst is out as soon as Play
 * returns. The last test sends the live particles into a DrawList.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Tests.Drawing;

public class ParticleEffectTests
{
    /// <summary>
    /// The default lifetime of 100 s outlasts the simulated time, so particles die only in a test
    /// that passes a shorter one. The effect is added to an object because its placement gives the
    /// place of emission.
    /// </summary>
    private static ParticleEffect Effect(int capacity = 64, float rate = 0, int burst = 0, float lifetime = 100)
    {
        var effect = new ParticleEffect { Capacity = capacity, EmissionRate = rate, BurstCount = burst, Lifetime = lifetime, LifetimeSpread = 0, PlayOnStart = false };
        new SceneObject("emitter").Add(effect);
        return effect;
    }

    [Theory]
    [InlineData(50, 10000f)]
    [InlineData(1, 500f)]
    [InlineData(0, 500f)]
    public void The_pool_never_grows_past_its_capacity(int capacity, float rate)
    {
        var effect = Effect(capacity, rate, burst: 1000);
        effect.Play();
        for (int frame = 0; frame < 120; frame++)
        {
            effect.Simulate(1 / 60f);
            Assert.True(effect.AliveCount <= capacity);
        }
        // Asks for far more than can fit, so the pool ends exactly full whatever the rate left
        // free; with capacity 0 it stays empty.
        effect.Emit(1000);
        Assert.Equal(capacity, effect.AliveCount);
        Assert.Equal(capacity, effect.Particles.Length);
    }

    [Fact]
    public void A_burst_goes_out_each_time_the_effect_starts()
    {
        var effect = Effect(burst: 12);

        effect.Play();
        Assert.Equal(12, effect.AliveCount);
        effect.Play(); // already playing: no second burst
        Assert.Equal(12, effect.AliveCount);
        effect.Emit(5);
        Assert.Equal(17, effect.AliveCount);
        effect.Stop();
        Assert.False(effect.IsPlaying);
        effect.Play();
        Assert.Equal(29, effect.AliveCount);
    }

    /// <summary>
    /// At 7.5 a second one frame earns only 0.125 of a particle, so the fraction must carry over
    /// between frames: 120 frames are 2 s and give 15. A negative rate counts as zero.
    /// </summary>
    [Theory]
    [InlineData(30f, 60, 30)]
    [InlineData(7.5f, 120, 15)]
    [InlineData(0f, 60, 0)]
    [InlineData(-5f, 60, 0)]
    public void The_rate_is_particles_per_second_of_game_time(float rate, int frames, int expected)
    {
        var effect = Effect(capacity: 1000, rate: rate);
        effect.Play();
        for (int i = 0; i < frames; i++) effect.Simulate(1 / 60f);
        Assert.Equal(expected, effect.AliveCount);
    }

    [Fact]
    public void Stopping_lets_the_particles_out_live_to_their_end()
    {
        var effect = Effect(rate: 20, lifetime: 0.5f);
        effect.Play();
        for (int i = 0; i < 30; i++) effect.Simulate(1 / 60f);
        effect.Stop();
        int left = effect.AliveCount;
        Assert.True(left > 0);
        effect.Simulate(1 / 60f);
        Assert.True(effect.AliveCount > 0 && effect.AliveCount <= left);
        // With the single step above this makes 32 frames, about 0.53 s, which is longer than the
        // 0.5 s lifetime, so even a particle born just before Stop is gone.
        for (int i = 0; i < 31; i++) effect.Simulate(1 / 60f);
        Assert.Equal(0, effect.AliveCount);
    }

    [Theory]
    [InlineData(1f, -1)]
    [InlineData(-0.2f, 1)]
    [InlineData(0f, 0)]
    public void Gravity_factor_pulls_down_or_lifts(float factor, int direction)
    {
        var effect = Effect(burst: 1);
        effect.StartSpeed = 0;
        effect.GravityFactor = factor;
        effect.Play();
        for (int i = 0; i < 60; i++) effect.Simulate(1 / 60f);
        float y = effect.Particles[0].Position.Y;
        // Rounding to three decimals keeps a tiny drift from counting as a direction in the case
        // without gravity.
        Assert.Equal(direction, Math.Sign(MathF.Round(y, 3)));
        // 9.81 / 2 is about 4.9; the range leaves room for the error of stepping in sixtieths.
        if (factor == 1f) Assert.InRange(y, -5.3f, -4.5f); // about g t^2 / 2 after a second
    }

    [Fact]
    public void Particles_stay_in_the_world_when_the_emitter_moves()
    {
        var effect = Effect(burst: 1);
        effect.StartSpeed = 0;
        effect.Play();
        // The emitter moves after the burst is out, so a particle stored relative to it would show
        // up at x 100.
        effect.Object.Placement.LocalPosition = new Vector2(100, 0);
        effect.Simulate(1 / 60f);
        Assert.Equal(Vector2.Zero, effect.Particles[0].Position);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each call builds a fresh effect with the seed left at its default; a random source
        // shared between effects would make the second run differ.
        float[] Run()
        {
            var effect = Effect(rate: 40);
            effect.SpreadAngle = 90;
            effect.Play();
            for (int i = 0; i < 30; i++) effect.Simulate(1 / 60f);
            return effect.Particles.ToArray().Select(p => p.Position.X).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Theory]
    [InlineData(null, DrawKind.Circle)]
    [InlineData("Effects/dust.svg", DrawKind.Picture)]
    public void Particles_draw_as_circles_or_pictures_in_the_world(string? art, DrawKind kind)
    {
        var effect = Effect(burst: 3);
        effect.Art = art;
        effect.StartColour = Rgba.White;
        effect.Play();
        var list = new DrawList();
        effect.Draw(list);
        Assert.Equal(3, list.Count);
        Assert.All(list.Items.ToArray(), c => { Assert.Equal(kind, c.Kind); Assert.Equal(DrawSpace.World, c.Space); });
    }
}
