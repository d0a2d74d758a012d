using Rotorcraft.Game.Controls;
using Rotorcraft.Game.Controls.Coach;
using Rotorcraft.Game.Flight.Systems;

namespace Rotorcraft.Game.Helicopters.MiFour;

/// <summary>
/// The Mi-4's cold start for the coach: the battery, the fuel and oil pumps and the supply they build,
/// the throttle, the starter, the start window counting down as the starter climbs at 0.05 a second,
/// the start press inside it; then the rotor speed, its spin-up and the collective.
/// </summary>
public static class MiFourStartCoach
{
    public const float StarterRate = 0.05f;

    /// <summary>The throttle the coach asks for: open, as the single engine needs it to lift (the start itself needs half).</summary>
    public const float ThrottleOpen = 0.9f;
    public const float RotorSpeedSet = 0.95f;

    /// <summary>The rotor has spun up at this share of the speed the throttle and the rotor lever give it.</summary>
    public const float RotorSpunUp = 0.9f;

    public const float LeverRaised = 0.5f;

    private static StartWindow Window => MiFourMeneger.Window;

    public static readonly StartCoachTable Table = StartCoachTable.Of<MiFourMeneger>(
        starter: "ButtonStartEngine",
        engineRuns: m => m.engineJob,
        whyStartFailed: WhyNotStarting,
        [
            S(DesktopTexts.BatteryOn, "ButtonVoltage", m => m.voltageButton),
            S(DesktopTexts.FuelPumpOn, "ButtonPumpFuel", m => m.pumpFuelButton),
            S(DesktopTexts.OilPumpOn, "ButtonPumpOil", m => m.pumpOilButton),
            S(DesktopTexts.WaitFuelSupply, "ButtonPumpFuel", m => m.engineJob || m.punpsFuel > Window.MinimumSupply),
            S(DesktopTexts.RaiseThrottle, "sliderEngineSpeed", m => Throttle(m) >= ThrottleOpen),
            S(DesktopTexts.StarterOn, "ButtonStarter", m => m.engineJob || m.starterButton),
            S(DesktopTexts.StartWindowIn, "ButtonStartEngine", m => m.engineJob || m.starter > Window.Opens, SecondsToWindow),
            S(DesktopTexts.PressStartNow, "ButtonStartEngine", m => m.engineJob),
            S(DesktopTexts.RaiseRotorSpeed, "sliderRotorSpeed", m => (m.sliderRotorSpeed?.Value ?? 0) >= RotorSpeedSet),
            S(DesktopTexts.WaitRotor, "arrowRotorSpeed", m => m.speedRotor >= RotorSpunUp * Throttle(m) * (m.sliderRotorSpeed?.Value ?? 0)),
            S(DesktopTexts.RaiseLever, "sliderAttackAngle", m => (m.sliderAttackAngle?.Value ?? 0) >= LeverRaised),
        ]);

    private static CoachStep S(int text, string control, Func<MiFourMeneger, bool> done, Func<MiFourMeneger, float>? countdown = null) =>
        StartCoachTable.Step(text, control, done, countdown);

    private static float Throttle(MiFourMeneger m) => m.sliderEngineSpeed?.Value ?? 0;

    public static float SecondsToWindow(MiFourMeneger m) => MathF.Max(0, (Window.Opens - m.starter) / StarterRate);

    /// <summary>Why a start press now would leave the engine off, in the order the start checks it; -1 when it would start.</summary>
    public static int WhyNotStarting(MiFourMeneger m)
    {
        if (m.starter <= Window.Opens) return DesktopTexts.FailedStarterLow;
        if (m.starter >= Window.Closes) return DesktopTexts.FailedStarterHigh;
        if (m.punpsFuel <= Window.MinimumSupply) return DesktopTexts.FailedSupply;
        if (Throttle(m) <= Window.MinimumThrottle) return DesktopTexts.FailedThrottleHalf;
        return -1;
    }
}
