using Rotorcraft.Game.Controls;
using Rotorcraft.Game.Controls.Coach;

namespace Rotorcraft.Game.Helicopters.MiOne;

/// <summary>
/// The Mi-1's cold start for the coach: the throttle opened (below a tenth the engine stops again in the
/// next frame, and the coach says so), the starter, the engine and rotor running up behind the throttle, then
/// the attack-angle lever.
/// </summary>
public static class MiOneStartCoach
{
    /// <summary>The throttle below which the engine will not run.</summary>
    public const float ThrottleMinimum = 0.1f;

    /// <summary>The throttle the coach asks for: open, as the engine and rotor need it to lift.</summary>
    public const float ThrottleOpen = 0.9f;

    /// <summary>Engine speed (share of full) from which the rotor carries the helicopter.</summary>
    public const float SpunUp = 0.6f;

    public const float LeverRaised = 0.3f;

    public static readonly StartCoachTable Table = StartCoachTable.Of<MiOneMeneger>(
        starter: "ButtonStartEngine",
        engineRuns: m => m.engineJob,
        whyStartFailed: m => (m.sliderEngineSpeed?.Value ?? 0) < ThrottleMinimum ? DesktopTexts.FailedThrottle
            : m.fuelCarManager is { fuel: <= 0 } ? DesktopTexts.FailedFuel
            : -1,
        (DesktopTexts.RaiseThrottle, "sliderEngineSpeed", m => (m.sliderEngineSpeed?.Value ?? 0) >= ThrottleOpen),
        (DesktopTexts.PressStarter, "ButtonStartEngine", m => m.engineJob),
        (DesktopTexts.WaitSpinUp, "arrowEngineSpeed", m => m.speedEngine >= SpunUp),
        (DesktopTexts.RaiseLever, "sliderAttackAngle", m => (m.sliderAttackAngle?.Value ?? 0) >= LeverRaised));
}
