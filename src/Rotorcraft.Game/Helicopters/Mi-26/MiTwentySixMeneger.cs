/*
 * Simulates one twin-engined helicopter, frame by frame, from switches the cockpit buttons flip.
 * OnFirstFrame picks sounds and draws the fire thresholds. The button methods then change only
 * flags, apart from Crank, which also judges the start, and the brake. OnFrame reads those flags
 * in a fixed order: engine stops, battery and starter, engine and rotor speeds, sound, fire,
 * temperatures, extinguisher, and lastly gauges and forces. Voltage, fuel, oil and extinguishing
 * agent are single stores for both engines, passed by reference from step to step, so moving a
 * step changes what the later ones see.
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
using static Rotorcraft.Game.Helicopters.MiTwentySix.MiTwentySixConstants;

namespace Rotorcraft.Game.Helicopters.MiTwentySix;

/// <summary>
/// The heavy twin Mi-26 and its sling variant Mi-26 C (the same cockpit; <see cref="modIdBool"/>, set for a
/// frame with a parent, picks the variant's skins by <see cref="modId"/>). No pumps: both engines burn the
/// tank. Each engine has a press-and-release starter (press to crank, press again to release; it starts when
/// the charge is inside the window and its throttle is open) and a stop switch that holds it off. Battery,
/// temperatures, fires, extinguisher and light work as on the Mi-8, with this type's constants.
/// </summary>
public sealed class MiTwentySixMeneger : TwinTurbineMeneger
{
    // Filled from the frame (content/Frames/mi26.json; the C's mi26c.json names it as its parent).
    [FramePart("mainRotorAnim")] public SpriteAnimation? mainRotorAnim;
    [FramePart("helpRotor")] public SceneObject? helpRotor;
    [FramePart("objLight")] public SceneObject? objLight;
    [FramePart("asStarter")] public SoundSource? asStarter;
    [FramePart("asFire")] public SoundSource? asFire;
    [FramePart("asSiren")] public SoundSource? asSiren;
    /// <summary>
    /// Has no frame part behind it: OnFirstFrame fills it, unless a clip is already set.
    /// </summary>
    public SoundClip? clipStarter;
    [FramePart("smoke")] public ParticleEffect? smokeParticleSystemEngineLeft;
    [FramePart("smokeRight")] public ParticleEffect? smokeParticleSystemEngineRight;
    [FramePart("fireLeft")] public ParticleEffect? smokeParticleSystemEngineFireLeft;
    [FramePart("fireRight")] public ParticleEffect? smokeParticleSystemEngineFireRight;
    public string redLempOn = "Cockpits/lamp_red_on.svg";
    public string redLempOff = "Cockpits/lamp_red_off.svg";
    public string switchLampOn = "Cockpits/lamp_green_on.svg";
    public string switchLampOff = "Cockpits/lamp_green_off.svg";
    public string crankLampOn = "Cockpits/lamp_amber_on.svg";
    public string crankLampOff = "Cockpits/lamp_amber_off.svg";

    // Cockpit widgets, wired by name when the cockpit is built.
    [CockpitField] public SceneObject? arrowSpeed;
    [CockpitField] public SceneObject? arrowFuel;
    [CockpitField] public SceneObject? arrowOil;
    [CockpitField] public SceneObject? arrowFem;
    [CockpitField] public SceneObject? arrowVolt;
    [CockpitField] public SceneObject? arrowStarter;
    [CockpitField] public ImageWidget? FireLeftEngineLemp;
    [CockpitField] public ImageWidget? FireRightEngineLemp;

    // Small lamps above the switches, so the player sees what is on.
    [CockpitField] public ImageWidget? lampVoltage;
    [CockpitField] public ImageWidget? lampStartLeft;
    [CockpitField] public ImageWidget? lampStartRight;
    [CockpitField] public ImageWidget? lampStopLeft;
    [CockpitField] public ImageWidget? lampStopRight;
    [CockpitField] public ImageWidget? lampFirePush;
    [CockpitField] public ImageWidget? lampLight;
    [CockpitField] public ImageWidget? lampBreak;

    // Switches, each flipped by its button.
    public bool startEngineLeft;
    /// <summary>
    /// True while this engine is being cranked, not while it runs; engineJobRight says whether it
    /// runs.
    /// </summary>
    public bool startEngineRight;
    public bool stopEngineLeft;
    public bool stopEngineRight;

    /// <summary>Starter and siren volumes, taken from the settings when the scene starts.</summary>
    public float valueStarter;
    public float valueSiren;

    // Run state.
    public float voltage;
    /// <summary>
    /// One starter charge serves both engines, so a press of either start button clears it.
    /// </summary>
    public float starter;

    protected override void OnFirstFrame()
    {
        CommonStart.Run(this, SkinId, objsJoystick, joysticks, spriteInside, spriteOutside, out fuelCarManager, out asEngine, out asRotor);
        var sounds = CommonStart.Sounds(this);
        var voice = sounds.VoiceClips("mi26");
        // Each ??= keeps a clip that was set beforehand and takes the default only where there is
        // none.
        clipEngineStart ??= voice.EngineStart;
        clipEngineUpdate ??= voice.EngineLoop;
        clipRotor ??= voice.Rotor;
        // The electric starter motor whines like a pump motor, only louder.
        clipStarter ??= sounds.Get("pump");
        clipFire ??= sounds.Get("fire");
        clipSiren ??= sounds.Get("siren");

        // Each engine draws its own threshold, once per scene, so two equally hot engines can
        // catch fire at different moments.
        engineTemperatureLeftMax = Fires.DrawEngineThreshold(Random);
        engineTemperatureRightMax = Fires.DrawEngineThreshold(Random);
        // These two volumes are copied once here, while the fire sound reads its volume from the
        // settings on every frame.
        valueSiren = SaveMenegerSettings.sirenVolume;
        valueStarter = SaveMenegerSettings.engineVolume;
        // Both loop from the start, silent: the siren and the starter are switched by their volume.
        if (asSiren is not null)
        {
            asSiren.Volume = 0f;
            asSiren.Clip = clipSiren;
            asSiren.Loop = true;
            asSiren.Play();
        }
        if (asStarter is not null)
        {
            asStarter.Volume = 0f;
            asStarter.Clip = clipStarter;
            asStarter.Loop = true;
            asStarter.Play();
        }
        Log.Plain(string.Format(CultureInfo.InvariantCulture, "eTeLeft {0} eTeRight {1}", engineTemperatureLeftMax, engineTemperatureRightMax));
    }

    /// <summary>
    /// The fields go in by reference so that one method serves both engines; the throttle is the
    /// value at the moment of the press.
    /// </summary>
    public void ButtonStartEngineLeft() => Crank(ref startEngineLeft, ref engineJobLeft, ThrottleLeft);

    public void ButtonStartEngineRight() => Crank(ref startEngineRight, ref engineJobRight, ThrottleRight);

    /// <summary>
    /// The switch latches and stops nothing itself: OnFrame clears the engine's run flag on every
    /// frame it is on, so a start made meanwhile does not last.
    /// </summary>
    public void ButtonStopEngineLeft() => stopEngineLeft = !stopEngineLeft;

    public void ButtonStopEngineRight() => stopEngineRight = !stopEngineRight;

    public void ButtonVoltage() => voltageButton = !voltageButton;

    /// <summary>The brake: every press toggles the wheel motors; a motor on holds its wheel.</summary>
    public void ButtonBreak() => FlipWheelMotors();

    /// <summary>
    /// One press of an engine's start button: the first press cranks (the starter becomes audible), the
    /// next releases; a release with the charge inside the window and the throttle above 0.8 starts the
    /// engine (and closes refuelling). With a flat battery a press only flips the cranking state. Every
    /// press spends the charge.
    /// </summary>
    private void Crank(ref bool cranking, ref bool engineJob, float throttle)
    {
        float voltageBefore = voltage;
        cranking = !cranking;
        if (voltageBefore > 0)
        {
            if (cranking)
            {
                if (asStarter is not null) asStarter.Volume = valueStarter;
            }
            else
            {
                if (asStarter is not null) asStarter.Volume = 0f;
                // The charge grows by 0.2 a second, so the window of 2.25 to 2.75 s lies between
                // 0.45 and 0.55: a release after 2.5 s (0.5) can start the engine, one after 2 s
                // (0.4) cannot. The supply passed is 0 because there are no pumps; the minimum of
                // negative infinity lets it through.
                if (StartWindow.Admits(false, starter, 0f, throttle))
                {
                    fuelCarManager?.StartMoveFuelCar(10f, 0.02f);
                    if (asEngine is not null && clipEngineStart is not null) AudioEngineDoubleStartTwoEngine(asEngine, clipEngineStart, speedEngineLeft, speedEngineRight);
                    engineJob = true;
                }
            }
        }
        // Cleared only after the test above has read it. Clearing on the first press as well makes
        // each cranking start from zero, so the charge measures the present attempt alone.
        starter = 0;
    }

    /// <summary>
    /// Advances all systems by one frame. Run flags are settled before the engine models read them,
    /// so a stop acts in the same frame.
    /// </summary>
    protected override void OnFrame()
    {
        float dt = Dt;
        float collective = Collective;
        bool destroyed = DestructionHelicopterModule.Destruction;

        ApplyCentreOfMass(rb, centerOfMassVector3);

        // Starting needs a throttle above 0.8, but running needs only 0.01: an engine started at
        // 0.85 keeps going when pulled back to 0.3.
        if (stopEngineLeft || ThrottleLeft < ThrottleStop) engineJobLeft = false;
        if (stopEngineRight || ThrottleRight < ThrottleStop) engineJobRight = false;
        // Either store running out stops both engines. Refilling does not bring them back, since
        // only Crank sets the run flags again.
        if (Fuel <= 0 || Oil <= 0) engineJobLeft = engineJobRight = false;

        Electrical.Battery(voltageButton, ref voltage, dt);
        // The two cranking flags are joined into one call, so cranking both engines neither
        // doubles the drain nor fills the shared charge twice as fast.
        Electrical.Starter(startEngineLeft || startEngineRight, ref voltage, ref starter, dt);
        LandingLight(Electrical, objLight, lightButton, ref voltage, dt);

        // Both calls draw on the same tank. At full throttle an engine uses 0.0002 a second, so a
        // full tank lasts two of them about 2500 s.
        EngineSimpleSingleV1(engineJobLeft, ref Fuel, ref speedEngineLeft, ThrottleLeft, EngineSpinUp, EngineFuelUse);
        EngineSimpleSingleV1(engineJobRight, ref Fuel, ref speedEngineRight, ThrottleRight, EngineSpinUp, EngineFuelUse);
        // The rotor's goal is the mean engine speed times the lever: with one engine at 0.8, the
        // other at rest and the lever at 1, it is 0.4.
        LeadToSlow(ref speedRotor, (speedEngineLeft + speedEngineRight) * 0.5f * RotorLever, RotorFollow);

        Exhaust(smokeParticleSystemEngineLeft, speedEngineLeft, collective, SmokeDensity);
        Exhaust(smokeParticleSystemEngineRight, speedEngineRight, collective, SmokeDensity);

        // The lever counts twice, since the rotor speed already follows it: with full engines and
        // the lever at 0.5 the rotor settles at 0.5 and oil use is a quarter of the full rate. The
        // last step may take the level just below zero, which the test for zero or less catches on
        // the next frame.
        Oil -= speedRotor * RotorLever * OilUse * dt;

        if (asEngine is not null && asRotor is not null && clipEngineStart is not null && clipEngineUpdate is not null && clipRotor is not null)
            AudioEngineAndRotors(asEngine, asRotor, clipEngineStart, clipEngineUpdate, clipRotor, (speedEngineLeft + speedEngineRight) * 0.5f, speedRotor, speedRotor * 0.2f + 0.8f + collective * 0.1f);

        if (asFire is not null && clipFire is not null && smokeParticleSystemEngineFireLeft is not null && smokeParticleSystemEngineFireRight is not null)
        {
            FireMeneger(ref fireLeft, engineTemperatureLeft, engineTemperatureLeftMax, asFire, clipFire, SaveMenegerSettings.engineVolume, smokeParticleSystemEngineFireLeft);
            FireMeneger(ref fireRight, engineTemperatureRight, engineTemperatureRightMax, asFire, clipFire, SaveMenegerSettings.engineVolume, smokeParticleSystemEngineFireRight);
            fire = fireLeft || fireRight;
        }
        else
        {
            // Without the sound or the effects the fire flags still follow the temperatures, so
            // the siren, the lamps and the burning of stores go on working.
            fireLeft = engineTemperatureLeft > engineTemperatureLeftMax;
            fireRight = engineTemperatureRight > engineTemperatureRightMax;
        }

        // Temperatures move after the fire check, so an engine that crosses its threshold here is
        // first seen as burning on the next frame.
        Temperature.Step(speedEngineLeft, ref engineTemperatureLeft, dt);
        Temperature.Step(speedEngineRight, ref engineTemperatureRight, dt);

        // Taken before the extinguisher acts, so the siren and the burning below agree within a
        // frame even if the engines cool in between.
        bool burning = fireLeft || fireRight;
        SirenByVolume(asSiren, burning, valueSiren);
        Lamp(FireLeftEngineLemp, fireLeft, redLempOn, redLempOff);
        Lamp(FireRightEngineLemp, fireRight, redLempOn, redLempOff);

        // One engine above 0.625 is enough for both to be cooled, from the same agent. Fire
        // thresholds start at 0.8, so an engine at 0.7 can be cooled before it ever burns.
        if (Extinguisher.Works(firePushButton, Pirant)
            && (engineTemperatureLeft > ExtinguisherNeedsHeat || engineTemperatureRight > ExtinguisherNeedsHeat))
        {
            Extinguisher.CoolEngine(ref engineTemperatureLeft, false, ref Pirant, dt);
            Extinguisher.CoolEngine(ref engineTemperatureRight, false, ref Pirant, dt);
        }

        // Two burning engines cost no more than one, as a single flag decides. The agent burns
        // too, so waiting leaves less to fight the fire with.
        if (burning)
        {
            Fires.Burn(ref Fuel, dt);
            Fires.Burn(ref Oil, dt);
            Fires.Burn(ref Pirant, dt);
        }

        // After destruction the gauges and switch lamps keep their last state, because only the
        // other branch refreshes them. The rotor speed is not zeroed: it runs down at its own slow
        // rate as its goal falls.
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
            // The centre of mass goes in by reference; a change made here reaches the body when
            // the next frame begins with ApplyCentreOfMass.
            FlipSystem(rb, transHelicopter, ref centerOfMassVector3, 1f);
        }

        // Stands outside the branch, so a destroyed helicopter still gets the forces of whatever
        // rotor speed is left.
        FlightForces.LiftDustAndPush(this, rb, transHelicopter, dustContoller, speedRotor, collective);
    }

    private void SwitchLamps()
    {
        Lamp(lampVoltage, voltageButton, switchLampOn, switchLampOff);
        Lamp(lampStartLeft, startEngineLeft, crankLampOn, crankLampOff);
        Lamp(lampStartRight, startEngineRight, crankLampOn, crankLampOff);
        Lamp(lampStopLeft, stopEngineLeft, redLempOn, redLempOff);
        Lamp(lampStopRight, stopEngineRight, redLempOn, redLempOff);
        Lamp(lampFirePush, firePushButton, switchLampOn, switchLampOff);
        Lamp(lampLight, lightButton, switchLampOn, switchLampOff);
        // The first wheel stands for all of them; with no wheels the length test keeps the index
        // from failing and the lamp shows off.
        Lamp(lampBreak, objWheels.Length > 0 && objWheels[0].UseMotor, switchLampOn, switchLampOff);
    }

    /// <summary>
    /// Turns levels into needle angles. Each needle is tested for null first, so a cockpit without
    /// one simply skips it.
    /// </summary>
    private void Gauges()
    {
        float height = GetHight(transHelicopter);
        // The two height needles share one reading at different scales: this one reaches 360 at a
        // height of 120, the next at 480.
        if (arrowHightHight is not null) ArrowLimited(ref arrowHightHight!, true, 0f, 360f, height * 3f);
        if (arrowHightLow is not null) ArrowLimited(ref arrowHightLow!, true, 0f, 360f, height * 0.75f);
        if (arrowSpeed is not null) ArrowLimited(ref arrowSpeed!, true, 0f, 315f, GetSpeed(rb) * 8f);
        if (arrowDirection is not null) Arrow(ref arrowDirection!, true, 90f, GetDirection(rb, transHelicopter) * 5f);
        if (arrowGorizont is not null) Arrow(ref arrowGorizont!, true, 0f, -Roll);
        if (arrowFuel is not null) ArrowLimited(ref arrowFuel!, true, 90f, 180f, Fuel * 180f);
        if (arrowOil is not null) ArrowLimited(ref arrowOil!, true, 90f, 180f, Oil * 180f);
        if (arrowFem is not null) ArrowLimited(ref arrowFem!, true, 90f, 180f, Pirant * 180f);
        if (arrowVolt is not null) ArrowLimited(ref arrowVolt!, true, 70f, 150f, voltage * 150f);
        // On this scale the start window of 0.45 to 0.55 lies between 67.5 and 82.5, so changing
        // the factor moves the place where the player must release.
        if (arrowStarter is not null) ArrowLimited(ref arrowStarter!, true, 70f, 150f, starter * 150f);
        if (arrowEngineSpeedLeft is not null) ArrowLimited(ref arrowEngineSpeedLeft!, true, -45f, 360f, speedEngineLeft * 315f);
        if (arrowEngineSpeedRight is not null) ArrowLimited(ref arrowEngineSpeedRight!, true, -45f, 360f, speedEngineRight * 315f);
        if (arrowRotorSpeed is not null) ArrowLimited(ref arrowRotorSpeed!, true, -45f, 360f, speedRotor * 315f);
        if (arrowEngineTempLeft is not null) ArrowLimited(ref arrowEngineTempLeft!, true, 0f, 360f, engineTemperatureLeft * 360f);
        if (arrowEngineTempRight is not null) ArrowLimited(ref arrowEngineTempRight!, true, 0f, 360f, engineTemperatureRight * 360f);
    }
}
