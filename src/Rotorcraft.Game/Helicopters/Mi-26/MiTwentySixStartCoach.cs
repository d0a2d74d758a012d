using Rotorcraft.Game.Controls;
using Rotorcraft.Game.Controls.Coach;
using Rotorcraft.Game.Flight.Systems;

namespace Rotorcraft.Game.Helicopters.MiTwentySix;

/// <summary>
/// The Mi-26's (and the Mi-26 C's) cold start for the coach: the battery, then each engine in turn with its
/// throttle above 0.8, its starter pressed to crank, the window counting down as the charge climbs at 0.2 a
/// second, and the release inside it; then both throttles back below 0.8 (above it the engines heat and may
/// burn), the rotor speed, the heavy rotor's long spin-up and the collective.
/// </summary>
public static class MiTwentySixStartCoach
{
    /// <summary>The throttle the start needs: strictly above the window's 0.8.</summary>
    public const float ThrottleStart = 0.85f;

    /// <summary>Below the speed at which the engines heat (0.8), with a margin for the slider's step.</summary>
    public const float ThrottleCool = 0.79f;

    public const float RotorSpeedSet = 0.95f;

    /// <summary>The rotor has spun up at this share of the speed the engines and the rotor lever give it.</summary>
    public const float RotorSpunUp = 0.9f;
    public const float LeverRaised = 0.5f;

    private static StartWindow Window => MiTwentySixConstants.StartWindow;

    public static readonly StartCoachTable Table = StartCoachTable.Of<MiTwentySixMeneger>(
        starter: "ButtonStartEngineLeft",
        engineRuns: m => m.engineJobLeft,
        whyStartFailed: m => WhyNotStarting(m, right: false),
        [
            S(DesktopTexts.BatteryOn, "ButtonVoltage", m => m.voltageButton),
            S(DesktopTexts.LeftThrottleHigh, "sliderEngineSpeedLeft", m => m.engineJobLeft || Throttle(m, right: false) >= ThrottleStart),
            S(DesktopTexts.StarterOn, "ButtonStartEngineLeft", m => m.engineJobLeft || m.startEngineLeft),
            S(DesktopTexts.StartWindowIn, "ButtonStartEngineLeft", m => m.engineJobLeft || m.starter > Window.Opens, SecondsToWindow),
            S(DesktopTexts.PressStartNow, "ButtonStartEngineLeft", m => m.engineJobLeft),
            S(DesktopTexts.RightThrottleHigh, "sliderEngineSpeedRight", m => m.engineJobRight || Throttle(m, right: true) >= ThrottleStart),
            S(DesktopTexts.StarterOn, "ButtonStartEngineRight", m => m.engineJobRight || m.startEngineRight),
            S(DesktopTexts.StartWindowIn, "ButtonStartEngineRight", m => m.engineJobRight || m.starter > Window.Opens, SecondsToWindow),
            S(DesktopTexts.PressStartNow, "ButtonStartEngineRight", m => m.engineJobRight),
            S(DesktopTexts.ThrottleBack, "sliderEngineSpeedLeft", m => Throttle(m, right: false) <= ThrottleCool),
            S(DesktopTexts.ThrottleBack, "sliderEngineSpeedRight", m => Throttle(m, right: true) <= ThrottleCool),
            S(DesktopTexts.RaiseRotorSpeed, "sliderRotorSpeed", m => (m.sliderRotorSpeed?.Value ?? 0) >= RotorSpeedSet),
            S(DesktopTexts.WaitRotor, "arrowRotorSpeed", m => m.speedRotor >= RotorSpunUp * RotorTarget(m)),
            S(DesktopTexts.RaiseLever, "sliderAttackAngle", m => (m.sliderAttackAngle?.Value ?? 0) >= LeverRaised),
        ]).WithStarter<MiTwentySixMeneger>(
            "ButtonStartEngineRight",
            engineRuns: m => m.engineJobRight,
            whyStartFailed: m => WhyNotStarting(m, right: true));

    private static CoachStep S(int text, string control, Func<MiTwentySixMeneger, bool> done, Func<MiTwentySixMeneger, float>? countdown = null) =>
        StartCoachTable.Step(text, control, done, countdown);

    /// <summary>The rotor speed the engines' throttles and the rotor lever lead to.</summary>
    private static float RotorTarget(MiTwentySixMeneger m) =>
        (Throttle(m, right: false) + Throttle(m, right: true)) * 0.5f * (m.sliderRotorSpeed?.Value ?? 0);

    private static float Throttle(MiTwentySixMeneger m, bool right) => (right ? m.sliderEngineSpeedRight : m.sliderEngineSpeedLeft)?.Value ?? 0;

    /// <summary>Seconds until the cranking charge enters the window.</summary>
    public static float SecondsToWindow(MiTwentySixMeneger m) =>
        MathF.Max(0, (Window.Opens - m.starter) / MiTwentySixConstants.Electrical.StarterRate);

    /// <summary>
    /// Why a press of an engine's start button now would leave that engine off, in the order the release
    /// checks it; -1 when it would start, and when the press only begins the cranking.
    /// </summary>
    public static int WhyNotStarting(MiTwentySixMeneger m, bool right)
    {
        if (!(right ? m.startEngineRight : m.startEngineLeft)) return -1;
        if (m.starter <= Window.Opens) return DesktopTexts.FailedStarterLow;
        if (m.starter >= Window.Closes) return DesktopTexts.FailedStarterHigh;
        if (Throttle(m, right) <= Window.MinimumThrottle) return DesktopTexts.FailedThrottleHigh;
        return -1;
    }
}
