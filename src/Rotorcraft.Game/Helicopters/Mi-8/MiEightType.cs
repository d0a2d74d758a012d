namespace Rotorcraft.Game.Helicopters.MiEight;

/// <summary>
/// The Mi-8 as the game registers it; its frame is content/Frames/mi8.json, and the Mi-8 B's
/// (mi8b.json) is built on it with its own pictures and the sling hook.
/// </summary>
public static class MiEightType
{
    public const string Slug = "mi8";
    public const string SlingSlug = "mi8b";

    /// <summary>
    /// The cockpit order: battery, fuel valves, pumps, starter; each engine started in the start window
    /// with its throttle open; the rotor lever then passes the power on and the rotor spins up for a
    /// minute. The collective then raises it. Above 0.7 of their speed the engines heat, so a long
    /// flight at full throttle ends in a fire: pilots fly it with the throttles lower.
    /// </summary>
    public static readonly HelicopterType Definition = HelicopterType.Of<MiEightMeneger>(
        [
            "frames 2", "set sliderFuel 1", "set sliderOil 1",
            // the battery climbs at 0.5 a second; the fuel pump needs an open fuel valve
            "click ButtonVoltage", "wait 2", "click ButtonFeLeft", "click ButtonFeRight",
            "click ButtonPumpFuel", "click ButtonPumpOil", "wait 3",
            // the starter reaches the start window 9 to 11 seconds after it is switched on from 0, and again after each press
            "click ButtonStarter", "set sliderEngineSpeedLeft 1", "wait 10", "click ButtonStartEngine",
            "click ChoiceEngineButton", "set sliderEngineSpeedRight 1", "wait 10", "click ButtonStartEngine",
            "set sliderRotorSpeed 1", "wait 60",
        ], liftLever: "sliderAttackAngle");
}
