using Rotorcraft.Game.Controls;
using Rotorcraft.Game.Controls.Coach;

namespace Rotorcraft.Game.Helicopters.KaThirtyTwo;

/// <summary>
/// The Ka-32's (and the Ka-32 H's and F's) cold start for the coach: the electricity, the left throttle
/// above the start mark (half) yet below the hot mark (0.8), the start; the right throttle, its selection,
/// the start; then the rotor speed, the coaxial rotors' spin-up and the collective. No start window: a
/// press with the electricity on and a throttle above half starts the selected engine at once.
/// </summary>
public static class KaThirtyTwoStartCoach
{
    /// <summary>The throttle the coach asks for: above the start mark, below the speed at which the engines heat.</summary>
    public const float ThrottleFlying = 0.66f;

    public const float RotorSpeedSet = 0.95f;

    /// <summary>The rotors have spun up at this share of the speed the engines and the rotor lever give them.</summary>
    public const float RotorSpunUp = 0.9f;
    public const float LeverRaised = 0.5f;

    public static readonly StartCoachTable Table = StartCoachTable.Of<KaThirtyTwoMeneger>(
        starter: "StartEngineButton",
        engineRuns: m => m.choiceEngine ? m.engineJobRight : m.engineJobLeft,
        whyStartFailed: WhyNotStarting,
        [
            S(DesktopTexts.VoltOn, "ButtonVoltage", m => m.voltageButton),
            S(DesktopTexts.LeftThrottle, "sliderEngineSpeedLeft", m => m.engineJobLeft || Throttle(m, right: false) >= ThrottleFlying),
            S(DesktopTexts.SelectLeft, "ChoiceEngineButton", m => m.engineJobLeft || !m.choiceEngine),
            S(DesktopTexts.PressStartNow, "StartEngineButton", m => m.engineJobLeft),
            S(DesktopTexts.RightThrottle, "sliderEngineSpeedRight", m => m.engineJobRight || Throttle(m, right: true) >= ThrottleFlying),
            S(DesktopTexts.SelectRight, "ChoiceEngineButton", m => m.engineJobRight || m.choiceEngine),
            S(DesktopTexts.PressStartNow, "StartEngineButton", m => m.engineJobRight),
            S(DesktopTexts.RaiseRotorSpeed, "sliderRotorSpeed", m => (m.sliderRotorSpeed?.Value ?? 0) >= RotorSpeedSet),
            S(DesktopTexts.WaitRotor, "arrowRotorSpeed", m => m.speedRotor >= RotorSpunUp * RotorTarget(m)),
            S(DesktopTexts.RaiseLever, "sliderAttackAngle", m => (m.sliderAttackAngle?.Value ?? 0) >= LeverRaised),
        ]);

    private static CoachStep S(int text, string control, Func<KaThirtyTwoMeneger, bool> done) =>
        StartCoachTable.Step(text, control, done);

    /// <summary>The rotor speed the engines' throttles and the rotor lever lead to.</summary>
    private static float RotorTarget(KaThirtyTwoMeneger m) =>
        (Throttle(m, right: false) + Throttle(m, right: true)) * 0.5f * (m.sliderRotorSpeed?.Value ?? 0);

    private static float Throttle(KaThirtyTwoMeneger m, bool right) => (right ? m.sliderEngineSpeedRight : m.sliderEngineSpeedLeft)?.Value ?? 0;

    /// <summary>Why a start press now would leave the selected engine off, in the order the start checks it; -1 when it would start.</summary>
    public static int WhyNotStarting(KaThirtyTwoMeneger m)
    {
        if (!m.voltageButton) return DesktopTexts.FailedElectricity;
        if (Throttle(m, right: false) <= KaThirtyTwoConstants.StartThrottle && Throttle(m, right: true) <= KaThirtyTwoConstants.StartThrottle)
            return DesktopTexts.FailedThrottleHalf;
        return -1;
    }
}
