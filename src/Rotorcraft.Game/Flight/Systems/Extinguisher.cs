namespace Rotorcraft.Game.Flight.Systems;

/// <summary>
/// The fire extinguisher: while its switch is on and agent is left it cools the engines (only those
/// whose fuel valve is shut, on types with valves) and the oil, spending agent on every item it cools.
/// </summary>
public sealed class Extinguisher
{
    /// <summary>It works only while the agent is above this.</summary>
    public float MinimumAgent { get; init; } = 0.01f;

    /// <summary>Share of the temperature or pressure removed per second.</summary>
    public float CoolRate { get; init; } = 0.5f;

    /// <summary>Agent per second for each engine cooled.</summary>
    public float EngineAgentRate { get; init; } = 0.25f;

    /// <summary>Agent per second for cooling the oil.</summary>
    public float OilAgentRate { get; init; } = 0.2f;

    /// <summary>Whether an engine is cooled only while its fuel valve is shut.</summary>
    public bool NeedsShutValve { get; init; } = true;

    public bool Works(bool switchOn, float agent) => switchOn && agent > MinimumAgent;

    /// <summary>Cools one engine when it is warm (and its valve shut); returns whether it did.</summary>
    public bool CoolEngine(ref float temperature, bool valveOpen, ref float agent, float dt)
    {
        if (!(temperature > 0) || (NeedsShutValve && valveOpen)) return false;
        Smoothing.LeadToSlow(ref temperature, 0f, CoolRate, dt);
        Smoothing.LeadTo(ref agent, 0f, EngineAgentRate, 1f, dt);
        return true;
    }

    public bool CoolOil(ref float pressure, ref float agent, float dt)
    {
        if (!(pressure > 0)) return false;
        Smoothing.LeadToSlow(ref pressure, 0f, CoolRate, dt);
        Smoothing.LeadTo(ref agent, 0f, OilAgentRate, 1f, dt);
        return true;
    }
}
