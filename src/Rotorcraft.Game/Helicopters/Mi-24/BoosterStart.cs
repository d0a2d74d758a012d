namespace Rotorcraft.Game.Helicopters.MiTwentyFour;

/// <summary>
/// The Mi-24's starter: each press of an engine's button (in start mode) turns battery charge into
/// starter charge, more with the booster on; a press only charges while the starter is below
/// <see cref="ChargeBelow"/>, and the engine starts once the charge passes <see cref="StartsAbove"/>. So
/// only a booster press can carry it over the line, and the presses must come quickly because the charge
/// drains by itself.
/// </summary>
public sealed class BoosterStart
{
    public float ChargeBelow { get; init; } = 0.85f;

    public float StartsAbove { get; init; } = 0.95f;

    /// <summary>Battery charge each charging press takes.</summary>
    public float PressVoltage { get; init; } = 0.15f;

    public float BoosterGain { get; init; } = 0.2f;

    public float PlainGain { get; init; } = 0.1f;

    /// <summary>Starter charge lost per second.</summary>
    public float DrainRate { get; init; } = 0.3f;

    /// <summary>The engine's throttle must be above this, and its supply store above <see cref="MinimumSupply"/>.</summary>
    public float MinimumThrottle { get; init; } = 0.5f;

    public float MinimumSupply { get; init; } = 0.05f;

    /// <summary>Fuel the start takes from the engine's supply store.</summary>
    public float SupplyCost { get; init; } = 0.05f;

    /// <summary>The battery is left at this after a start.</summary>
    public float VoltageAfterStart { get; init; } = 0.1f;

    /// <summary>One press in start mode: charges the starter if the battery has anything and the starter is below its ceiling.</summary>
    public void Press(bool booster, ref float voltage, ref float starter)
    {
        if (!(voltage > 0) || !(starter < ChargeBelow)) return;
        voltage -= PressVoltage;
        starter += booster ? BoosterGain : PlainGain;
    }

    public bool Starts(bool engineRunning, float starter, float throttle, float supply) =>
        starter > StartsAbove && throttle > MinimumThrottle && supply > MinimumSupply && !engineRunning;

    /// <summary>What a start costs: the battery falls, the starter empties, the supply store pays.</summary>
    public void Spend(ref float voltage, ref float starter, ref float supply)
    {
        voltage = VoltageAfterStart;
        starter = 0f;
        supply -= SupplyCost;
    }
}
