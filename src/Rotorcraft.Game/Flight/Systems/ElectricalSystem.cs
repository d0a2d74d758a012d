namespace Rotorcraft.Game.Flight.Systems;

/// <summary>
/// The battery and what hangs on it: the battery switch charges it, the starter turns charge into
/// starter level, the landing light drains it. The voltage has no lower bound: a light left on drives
/// it below 0 and the battery then needs longer to bring it back. Rates are per second.
/// </summary>
public sealed class ElectricalSystem
{
    /// <summary>The battery charges while the voltage is below this.</summary>
    public float ChargeCeiling { get; init; } = 0.95f;

    public float ChargeRate { get; init; } = 0.5f;

    /// <summary>Voltage the running starter takes per second.</summary>
    public float StarterDrain { get; init; } = 0.45f;

    /// <summary>Starter level gained per second while it runs.</summary>
    public float StarterRate { get; init; } = 0.05f;

    /// <summary>The starter stops charging at this level.</summary>
    public float StarterCeiling { get; init; } = 0.99f;

    public float LightDrain { get; init; } = 0.1f;

    /// <summary>The lamp goes out at this voltage or below, and lights again only above it.</summary>
    public float LightOutAt { get; init; } = 0.01f;

    public void Battery(bool switchOn, ref float voltage, float dt)
    {
        if (switchOn && voltage < ChargeCeiling) Smoothing.LeadTo(ref voltage, 1f, ChargeRate, 1f, dt);
    }

    public void Starter(bool switchOn, ref float voltage, ref float starter, float dt)
    {
        if (!(voltage > 0 && switchOn && starter < StarterCeiling)) return;
        Smoothing.LeadTo(ref voltage, 1f, StarterDrain, -1f, dt);
        Smoothing.LeadTo(ref starter, 1f, StarterRate, 1f, dt);
    }

    /// <summary>Drains the voltage while the switch is on (whatever it stands at) and returns whether the lamp should now be lit.</summary>
    public bool Light(bool switchOn, ref float voltage, bool lit, float dt)
    {
        if (switchOn) Smoothing.LeadTo(ref voltage, 1f, LightDrain, -1f, dt);
        if (switchOn && !lit && voltage > LightOutAt) return true;
        if ((!switchOn || voltage <= LightOutAt) && lit) return false;
        return lit;
    }
}
