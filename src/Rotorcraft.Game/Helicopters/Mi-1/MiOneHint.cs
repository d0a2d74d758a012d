namespace Rotorcraft.Game.Helicopters.MiOne;

/// <summary>What the Mi-1's hint line says.</summary>
public enum MiOneHint
{
    None,
    NoFuel,
    NoOil,
    ThrottleFirst,
    LowFuel,
}
