using Rotorcraft.Game.Controls;
using Rotorcraft.Game.Controls.Coach;

namespace Rotorcraft.Game.Helicopters.Va115;

/// <summary>
/// The VA-115's cold start for the coach: the start button (it costs a tenth of the battery and is
/// refused below that; an empty tank stops the engine in the next frame), the engine running up to full
/// speed by itself, then the lift lever.
/// </summary>
public static class VaStartCoach
{
    /// <summary>Engine speed (share of full) from which the rotor lifts well enough to take off.</summary>
    public const float SpunUp = 0.9f;

    public const float LeverRaised = 0.5f;

    public static readonly StartCoachTable Table = StartCoachTable.Of<VaMeneger>(
        starter: "StartEngine",
        engineRuns: m => m.engineJob,
        whyStartFailed: m => m.battery < VaMeneger.StartCost ? DesktopTexts.FailedBattery
            : m.fuelCarManager is { fuel: <= 0 } ? DesktopTexts.FailedFuel
            : -1,
        (DesktopTexts.PressStarter, "StartEngine", m => m.engineJob),
        (DesktopTexts.WaitSpinUp, "arrowRotorSpeed", m => m.speedEngine >= SpunUp),
        (DesktopTexts.RaiseLever, "sliderEngineSpeed", m => (m.sliderEngineSpeed?.Value ?? 0) >= LeverRaised));
}
