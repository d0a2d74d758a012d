using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Helicopters.Cockpits;

namespace Rotorcraft.Game.Helicopters;

/// <summary>
/// What the twin-turbine types (Mi-8, Mi-24, Mi-26, Ka-32) hold alike: two throttles and a rotor
/// lever, two engines with their temperatures, fire thresholds and fires, the electricity, light and
/// extinguisher switches, and the needles of height, course, speeds and temperatures. A variant (a
/// frame with a parent) wears the skins of <see cref="modId"/>.
/// </summary>
public abstract class TwinTurbineMeneger : FuelBurningMeneger
{
    [FramePart(FramePartAttribute.Variant)] public bool modIdBool;
    [FramePart(FramePartAttribute.CatalogueId)] public int modId;
    public SoundClip? clipFire;
    public SoundClip? clipSiren;

    [CockpitField] public Slider? sliderEngineSpeedLeft;
    [CockpitField] public Slider? sliderEngineSpeedRight;
    [CockpitField] public Slider? sliderRotorSpeed;
    [CockpitField] public SceneObject? arrowHightHight;
    [CockpitField] public SceneObject? arrowHightLow;
    [CockpitField] public SceneObject? arrowDirection;
    [CockpitField] public SceneObject? arrowEngineSpeedLeft;
    [CockpitField] public SceneObject? arrowEngineSpeedRight;
    [CockpitField] public SceneObject? arrowEngineTempLeft;
    [CockpitField] public SceneObject? arrowEngineTempRight;

    // Switches, each flipped by its button.
    public bool voltageButton;
    public bool lightButton;
    public bool firePushButton;

    // Run state.
    public bool engineJobLeft;
    public bool engineJobRight;
    public float speedEngineLeft;
    public float speedEngineRight;
    public float engineTemperatureLeft;
    public float engineTemperatureRight;
    public float engineTemperatureLeftMax;
    public float engineTemperatureRightMax;
    public bool fireLeft;
    public bool fireRight;

    private float noPirant;

    /// <summary>The extinguishing agent in the fuel truck's tank (empty without a truck).</summary>
    protected ref float Pirant => ref fuelCarManager is { } car ? ref car.pirant : ref noPirant;

    /// <summary>The id whose skins the helicopter wears: a variant's own, else the type's.</summary>
    protected int SkinId => modIdBool ? modId : id;

    protected float Collective => sliderAttackAngle?.Value ?? 0f;

    protected float ThrottleLeft => sliderEngineSpeedLeft?.Value ?? 0f;

    protected float ThrottleRight => sliderEngineSpeedRight?.Value ?? 0f;

    protected float RotorLever => sliderRotorSpeed?.Value ?? 0f;

    public void ButtonLight() => lightButton = !lightButton;

    public void ButtonFirePush() => firePushButton = !firePushButton;

    /// <summary>Exhaust of one running engine: densest at half speed (<paramref name="density"/>), rising with the loaded rotor.</summary>
    protected void Exhaust(ParticleEffect? smoke, float speed, float collective, float density)
    {
        if (smoke is null || !(speed > 0)) return;
        float d = speed - 0.5f;
        SmokeParticleSystem(smoke, (0.5f - 2f * d * d) * density, speedRotor * collective * 1.5f - 0.5f);
    }

    /// <summary>A siren that loops silently from the start: a fire makes it audible at <paramref name="volume"/>, the last fire out silences it.</summary>
    protected static void SirenByVolume(SoundSource? siren, bool burning, float volume)
    {
        if (siren is null) return;
        if (burning && siren.Volume == 0f)
        {
            siren.Volume = volume;
            Log.Plain("Siren True");
        }
        else if (!burning && siren.Volume != 0f)
        {
            siren.Volume = 0f;
            Log.Plain("Siren False");
        }
    }
}
