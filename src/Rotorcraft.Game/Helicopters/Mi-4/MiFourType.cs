namespace Rotorcraft.Game.Helicopters.MiFour;

/// <summary>The Mi-4 as the game registers it; its frame is content/Frames/mi4.json.</summary>
public static class MiFourType
{
    public const string Slug = "mi4";

    /// <summary>
    /// Battery and both pumps on; 3 s later, with the supply stores filled, throttle and rotor share open
    /// and the starter on; the start press comes 10 s later, inside the 9-11 s window; the starter is then
    /// switched off while the rotor spins up.
    /// </summary>
    public static readonly HelicopterType Definition = HelicopterType.Of<MiFourMeneger>(
        [
            "frames 2", "click ButtonVoltage", "click ButtonPumpFuel", "click ButtonPumpOil", "wait 3",
            "set sliderEngineSpeed 1", "set sliderRotorSpeed 1", "click ButtonStarter", "wait 10",
            "click ButtonStartEngine", "click ButtonStarter", "wait 40",
        ], liftLever: "sliderAttackAngle");
}
