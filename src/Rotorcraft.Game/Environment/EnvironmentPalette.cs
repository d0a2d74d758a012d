using Rotorcraft.Engine.Drawing;
using static Rotorcraft.Game.Weather.WeatherController;

namespace Rotorcraft.Game.Weather;

/// <summary>
/// The colours of each time of day: the light laid over the world, the sky colour behind everything
/// (chosen to meet the sky picture's horizon once lit) and the sky picture itself.
/// </summary>
public static class EnvironmentPalette
{
    public readonly record struct Look(Rgba Light, Rgba Sky, string SkyArt);

    public static Look For(TimesOfDay time) => time switch
    {
        TimesOfDay.Night => new(new Rgba(0.50f, 0.56f, 0.82f), new Rgba(0.07f, 0.11f, 0.24f), EnvironmentArt.Sky + "sky_night.svg"),
        TimesOfDay.Sunset => new(new Rgba(1.00f, 0.80f, 0.64f), new Rgba(0.96f, 0.62f, 0.38f), EnvironmentArt.Sky + "sky_sunset.svg"),
        TimesOfDay.Morning => new(new Rgba(1.00f, 0.94f, 0.87f), new Rgba(0.97f, 0.84f, 0.72f), EnvironmentArt.Sky + "sky_morning.svg"),
        TimesOfDay.Rain => new(new Rgba(0.72f, 0.76f, 0.82f), new Rgba(0.50f, 0.55f, 0.61f), EnvironmentArt.Sky + "sky_rain.svg"),
        TimesOfDay.Twilight => new(new Rgba(0.68f, 0.66f, 0.86f), new Rgba(0.42f, 0.38f, 0.62f), EnvironmentArt.Sky + "sky_twilight.svg"),
        _ => new(Rgba.White, new Rgba(0.75f, 0.88f, 0.97f), EnvironmentArt.Sky + "sky_day.svg"),
    };

    /// <summary>Gives the controller every time of day's light and sky colour.</summary>
    public static void Fill(WeatherController c)
    {
        (c.day, c.dayCam) = Pair(TimesOfDay.Day);
        (c.night, c.nightCam) = Pair(TimesOfDay.Night);
        (c.sunset, c.sunsetCam) = Pair(TimesOfDay.Sunset);
        (c.morning, c.morningCam) = Pair(TimesOfDay.Morning);
        (c.rain, c.rainCam) = Pair(TimesOfDay.Rain);
        (c.twilight, c.twilightCam) = Pair(TimesOfDay.Twilight);
    }

    /// <summary>The same for the hangar, which knows day, night and sunset.</summary>
    public static void Fill(WeatherControllerMenu c)
    {
        (c.day, c.dayCam) = Pair(TimesOfDay.Day);
        (c.night, c.nightCam) = Pair(TimesOfDay.Night);
        (c.sunset, c.sunsetCam) = Pair(TimesOfDay.Sunset);
    }

    private static (Rgba, Rgba) Pair(TimesOfDay time)
    {
        var look = For(time);
        return (look.Light, look.Sky);
    }
}
