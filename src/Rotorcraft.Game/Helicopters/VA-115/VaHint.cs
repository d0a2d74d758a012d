namespace Rotorcraft.Game.Helicopters.Va115;

/// <summary>What the VA-115's hint line says; the order is that of the hint texts.</summary>
public enum VaHint
{
    None,
    NoFuel,
    BatteryEmpty,
    LowFuel,
}
