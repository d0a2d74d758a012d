namespace Rotorcraft.Game.Helicopters.MiTwentyFour;

/// <summary>The Mi-24 as the game registers it; its frame is content/Frames/mi24.json.</summary>
public static class MiTwentyFourType
{
    public const string Slug = "mi24";

    /// <summary>
    /// Full tanks (filling both supply stores takes 0.4 of the tank), battery, both valves and pumps until the supply stores hold fuel, throttles and rotor lever open,
    /// start mode and the booster; then five quick presses start each engine (the battery recovers in
    /// between), and the engines spin up at 0.7 throttle: above that they heat
    /// and would catch fire within a minute or two.
    /// </summary>
    public static readonly HelicopterType Definition = HelicopterType.Of<MiTwentyFourMeneger>(
    [
        "frames 2", "set sliderFuel 1", "set sliderOil 1", "click ButtonVoltage", "wait 2",
        "click ButtonFeLeft", "click ButtonFeRight", "click ButtonPumpFuelEngineLeft", "click ButtonPumpFuelEngineRight", "wait 1.5",
        "set sliderEngineSpeedLeft 1", "set sliderEngineSpeedRight 1", "set sliderRotorSpeed 1",
        "click ChoiceEngineButton", "click ButtonBuster",
        "click ButtonEngineLeft", "click ButtonEngineLeft", "click ButtonEngineLeft", "click ButtonEngineLeft", "click ButtonEngineLeft",
        "wait 2",
        "click ButtonEngineRight", "click ButtonEngineRight", "click ButtonEngineRight", "click ButtonEngineRight", "click ButtonEngineRight",
        "set sliderEngineSpeedLeft 0.7", "set sliderEngineSpeedRight 0.7", "wait 90",
    ], liftLever: "sliderAttackAngle");
}
