using System.Text.Json.Serialization;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Weather;

/// <summary>
/// Sets a mission scene's look once, on its first frame: time of day (light, sky, sun, moon, stars,
/// rain), the landscape, the cloud layer and the ambient bed. Afterwards it only fades the ambient bed
/// as the camera climbs, so high flight is quiet. The chosen time of day is published in
/// <see cref="weather"/> for components that behave differently at night.
/// </summary>
public sealed class WeatherController : Component
{
    [JsonConverter(typeof(JsonStringEnumConverter<TimesOfDay>))]
    public enum TimesOfDay { Day = 0, Night = 1, Sunset = 2, Morning = 3, Rain = 4, Twilight = 5 }

    [JsonConverter(typeof(JsonStringEnumConverter<Biome>))]
    public enum Biome
    {
        PineForest = 0, OakForest = 1, Desert = 2, DesertRocks = 3, Sovanna = 4, SovannaRocks = 5,
        Tundra = 6, Plain = 7, PlainRocks = 8, FlowerPlain = 9, PlainCity = 10, Sea = 11,
    }

    [JsonConverter(typeof(JsonStringEnumConverter<AudioAmbient>))]
    public enum AudioAmbient { None = 0, Day = 1, Night = 2, Rain = 3, Sea = 4, Wind = 5, SunSet = 6 }

    [JsonConverter(typeof(JsonStringEnumConverter<Cloud>))]
    public enum Cloud { CloudA = 0, CloudB = 1, CloudC = 2 }

    /// <summary>The time of day of the current mission scene (a <see cref="TimesOfDay"/> value); kept until the next mission sets it.</summary>
    public static int weather;

    public CameraView? mainCamera;
    public Placement? CamTrans;
    public SceneLight? DirectionalLight;

    public Rgba day = Rgba.White;
    public Rgba night = Rgba.White;
    public Rgba sunset = Rgba.White;
    public Rgba morning = Rgba.White;
    public Rgba rain = Rgba.White;
    public Rgba twilight = Rgba.White;

    public Rgba dayCam = Rgba.White;
    public Rgba nightCam = Rgba.White;
    public Rgba sunsetCam = Rgba.White;
    public Rgba morningCam = Rgba.White;
    public Rgba rainCam = Rgba.White;
    public Rgba twilightCam = Rgba.White;

    public SceneObject? SunDay;
    public SceneObject? SunSunset;
    public SceneObject? SunMorning;
    public SceneObject? NightSkyImg;
    public SpriteRenderer? Moon;
    public string[] spriteMoon = [];
    public SceneObject? rainObj;

    /// <summary>False keeps sun, moon and night sky away altogether (a scene under a roof, say).</summary>
    public bool sun = true;

    /// <summary>One landscape per <see cref="Biome"/> value, indexed by it; missing ones may be null.</summary>
    public SceneObject?[] objBiome = [];

    /// <summary>The ground's collider: hidden over the sea so the helicopter meets the water instead.</summary>
    public SceneObject? groundCollisionObj;

    /// <summary>Cloud layers indexed by <see cref="Cloud"/> value.</summary>
    public SceneObject?[] cloudsObj = [];

    public bool rndCloud;

    public TimesOfDay timeOfDay;
    public Biome biome;
    public Cloud cloud;
    public AudioAmbient audioAmbient;

    public SoundSource? AS;

    /// <summary>Ambient clips indexed by <see cref="AudioAmbient"/> value (index 0 unused).</summary>
    public SoundClip?[] Clip = [];

    /// <summary>Full ambient volume, the player's ambient setting as read at start.</summary>
    public float volume;

    /// <summary>Camera height above which the ambient bed is silent.</summary>
    public float Y_MaxAudioPlay = 60f;

    /// <summary>Camera height up to which the ambient bed plays at full volume.</summary>
    public float coefficientAudioVolume = 15f;

    protected override void OnFirstFrame()
    {
        mainCamera ??= CameraView.FindMain(Scene);
        CamTrans = mainCamera?.Placement;
        volume = SaveMenegerSettings.ambientVolume;
        if (AS is not null) AS.Volume = volume;

        ApplyTimeOfDay();
        ApplyBiome();
        ApplyAmbient();
        ApplyClouds();
    }

    protected override void OnFrame()
    {
        if (CamTrans is null || AS is null) return;
        AS.Volume = AmbientVolumeAt(CamTrans.Position.Y, AS.Volume);
    }

    /// <summary>
    /// The ambient volume heard with the camera at height h: full up to <see cref="coefficientAudioVolume"/>,
    /// then falling in inverse proportion to the height, silent above <see cref="Y_MaxAudioPlay"/>. At or
    /// below zero (under the sea surface, in a valley) the current volume is kept.
    /// </summary>
    public float AmbientVolumeAt(float h, float current)
    {
        if (h > Y_MaxAudioPlay) return 0f;
        if (h > 0f) return Math.Clamp(volume * coefficientAudioVolume / h, 0f, Math.Max(0f, volume));
        return current;
    }

    private void ApplyTimeOfDay()
    {
        switch (timeOfDay)
        {
            case TimesOfDay.Day:
                SetColours(day, dayCam);
                if (sun) SunDay?.Show();
                break;
            case TimesOfDay.Night:
                SetColours(night, nightCam);
                if (sun)
                {
                    NightSkyImg?.Show();
                    if (Moon is not null && spriteMoon.Length > 0) Moon.Art = spriteMoon[Random.Range(0, spriteMoon.Length)];
                }
                break;
            case TimesOfDay.Sunset:
                SetColours(sunset, sunsetCam);
                if (sun) SunSunset?.Show();
                break;
            case TimesOfDay.Morning:
                SetColours(morning, morningCam);
                if (sun) SunMorning?.Show();
                break;
            case TimesOfDay.Rain:
                SetColours(rain, rainCam);
                rainObj?.Show();
                break;
            case TimesOfDay.Twilight:
                SetColours(twilight, twilightCam);
                break;
            default:
                return; // an unknown time of day changes nothing, not even the published value
        }
        weather = (int)timeOfDay;
    }

    private void SetColours(Rgba light, Rgba sky)
    {
        if (DirectionalLight is not null) DirectionalLight.Colour = light;
        if (mainCamera is not null) mainCamera.Background = sky;
    }

    private void ApplyBiome()
    {
        foreach (var landscape in objBiome) landscape?.Hide();
        int index = (int)biome;
        if (index >= 0 && index < objBiome.Length) objBiome[index]?.Show();
        if (biome == Biome.Sea) groundCollisionObj?.Hide();
    }

    private void ApplyAmbient()
    {
        if (AS is null) return;
        int index = (int)audioAmbient;
        if (index >= 1 && index <= 6 && index < Clip.Length && Clip[index] is { } clip) AS.Clip = clip;
        AS.Play();
    }

    private void ApplyClouds()
    {
        foreach (var layer in cloudsObj) layer?.Hide();
        if (cloudsObj.Length == 0) return;
        int index = rndCloud ? Random.Range(0, cloudsObj.Length) : (int)cloud;
        if (index >= 0 && index < cloudsObj.Length) cloudsObj[index]?.Show();
    }
}
