namespace Rotorcraft.Game.Flight.Systems;

/// <summary>
/// When a press of the start button starts an engine: the starter level must lie strictly inside the
/// window, the supply store must hold enough fuel and the engine's throttle must be open. With the
/// battery on the starter reaches the window 9 to 11 seconds after it is switched on from 0; every
/// press, inside the window or not, spends the starter (the caller sets it to 0).
/// </summary>
public sealed class StartWindow
{
    public float Opens { get; init; } = 0.45f;

    public float Closes { get; init; } = 0.55f;

    /// <summary>The supply store must be above this.</summary>
    public float MinimumSupply { get; init; } = 0.1f;

    /// <summary>The engine's throttle must be above this.</summary>
    public float MinimumThrottle { get; init; } = 0.5f;

    /// <summary>Fuel the start takes from the supply store.</summary>
    public float SupplyCost { get; init; } = 0.05f;

    public bool Admits(bool engineRunning, float starter, float supply, float throttle) =>
        !engineRunning && starter > Opens && starter < Closes && supply > MinimumSupply && throttle > MinimumThrottle;
}
