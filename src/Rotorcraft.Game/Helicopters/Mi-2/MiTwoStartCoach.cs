using Rotorcraft.Game.Controls;
using Rotorcraft.Game.Controls.Coach;

namespace Rotorcraft.Game.Helicopters.MiTwo;

/// <summary>
/// The Mi-2's cold start for the coach. A start succeeds only by chance, set by the charge at the press, so
/// the coach leads into the best band (0.7..0.86 V, 91 in 101): both throttles open, the electricity on, the
/// left engine selected, the charge counting into the band, the press; a charge past the band must be
/// emptied by a press first. A failed draw is named, and the coach counts the next charge in. Then the
/// right engine the same way, the rotor's spin-up and the collective.
/// </summary>
public static class MiTwoStartCoach
{
    /// <summary>An engine stops below 0.1 of throttle: the coach asks for a throttle well open.</summary>
    public const float ThrottleOpen = 0.9f;

    /// <summary>The coach's band: the one with the best chance, entered with a margin for a late press.</summary>
    public const float BandFrom = 0.72f;

    public static float BandTo => MiTwoMeneger.StartBands[^1].To;

    /// <summary>The rotor has spun up at this share of the mean engine speed the throttles lead to.</summary>
    public const float RotorSpunUp = 0.9f;
    public const float LeverRaised = 0.5f;

    public static readonly StartCoachTable Table = StartCoachTable.Of<MiTwoMeneger>(
        starter: "StartEngineButton",
        engineRuns: m => m.choiceEngine ? m.engineJobRight : m.engineJobLeft,
        whyStartFailed: WhyNotStarting,
        [
            S(DesktopTexts.LeftThrottle, "sliderEngineSpeedLeft", m => m.engineJobLeft || Throttle(m, right: false) >= ThrottleOpen),
            S(DesktopTexts.RightThrottle, "sliderEngineSpeedRight", m => m.engineJobRight || Throttle(m, right: true) >= ThrottleOpen),
            S(DesktopTexts.ElectricityOn, "TurnOnTheElectricity", m => (m.engineJobLeft && m.engineJobRight) || m.voltageButton),
            S(DesktopTexts.SelectLeft, "ChoiceEngineButton", m => m.engineJobLeft || !m.choiceEngine),
            S(DesktopTexts.StartWindowIn, "StartEngineButton", m => m.engineJobLeft || m.voltage >= BandFrom, SecondsToBand),
            S(DesktopTexts.ChargePastBand, "StartEngineButton", m => m.engineJobLeft || m.voltage <= BandTo),
            S(DesktopTexts.PressStartNow, "StartEngineButton", m => m.engineJobLeft),
            S(DesktopTexts.SelectRight, "ChoiceEngineButton", m => m.engineJobRight || m.choiceEngine),
            S(DesktopTexts.StartWindowIn, "StartEngineButton", m => m.engineJobRight || m.voltage >= BandFrom, SecondsToBand),
            S(DesktopTexts.ChargePastBand, "StartEngineButton", m => m.engineJobRight || m.voltage <= BandTo),
            S(DesktopTexts.PressStartNow, "StartEngineButton", m => m.engineJobRight),
            S(DesktopTexts.WaitRotor, "arrowRotorSpeed", m => m.speedRotor >= RotorSpunUp * RotorTarget(m)),
            S(DesktopTexts.RaiseLever, "sliderAttackAngle", m => (m.sliderAttackAngle?.Value ?? 0) >= LeverRaised),
        ]);

    private static CoachStep S(int text, string control, Func<MiTwoMeneger, bool> done, Func<MiTwoMeneger, float>? countdown = null) =>
        StartCoachTable.Step(text, control, done, countdown);

    private static float RotorTarget(MiTwoMeneger m) => (Throttle(m, right: false) + Throttle(m, right: true)) * 0.5f;

    private static float Throttle(MiTwoMeneger m, bool right) => (right ? m.sliderEngineSpeedRight : m.sliderEngineSpeedLeft)?.Value ?? 0;

    /// <summary>Seconds until the rising charge enters the coach's band.</summary>
    public static float SecondsToBand(MiTwoMeneger m) => MathF.Max(0, (BandFrom - m.voltage) / MiTwoMeneger.ChargeRate);

    /// <summary>Why a start press now would leave the selected engine off: outside every band it cannot start; inside one it may still fail the draw.</summary>
    public static int WhyNotStarting(MiTwoMeneger m) =>
        MiTwoMeneger.StartChance(m.voltage) == 0 ? DesktopTexts.FailedOutsideBand : DesktopTexts.FailedByChance;
}
