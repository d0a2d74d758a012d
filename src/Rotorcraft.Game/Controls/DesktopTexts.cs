/*
 * Names the entries of one text array by index, so that coach steps, failure reasons and widget
 * captions can carry a plain int and look the words up only when shown. Each number must match the
 * entry's place in that array: renumbering one here without moving its text shows the wrong words.
 * StartCoach turns a step's or a reason's number into text through Get, while StartCoachBuilder
 * also gives the numbers to translate controllers.
 */
namespace Rotorcraft.Game.Controls;

/// <summary>Where the desktop controls' texts sit in the text tables (group 0, array 3).</summary>
public static class DesktopTexts
{
    public const int Group = 0;
    public const int Array = 3;

    /// <summary>
    /// Zero is a real entry, which is why a starter with no reason to give returns -1 and
    /// StartCoach tests for &gt;= 0.
    /// </summary>
    public const int Controls = 0;
    public const int Reset = 1;
    public const int PressAKey = 2;
    public const int Keyboard = 3;
    public const int Gamepad = 4;
    public const int StartCoach = 5;
    public const int OfferCoach = 6;
    public const int Yes = 7;
    public const int No = 8;
    public const int Replay = 9;
    public const int FlightChart = 10;
    public const int RaiseThrottle = 11;
    public const int PressStarter = 12;
    public const int WaitSpinUp = 13;
    public const int ReleaseBrake = 14;
    public const int RaiseLever = 15;
    /// <summary>
    /// Shown once CurrentStep returns the step count, and kept for ReadyShownSeconds before the
    /// card hides.
    /// </summary>
    public const int ReadyToFly = 16;
    public const int FailedThrottle = 17;
    public const int FailedBattery = 18;
    public const int FailedFuel = 19;
    public const int ColdStart = 20;
    public const int BatteryOn = 21;
    public const int OpenFuelValve = 22;
    public const int FuelPumpOn = 23;
    public const int OilPumpOn = 24;
    public const int StarterOn = 25;
    public const int LeftThrottle = 26;
    public const int SelectLeft = 27;
    public const int StartWindowIn = 28;
    public const int PressStartNow = 29;
    public const int FailedStarterLow = 30;
    public const int FailedStarterHigh = 31;
    public const int FailedSupply = 32;
    public const int FailedThrottleHalf = 33;
    public const int RightThrottle = 34;
    public const int SelectRight = 35;
    public const int WaitFuelSupply = 36;
    public const int RaiseRotorSpeed = 37;
    public const int WaitRotor = 38;
    public const int ThrottleBack = 39;
    public const int LeftThrottleHigh = 40;
    public const int RightThrottleHigh = 41;
    public const int FailedThrottleHigh = 42;
    public const int FailedElectricity = 43;
    public const int StartModeOn = 44;
    public const int BoosterOn = 45;
    public const int PressQuickly = 46;
    public const int WaitBattery = 47;
    public const int FailedStartMode = 48;
    public const int FailedBooster = 49;
    public const int ChargePastBand = 50;
    public const int FailedOutsideBand = 51;
    public const int FailedByChance = 52;

    /// <summary>The electricity switch of the cockpits that label it "Volt" (the Ka-32's) and "Electricity" (the Mi-2's).</summary>
    public const int VoltOn = 53;
    public const int ElectricityOn = 54;

    /// <summary>
    /// Returns the text with its placeholders unfilled. StartCoach formats a step's text with the
    /// key as {0} and, for a countdown, the seconds as {1}; reasons and the ready text are shown as
    /// they come, so a placeholder in those would appear literally.
    /// </summary>
    public static string Get(int entry) => Localisation.TextTranslate.GetText(Group, Array, entry);
}
