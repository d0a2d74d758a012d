namespace Rotorcraft.Game.Flight.Systems;

/// <summary>
/// An electric pump that moves fuel or oil from a tank into the small supply store the engines draw
/// on. It runs while its switch is on, there is voltage and something in the tank, the store is below
/// its level and (for a fuel pump behind valves) a valve is open; running costs voltage.
/// </summary>
public sealed class SupplyPump
{
    /// <summary>The pump keeps the store near this level.</summary>
    public float StoreLevel { get; init; } = 0.2f;

    /// <summary>Voltage per second while the pump runs.</summary>
    public float VoltageDrain { get; init; } = 0.25f;

    /// <summary>Taken from the tank per second.</summary>
    public float TankRate { get; init; } = 0.1f;

    /// <summary>Added to the store per second.</summary>
    public float StoreRate { get; init; } = 0.1f;

    /// <summary>Whether the pump needs an open fuel valve (the oil pump and single-engine pumps do not).</summary>
    public bool NeedsOpenValve { get; init; }

    /// <summary>One frame of the pump; returns whether it moved anything.</summary>
    public bool Run(bool switchOn, bool valveOpen, ref float voltage, ref float tank, ref float store, float dt)
    {
        if (!switchOn || !(voltage > 0) || !(tank > 0) || !(store < StoreLevel)) return false;
        if (NeedsOpenValve && !valveOpen) return false;
        Smoothing.LeadTo(ref voltage, 1f, VoltageDrain, -1f, dt);
        // A ramp towards 1 snaps a full tank to 1 instead of lowering it, so a full tank starts just below.
        if (tank == 1f) tank = 0.999f;
        Smoothing.LeadTo(ref tank, 1f, TankRate, -1f, dt);
        Smoothing.LeadTo(ref store, 1f, StoreRate, 1f, dt);
        return true;
    }
}
