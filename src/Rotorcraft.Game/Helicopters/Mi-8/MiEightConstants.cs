using Rotorcraft.Game.Flight.Systems;

namespace Rotorcraft.Game.Helicopters.MiEight;

/// <summary>The Mi-8's cockpit systems with its own constants (rates per second, levels 0..1).</summary>
public static class MiEightConstants
{
    public static readonly ElectricalSystem Electrical = new();

    /// <summary>The fuel pump feeds both engines and runs only with a fuel valve open.</summary>
    public static readonly SupplyPump FuelPump = new() { NeedsOpenValve = true };

    public static readonly SupplyPump OilPump = new();

    public static readonly StartWindow StartWindow = new();

    public static readonly EngineTemperature Temperature = new();

    public static readonly OilPressure OilPressure = new();

    public static readonly EngineFires Fires = new();

    public static readonly Extinguisher Extinguisher = new();

    public static readonly FlightBlock FlightForces = new();

    /// <summary>An engine stops when its throttle falls below this.</summary>
    public const float ThrottleStop = 0.05f;

    /// <summary>Engine model: spin-up rate and fuel per second at full throttle, from the shared supply store.</summary>
    public const float EngineSpinUp = 0.05f;
    public const float EngineFuelUse = 0.0005f;

    /// <summary>The rotor follows the mean engine speed times the rotor lever at this rate.</summary>
    public const float RotorFollow = 0.05f;

    /// <summary>Oil per second taken from the supply store at full rotor and full rotor lever.</summary>
    public const float OilUse = 0.002f;

    /// <summary>Exhaust smoke rate at half engine speed (its peak), per 0.5 of the density curve.</summary>
    public const float SmokeDensity = 50f;

    /// <summary>The siren plays this share of its clip each time round.</summary>
    public const float SirenShare = 0.1f;
}
