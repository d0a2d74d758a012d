using Rotorcraft.Game.Flight.Systems;

namespace Rotorcraft.Game.Helicopters.MiTwentySix;

/// <summary>The Mi-26's cockpit systems with its own constants (rates per second, levels 0..1).</summary>
public static class MiTwentySixConstants
{
    /// <summary>The heavy starter drains the battery faster and charges four times quicker than the Mi-8's.</summary>
    public static readonly ElectricalSystem Electrical = new() { StarterDrain = 0.6f, StarterRate = 0.2f };

    /// <summary>The release must come while the charge lies strictly inside this window (2.25 to 2.75 s of cranking).</summary>
    public static readonly StartWindow StartWindow = new() { MinimumThrottle = 0.8f, MinimumSupply = float.NegativeInfinity };

    /// <summary>The engines heat above 0.8 of full speed and cool at half their temperature a second below it.</summary>
    public static readonly EngineTemperature Temperature = new() { HotAbove = 0.8f, CoolRate = 0.5f };

    /// <summary>Fire thresholds are drawn from [0.8, 1]; a fire takes 15 % of fuel, oil and agent a second.</summary>
    public static readonly EngineFires Fires = new() { EngineThresholdMin = 0.8f };

    /// <summary>No fuel valves: the extinguisher cools every warm engine.</summary>
    public static readonly Extinguisher Extinguisher = new() { NeedsShutValve = false };

    /// <summary>The extinguisher works only while an engine is hotter than this.</summary>
    public const float ExtinguisherNeedsHeat = 0.625f;

    public static readonly FlightBlock FlightForces = new()
    {
        LiftForce = 40000f,
        JoystickTorque = 1200f,
        DeviceTiltTorque = 12000f,
        PushForce = 28000f,
    };

    /// <summary>An engine stops when its throttle falls below this.</summary>
    public const float ThrottleStop = 0.01f;

    /// <summary>Engine model: spin-up rate and tank fuel per second at full throttle.</summary>
    public const float EngineSpinUp = 0.065f;
    public const float EngineFuelUse = 0.0002f;

    /// <summary>The heavy rotor follows the mean engine speed times the rotor lever at this rate.</summary>
    public const float RotorFollow = 0.03f;

    /// <summary>Tank oil per second at full rotor and full rotor lever.</summary>
    public const float OilUse = 0.0015f;

    /// <summary>Exhaust smoke rate factor of the density curve (peak at half engine speed).</summary>
    public const float SmokeDensity = 60f;
}
