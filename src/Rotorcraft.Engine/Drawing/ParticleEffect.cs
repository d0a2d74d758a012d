using System.Numerics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Drawing;

/// <summary>
/// A particle emitter (dust, smoke, fire, sparks). Particles live in world space: once out, they no
/// longer follow the emitter. They are kept in a fixed pool of <see cref="Capacity"/>; when it is full,
/// new particles are simply not emitted, so an effect never allocates after it is created.
/// Emission follows scaled game time. Particles are drawn as circles, or as pictures when
/// <see cref="Art"/> is set. Random draws come from the effect's own seeded generator, so effects do not
/// disturb the game's random sequence and a run with the same seed looks the same.
/// </summary>
public sealed class ParticleEffect : Component, IDrawable
{
    /// <summary>Metres per second squared, pulling down; scaled by <see cref="GravityFactor"/>.</summary>
    public const float Gravity = 9.81f;

    private Particle[] pool = [];
    private int alive;
    private float emitDebt;
    private uint randomState;

    /// <summary>Most particles alive at once; read when the effect is created.</summary>
    public int Capacity { get; set; } = 256;

    /// <summary>Particles per second while playing; 0 or below emits none.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles sent out at once each time the effect starts playing.</summary>
    public int BurstCount { get; set; }

    public float StartSpeed { get; set; } = 1f;

    /// <summary>Start speeds vary by up to this fraction either way.</summary>
    public float StartSpeedSpread { get; set; } = 0.2f;

    /// <summary>Diameter in metres when a particle is born.</summary>
    public float StartSize { get; set; } = 0.5f;

    /// <summary>Diameter at the end of its life, as a multiple of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Lifetimes vary by up to this fraction either way.</summary>
    public float LifetimeSpread { get; set; } = 0.2f;

    /// <summary>1 falls like a stone, 0 floats, negative rises (smoke).</summary>
    public float GravityFactor { get; set; }

    /// <summary>Velocity lost per second as a fraction (air drag).</summary>
    public float Drag { get; set; }

    /// <summary>Direction of emission in degrees counter-clockwise from the object's up.</summary>
    public float Direction { get; set; }

    /// <summary>Full width of the cone particles leave in, in degrees.</summary>
    public float SpreadAngle { get; set; } = 30f;

    /// <summary>Particles are born anywhere along a line this long through the emitter, across its up direction.</summary>
    public float EmitterWidth { get; set; }

    /// <summary>Largest turning speed of a picture particle, degrees per second either way.</summary>
    public float MaxSpin { get; set; }

    public Rgba StartColour { get; set; } = Rgba.White;

    public Rgba EndColour { get; set; } = Rgba.White.WithAlpha(0);

    /// <summary>Picture for each particle, relative to content/Art; null draws circles.</summary>
    public string? Art { get; set; }

    public int Order { get; set; }

    /// <summary>Start playing when the effect is first shown.</summary>
    public bool PlayOnStart { get; set; } = true;

    public int Seed { get; set; } = 12345;

    /// <summary>True while the effect emits.</summary>
    public bool IsPlaying { get; private set; }

    public int AliveCount => alive;

    /// <summary>The particles alive now (for drawing and tests).</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, alive);

    public void Play()
    {
        EnsurePool();
        bool wasPlaying = IsPlaying;
        IsPlaying = true;
        if (!wasPlaying && BurstCount > 0) Emit(BurstCount);
    }

    /// <summary>Stops emitting; particles already out live to their end.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Stops emitting and removes every particle at once.</summary>
    public void Clear()
    {
        IsPlaying = false;
        alive = 0;
        emitDebt = 0;
    }

    /// <summary>
    /// Makes the particle pool now. An effect under a hidden object is otherwise created when it is first
    /// shown, which allocates at that moment (a pooled missile's flame at its first launch).
    /// </summary>
    public void Prepare() => EnsurePool();

    /// <summary>Sends out particles now, as many as the pool has room for.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        for (int i = 0; i < count && alive < pool.Length; i++) Spawn(ref pool[alive++]);
    }

    protected override void OnCreated()
    {
        // Two effects with the same seed still differ, yet each run of a scene is the same.
        if (randomState == 0) randomState = (uint)(Seed ^ (int)(CreationOrder * 7919)) | 1u;
        EnsurePool();
    }

    protected override void OnShown()
    {
        if (PlayOnStart) Play();
    }

    protected override void OnCloned()
    {
        pool = [];
        alive = 0;
        emitDebt = 0;
        randomState = 0;
        IsPlaying = false;
    }

    protected override void OnFrame() => Simulate(Clock.FrameTime);

    /// <summary>Ages, moves and emits particles for this many scaled seconds.</summary>
    public void Simulate(float seconds)
    {
        EnsurePool();
        if (seconds <= 0) return;
        var pull = new Vector2(0, -Gravity * GravityFactor);
        float keep = Drag > 0 ? MathF.Max(0, 1f - Drag * seconds) : 1f;
        for (int i = 0; i < alive;)
        {
            ref var p = ref pool[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                // Keep the pool packed: the last particle takes this slot.
                p = pool[--alive];
                continue;
            }
            p.Velocity = (p.Velocity + pull * seconds) * keep;
            p.Position += p.Velocity * seconds;
            p.Rotation += p.Spin * seconds;
            i++;
        }

        if (!IsPlaying || EmissionRate <= 0)
        {
            emitDebt = 0;
            return;
        }
        emitDebt += EmissionRate * seconds;
        int due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
    }

    public void Draw(DrawList list)
    {
        for (int i = 0; i < alive; i++)
        {
            ref readonly var p = ref pool[i];
            float life = p.Lifetime > 0 ? p.Age / p.Lifetime : 1f;
            var colour = Rgba.Lerp(StartColour, EndColour, life);
            if (colour.A <= 0.003f) continue;
            float size = p.Size * (1f + (EndSizeFactor - 1f) * life);
            if (Art is null) list.Circle(DrawSpace.World, p.Position, size * 0.5f, colour, Order);
            else list.Picture(DrawSpace.World, Art, p.Position, new Vector2(size, size), p.Rotation, colour, Order);
        }
    }

    private void Spawn(ref Particle p)
    {
        var placement = Placement;
        var up = placement.Up;
        var across = new Vector2(up.Y, -up.X);
        float angle = Direction + (NextFloat() - 0.5f) * SpreadAngle;
        var direction = Angles.Rotate(up, placement.IsMirrored ? -angle : angle);
        float speed = StartSpeed * (1f + (NextFloat() * 2f - 1f) * StartSpeedSpread);
        p.Position = placement.Position + across * ((NextFloat() - 0.5f) * EmitterWidth);
        p.Velocity = direction * speed;
        p.Age = 0;
        p.Lifetime = MathF.Max(0.01f, Lifetime * (1f + (NextFloat() * 2f - 1f) * LifetimeSpread));
        p.Size = StartSize;
        p.Rotation = NextFloat() * 360f;
        p.Spin = (NextFloat() * 2f - 1f) * MaxSpin;
    }

    private void EnsurePool()
    {
        int cap = Math.Max(0, Capacity);
        if (pool.Length != cap && alive == 0) pool = new Particle[cap];
        if (randomState == 0) randomState = (uint)Seed | 1u;
    }

    // xorshift32: small, fast and the same everywhere.
    private float NextFloat()
    {
        uint x = randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        randomState = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
