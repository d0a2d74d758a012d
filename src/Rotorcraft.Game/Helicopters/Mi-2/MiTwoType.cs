namespace Rotorcraft.Game.Helicopters.MiTwo;

/// <summary>The Mi-2 as the game registers it; its frame is content/Frames/mi2.json.</summary>
public static class MiTwoType
{
    public const string Slug = "mi2";

    /// <summary>
    /// Both throttles open; the electricity charged for 2.55 s (a voltage of about 0.77, inside the 90 %
    /// band) before each start; the selector moved to the right engine for the second. A start that the
    /// draw refuses is tried again with a new charge.
    /// </summary>
    public static readonly HelicopterType Definition = HelicopterType.Of<MiTwoMeneger>(
        [
            "frames 2", "set sliderEngineSpeedLeft 1", "set sliderEngineSpeedRight 1",
            "click TurnOnTheElectricity", "until field tag:Helicopter MiTwoMeneger.voltage >= 0.76 5", "click StartEngineButton",
            "until field tag:Helicopter MiTwoMeneger.voltage >= 0.76 5", "click StartEngineButton",
            "until field tag:Helicopter MiTwoMeneger.voltage >= 0.76 5", "click StartEngineButton",
            "until field tag:Helicopter MiTwoMeneger.engineJobLeft == true 1",
            "click ChoiceEngineButton",
            "until field tag:Helicopter MiTwoMeneger.voltage >= 0.76 5", "click StartEngineButton",
            "until field tag:Helicopter MiTwoMeneger.voltage >= 0.76 5", "click StartEngineButton",
            "until field tag:Helicopter MiTwoMeneger.voltage >= 0.76 5", "click StartEngineButton",
            "until field tag:Helicopter MiTwoMeneger.engineJobRight == true 1",
            "click TurnOnTheElectricity", "wait 30",
        ], liftLever: "sliderAttackAngle");
}
