using Rotorcraft.Game.Controls;
using Rotorcraft.Game.Controls.Coach;
using Rotorcraft.Game.Flight.Systems;

namespace Rotorcraft.Game.Helicopters.MiEight;

/// <summary>
/// The Mi-8's cold start for the coach, one engine after the other: the battery, a fuel valve, the fuel
/// and oil pumps and the fuel supply they build, the engine's throttle up to flying power (above the start's half), its selection, the
/// starter, the start window counting down as the starter climbs at 0.05 a second, the start press
/// inside it; then the rotor speed, its spin-up and the collective.
/// </summary>
public static class MiEightStartCoach
{
    /// <summary>How fast the starter climbs, per second, while its switch is on and the battery holds.</summary>
    public const float StarterRate = 0.05f;

    /// <summary>The throttle the coach asks for: above the start's half, just below the speed at which the engines heat (0.7).</summary>
    public const float ThrottleFlying = 0.66f;

    public const float RotorSpeedSet = 0.95f;

    /// <summary>The rotor has spun up at this share of the speed the engines and the rotor lever give it.</summary>
    public const float RotorSpunUp = 0.9f;
    public const float LeverRaised = 0.5f;

    private static StartWindow Window => MiEightConstants.StartWindow;

    public static readonly StartCoachTable Table = StartCoachTable.Of<MiEightMeneger>(
        starter: "ButtonStartEngine",
        engineRuns: m => m.choiceEngine ? m.engineJobRight : m.engineJobLeft,
        whyStartFailed: WhyNotStarting,
        [
            S(DesktopTexts.BatteryOn, "ButtonVoltage", m => m.voltageButton),
            S(DesktopTexts.OpenFuelValve, "ButtonFeLeft", m => m.feLeft || m.feRight),
            S(DesktopTexts.FuelPumpOn, "ButtonPumpFuel", m => m.pumpFuelButton),
            S(DesktopTexts.OilPumpOn, "ButtonPumpOil", m => m.pumpOilButton),
            S(DesktopTexts.WaitFuelSupply, "ButtonPumpFuel", m => m.engineJobLeft || m.punpsFuel > Window.MinimumSupply),
            S(DesktopTexts.LeftThrottle, "sliderEngineSpeedLeft", m => m.engineJobLeft || Throttle(m, right: false) >= ThrottleFlying),
            S(DesktopTexts.SelectLeft, "ChoiceEngineButton", m => m.engineJobLeft || !m.choiceEngine),
            S(DesktopTexts.StarterOn, "ButtonStarter", m => m.engineJobLeft || m.starterButton),
            S(DesktopTexts.StartWindowIn, "ButtonStartEngine", m => m.engineJobLeft || m.starter > Window.Opens, SecondsToWindow),
            S(DesktopTexts.PressStartNow, "ButtonStartEngine", m => m.engineJobLeft),
            S(DesktopTexts.RightThrottle, "sliderEngineSpeedRight", m => m.engineJobRight || Throttle(m, right: true) >= ThrottleFlying),
            S(DesktopTexts.SelectRight, "ChoiceEngineButton", m => m.engineJobRight || m.choiceEngine),
            S(DesktopTexts.StarterOn, "ButtonStarter", m => m.engineJobRight || m.starterButton),
            S(DesktopTexts.StartWindowIn, "ButtonStartEngine", m => m.engineJobRight || m.starter > Window.Opens, SecondsToWindow),
            S(DesktopTexts.PressStartNow, "ButtonStartEngine", m => m.engineJobRight),
            S(DesktopTexts.RaiseRotorSpeed, "sliderRotorSpeed", m => (m.sliderRotorSpeed?.Value ?? 0) >= RotorSpeedSet),
            S(DesktopTexts.WaitRotor, "arrowRotorSpeed", m => m.speedRotor >= RotorSpunUp * RotorTarget(m)),
            S(DesktopTexts.RaiseLever, "sliderAttackAngle", m => (m.sliderAttackAngle?.Value ?? 0) >= LeverRaised),
        ]);

    private static CoachStep S(int text, string control, Func<MiEightMeneger, bool> done, Func<MiEightMeneger, float>? countdown = null) =>
        StartCoachTable.Step(text, control, done, countdown);

    /// <summary>The rotor speed the engines' throttles and the rotor lever lead to.</summary>
    private static float RotorTarget(MiEightMeneger m) =>
        (Throttle(m, right: false) + Throttle(m, right: true)) * 0.5f * (m.sliderRotorSpeed?.Value ?? 0);

    private static float Throttle(MiEightMeneger m, bool right) => (right ? m.sliderEngineSpeedRight : m.sliderEngineSpeedLeft)?.Value ?? 0;

    /// <summary>Seconds until the climbing starter enters the window.</summary>
    public static float SecondsToWindow(MiEightMeneger m) => MathF.Max(0, (Window.Opens - m.starter) / StarterRate);

    /// <summary>Why a start press now would leave the selected engine off, in the order the start checks it; -1 when it would start.</summary>
    public static int WhyNotStarting(MiEightMeneger m)
    {
        if (m.starter <= Window.Opens) return DesktopTexts.FailedStarterLow;
        if (m.starter >= Window.Closes) return DesktopTexts.FailedStarterHigh;
        if (m.punpsFuel <= Window.MinimumSupply) return DesktopTexts.FailedSupply;
        if (Throttle(m, m.choiceEngine) <= Window.MinimumThrottle) return DesktopTexts.FailedThrottleHalf;
        return -1;
    }
}
