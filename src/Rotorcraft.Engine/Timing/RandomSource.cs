namespace Rotorcraft.Engine.Timing;

/// <summary>The one source of random draws of a run; seed it to make a run repeatable.</summary>
public sealed class RandomSource
{
    private Random random;

    public RandomSource(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer in [minInclusive, maxExclusive); the lower bound when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in the closed range [min, max].</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never returns 1; stretch [0,1) to [0,1] so both ends can be drawn.
        double t = random.NextDouble() * (1.0 + 1e-7);
        return (float)Math.Min(max, min + (max - min) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
