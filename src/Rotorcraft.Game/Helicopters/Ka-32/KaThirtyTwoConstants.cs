using Rotorcraft.Game.Flight.Systems;

namespace Rotorcraft.Game.Helicopters.KaThirtyTwo;

/// <summary>The Ka-32's cockpit systems with its own constants (rates per second, levels 0..1).</summary>
public static class KaThirtyTwoConstants
{
    /// <summary>Engines heat (by approach to 1) above 0.8 of full speed and cool fast below it.</summary>
    public static readonly EngineTemperature Temperature = new() { HotAbove = 0.8f, HeatRate = 0.03f, HeatsByApproach = true, CoolRate = 0.4f };

    /// <summary>Fire thresholds are drawn from [0.8, 1]; there is no oil fire.</summary>
    public static readonly EngineFires Fires = new() { EngineThresholdMin = 0.8f, EngineThresholdMax = 1f };

    /// <summary>No fuel valves: a burning engine can be cooled while it runs; the agent must be above 0.1.</summary>
    public static readonly Extinguisher Extinguisher = new() { NeedsShutValve = false, MinimumAgent = 0.1f };

    /// <summary>The coaxial rotors need no tail rotor; no attitude offset for the forward push.</summary>
    public static readonly FlightBlock FlightForces = new()
    {
        LiftForce = 4000f,
        JoystickTorque = 50f,
        DeviceTiltTorque = 500f,
        RotorVisualFactor = 3f,
        PushForce = 10000f,
        PushNeutralAttitude = 0f,
    };

    /// <summary>The start button works with a throttle above this; an engine stops below <see cref="ThrottleStop"/>.</summary>
    public const float StartThrottle = 0.5f;
    public const float ThrottleStop = 0.05f;

    /// <summary>Engine model: spin-up rate and fuel per second at full throttle, straight from the tank.</summary>
    public const float EngineSpinUp = 0.05f;
    public const float EngineFuelUse = 0.00125f;

    /// <summary>The rotors follow the mean engine speed times the rotor lever at this rate.</summary>
    public const float RotorFollow = 0.08f;

    /// <summary>Oil per second at full rotor and full rotor lever (a full tank lasts 400 s).</summary>
    public const float OilUse = 0.0025f;

    public const float SmokeDensity = 50f;

    /// <summary>The siren plays this share of its clip each time round.</summary>
    public const float SirenShare = 0.1f;
}
