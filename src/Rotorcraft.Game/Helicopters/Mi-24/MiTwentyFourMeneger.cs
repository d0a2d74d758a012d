/*
 * Simulates a twin-engine attack helicopter frame by frame and answers its cockpit buttons.
 * OnFirstFrame finds the fitted parts and clips, starts the muted sound loops and draws the engine
 * fire thresholds. Button methods change switches, charges and counts between frames; OnFrame then
 * reads them in a fixed order: engine stops, battery, pumps, engines, rotor, oil, fire, light,
 * cockpit, forces and gun. The levels are fields passed by reference to the shared systems, so
 * moving a step changes which frame's value the next one sees. An engine start needs battery
 * charge, fuel in its supply store, an open throttle and start mode before its button is pressed.
 */
using System.Globalization;
using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Timing;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Flight.FuelCar;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.Missions.Military;
using Rotorcraft.Game.Progress;
using static Rotorcraft.Game.Helicopters.MiTwentyFour.MiTwentyFourConstants;

namespace Rotorcraft.Game.Helicopters.MiTwentyFour;

/// <summary>
/// The Mi-24 attack helicopter. Two engines, each with its own pump, supply store and fuel valve; the
/// starter is charged by quick presses of an engine's own button with the booster on, and a mode switch
/// makes those buttons start or stop; oil is drawn from the tank. It carries a machine gun that hits
/// military targets along a ray from the nose, heat traps that throw homing missiles off course, an
/// information screen (health, ammunition, traps), a health lamp and a landing gear.
/// </summary>
public sealed class MiTwentyFourMeneger : TwinTurbineMeneger
{
    // Set by the template.
    [FramePart("mainRotorAnim")] public SpriteAnimation? mainRotorAnim;
    [FramePart("helpRotor")] public SceneObject? helpRotor;

    // Fitted at the frame's mounts; found by name when the scene starts.
    public SceneObject? objLight;
    /// <summary>
    /// Stays null when the frame has no mount of that name, and so do the parts below it; their
    /// uses test for null, so a renamed mount silences or hides a part without an error.
    /// </summary>
    public SpriteAnimation? shasiAnim;
    public SoundSource? asPump;
    public SoundSource? asFire;
    public SoundSource? asSiren;
    public SoundSource? asGun;
    public SoundSource? asHeatTraps;
    public SceneObject? gunTrans;
    public ParticleEffect? smokeParticleSystemGunSmoke;
    public ParticleEffect? smokeParticleSystemGunShot;
    public ParticleEffect? ParticleSystemHeatTraps;
    public ParticleEffect? explosionParticles;
    public SceneObject? explosionParticlesTrans;
    public ParticleEffect? smokeParticleSystemEngineLeft;
    public ParticleEffect? smokeParticleSystemEngineRight;
    public ParticleEffect? smokeParticleSystemEngineFireLeft;
    public ParticleEffect? smokeParticleSystemEngineFireRight;

    public SoundClip? clipPump;
    public SoundClip? clipGun;
    public SoundClip? clipHeatTraps;

    /// <summary>
    /// When this is missing, the health lamp and the screen work with a health of 1.
    /// </summary>
    public HelicopterHealth? helicopterHealth;

    // Cockpit widgets, wired by name when the cockpit is built.
    [CockpitField] public SceneObject? arrowSpeed;
    [CockpitField] public SceneObject? arrowFuel;
    [CockpitField] public SceneObject? arrowOil;
    [CockpitField] public SceneObject? arrowFem;
    [CockpitField] public SceneObject? arrowVolt;
    [CockpitField] public SceneObject? arrowStarter;
    [CockpitField] public SceneObject? arrowPumpsFuelEngineLeft;
    [CockpitField] public SceneObject? arrowPumpsFuelEngineRight;
    [CockpitField] public Label? txtHight;
    [CockpitField] public Label? txtInfo;

    // The screen's second and third lines: each line's texts are made once, so a number that changes
    // while the gun fires (the ammunition, six times a second) costs no new text.
    [CockpitField] public Label? txtInfoAmmunition;
    [CockpitField] public Label? txtInfoHeatTraps;
    [CockpitField] public ImageWidget? helHealth;
    [CockpitField] public SceneObject[] objsElectric = [];

    // Lamps beside the switches, so the pilot sees what is on (green on, dark off).
    [CockpitField] public ImageWidget? lampVoltage;
    [CockpitField] public ImageWidget? lampBuster;
    [CockpitField] public ImageWidget? lampChoiceEngine;
    [CockpitField] public ImageWidget? lampFeLeft;
    [CockpitField] public ImageWidget? lampFeRight;
    [CockpitField] public ImageWidget? lampPumpLeft;
    [CockpitField] public ImageWidget? lampPumpRight;
    [CockpitField] public ImageWidget? lampGun;
    [CockpitField] public ImageWidget? lampShasi;
    [CockpitField] public ImageWidget? lampFirePush;
    [CockpitField] public ImageWidget? lampLight;
    [CockpitField] public ImageWidget? lampBreak;
    public static readonly Rgba LampOn = new(0.35f, 0.95f, 0.4f);
    public static readonly Rgba LampOff = new(0.22f, 0.25f, 0.24f);

    /// <summary>Colour of the health lamp by damage: green when whole, amber, red when nearly lost.</summary>
    public Rgba[] colorGradientHealth = [new(0.3f, 0.85f, 0.35f), new(0.95f, 0.75f, 0.2f), new(0.9f, 0.2f, 0.15f)];

    // Weapons.
    public float amunition = Ammunition;
    public int heatTraps = HeatTraps;
    public DestroyedMilitaryFacility? destroyedMilitaryFacility;

    /// <summary>How many missiles in the line of fire the gun's ray looks past in one frame.</summary>
    private const int MissilesSeenThrough = 3;
    /// <summary>
    /// Result of the latest ray cast while firing, with its distance measured from the muzzle. It
    /// is not cleared when the gun stops, so it can describe an older shot.
    /// </summary>
    public RayHit? rayGunHit;

    // Switches, each flipped by its button.
    public bool starterButton;
    public bool busterButton;
    public bool pumpFuelButtonEngineLeft;
    public bool pumpFuelButtonEngineRight;
    /// <summary>
    /// Starts true to match the "Shasi" value that OnFirstFrame gives the animation; change both
    /// together.
    /// </summary>
    public bool shasiButton = true;
    public bool infoButton;
    public bool gunButton;
    /// <summary>
    /// True makes the engine buttons charge the starter and start; false makes them stop their
    /// engine. It begins false, so an engine button does nothing useful for a start until this is
    /// switched.
    /// </summary>
    public bool choiceEngine;
    public bool feLeft;
    public bool feRight;
    /// <summary>
    /// ButtonBreak flips this before using it, so with true as the starting value the first press
    /// turns the wheel motors off.
    /// </summary>
    public bool breakBool = true;

    // Run state.
    public float voltage;
    /// <summary>
    /// Stays under 1.05: a press adds at most 0.2, and only while the charge is below 0.85.
    /// </summary>
    public float starter;
    /// <summary>
    /// Both stores begin empty, and OnFrame stops both engines while either one is empty, so both
    /// pumps must have delivered before one engine can keep running.
    /// </summary>
    public float pumpFuelEngineLeft;
    public float pumpFuelEngineRight;

    /// <summary>
    /// Last frame's light state, handed back to the electrical system each frame and compared with
    /// the lamp object, so that object is shown or hidden only on a change.
    /// </summary>
    private bool lightOn;
    /// <summary>
    /// The smallest integer is a height that will not occur, so the first reading differs from it
    /// and gets written.
    /// </summary>
    private int shownHeight = int.MinValue;
    /// <summary>
    /// The impossible health value makes the first comparison fail, which fills the screen even
    /// when the real numbers equal the other two defaults.
    /// </summary>
    private (int Health, int Ammunition, int Traps) shownInfo = (int.MinValue, 0, 0);

    /// <summary>Gun hits made so far on military targets (one a frame at most).</summary>
    public int GunHits { get; private set; }

    protected override void OnFirstFrame()
    {
        // This comes first because the steps below use what it sets up. Engine and rotor sources
        // that come back null leave the fields as they were.
        CommonStart.Run(this, id, objsJoystick, joysticks, spriteInside, spriteOutside, out fuelCarManager, out var engine, out var rotor);
        asEngine = engine ?? asEngine;
        asRotor = rotor ?? asRotor;
        // Sources must be found before StartLoop is called below, since StartLoop skips a null
        // source and nothing calls it again later.
        FindFittedParts();
        var sounds = CommonStart.Sounds(this);
        var voice = sounds.VoiceClips("mi24");
        // The clips are filled only where still null, so a clip set beforehand wins over the one
        // looked up by name.
        clipEngineStart ??= voice.EngineStart;
        clipEngineUpdate ??= voice.EngineLoop;
        clipRotor ??= voice.Rotor;
        clipPump ??= sounds.Get("pump");
        clipFire ??= sounds.Get("fire");
        clipSiren ??= sounds.Get("siren");
        clipGun ??= sounds.Get("gun_loop");
        clipHeatTraps ??= sounds.Get("heat_trap");
        helicopterHealth ??= transHelicopter.Get<HelicopterHealth>();

        StartLoop(asPump, clipPump, SaveMenegerSettings.engineVolume);
        StartLoop(asSiren, clipSiren, SaveMenegerSettings.sirenVolume);
        StartLoop(asGun, clipGun, SaveMenegerSettings.sirenVolume);
        if (asHeatTraps is not null) asHeatTraps.Volume = SaveMenegerSettings.sirenVolume;

        // Each engine gets its own draw, so the two can catch fire at different temperatures.
        engineTemperatureLeftMax = Fires.DrawEngineThreshold(Random);
        engineTemperatureRightMax = Fires.DrawEngineThreshold(Random);
        shasiAnim?.SetBool("Shasi", true);
        foreach (var cover in objsElectric) cover.Show();
        ParticleSystemHeatTraps?.Stop();
        Log.Plain($"eTeLeft {engineTemperatureLeftMax} eTeRight {engineTemperatureRightMax}");
    }

    /// <summary>A looping source that starts now and stays muted until its system needs it.</summary>
    private static void StartLoop(SoundSource? source, SoundClip? clip, float volume)
    {
        // The clip is assigned and the source muted before Play, so nothing is heard at the start.
        // Later code only flips Mute, and the loop keeps running underneath.
        if (source is null) return;
        source.Volume = volume;
        source.Clip = clip;
        source.Loop = true;
        source.Mute = true;
        source.Play();
    }

    /// <summary>
    /// Fills only fields that are still null, so parts assigned beforehand are kept. The names are
    /// the contract with the frame: effects are looked up with FindDescendant, the other parts with
    /// FindChild.
    /// </summary>
    private void FindFittedParts()
    {
        var root = transHelicopter;
        SoundSource? Source(string name) => root.FindChild(name)?.Get<SoundSource>();
        ParticleEffect? Effect(string name) => root.FindDescendant(name)?.Get<ParticleEffect>();
        objLight ??= root.FindChild("objLight");
        shasiAnim ??= root.FindChild("shasiAnim")?.Get<SpriteAnimation>();
        asPump ??= Source("asPump");
        asFire ??= Source("asFire");
        asSiren ??= Source("asSiren");
        asGun ??= Source("asGun");
        asHeatTraps ??= Source("asHeatTraps");
        gunTrans ??= root.FindChild("gunTrans");
        smokeParticleSystemGunShot ??= Effect("gunShot");
        smokeParticleSystemGunSmoke ??= Effect("gunSmoke");
        ParticleSystemHeatTraps ??= Effect("heatTraps");
        explosionParticles ??= Effect("explosionParticles");
        // Must follow the line above, because it takes the object from the effect just found.
        explosionParticlesTrans ??= explosionParticles?.Object;
        smokeParticleSystemEngineLeft ??= Effect("smokeEngineLeft");
        smokeParticleSystemEngineRight ??= Effect("smokeEngineRight");
        smokeParticleSystemEngineFireLeft ??= Effect("fireEngineLeft");
        smokeParticleSystemEngineFireRight ??= Effect("fireEngineRight");
    }

    // ---- Cockpit operations ----

    public void ButtonVoltage() => voltageButton = !voltageButton;

    /// <summary>The starter's master switch. The charge comes from the engine buttons; this switch only shows that the starter is armed.</summary>
    public void ButtonStarter() => starterButton = !starterButton;

    public void ButtonBuster() => busterButton = !busterButton;

    public void ChoiceEngineButton() => choiceEngine = !choiceEngine;

    public void ButtonEngineLeft() => EngineButton(ref engineJobLeft, ref pumpFuelEngineLeft, ThrottleLeft, "Left Engine Start");

    public void ButtonEngineRight() => EngineButton(ref engineJobRight, ref pumpFuelEngineRight, ThrottleRight, "Right Engine Start");

    /// <summary>
    /// Shared by both engine buttons; the references select which engine and supply store change,
    /// while battery and starter charge are common to the two. In start mode a booster press made
    /// with the starter between 0.75 and 0.85 crosses 0.95: 0.8 becomes 1.0. A plain press from
    /// 0.84 reaches just 0.94 and does not start anything.
    /// </summary>
    private void EngineButton(ref bool engineJob, ref float supply, float throttle, string logLine)
    {
        if (!choiceEngine)
        {
            engineJob = false;
            return;
        }
        // Charging comes before the test, so the press that crosses the line also starts the
        // engine. It takes battery charge even if the engine already runs or its throttle is too
        // low.
        Starter.Press(busterButton, ref voltage, ref starter);
        if (!Starter.Starts(engineJob, starter, throttle, supply)) return;
        // The start test required more than 0.05 in the store and this takes 0.05, so something
        // remains: 0.06 leaves 0.01. At zero, the next frame would stop the engine again.
        Starter.Spend(ref voltage, ref starter, ref supply);
        if (asEngine is not null && clipEngineStart is not null)
            AudioEngineDoubleStartTwoEngine(asEngine, clipEngineStart, speedEngineLeft, speedEngineRight);
        engineJob = true;
        Log.Plain(logLine);
    }

    public void ButtonPumpFuelEngineLeft()
    {
        // The fuel car is called on every press, whether it turns the pump on or off, and the
        // other pump's button makes the same call.
        fuelCarManager?.StartMoveFuelCar(10f, 0.02f);
        pumpFuelButtonEngineLeft = !pumpFuelButtonEngineLeft;
    }

    public void ButtonPumpFuelEngineRight()
    {
        fuelCarManager?.StartMoveFuelCar(10f, 0.02f);
        pumpFuelButtonEngineRight = !pumpFuelButtonEngineRight;
    }

    public void ButtonFeLeft() => feLeft = !feLeft;

    public void ButtonFeRight() => feRight = !feRight;

    /// <summary>Every press toggles the wheel motors; a motor on holds its wheel.</summary>
    public void ButtonBreak()
    {
        breakBool = !breakBool;
        foreach (var wheel in objWheels) wheel.UseMotor = breakBool;
    }

    /// <summary>The landing gear: only its animation and the cockpit follow it; the wheels stay where they are.</summary>
    public void ButtonShasi()
    {
        shasiButton = !shasiButton;
        shasiAnim?.SetBool("Shasi", shasiButton);
        Lamp(lampShasi, shasiButton);
    }

    public void ButtonInfo()
    {
        infoButton = !infoButton;
        // The charge is tested only at the press. Covers hidden now stay hidden when the voltage
        // later falls, until the button is pressed again, while OnFrame drains the battery for as
        // long as infoButton is true.
        bool uncover = infoButton && voltage > InfoNeedsVoltage;
        foreach (var cover in objsElectric)
        {
            if (uncover) cover.Hide();
            else cover.Show();
        }
    }

    public void GunShotButton() => gunButton = !gunButton;

    /// <summary>One heat trap: the missiles in flight are thrown off course by 0 to 9 times their homing.</summary>
    public void HeatTrapsButton()
    {
        // Any charge above zero is enough, so a trap fired at 0.05 leaves the battery at -0.05,
        // and the next one is refused until it has charged again.
        if (heatTraps <= 0 || !(voltage > 0)) return;
        heatTraps--;
        voltage -= HeatTrapVoltage;
        if (asHeatTraps is not null && clipHeatTraps is not null)
        {
            asHeatTraps.Pitch = Random.Range(0.8f, 1.2f);
            asHeatTraps.PlayOnce(clipHeatTraps);
        }
        StartRoutine(curTrapsPartSys());
        // The factor is static and the draws add up: traps drawing -4 and -7 leave it 11 lower for
        // all missiles that read it.
        GuidedMissile.RouteFailure += HeatTrapDraw.Draw(Random);
    }

    /// <summary>
    /// Runs as a routine so the button returns at once: the flare plays, the routine waits 0.1 s,
    /// then stops it.
    /// </summary>
    private IEnumerator<Wait> curTrapsPartSys()
    {
        ParticleSystemHeatTraps?.Play();
        yield return Wait.ForSeconds(FlareTime);
        ParticleSystemHeatTraps?.Stop();
    }

    // ---- Every frame ----

    protected override void OnFrame()
    {
        float dt = Dt;
        float collective = Collective;
        bool destroyed = DestructionHelicopterModule.Destruction;
        ApplyCentreOfMass(rb, centerOfMassVector3);

        // Starting needs a throttle above 0.5 but stopping needs one below 0.05, so a running
        // engine can be throttled back between the two without dying.
        if (ThrottleLeft < ThrottleStop) engineJobLeft = false;
        if (ThrottleRight < ThrottleStop) engineJobRight = false;
        // Fuel and oil are shared, and either empty supply store also stops both engines, not only
        // its own.
        if (pumpFuelEngineLeft <= 0 || pumpFuelEngineRight <= 0 || Fuel <= 0 || Oil <= 0)
        {
            engineJobLeft = false;
            engineJobRight = false;
        }

        Electrical.Battery(voltageButton, ref voltage, dt);
        // The charge leaks whether or not the battery is on, which is why slow presses never add
        // up to a start.
        LeadTo(ref starter, 0f, Starter.DrainRate, 1f);

        // The pumps run before the engines, so fuel moved into a store in this frame can be burned
        // in the same frame. Both pumps draw on one battery and one tank, the left one first.
        FuelPump.Run(pumpFuelButtonEngineLeft, feLeft, ref voltage, ref Fuel, ref pumpFuelEngineLeft, dt);
        FuelPump.Run(pumpFuelButtonEngineRight, feRight, ref voltage, ref Fuel, ref pumpFuelEngineRight, dt);
        if (asPump is not null) asPump.Mute = !(voltage > 0 && (pumpFuelButtonEngineLeft || pumpFuelButtonEngineRight));

        EngineSimpleSingleV1(engineJobLeft, ref pumpFuelEngineLeft, ref speedEngineLeft, ThrottleLeft, EngineSpinUp, EngineFuelUse);
        EngineSimpleSingleV1(engineJobRight, ref pumpFuelEngineRight, ref speedEngineRight, ThrottleRight, EngineSpinUp, EngineFuelUse);
        // The rotor follows the mean engine speed times the rotor lever: one engine at 1, the
        // other at 0 and the lever at 1 give a target of 0.5.
        LeadToSlow(ref speedRotor, (speedEngineLeft + speedEngineRight) * 0.5f * RotorLever, RotorFollow);

        Exhaust(smokeParticleSystemEngineLeft, speedEngineLeft, collective, SmokeDensity);
        Exhaust(smokeParticleSystemEngineRight, speedEngineRight, collective, SmokeDensity);

        // The lever counts twice, here and in the rotor's target. At full rotor and lever a tank
        // of 1 lasts 500 s; with both engines at 1, lever 0.5 and the rotor settled at 0.5, the
        // use drops to a quarter, 0.0005 a second.
        Oil -= speedRotor * RotorLever * OilUse * dt;

        if (asEngine is not null && asRotor is not null && clipEngineStart is not null && clipEngineUpdate is not null && clipRotor is not null)
            AudioEngineAndRotors(asEngine, asRotor, clipEngineStart, clipEngineUpdate, clipRotor, (speedEngineLeft + speedEngineRight) * 0.5f, speedRotor, speedRotor * 0.2f + 0.8f + collective * 0.1f);

        if (asFire is not null && clipFire is not null && smokeParticleSystemEngineFireLeft is not null && smokeParticleSystemEngineFireRight is not null)
        {
            FireMeneger(ref fireLeft, engineTemperatureLeft, engineTemperatureLeftMax, asFire, clipFire, SaveMenegerSettings.engineVolume, smokeParticleSystemEngineFireLeft);
            FireMeneger(ref fireRight, engineTemperatureRight, engineTemperatureRightMax, asFire, clipFire, SaveMenegerSettings.engineVolume, smokeParticleSystemEngineFireRight);
        }
        else
        {
            // Without the fire sound or effects the flags must still be set, because the siren,
            // the extinguisher and the burning of fuel and oil depend on them.
            fireLeft = engineTemperatureLeft > engineTemperatureLeftMax;
            fireRight = engineTemperatureRight > engineTemperatureRightMax;
        }

        // Temperatures move after the fire test, so an engine that crosses its threshold here is
        // seen as burning in the next frame.
        Temperature.Step(speedEngineLeft, ref engineTemperatureLeft, dt);
        Temperature.Step(speedEngineRight, ref engineTemperatureRight, dt);

        bool burning = fireLeft || fireRight;
        if (asSiren is not null) asSiren.Mute = !burning;

        if (burning && Extinguisher.Works(firePushButton, Pirant))
        {
            Extinguisher.CoolEngine(ref engineTemperatureLeft, feLeft, ref Pirant, dt);
            Extinguisher.CoolEngine(ref engineTemperatureRight, feRight, ref Pirant, dt);
        }

        // Fuel and oil burn once a frame, whether one engine is on fire or both.
        if (burning)
        {
            Fires.Burn(ref Fuel, dt);
            Fires.Burn(ref Oil, dt);
        }

        lightOn = Electrical.Light(lightButton, ref voltage, lightOn, dt);
        if (objLight is not null && objLight.ShownSelf != lightOn)
        {
            if (lightOn) objLight.Show();
            else objLight.Hide();
        }

        if (infoButton) LeadTo(ref voltage, 1f, InfoDrain, -1f);

        // Engine speeds are zeroed after the rotor step, so the rotor is not cut at once but runs
        // down over the following frames. The gauges, the screen and tilt control are skipped and
        // keep their last state.
        if (destroyed)
        {
            speedEngineLeft = 0;
            speedEngineRight = 0;
        }
        else
        {
            FlightForces.TurnRotors(this, mainRotorAnim, helpRotor, speedRotor);
            Gauges();
            HealthAndScreen();
            SwitchLamps();
            FlightForces.Tilt(this, rb, SaveMenegerSettings.joystick == 1, joysticks, speedEngineLeft + speedEngineRight);
            FlipSystem(rb, transHelicopter, ref centerOfMassVector3, 1f);
        }

        // Runs for a destroyed helicopter too, with whatever rotor speed is left.
        FlightForces.LiftDustAndPush(this, rb, transHelicopter, dustContoller, speedRotor, collective);
        MachineGun(dt);
    }

    /// <summary>
    /// The machine gun fires along the muzzle's forward axis (its −x, which mirrors with the body), with
    /// a ray as long as its reach; a hit nearer than <see cref="GunReach"/> shows the blast there and, on a
    /// military target, takes <see cref="GunDamagePerFrame"/> from it every frame.
    /// </summary>
    private void MachineGun(float dt)
    {
        // Ammunition of 5 at 0.06 a second gives about 83 s of fire. It is spent even when no
        // muzzle is fitted or nothing is hit.
        if (gunButton && amunition > 0)
        {
            if (smokeParticleSystemGunShot is not null) smokeParticleSystemGunShot.BurstCount = GunShotBurst;
            if (smokeParticleSystemGunShot is { IsPlaying: false }) smokeParticleSystemGunShot.Play();
            if (smokeParticleSystemGunShot is not null) smokeParticleSystemGunShot.EmissionRate = GunShotBurst * 12f;
            if (smokeParticleSystemGunSmoke is not null) smokeParticleSystemGunSmoke.EmissionRate = GunSmokeRate;
            if (asGun is not null) asGun.Mute = false;
            amunition -= AmmunitionUse * dt;

            if (gunTrans is not null)
            {
                var from = gunTrans.Placement.Position;
                var along = -gunTrans.Placement.Right;
                // Hits at the reach or beyond count as none, so the ray need reach no farther (a shorter ray is also more exact).
                rayGunHit = Scene.Physics.RayCast(from, along, GunReach, rb);
                // A missile in the line of fire is too small to stop the rounds: look past it (a few at most).
                for (int pass = 0; pass < MissilesSeenThrough && rayGunHit is { } through && through.Object.Get<GuidedMissile>() is not null; pass++)
                {
                    // The new ray starts 0.7 beyond the missile so that it does not meet the same
                    // one again. The skipped stretch is added back to the distance: a missile at
                    // 100 and a target 50 past the new start give 150.7, while 250 past it gives
                    // 350.7, which the reach test below rejects.
                    var beyond = through.Point + along * 0.7f;
                    rayGunHit = Scene.Physics.RayCast(beyond, along, GunReach, rb) is { } next
                        ? next with { Distance = next.Distance + Vector2.Distance(from, beyond) }
                        : null;
                }
                if (rayGunHit is { } hit && hit.Distance > 0 && hit.Distance < GunReach)
                {
                    if (explosionParticles is { IsPlaying: false }) explosionParticles.Play();
                    if (explosionParticlesTrans is not null) explosionParticlesTrans.Placement.Position = hit.Point;
                    if (hit.Object.Get<DestroyedMilitaryFacility>() is { } target)
                    {
                        destroyedMilitaryFacility = target;
                        target.HitMilitary(GunDamagePerFrame);
                        GunHits++;
                    }
                    // Leaves before the Stop below, so the blast keeps playing for as long as the
                    // ray finds something within reach.
                    return;
                }
            }
            explosionParticles?.Stop();
            return;
        }

        if (smokeParticleSystemGunShot is not null)
        {
            // The rates go to zero without stopping the effect; the firing branch sets them again
            // and calls Play only if it is not already playing.
            smokeParticleSystemGunShot.BurstCount = 0;
            smokeParticleSystemGunShot.EmissionRate = 0f;
        }
        if (smokeParticleSystemGunSmoke is not null) smokeParticleSystemGunSmoke.EmissionRate = 0f;
        if (asGun is not null) asGun.Mute = true;
        explosionParticles?.Stop();
    }

    /// <summary>The lamp's colour at 1 − health and the screen's three numbers; the text is rewritten only when a number changes.</summary>
    private void HealthAndScreen()
    {
        float health = helicopterHealth?.health ?? 1f;
        // Set before the screen's null check, so the lamp works in a cockpit that has no
        // information text.
        if (helHealth is not null) helHealth.Colour = GradientAt(Math.Clamp(1f - health, 0f, 1f));
        if (txtInfo is null) return;
        // The rounded numbers are compared, not the raw levels, so ammunition falling by less than
        // a shown unit causes no rewrite.
        var now = ((int)MathF.Round(health * 100f, MidpointRounding.ToEven), (int)MathF.Round(amunition * 100f, MidpointRounding.ToEven), heatTraps);
        if (now == shownInfo) return;
        shownInfo = now;
        if (txtInfoAmmunition is null || txtInfoHeatTraps is null)
        {
            // A layout with one text for the screen gets the three lines in it.
            txtInfo.Text = string.Create(CultureInfo.InvariantCulture, $"Health: {now.Item1}%\nAmmunition: {now.Item2}\nHeat Traps: {now.Item3}");
            return;
        }
        txtInfo.Text = HealthTexts.Of(now.Item1);
        txtInfoAmmunition.Text = AmmunitionTexts.Of(now.Item2);
        txtInfoHeatTraps.Text = HeatTrapTexts.Of(now.Item3);
    }

    private static readonly NumberTexts HealthTexts = new("Health: ", "%", 0, 100);
    /// <summary>
    /// The range goes below zero because the last frame of fire can overshoot; reaching -10 would
    /// take a single frame of about 1.7 s.
    /// </summary>
    private static readonly NumberTexts AmmunitionTexts = new("Ammunition: ", "", -10, (int)(Ammunition * 100f));
    private static readonly NumberTexts HeatTrapTexts = new("Heat Traps: ", "", 0, HeatTraps);

    /// <summary>
    /// Blends between neighbouring colours spaced evenly over 0 to 1. With three colours and t =
    /// 0.25, scaled is 0.5, so the result lies halfway between the first and the second.
    /// </summary>
    private Rgba GradientAt(float t)
    {
        if (colorGradientHealth.Length == 0) return Rgba.White;
        if (colorGradientHealth.Length == 1) return colorGradientHealth[0];
        float scaled = t * (colorGradientHealth.Length - 1);
        // At t = 1 scaled is 2, which would make i + 1 run past the end; the cap gives i = 1 and f
        // = 1, exactly the last colour.
        int i = Math.Min((int)scaled, colorGradientHealth.Length - 2);
        float f = scaled - i;
        var a = colorGradientHealth[i];
        var b = colorGradientHealth[i + 1];
        return new Rgba(a.R + (b.R - a.R) * f, a.G + (b.G - a.G) * f, a.B + (b.B - a.B) * f, a.A + (b.A - a.A) * f);
    }

    /// <summary>
    /// Reads the switches every frame, so the button methods need not touch their lamps. The gun's
    /// lamp goes dark when the ammunition runs out, even with gunButton still on.
    /// </summary>
    private void SwitchLamps()
    {
        Lamp(lampVoltage, voltageButton);
        Lamp(lampBuster, busterButton);
        Lamp(lampChoiceEngine, choiceEngine);
        Lamp(lampFeLeft, feLeft);
        Lamp(lampFeRight, feRight);
        Lamp(lampPumpLeft, pumpFuelButtonEngineLeft);
        Lamp(lampPumpRight, pumpFuelButtonEngineRight);
        Lamp(lampGun, gunButton && amunition > 0);
        Lamp(lampShasi, shasiButton);
        Lamp(lampFirePush, firePushButton);
        Lamp(lampLight, lightButton);
        Lamp(lampBreak, breakBool);
    }

    private static void Lamp(ImageWidget? lamp, bool lit)
    {
        if (lamp is not null) lamp.Colour = lit ? LampOn : LampOff;
    }

    /// <summary>
    /// Widgets missing from a cockpit layout are skipped one by one. Levels are multiplied up to
    /// pointer values, so a tank at 0.5 gives 90.
    /// </summary>
    private void Gauges()
    {
        float height = GetHight(transHelicopter);
        if (arrowHightHight is not null) ArrowLimited(ref arrowHightHight!, true, 0f, 360f, height);
        // A quarter of the height drives this slower pointer: at 1440 its value is 360, which the
        // other one reaches at 360.
        if (arrowHightLow is not null) ArrowLimited(ref arrowHightLow!, true, 0f, 360f, height * 0.25f);
        if (txtHight is not null) HeightText(txtHight, height);
        if (arrowSpeed is not null) ArrowLimited(ref arrowSpeed!, true, 0f, 315f, GetSpeed(rb) * 5f);
        if (arrowDirection is not null) Arrow(ref arrowDirection!, true, 90f, GetDirection(rb, transHelicopter) * 5f);
        if (arrowGorizont is not null) Arrow(ref arrowGorizont!, true, 0f, -Roll);
        if (arrowFuel is not null) ArrowLimited(ref arrowFuel!, true, 90f, 180f, Fuel * 180f);
        if (arrowOil is not null) ArrowLimited(ref arrowOil!, true, 90f, 180f, Oil * 180f);
        if (arrowFem is not null) ArrowLimited(ref arrowFem!, true, 90f, 180f, Pirant * 180f);
        if (arrowVolt is not null) ArrowLimited(ref arrowVolt!, true, 70f, 150f, voltage * 150f);
        if (arrowStarter is not null) ArrowLimited(ref arrowStarter!, true, 70f, 150f, starter * 150f);
        if (arrowEngineSpeedLeft is not null) ArrowLimited(ref arrowEngineSpeedLeft!, true, -45f, 360f, speedEngineLeft * 315f);
        if (arrowEngineSpeedRight is not null) ArrowLimited(ref arrowEngineSpeedRight!, true, -45f, 360f, speedEngineRight * 315f);
        if (arrowRotorSpeed is not null) ArrowLimited(ref arrowRotorSpeed!, true, -45f, 360f, speedRotor * 315f);
        if (arrowEngineTempLeft is not null) ArrowLimited(ref arrowEngineTempLeft!, true, 180f, 360f, engineTemperatureLeft * 180f);
        if (arrowEngineTempRight is not null) ArrowLimited(ref arrowEngineTempRight!, true, 180f, 360f, engineTemperatureRight * 180f);
        // The extra factor of five makes small stores readable: 0.2 already gives 180, and the
        // 0.05 a start must exceed gives 45.
        if (arrowPumpsFuelEngineLeft is not null) ArrowLimited(ref arrowPumpsFuelEngineLeft!, false, 180f, 360f, pumpFuelEngineLeft * 5f * 180f);
        if (arrowPumpsFuelEngineRight is not null) ArrowLimited(ref arrowPumpsFuelEngineRight!, false, 180f, 360f, pumpFuelEngineRight * 5f * 180f);
    }

    /// <summary>The height in whole metres (halves to even); the text is rewritten only when the number changes.</summary>
    private void HeightText(Label label, float height)
    {
        // Halves go to the even number, so 12.5 shows 12 and 13.5 shows 14. One remembered value
        // serves one label; a second label passed in here would miss updates.
        int whole = (int)MathF.Round(height, MidpointRounding.ToEven);
        if (whole == shownHeight) return;
        shownHeight = whole;
        label.Text = whole.ToString(CultureInfo.InvariantCulture);
    }
}
