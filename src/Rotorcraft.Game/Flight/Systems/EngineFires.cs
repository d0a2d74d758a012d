using Rotorcraft.Engine.Timing;

namespace Rotorcraft.Game.Flight.Systems;

/// <summary>
/// Where fires start and what they cost. Every flight draws its own fire thresholds; an item burns
/// while its value (temperature or pressure) is above its threshold, and while anything burns the
/// tanks lose a share of their content every second.
/// </summary>
public sealed class EngineFires
{
    /// <summary>An engine's fire threshold is drawn uniformly from this closed range.</summary>
    public float EngineThresholdMin { get; init; } = 0.7f;

    public float EngineThresholdMax { get; init; } = 1f;

    /// <summary>The oil's fire threshold is drawn uniformly from this closed range.</summary>
    public float OilThresholdMin { get; init; } = 0.5f;

    public float OilThresholdMax { get; init; } = 1f;

    /// <summary>Share of each tank lost per second while anything burns.</summary>
    public float TankLossRate { get; init; } = 0.15f;

    public float DrawEngineThreshold(RandomSource random) => random.Range(EngineThresholdMin, EngineThresholdMax);

    public float DrawOilThreshold(RandomSource random) => random.Range(OilThresholdMin, OilThresholdMax);

    /// <summary>An item burns while its value is above its threshold.</summary>
    public static bool Burns(float value, float threshold) => value > threshold;

    /// <summary>One frame of fire damage to a tank.</summary>
    public void Burn(ref float tank, float dt) => Smoothing.LeadToSlow(ref tank, 0f, TankLossRate, dt);
}
