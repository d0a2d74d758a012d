using Rotorcraft.Game.Localisation;

namespace Rotorcraft.Game.Helicopters.MiOne;

/// <summary>The hint line's rules and texts (array 1 of the cockpit labels, entries 9 to 12).</summary>
public static class MiOneHints
{
    /// <summary>Why the engine does not run with these levels and throttle; None when it would.</summary>
    public static MiOneHint WhyNotStarting(float fuel, float oil, float throttle) =>
        fuel <= 0 ? MiOneHint.NoFuel
        : oil <= 0 ? MiOneHint.NoOil
        : throttle < 0.1f ? MiOneHint.ThrottleFirst
        : MiOneHint.None;

    /// <summary>The texts in the current language, indexed by <see cref="MiOneHint"/>, looked up once a scene.</summary>
    public static string[] Texts() =>
    [
        "",
        TextTranslate.GetText(3, 1, 9),
        TextTranslate.GetText(3, 1, 12),
        TextTranslate.GetText(3, 1, 10),
        TextTranslate.GetText(3, 1, 11),
    ];
}
