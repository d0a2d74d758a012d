namespace Rotorcraft.Engine.Audio;

/// <summary>Seeded noise: the same seed always gives the same hiss, so generated sounds are repeatable.</summary>
public struct NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;
    private float brown;

    /// <summary>White noise in -1..1.</summary>
    public float White()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A float in 0..1.</summary>
    public float Unit() => (White() + 1f) * 0.5f;

    /// <summary>Brown (red) noise in about -1..1: deep rumble, made by letting white noise drift.</summary>
    public float Brown()
    {
        brown = (brown + White() * 0.04f) * 0.995f;
        return Math.Clamp(brown * 3.5f, -1f, 1f);
    }
}
