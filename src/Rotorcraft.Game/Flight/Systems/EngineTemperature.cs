namespace Rotorcraft.Game.Flight.Systems;

/// <summary>
/// An engine's temperature: it climbs while the engine runs above its hot speed and cools while it
/// runs below it; a stopped engine (speed 0) and one exactly at the hot speed keep their temperature.
/// </summary>
public sealed class EngineTemperature
{
    /// <summary>Engine speed above which the engine heats up.</summary>
    public float HotAbove { get; init; } = 0.7f;

    /// <summary>Heating stops at this temperature.</summary>
    public float Ceiling { get; init; } = 0.98f;

    public float HeatRate { get; init; } = 0.015f;

    /// <summary>False: heat at a steady rate per second; true: approach 1 by a share of the gap per second.</summary>
    public bool HeatsByApproach { get; init; }

    /// <summary>The share of the temperature lost per second while cooling.</summary>
    public float CoolRate { get; init; } = 1f;

    public void Step(float engineSpeed, ref float temperature, float dt)
    {
        if (engineSpeed > HotAbove && temperature < Ceiling)
        {
            if (HeatsByApproach) Smoothing.LeadToSlow(ref temperature, 1f, HeatRate, dt);
            else Smoothing.LeadTo(ref temperature, 1f, HeatRate, 1f, dt);
        }
        else if (engineSpeed > 0 && engineSpeed < HotAbove)
        {
            Smoothing.LeadToSlow(ref temperature, 0f, CoolRate, dt);
        }
    }
}
