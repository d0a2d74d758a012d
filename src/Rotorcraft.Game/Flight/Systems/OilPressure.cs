namespace Rotorcraft.Game.Flight.Systems;

/// <summary>
/// Oil pressure of the main gearbox: it builds slowly while the rotor lever passes more than its share
/// of the engines' power to a turning rotor, and falls while the lever is below that share. At exactly
/// the share, and with the lever at 0, it stays.
/// </summary>
public sealed class OilPressure
{
    /// <summary>Rotor lever above which the pressure builds, below which it falls.</summary>
    public float BuildsAbove { get; init; } = 0.8f;

    public float Ceiling { get; init; } = 0.98f;

    /// <summary>Build-up per second is lever × this × rotor speed of the gap to 1.</summary>
    public float BuildFactor { get; init; } = 0.002f;

    /// <summary>Fall per second is lever × this of the pressure.</summary>
    public float FallFactor { get; init; } = 0.5f;

    public void Step(float rotorLever, float rotorSpeed, ref float pressure, float dt)
    {
        if (rotorLever > BuildsAbove && pressure < Ceiling && rotorSpeed > 0)
            Smoothing.LeadToSlow(ref pressure, 1f, rotorLever * BuildFactor * rotorSpeed, dt);
        else if (rotorLever < BuildsAbove && pressure > 0)
            Smoothing.LeadToSlow(ref pressure, 0f, rotorLever * FallFactor, dt);
    }
}
