using Rotorcraft.Game.Controls;
using Rotorcraft.Game.Controls.Coach;

namespace Rotorcraft.Game.Helicopters.MiTwentyFour;

/// <summary>
/// The Mi-24's cold start for the coach: the battery, both fuel valves and pumps and the supply stores they
/// fill (either store empty stops both engines), both throttles above half yet below the heat mark (0.7),
/// start mode and the booster, then quick presses of the left engine's button until it runs; the battery's
/// recovery (a start leaves it at 0.1), the same for the right engine; then the rotor speed, its spin-up
/// and the collective.
/// </summary>
public static class MiTwentyFourStartCoach
{
    /// <summary>The throttle the coach asks for: above the start's half, below the speed at which the engines heat (0.7).</summary>
    public const float ThrottleFlying = 0.66f;

    /// <summary>Each store must hold more than the start's minimum (0.05) plus what the start takes (0.05).</summary>
    public const float SupplyReady = 0.12f;

    /// <summary>Five booster presses take 0.75 of the battery: the coach waits until it holds that much.</summary>
    public const float BatteryRecovered = 0.8f;

    public const float RotorSpeedSet = 0.95f;

    /// <summary>The rotor has spun up at this share of the speed the engines and the rotor lever give it.</summary>
    public const float RotorSpunUp = 0.9f;
    public const float LeverRaised = 0.5f;

    private static BoosterStart Starter => MiTwentyFourConstants.Starter;

    public static readonly StartCoachTable Table = StartCoachTable.Of<MiTwentyFourMeneger>(
        starter: "ButtonEngineLeft",
        engineRuns: m => m.engineJobLeft,
        whyStartFailed: m => WhyNotStarting(m, m.pumpFuelEngineLeft, Throttle(m, right: false)),
        [
            S(DesktopTexts.BatteryOn, "ButtonVoltage", m => m.voltageButton),
            S(DesktopTexts.OpenFuelValve, "ButtonFeLeft", m => m.feLeft),
            S(DesktopTexts.OpenFuelValve, "ButtonFeRight", m => m.feRight),
            S(DesktopTexts.FuelPumpOn, "ButtonPumpFuelEngineLeft", m => m.pumpFuelButtonEngineLeft),
            S(DesktopTexts.FuelPumpOn, "ButtonPumpFuelEngineRight", m => m.pumpFuelButtonEngineRight),
            S(DesktopTexts.WaitFuelSupply, "ButtonPumpFuelEngineLeft",
                m => m.engineJobLeft || (m.pumpFuelEngineLeft > SupplyReady && m.pumpFuelEngineRight > SupplyReady)),
            S(DesktopTexts.LeftThrottle, "sliderEngineSpeedLeft", m => m.engineJobLeft || Throttle(m, right: false) >= ThrottleFlying),
            S(DesktopTexts.RightThrottle, "sliderEngineSpeedRight", m => m.engineJobRight || Throttle(m, right: true) >= ThrottleFlying),
            S(DesktopTexts.StartModeOn, "ChoiceEngineButton", m => (m.engineJobLeft && m.engineJobRight) || m.choiceEngine),
            S(DesktopTexts.BoosterOn, "ButtonBuster", m => (m.engineJobLeft && m.engineJobRight) || m.busterButton),
            S(DesktopTexts.PressQuickly, "ButtonEngineLeft", m => m.engineJobLeft),
            S(DesktopTexts.WaitBattery, "arrowVolt", m => m.engineJobRight || m.voltage >= BatteryRecovered),
            S(DesktopTexts.PressQuickly, "ButtonEngineRight", m => m.engineJobRight),
            S(DesktopTexts.RaiseRotorSpeed, "sliderRotorSpeed", m => (m.sliderRotorSpeed?.Value ?? 0) >= RotorSpeedSet),
            S(DesktopTexts.WaitRotor, "arrowRotorSpeed", m => m.speedRotor >= RotorSpunUp * RotorTarget(m)),
            S(DesktopTexts.RaiseLever, "sliderAttackAngle", m => (m.sliderAttackAngle?.Value ?? 0) >= LeverRaised),
        ]).WithStarter<MiTwentyFourMeneger>(
            "ButtonEngineRight",
            engineRuns: m => m.engineJobRight,
            whyStartFailed: m => WhyNotStarting(m, m.pumpFuelEngineRight, Throttle(m, right: true)));

    private static CoachStep S(int text, string control, Func<MiTwentyFourMeneger, bool> done) =>
        StartCoachTable.Step(text, control, done);

    /// <summary>The rotor speed the engines' throttles and the rotor lever lead to.</summary>
    private static float RotorTarget(MiTwentyFourMeneger m) =>
        (Throttle(m, right: false) + Throttle(m, right: true)) * 0.5f * (m.sliderRotorSpeed?.Value ?? 0);

    private static float Throttle(MiTwentyFourMeneger m, bool right) => (right ? m.sliderEngineSpeedRight : m.sliderEngineSpeedLeft)?.Value ?? 0;

    /// <summary>
    /// Why presses of an engine's button cannot start it now, in the order the press checks it; -1 when they
    /// can (a press that only adds charge is part of the start: the step says to keep pressing).
    /// </summary>
    public static int WhyNotStarting(MiTwentyFourMeneger m, float supply, float throttle)
    {
        if (!m.choiceEngine) return DesktopTexts.FailedStartMode;
        if (throttle <= Starter.MinimumThrottle) return DesktopTexts.FailedThrottleHalf;
        if (supply <= Starter.MinimumSupply) return DesktopTexts.FailedSupply;
        if (!m.busterButton) return DesktopTexts.FailedBooster;
        return -1;
    }
}
