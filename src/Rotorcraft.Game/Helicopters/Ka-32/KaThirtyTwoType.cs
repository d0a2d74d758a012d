namespace Rotorcraft.Game.Helicopters.KaThirtyTwo;

/// <summary>
/// The Ka-32 as the game registers it; its frames are content/Frames/ka32.json and the variants'
/// ka32h.json (rescue winch) and ka32f.json (foam gun), which name it as their parent.
/// </summary>
public static class KaThirtyTwoType
{
    public const string Slug = "ka32";
    public const string RescueSlug = "ka32h";
    public const string FireSlug = "ka32f";

    /// <summary>
    /// Electricity on, both throttles below the hot mark (0.8, above which the engines heat towards a
    /// fire), rotor lever full, the left engine started, the right one selected and started, then the
    /// rotors run up; the collective then raises it.
    /// </summary>
    public static readonly HelicopterType Definition = HelicopterType.Of<KaThirtyTwoMeneger>(
        ["frames 2", "click ButtonVoltage", "set sliderEngineSpeedLeft 0.78", "set sliderEngineSpeedRight 0.78", "set sliderRotorSpeed 1",
         "click StartEngineButton", "click ChoiceEngineButton", "click StartEngineButton", "wait 60"],
        liftLever: "sliderAttackAngle");
}
