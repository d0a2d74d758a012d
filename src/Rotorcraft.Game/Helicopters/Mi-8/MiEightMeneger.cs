/*
 * Runs the Mi-8 cockpit simulation: switch presses only change flags and stores, and the frame
 * step turns them into power, heat, sound and motion. Charge feeds the pumps, the pumps move fuel
 * and oil from the tanks into small supply stores, the engines draw on those stores, and the rotor
 * follows the engines and lifts the machine. The same state closes a loop of heat, fire and
 * extinguisher that can drain the tanks. OnFirstFrame must run before the first frame step, since
 * it loads the sounds and draws the limits at which fires break out.
 */
using System.Globalization;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.Damage;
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
public sealed class MiEightMeneger : TwinTurbineMeneger
{
    // Filled from the frame (content/Frames/mi8.json; the B's mi8b.json names it as its parent).
    [FramePart("mainRotorAnim")] public SpriteAnimation? mainRotorAnim;
    [FramePart("helpRotor")] public SceneObject? helpRotor;
    [FramePart("objLight")] public SceneObject? objLight;
    [FramePart("asPump")] public SoundSource? asPump;
    [FramePart("asFire")] public SoundSource? asFire;
    [FramePart("asSiren")] public SoundSource? asSiren;
    /// <summary>
    /// Has no frame part behind it: OnFirstFrame fills it only while it is null, so a clip set
    /// earlier is kept.
    /// </summary>
    public SoundClip? clipPump;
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

    // Cockpit widgets, wired by name when the cockpit is built.
    [CockpitField] public SceneObject? arrowSpeed;
    [CockpitField] public SceneObject? arrowFuel;
    [CockpitField] public SceneObject? arrowOil;
    [CockpitField] public SceneObject? arrowFem;
    [CockpitField] public SceneObject? arrowPumpsFuel;
    [CockpitField] public SceneObject? arrowPumpsOil;
    [CockpitField] public SceneObject? arrowVolt;
    [CockpitField] public SceneObject? arrowStarter;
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
    public bool starterButton;
    public bool pumpFuelButton;
    public bool pumpOilButton;
    /// <summary>
    /// False selects the left engine, true the right; it decides which engine the next start press
    /// acts on and has no effect on one already running.
    /// </summary>
    public bool choiceEngine;
    /// <summary>
    /// True means the left fuel valve is open. The valves pull two ways: the fuel pump needs at
    /// least one open, while the extinguisher cools an engine only with that engine's valve shut.
    /// </summary>
    public bool feLeft;
    public bool feRight;

    // Run state.
    public float voltage;
    public float starter;
    /// <summary>
    /// Supply store between the tank and the engines, shared by both. The pump fills it from Fuel;
    /// running engines and each admitted start drain it, and at zero both engines stop.
    /// </summary>
    public float punpsFuel;
    /// <summary>
    /// The oil counterpart, filled from Oil and used up by the turning rotor; at zero it too stops
    /// both engines.
    /// </summary>
    public float pumpsOil;
    public float oilPressure;
    /// <summary>
    /// Oil pressure above this value means fire. It is drawn at random once in OnFirstFrame, so the
    /// limit differs between flights but holds still within one.
    /// </summary>
    public float oilPressureMax;
    public bool fireOil;

    /// <summary>
    /// The whole metre now on the label. It begins at a value no height rounds to, so that the
    /// first frame writes the text even when the height is 0.
    /// </summary>
    private int shownHeight = int.MinValue;

    protected override void OnFirstFrame()
    {
        CommonStart.Run(this, SkinId, objsJoystick, joysticks, spriteInside, spriteOutside, out fuelCarManager, out asEngine, out asRotor);
        var sounds = CommonStart.Sounds(this);
        // The clips are filled with ??=, so one that is already assigned wins over the default
        // sound.
        clipEngineStart ??= sounds.Get("engine_start");
        clipEngineUpdate ??= sounds.Get("engine_loop");
        clipRotor ??= sounds.Get("rotor_loop");
        clipPump ??= sounds.Get("pump");
        clipFire ??= sounds.Get("fire");
        clipSiren ??= sounds.Get("siren");

        if (asPump is not null) asPump.Volume = SaveMenegerSettings.engineVolume;
        // Each engine gets its own draw, so under equal load one may catch fire before the other.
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

    /// <summary>Starts the selected engine when the starter is inside the start window; every press spends the starter.</summary>
    public void ButtonStartEngine()
    {
        // The choice is read once, so the running flag, the throttle and the flag set below all
        // belong to the same engine.
        bool right = choiceEngine;
        bool running = right ? engineJobRight : engineJobLeft;
        float throttle = right ? ThrottleRight : ThrottleLeft;
        // The chosen engine's own running flag goes into the check, unlike on the Mi-4, which
        // passes false and so pays fuel again for a second press.
        if (StartWindow.Admits(running, starter, punpsFuel, throttle))
        {
            if (asEngine is not null && clipEngineStart is not null) AudioEngineDoubleStartTwoEngine(asEngine, clipEngineStart, speedEngineLeft, speedEngineRight);
            if (right) engineJobRight = true;
            else engineJobLeft = true;
            // Paid only for an admitted start, from the supply store and not from the tank.
            punpsFuel -= StartWindow.SupplyCost;
        }
        // Outside the check on purpose: a press at the wrong moment also loses the charge. After
        // the left engine starts, the starter must climb from 0 again before the right one can be
        // started.
        starter = 0;
    }

    /// <summary>The brake: every press toggles the wheel motors; a motor on holds its wheel.</summary>
    public void ButtonBreak() => FlipWheelMotors();

    /// <summary>
    /// One simulation step. The order matters: stops are decided first, then the electrics and
    /// pumps refill the stores, then the engines and the rotor use them, and only then come fire,
    /// gauges and forces, which read the new speeds.
    /// </summary>
    protected override void OnFrame()
    {
        float dt = Dt;
        float collective = Collective;
        bool destroyed = DestructionHelicopterModule.Destruction;

        ApplyCentreOfMass(rb, centerOfMassVector3);

        // Clearing the flag is final: raising the throttle again does not restart the engine, only
        // a new start press does. The test is strict, so a throttle of exactly 0.05 keeps it
        // running and 0.04 stops it.
        if (engineJobLeft && ThrottleLeft < ThrottleStop) engineJobLeft = false;
        if (engineJobRight && ThrottleRight < ThrottleStop) engineJobRight = false;
        // Either empty store stops both engines. The start press checks fuel but not oil, so an
        // engine started with no oil in the store is stopped here on the next frame.
        if (punpsFuel <= 0 || pumpsOil <= 0) engineJobLeft = engineJobRight = false;

        // Battery, starter, pumps and light all work on the same voltage by reference, so each one
        // sees what those before it have left.
        Electrical.Battery(voltageButton, ref voltage, dt);
        Electrical.Starter(starterButton, ref voltage, ref starter, dt);
        // One open valve is enough to fill the store, and the store feeds both engines whichever
        // valve it is.
        FuelPump.Run(pumpFuelButton, feLeft || feRight, ref voltage, ref Fuel, ref punpsFuel, dt);
        // Oil has no valve, so the valve argument is simply true.
        OilPump.Run(pumpOilButton, true, ref voltage, ref Oil, ref pumpsOil, dt);
        LandingLight(Electrical, objLight, lightButton, ref voltage, dt);

        if (voltage > 0 && asPump is not null && clipPump is not null)
            LoopAudioWhenBool(asPump, clipPump, (pumpFuelButton || pumpOilButton) && !destroyed);

        EngineSimpleSingleV1(engineJobLeft, ref punpsFuel, ref speedEngineLeft, ThrottleLeft, EngineSpinUp, EngineFuelUse);
        EngineSimpleSingleV1(engineJobRight, ref punpsFuel, ref speedEngineRight, ThrottleRight, EngineSpinUp, EngineFuelUse);
        // The target is the mean of both engines times the lever: two engines at 1 with the lever
        // at 1 lead to 1, while one engine alone leads to 0.5.
        LeadToSlow(ref speedRotor, (speedEngineLeft + speedEngineRight) * 0.5f * RotorLever, RotorFollow);

        Exhaust(smokeParticleSystemEngineLeft, speedEngineLeft, collective, SmokeDensity);
        Exhaust(smokeParticleSystemEngineRight, speedEngineRight, collective, SmokeDensity);

        // The lever counts twice, because the rotor speed already follows it. With both engines at
        // 1 and the lever at 0.5 the rotor settles at 0.5, and the use is 0.5 × 0.5 × 0.002 =
        // 0.0005 a second, a quarter of the full rate.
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
            // Without the sound or the effects the fires must still count, since the siren, the
            // lamps and the loss of fuel and oil below depend on these flags.
            fireLeft = engineTemperatureLeft > engineTemperatureLeftMax;
            fireRight = engineTemperatureRight > engineTemperatureRightMax;
            fireOil = oilPressure > oilPressureMax;
        }

        // Pressure and temperatures move after the fire checks, so a limit passed in this step
        // sets its fire on the next frame.
        MiEightConstants.OilPressure.Step(RotorLever, speedRotor, ref oilPressure, dt);
        Temperature.Step(speedEngineLeft, ref engineTemperatureLeft, dt);
        Temperature.Step(speedEngineRight, ref engineTemperatureRight, dt);

        // Taken before the extinguisher cools anything, so a fire put out in this step still burns
        // fuel and oil once more. An oil fire alone sounds the siren but lights neither lamp, as
        // those show only the engine flags.
        bool burning = fireLeft || fireRight || fireOil;
        if (asSiren is not null && clipSiren is not null) LoopAudioWhenBoolTwo(asSiren, clipSiren, burning, SirenShare);
        Lamp(FireLeftEngineLemp, fireLeft, redLempOn, redLempOff);
        Lamp(FireRightEngineLemp, fireRight, redLempOn, redLempOff);

        // The three cooling calls draw on the one Pirant store in turn, left engine, right engine,
        // then oil. The oil call takes no valve, so it does not depend on either being shut.
        if (Extinguisher.Works(firePushButton, Pirant))
        {
            Extinguisher.CoolEngine(ref engineTemperatureLeft, feLeft, ref Pirant, dt);
            Extinguisher.CoolEngine(ref engineTemperatureRight, feRight, ref Pirant, dt);
            Extinguisher.CoolOil(ref oilPressure, ref Pirant, dt);
        }

        // Burning eats the main tanks, not the supply stores, and at the same rate whether one
        // fire burns or three.
        if (burning)
        {
            Fires.Burn(ref Fuel, dt);
            Fires.Burn(ref Oil, dt);
        }

        // The running flags stay as they are after a crash, so the engine step above may raise the
        // speeds again; zeroing them each frame keeps them down, and the rotor runs out by
        // following them.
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
            // The sum of the engine speeds goes in, not the mean: 2 with both at 1, and 1 with a
            // single engine left.
            FlightForces.Tilt(this, rb, SaveMenegerSettings.joystick == 1, joysticks, speedEngineLeft + speedEngineRight);
            FlipSystem(rb, transHelicopter, ref centerOfMassVector3, 1f);
        }

        // Also runs after destruction, with whatever speed the rotor still has. By the frame's
        // figures, hovering needs 50 × 13.45 × 9.81, about 6600, of the 11000 that full rotor and
        // full collective give, so the lever stands near 0.6.
        FlightForces.LiftDustAndPush(this, rb, transHelicopter, dustContoller, speedRotor, collective);
    }

    private void SwitchLamps()
    {
        Lamp(lampVoltage, voltageButton, switchLampOn, switchLampOff);
        Lamp(lampFeLeft, feLeft, switchLampOn, switchLampOff);
        Lamp(lampFeRight, feRight, switchLampOn, switchLampOff);
        Lamp(lampPumpFuel, pumpFuelButton, switchLampOn, switchLampOff);
        Lamp(lampPumpOil, pumpOilButton, switchLampOn, switchLampOff);
        Lamp(lampStarter, starterButton, switchLampOn, switchLampOff);
        // The two choice lamps show one flag and its opposite, so exactly one is lit.
        Lamp(lampChoiceLeft, !choiceEngine, choiceLampOn, choiceLampOff);
        Lamp(lampChoiceRight, choiceEngine, choiceLampOn, choiceLampOff);
        Lamp(lampFirePush, firePushButton, switchLampOn, switchLampOff);
        Lamp(lampLight, lightButton, switchLampOn, switchLampOff);
        // There is no brake flag: the lamp reads the first wheel's motor, which stands for all the
        // wheels, and stays dark when the frame has none.
        Lamp(lampBreak, objWheels.Length > 0 && objWheels[0].UseMotor, switchLampOn, switchLampOff);
    }

    /// <summary>
    /// Each widget is tested first because a cockpit may lack it. Levels from 0 to 1 are multiplied
    /// by the angle of a full reading.
    /// </summary>
    private void Gauges()
    {
        float height = GetHight(transHelicopter);
        // The two hands turn at different rates: at 360 m the first has made a full circle and the
        // second, at a quarter of the rate, has turned 90 degrees.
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
        // The extra factor of 5 suits the small supply stores: 0.2 gives 180, the same figure that
        // a full tank gives on the fuel gauge.
        if (arrowPumpsFuel is not null) ArrowLimited(ref arrowPumpsFuel!, false, 180f, 360f, punpsFuel * 180f * 5f);
        if (arrowPumpsOil is not null) ArrowLimited(ref arrowPumpsOil!, true, 180f, 360f, pumpsOil * 180f * 5f);
        if (arrowEngineSpeedLeft is not null) ArrowLimited(ref arrowEngineSpeedLeft!, true, -45f, 360f, speedEngineLeft * 315f);
        if (arrowEngineSpeedRight is not null) ArrowLimited(ref arrowEngineSpeedRight!, true, -45f, 360f, speedEngineRight * 315f);
        if (arrowRotorSpeed is not null) ArrowLimited(ref arrowRotorSpeed!, true, -45f, 360f, speedRotor * 315f);
        if (arrowPressureOi is not null) ArrowLimited(ref arrowPressureOi!, true, 90f, 180f, oilPressure * 180f);
        // The temperature gauges are mirror images, hence the opposite direction flag and the
        // opposite sign of the start angle.
        if (arrowEngineTempLeft is not null) ArrowLimited(ref arrowEngineTempLeft!, false, -150f, 115f, engineTemperatureLeft * 115f);
        if (arrowEngineTempRight is not null) ArrowLimited(ref arrowEngineTempRight!, true, 150f, 115f, engineTemperatureRight * 115f);
    }

    /// <summary>The height in whole metres (halves to even); the text is rewritten only when the number changes.</summary>
    private void HeightText(Label label, float height)
    {
        // Small movements within a metre end here: 11.6 and 12.4 both round to 12, and the label
        // is left alone.
        int whole = (int)MathF.Round(height, MidpointRounding.ToEven);
        if (whole == shownHeight) return;
        shownHeight = whole;
        // HeightTexts here is the private field declared below, which hides the namespace's class
        // of the same name.
        label.Text = HeightTexts.Of(whole);
    }

    /// <summary>The height read-out's texts for every whole metre a flight reaches, made once.</summary>
    private static readonly Rotorcraft.Engine.Ui.NumberTexts HeightTexts = new("", -100, 2000);
}
