namespace Rotorcraft.Game.Helicopters.MiTwo;

/// <summary>The Mi-2 as the game registers it; its frame is content/Frames/mi2.json.</summary>
public static class MiTwoType
{
    public const string Slug = "mi2";

    /// <summary>
    /// Both throttles open; the electricity on, and the start pressed each time the charge has climbed
    /// for 2.6 s (0.78, inside the 90 % band): three tries for the left engine, then the selector moves
    /// to the right one for three more. A try once the engine runs only spends the charge.
    /// </summary>
    public static readonly HelicopterType Definition = HelicopterType.Of<MiTwoMeneger>(
        [
            "frames 2", "set sliderEngineSpeedLeft 1", "set sliderEngineSpeedRight 1", "click TurnOnTheElectricity",
            "wait 2.6", "click StartEngineButton", "wait 2.6", "click StartEngineButton", "wait 2.6", "click StartEngineButton",
            "click ChoiceEngineButton",
            "wait 2.6", "click StartEngineButton", "wait 2.6", "click StartEngineButton", "wait 2.6", "click StartEngineButton",
            "click TurnOnTheElectricity", "wait 30",
        ], liftLever: "sliderAttackAngle");
}
