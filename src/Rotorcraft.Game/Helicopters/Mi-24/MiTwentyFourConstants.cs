using Rotorcraft.Game.Flight.Systems;

namespace Rotorcraft.Game.Helicopters.MiTwentyFour;

/// <summary>The Mi-24's cockpit systems with its constants (rates per second, levels 0..1).</summary>
public static class MiTwentyFourConstants
{
    public static readonly ElectricalSystem Electrical = new();

    /// <summary>Each engine has its own pump and supply store, behind its own fuel valve.</summary>
    public static readonly SupplyPump FuelPump = new() { NeedsOpenValve = true };

    public static readonly BoosterStart Starter = new();

    public static readonly EngineTemperature Temperature = new();

    public static readonly EngineFires Fires = new();

    public static readonly Extinguisher Extinguisher = new();

    /// <summary>The heavier attack helicopter: more lift, torque and push; the collective counts to 0.6 for the push.</summary>
    public static readonly FlightBlock FlightForces = new()
    {
        LiftForce = 15000f,
        JoystickTorque = 300f,
        DeviceTiltTorque = 3000f,
        PushForce = 30000f,
        PushCollectiveLimit = 0.6f,
        PushNeutralAttitude = -0.05f,
    };

    /// <summary>An engine stops when its throttle falls below this.</summary>
    public const float ThrottleStop = 0.05f;

    public const float EngineSpinUp = 0.05f;
    public const float EngineFuelUse = 0.0005f;
    public const float RotorFollow = 0.05f;

    /// <summary>Oil per second taken from the tank at full rotor and full rotor lever.</summary>
    public const float OilUse = 0.002f;

    public const float SmokeDensity = 50f;

    /// <summary>The information screen costs this much voltage a second while it is on.</summary>
    public const float InfoDrain = 0.1f;

    /// <summary>It uncovers only with more voltage than this.</summary>
    public const float InfoNeedsVoltage = 0.1f;

    /// <summary>Ammunition at the start (shown × 100) and what a second of fire spends.</summary>
    public const float Ammunition = 5f;
    public const float AmmunitionUse = 0.06f;

    public const int HeatTraps = 30;

    /// <summary>Battery charge a heat trap takes.</summary>
    public const float HeatTrapVoltage = 0.1f;

    /// <summary>Damage the gun does to a military target every frame it hits (not per second).</summary>
    public const float GunDamagePerFrame = 0.1f;

    /// <summary>The gun's hits count and show only nearer than this, metres.</summary>
    public const float GunReach = 300f;

    public const float GunSmokeRate = 30f;
    public const int GunShotBurst = 5;

    /// <summary>How long the flares burn out of the dispenser, seconds.</summary>
    public const float FlareTime = 0.1f;
}
