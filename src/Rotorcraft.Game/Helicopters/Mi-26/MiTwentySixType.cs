namespace Rotorcraft.Game.Helicopters.MiTwentySix;

/// <summary>
/// The Mi-26 as the game registers it; its frame is content/Frames/mi26.json, and the Mi-26 C's
/// (mi26c.json) is built on it with its own pictures and the sling hook.
/// </summary>
public static class MiTwentySixType
{
    public const string Slug = "mi26";
    public const string SlingSlug = "mi26c";

    /// <summary>
    /// Battery, both throttles full, then each engine cranked and released inside its start window: the
    /// charge rises 0.2 a second, so the release comes 2.5 s after the press; the rotor lever then passes
    /// the power on, the throttles back below 0.8 so the engines stay cool; the heavy rotor takes over a minute to come up.
    /// </summary>
    public static readonly HelicopterType Definition = HelicopterType.Of<MiTwentySixMeneger>(
        [
            "frames 2", "set sliderFuel 1", "set sliderOil 1",
            "click ButtonVoltage", "wait 2",
            "set sliderEngineSpeedLeft 1", "set sliderEngineSpeedRight 1",
            "click ButtonStartEngineLeft", "wait 2.5", "click ButtonStartEngineLeft", "wait 1",
            "click ButtonStartEngineRight", "wait 2.5", "click ButtonStartEngineRight",
            // above 0.8 of full speed the engines heat up and may catch fire
            "set sliderEngineSpeedLeft 0.78", "set sliderEngineSpeedRight 0.78",
            "set sliderRotorSpeed 1", "wait 100",
        ], liftLever: "sliderAttackAngle");
}
