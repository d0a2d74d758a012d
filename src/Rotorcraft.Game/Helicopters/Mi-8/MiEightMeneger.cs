using System.Globalization;
using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Flight.Dust;
using Rotorcraft.Game.Flight.FuelCar;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.Progress;
using static Rotorcraft.Game.Helicopters.MiEight.MiEightConstants;

namespace Rotorcraft.Game.Helicopters.MiEight;

/// <summary>
/// The twin-engine Mi-8 and its sling variant Mi-8 B (the same cockpit; <see cref="modIdBool"/>, set for a frame with a
/// parent, picks the variant's skins by <see cref="modId"/>). Battery, starter and pumps fill the supply stores; the engines are started one
/// at a time through the start window; temperatures and the oil pressure can set fires that the
/// extinguisher fights only behind a shut fuel valve. The sling itself belongs to the sling-load module.
/// </summary>
public sealed class MiEightMeneger : HelicopterConstructor
{
    // Filled from the frame (content/Frames/mi8.json; the B's mi8b.json names it as its parent).
    // The record's id; a variant (a frame with a parent, the B) also wears the skins of that id as its modId.
    [FramePart(FramePartAttribute.CatalogueId)] public int id;
    [FramePart(FramePartAttribute.Variant)] public bool modIdBool;
    [FramePart(FramePartAttribute.CatalogueId)] public int modId;
    [FramePart(FramePartAttribute.CentreOfMass)] public Vector3 centerOfMassVector3;
    [FramePart("spriteInside")] public SceneObject? spriteInside;
    [FramePart("spriteOutside")] public SceneObject? spriteOutside;
    [FramePart(FramePartAttribute.Root)] public RigidBody rb = null!;
    [FramePart(FramePartAttribute.Root)] public SceneObject transHelicopter = null!;
    [FramePart("mainRotorAnim")] public SpriteAnimation? mainRotorAnim;
    [FramePart("helpRotor")] public SceneObject? helpRotor;
    [FramePart(FramePartAttribute.Wheels)] public HingeJoint[] objWheels = [];
    [FramePart("objLight")] public SceneObject? objLight;
    [FramePart("asPump")] public SoundSource? asPump;
    [FramePart("asFire")] public SoundSource? asFire;
    [FramePart("asSiren")] public SoundSource? asSiren;
    public SoundClip? clipEngineStart;
    public SoundClip? clipEngineUpdate;
    public SoundClip? clipRotor;
    public SoundClip? clipPump;
    public SoundClip? clipFire;
    public SoundClip? clipSiren;
    [FramePart("dust")] public DustContoller? dustContoller;
    // The frame's own smoke point is the left engine's exhaust; the right one and the fires are further effect points.
    [FramePart("smoke")] public ParticleEffect? smokeParticleSystemEngineLeft;
    [FramePart("smokeRight")] public ParticleEffect? smokeParticleSystemEngineRight;
    [FramePart("fireLeft")] public ParticleEffect? smokeParticleSystemEngineFireLeft;
    [FramePart("fireRight")] public ParticleEffect? smokeParticleSystemEngineFireRight;
    public string redLempOn = "Cockpits/lamp_red_on.svg";
    public string redLempOff = "Cockpits/lamp_red_off.svg";
    public string switchLampOn = "Cockpits/lamp_green_on.svg";
    public string switchLampOff = "Cockpits/lamp_green_off.svg";
    public string choiceLampOn = "Cockpits/lamp_amber_on.svg";
    public string choiceLampOff = "Cockpits/lamp_amber_off.svg";

    // Found when the scene starts.
    public SoundSource? asEngine;
    public SoundSource? asRotor;
    public FuelCarManager? fuelCarManager;

    // Cockpit widgets, wired by name when the cockpit is built.
    [CockpitField] public Slider? sliderAttackAngle;
    [CockpitField] public Slider? sliderEngineSpeedLeft;
    [CockpitField] public Slider? sliderEngineSpeedRight;
    [CockpitField] public Slider? sliderRotorSpeed;
    [CockpitField] public SceneObject[] objsJoystick = [];
    public List<Joystick> joysticks = [];
    [CockpitField] public SceneObject? arrowSpeed;
    [CockpitField] public SceneObject? arrowHightHight;
    [CockpitField] public SceneObject? arrowHightLow;
    [CockpitField] public SceneObject? arrowGorizont;
    [CockpitField] public SceneObject? arrowDirection;
    [CockpitField] public SceneObject? arrowFuel;
    [CockpitField] public SceneObject? arrowOil;
    [CockpitField] public SceneObject? arrowFem;
    [CockpitField] public SceneObject? arrowPumpsFuel;
    [CockpitField] public SceneObject? arrowPumpsOil;
    [CockpitField] public SceneObject? arrowRotorSpeed;
    [CockpitField] public SceneObject? arrowEngineSpeedLeft;
    [CockpitField] public SceneObject? arrowEngineSpeedRight;
    [CockpitField] public SceneObject? arrowVolt;
    [CockpitField] public SceneObject? arrowStarter;
    [CockpitField] public SceneObject? arrowEngineTempLeft;
    [CockpitField] public SceneObject? arrowEngineTempRight;
    [CockpitField] public SceneObject? arrowPressureOi;
    [CockpitField] public Label? txtHight;
    [CockpitField] public ImageWidget? FireLeftEngineLemp;
    [CockpitField] public ImageWidget? FireRightEngineLemp;

    // Small lamps above the switches, so the player sees what is on.
    [CockpitField] public ImageWidget? lampVoltage;
    [CockpitField] public ImageWidget? lampFeLeft;
    [CockpitField] public ImageWidget? lampFeRight;
    [CockpitField] public ImageWidget? lampPumpFuel;
    [CockpitField] public ImageWidget? lampPumpOil;
    [CockpitField] public ImageWidget? lampStarter;
    [CockpitField] public ImageWidget? lampChoiceLeft;
    [CockpitField] public ImageWidget? lampChoiceRight;
    [CockpitField] public ImageWidget? lampFirePush;
    [CockpitField] public ImageWidget? lampLight;
    [CockpitField] public ImageWidget? lampBreak;

    // Switches, each flipped by its button.
    public bool voltageButton;
    public bool starterButton;
    public bool pumpFuelButton;
    public bool pumpOilButton;
    public bool lightButton;
    public bool firePushButton;
    public bool choiceEngine;
    public bool feLeft;
    public bool feRight;

    // Run state.
    public bool engineJobLeft;
    public bool engineJobRight;
    public float voltage;
    public float starter;
    public float punpsFuel;
    public float pumpsOil;
    public float speedEngineLeft;
    public float speedEngineRight;
    public float speedRotor;
    public float engineTemperatureLeft;
    public float engineTemperatureRight;
    public float oilPressure;
    public float engineTemperatureLeftMax;
    public float engineTemperatureRightMax;
    public float oilPressureMax;
    public bool fireLeft;
    public bool fireRight;
    public bool fireOil;

    // Without a fuel truck in the scene the tanks read empty.
    private float noFuel;
    private float noOil;
    private float noPirant;
    private int shownHeight = int.MinValue;

    private ref float Fuel => ref fuelCarManager is { } car ? ref car.fuel : ref noFuel;

    private ref float Oil => ref fuelCarManager is { } car ? ref car.oil : ref noOil;

    private ref float Pirant => ref fuelCarManager is { } car ? ref car.pirant : ref noPirant;

    private float Collective => sliderAttackAngle?.Value ?? 0f;

    private float ThrottleLeft => sliderEngineSpeedLeft?.Value ?? 0f;

    private float ThrottleRight => sliderEngineSpeedRight?.Value ?? 0f;

    private float RotorLever => sliderRotorSpeed?.Value ?? 0f;

    protected override void OnFirstFrame()
    {
        CommonStart.Run(this, modIdBool ? modId : id, objsJoystick, joysticks, spriteInside, spriteOutside, out fuelCarManager, out asEngine, out asRotor);
        var sounds = CommonStart.Sounds(this);
        clipEngineStart ??= sounds.Get("engine_start");
        clipEngineUpdate ??= sounds.Get("engine_loop");
        clipRotor ??= sounds.Get("rotor_loop");
        clipPump ??= sounds.Get("pump");
        clipFire ??= sounds.Get("fire");
        clipSiren ??= sounds.Get("siren");

        if (asPump is not null) asPump.Volume = SaveMenegerSettings.engineVolume;
        engineTemperatureLeftMax = Fires.DrawEngineThreshold(Random);
        engineTemperatureRightMax = Fires.DrawEngineThreshold(Random);
        oilPressureMax = Fires.DrawOilThreshold(Random);
        if (asSiren is not null) asSiren.Volume = SaveMenegerSettings.sirenVolume;
        Log.Plain(string.Format(CultureInfo.InvariantCulture, "oilPressureMax {0} eTeLeft {1} eTeRight {2}", oilPressureMax, engineTemperatureLeftMax, engineTemperatureRightMax));
    }

    public void ButtonVoltage() => voltageButton = !voltageButton;

    public void ButtonStarter() => starterButton = !starterButton;

    /// <summary>The first pump or start press closes refuelling and sends the truck away.</summary>
    public void ButtonPumpFuel()
    {
        fuelCarManager?.StartMoveFuelCar(10f, 0.02f);
        pumpFuelButton = !pumpFuelButton;
    }

    public void ButtonPumpOil()
    {
        fuelCarManager?.StartMoveFuelCar(10f, 0.02f);
        pumpOilButton = !pumpOilButton;
    }

    public void ButtonFeLeft() => feLeft = !feLeft;

    public void ButtonFeRight() => feRight = !feRight;

    public void ChoiceEngineButton() => choiceEngine = !choiceEngine;

    public void ButtonLight() => lightButton = !lightButton;

    public void ButtonFirePush() => firePushButton = !firePushButton;

    /// <summary>Starts the selected engine when the starter is inside the start window; every press spends the starter.</summary>
    public void ButtonStartEngine()
    {
        bool right = choiceEngine;
        bool running = right ? engineJobRight : engineJobLeft;
        float throttle = right ? ThrottleRight : ThrottleLeft;
        if (StartWindow.Admits(running, starter, punpsFuel, throttle))
        {
            if (asEngine is not null && clipEngineStart is not null) AudioEngineDoubleStartTwoEngine(asEngine, clipEngineStart, speedEngineLeft, speedEngineRight);
            if (right) engineJobRight = true;
            else engineJobLeft = true;
            punpsFuel -= StartWindow.SupplyCost;
        }
        starter = 0;
    }

    /// <summary>The brake: every press toggles the wheel motors; a motor on holds its wheel.</summary>
    public void ButtonBreak()
    {
        foreach (var wheel in objWheels) wheel.UseMotor = !wheel.UseMotor;
    }

    protected override void OnFrame()
    {
        float dt = Dt;
        float collective = Collective;
        bool destroyed = DestructionHelicopterModule.Destruction;

        ApplyCentreOfMass(rb, centerOfMassVector3);

        if (engineJobLeft && ThrottleLeft < ThrottleStop) engineJobLeft = false;
        if (engineJobRight && ThrottleRight < ThrottleStop) engineJobRight = false;
        if (punpsFuel <= 0 || pumpsOil <= 0) engineJobLeft = engineJobRight = false;

        Electrical.Battery(voltageButton, ref voltage, dt);
        Electrical.Starter(starterButton, ref voltage, ref starter, dt);
        FuelPump.Run(pumpFuelButton, feLeft || feRight, ref voltage, ref Fuel, ref punpsFuel, dt);
        OilPump.Run(pumpOilButton, true, ref voltage, ref Oil, ref pumpsOil, dt);
        if (objLight is not null)
        {
            bool lit = objLight.ShownSelf;
            bool light = Electrical.Light(lightButton, ref voltage, lit, dt);
            if (light != lit) objLight.ShownSelf = light;
        }
        else
        {
            Electrical.Light(lightButton, ref voltage, false, dt);
        }

        if (voltage > 0 && asPump is not null && clipPump is not null)
            LoopAudioWhenBool(asPump, clipPump, (pumpFuelButton || pumpOilButton) && !destroyed);

        EngineSimpleSingleV1(engineJobLeft, ref punpsFuel, ref speedEngineLeft, ThrottleLeft, EngineSpinUp, EngineFuelUse);
        EngineSimpleSingleV1(engineJobRight, ref punpsFuel, ref speedEngineRight, ThrottleRight, EngineSpinUp, EngineFuelUse);
        LeadToSlow(ref speedRotor, (speedEngineLeft + speedEngineRight) * 0.5f * RotorLever, RotorFollow);

        Exhaust(smokeParticleSystemEngineLeft, speedEngineLeft, collective);
        Exhaust(smokeParticleSystemEngineRight, speedEngineRight, collective);

        pumpsOil -= speedRotor * RotorLever * OilUse * dt;

        if (asEngine is not null && asRotor is not null && clipEngineStart is not null && clipEngineUpdate is not null && clipRotor is not null)
            AudioEngineAndRotors(asEngine, asRotor, clipEngineStart, clipEngineUpdate, clipRotor, (speedEngineLeft + speedEngineRight) * 0.5f, speedRotor, speedRotor * 0.2f + 0.8f + collective * 0.1f);

        if (asFire is not null && clipFire is not null && smokeParticleSystemEngineFireLeft is not null && smokeParticleSystemEngineFireRight is not null)
        {
            FireMeneger(ref fireLeft, engineTemperatureLeft, engineTemperatureLeftMax, asFire, clipFire, SaveMenegerSettings.engineVolume, smokeParticleSystemEngineFireLeft);
            FireMeneger(ref fireRight, engineTemperatureRight, engineTemperatureRightMax, asFire, clipFire, SaveMenegerSettings.engineVolume, smokeParticleSystemEngineFireRight);
            // The oil fire has no effect of its own: it shows on the left engine. Its check clears the
            // effect and the toolkit's one fire flag when the oil is not burning, which would hide a
            // burning left engine and silence its crackle; the stronger of the two fires shows, and the
            // crackle goes on while anything burns.
            FireMeneger(ref fireOil, oilPressure, oilPressureMax, asFire, clipFire, SaveMenegerSettings.engineVolume, smokeParticleSystemEngineFireLeft);
            if (fireLeft) smokeParticleSystemEngineFireLeft.EmissionRate = MathF.Max(smokeParticleSystemEngineFireLeft.EmissionRate, engineTemperatureLeft * 50f);
            fire = fireLeft || fireRight || fireOil;
        }
        else
        {
            fireLeft = engineTemperatureLeft > engineTemperatureLeftMax;
            fireRight = engineTemperatureRight > engineTemperatureRightMax;
            fireOil = oilPressure > oilPressureMax;
        }

        MiEightConstants.OilPressure.Step(RotorLever, speedRotor, ref oilPressure, dt);
        Temperature.Step(speedEngineLeft, ref engineTemperatureLeft, dt);
        Temperature.Step(speedEngineRight, ref engineTemperatureRight, dt);

        bool burning = fireLeft || fireRight || fireOil;
        if (asSiren is not null && clipSiren is not null) LoopAudioWhenBoolTwo(asSiren, clipSiren, burning, SirenShare);
        Lamp(FireLeftEngineLemp, fireLeft, redLempOn, redLempOff);
        Lamp(FireRightEngineLemp, fireRight, redLempOn, redLempOff);

        if (Extinguisher.Works(firePushButton, Pirant))
        {
            Extinguisher.CoolEngine(ref engineTemperatureLeft, feLeft, ref Pirant, dt);
            Extinguisher.CoolEngine(ref engineTemperatureRight, feRight, ref Pirant, dt);
            Extinguisher.CoolOil(ref oilPressure, ref Pirant, dt);
        }

        if (burning)
        {
            Fires.Burn(ref Fuel, dt);
            Fires.Burn(ref Oil, dt);
        }

        if (destroyed)
        {
            speedEngineLeft = 0;
            speedEngineRight = 0;
        }
        else
        {
            FlightForces.TurnRotors(this, mainRotorAnim, helpRotor, speedRotor);
            Gauges();
            SwitchLamps();
            FlightForces.Tilt(this, rb, SaveMenegerSettings.joystick == 1, joysticks, speedEngineLeft + speedEngineRight);
            FlipSystem(rb, transHelicopter, ref centerOfMassVector3, 1f);
        }

        FlightForces.LiftDustAndPush(this, rb, transHelicopter, dustContoller, speedRotor, collective);
    }

    /// <summary>Exhaust of one running engine: densest at half speed, rising with the loaded rotor.</summary>
    private void Exhaust(ParticleEffect? smoke, float speed, float collective)
    {
        if (smoke is null || !(speed > 0)) return;
        float d = speed - 0.5f;
        SmokeParticleSystem(smoke, (0.5f - 2f * d * d) * SmokeDensity, speedRotor * collective * 1.5f - 0.5f);
    }

    private void SwitchLamps()
    {
        Lamp(lampVoltage, voltageButton, switchLampOn, switchLampOff);
        Lamp(lampFeLeft, feLeft, switchLampOn, switchLampOff);
        Lamp(lampFeRight, feRight, switchLampOn, switchLampOff);
        Lamp(lampPumpFuel, pumpFuelButton, switchLampOn, switchLampOff);
        Lamp(lampPumpOil, pumpOilButton, switchLampOn, switchLampOff);
        Lamp(lampStarter, starterButton, switchLampOn, switchLampOff);
        Lamp(lampChoiceLeft, !choiceEngine, choiceLampOn, choiceLampOff);
        Lamp(lampChoiceRight, choiceEngine, choiceLampOn, choiceLampOff);
        Lamp(lampFirePush, firePushButton, switchLampOn, switchLampOff);
        Lamp(lampLight, lightButton, switchLampOn, switchLampOff);
        Lamp(lampBreak, objWheels.Length > 0 && objWheels[0].UseMotor, switchLampOn, switchLampOff);
    }

    /// <summary>A sprite is assigned only when it differs from the one shown.</summary>
    private static void Lamp(ImageWidget? lamp, bool lit, string on, string off)
    {
        if (lamp is null) return;
        string sprite = lit ? on : off;
        if (!string.Equals(lamp.Sprite, sprite, StringComparison.Ordinal)) lamp.Sprite = sprite;
    }

    /// <summary>The helicopter's roll in degrees, taken in 0..360.</summary>
    public float Roll
    {
        get
        {
            float r = transHelicopter.Placement.Rotation % 360f;
            return r < 0 ? r + 360f : r;
        }
    }

    private void Gauges()
    {
        float height = GetHight(transHelicopter);
        if (arrowHightHight is not null) ArrowLimited(ref arrowHightHight!, true, 0f, 360f, height);
        if (arrowHightLow is not null) ArrowLimited(ref arrowHightLow!, true, 0f, 360f, height * 0.25f);
        if (txtHight is not null) HeightText(txtHight, height);
        if (arrowSpeed is not null) ArrowLimited(ref arrowSpeed!, true, 0f, 315f, GetSpeed(rb) * 8f);
        if (arrowDirection is not null) Arrow(ref arrowDirection!, true, 90f, GetDirection(rb, transHelicopter) * 5f);
        if (arrowGorizont is not null) Arrow(ref arrowGorizont!, true, 0f, -Roll);
        if (arrowFuel is not null) ArrowLimited(ref arrowFuel!, true, 90f, 180f, Fuel * 180f);
        if (arrowOil is not null) ArrowLimited(ref arrowOil!, true, 90f, 180f, Oil * 180f);
        if (arrowFem is not null) ArrowLimited(ref arrowFem!, true, 90f, 180f, Pirant * 180f);
        if (arrowVolt is not null) ArrowLimited(ref arrowVolt!, true, 70f, 150f, voltage * 150f);
        if (arrowStarter is not null) ArrowLimited(ref arrowStarter!, true, 70f, 150f, starter * 150f);
        if (arrowPumpsFuel is not null) ArrowLimited(ref arrowPumpsFuel!, false, 180f, 360f, punpsFuel * 180f * 5f);
        if (arrowPumpsOil is not null) ArrowLimited(ref arrowPumpsOil!, true, 180f, 360f, pumpsOil * 180f * 5f);
        if (arrowEngineSpeedLeft is not null) ArrowLimited(ref arrowEngineSpeedLeft!, true, -45f, 360f, speedEngineLeft * 315f);
        if (arrowEngineSpeedRight is not null) ArrowLimited(ref arrowEngineSpeedRight!, true, -45f, 360f, speedEngineRight * 315f);
        if (arrowRotorSpeed is not null) ArrowLimited(ref arrowRotorSpeed!, true, -45f, 360f, speedRotor * 315f);
        if (arrowPressureOi is not null) ArrowLimited(ref arrowPressureOi!, true, 90f, 180f, oilPressure * 180f);
        if (arrowEngineTempLeft is not null) ArrowLimited(ref arrowEngineTempLeft!, false, -150f, 115f, engineTemperatureLeft * 115f);
        if (arrowEngineTempRight is not null) ArrowLimited(ref arrowEngineTempRight!, true, 150f, 115f, engineTemperatureRight * 115f);
    }

    /// <summary>The height in whole metres (halves to even); the text is rewritten only when the number changes.</summary>
    private void HeightText(Label label, float height)
    {
        int whole = (int)MathF.Round(height, MidpointRounding.ToEven);
        if (whole == shownHeight) return;
        shownHeight = whole;
        label.Text = HeightTexts.Of(whole);
    }

    /// <summary>The height read-out's texts for every whole metre a flight reaches, made once.</summary>
    private static readonly Rotorcraft.Engine.Ui.NumberTexts HeightTexts = new("", -100, 2000);
}
