using System.Globalization;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Weather;

/// <summary>
/// Lights the hangar once, when the menu scene is created: as day, night or sunset by the player's
/// "Time In Hangar" setting, or by the device's clock when that setting is automatic. The lamps are lit
/// only in the night look. Clouds show on half of the starts. The settings component must be created
/// before this one, so that the setting has been read.
/// </summary>
public sealed class WeatherControllerMenu : Component
{
    public SceneLight? DirectionalLight;
    public Rgba day = Rgba.White;
    public Rgba night = Rgba.White;
    public Rgba sunset = Rgba.White;

    public CameraView? mainCamera;
    public Rgba dayCam = Rgba.White;
    public Rgba nightCam = Rgba.White;
    public Rgba sunsetCam = Rgba.White;

    public SceneObject? NightSkyImg;
    public SceneObject? SunSunset;
    public SceneObject? cloudsObj;

    /// <summary>Force a look in the clock rule (checked in the order night, sunset, day).</summary>
    public bool dayBool;
    public bool nightBool;
    public bool sunsetBool;

    /// <summary>The hangar lamps, switched on by the night look.</summary>
    public SceneObject?[] LempsObj = [];

    /// <summary>The two characters of the clock text that hold the hour.</summary>
    public string data = "";

    protected override void OnCreated()
    {
        mainCamera ??= CameraView.FindMain(Scene);
        data = HourCharacters(Runtime.Calendar.NowText);

        switch (SaveMenegerSettings.timeInHangar)
        {
            case 3:
                SunsetLook();
                Log.Warning("Weather: sunset");
                break;
            case 2:
                NightLook();
                Log.Warning("Weather: night");
                break;
            case 1:
                DayLook();
                Log.Warning("Weather: day");
                break;
            default:
                ByClock();
                break;
        }

        if (Random.Range(0, 2) == 0) cloudsObj?.Show();
    }

    /// <summary>
    /// Characters 11 and 12 of the clock text: the hour in a "dd.MM.yyyy HH:mm:ss"-shaped form. A
    /// shorter text gives what there is.
    /// </summary>
    public static string HourCharacters(string clockText)
    {
        if (clockText.Length <= 11) return "";
        return clockText.Substring(11, Math.Min(2, clockText.Length - 11));
    }

    /// <summary>
    /// The clock rule's number: the digits of <paramref name="hourCharacters"/> read as a number, plus 2;
    /// null when there is no digit to read.
    /// </summary>
    public static int? ClockValue(string hourCharacters)
    {
        Span<char> digits = stackalloc char[2];
        int count = 0;
        foreach (char c in hourCharacters)
            if (c is >= '0' and <= '9' && count < digits.Length) digits[count++] = c;
        if (count == 0) return null;
        return int.Parse(digits[..count], CultureInfo.InvariantCulture) + 2;
    }

    private void ByClock()
    {
        // Without a readable hour the hangar keeps the look the scene was built with.
        if (ClockValue(data) is not { } x) return;

        if (nightBool || x == 23 || x == 24 || (x >= 1 && x <= 6))
        {
            NightLook();
            Log.Warning("Weather: night, time: " + x);
        }
        else if (sunsetBool || (x >= 20 && x <= 22))
        {
            SunsetLook();
            Log.Warning("Weather: sunset, time: " + x);
        }
        else if (dayBool || (x >= 7 && x <= 19))
        {
            DayLook();
            Log.Warning("Weather: day, time: " + x);
        }
    }

    private void DayLook() => SetColours(day, dayCam);

    private void SunsetLook()
    {
        SetColours(sunset, sunsetCam);
        SunSunset?.Show();
    }

    private void NightLook()
    {
        SetColours(night, nightCam);
        NightSkyImg?.Show();
        foreach (var lamp in LempsObj) lamp?.Show();
    }

    private void SetColours(Rgba light, Rgba sky)
    {
        if (DirectionalLight is not null) DirectionalLight.Colour = light;
        if (mainCamera is not null) mainCamera.Background = sky;
    }
}
