using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Flight.FuelCar;
using Rotorcraft.Game.Flight.Systems;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Helicopters.MiFour;

/// <summary>
/// The single-engine Mi-4 on the shared cockpit systems of the fuel-burning types: a battery, a starter
/// with its start window, fuel and oil pumps filling the supply stores the engine draws on, a landing
/// light and the wheel brake. It has no fuel valves, temperatures, extinguisher or siren. The start
/// takes 0.1 of supply fuel, and the engine stops for good below a throttle of 0.1.
/// </summary>
public sealed class MiFourMeneger : FuelBurningMeneger
{
    public static readonly ElectricalSystem Electrical = new();
    public static readonly SupplyPump FuelPump = new();
    public static readonly SupplyPump OilPump = new();
    public static readonly StartWindow Window = new() { SupplyCost = 0.1f };

    public static readonly FlightBlock Flight = new()
    {
        LiftForce = 4000f,
        JoystickTorque = 50f,
        DeviceTiltTorque = 500f,
        RotorVisualFactor = 4f,
        PushForce = 10000f,
    };

    /// <summary>Below this throttle the engine stops (and needs a new start).</summary>
    public const float StopThrottle = 0.1f;

    // Set by the template.
    [FramePart("mainRotorAnim")] public SpriteAnimation? mainRotorAnim;
    [FramePart("helpRotor")] public SceneObject? helpRotor;
    [FramePart("objLight")] public SceneObject? objLight;
    [FramePart("smoke")] public ParticleEffect? smokeParticleSystemEngine;
    public SoundClip? clipPump;

    // Made when the scene starts unless the frame brings it.
    public SoundSource? asPump;

    // Cockpit widgets, wired by name when the cockpit is built.
    [CockpitField] public Slider? sliderRotorSpeed;
    [CockpitField] public Slider? sliderEngineSpeed;
    [CockpitField] public SceneObject? arrowSpeed;
    [CockpitField] public SceneObject? arrowHight;
    [CockpitField] public SceneObject? arrowDirection;
    [CockpitField] public SceneObject? arrowFuel;
    [CockpitField] public SceneObject? arrowOil;
    [CockpitField] public SceneObject? arrowPumpsFuel;
    [CockpitField] public SceneObject? arrowPumpsOil;
    [CockpitField] public SceneObject? arrowEngineSpeed;
    [CockpitField] public SceneObject? arrowVolt;
    [CockpitField] public SceneObject? arrowStarter;

    // Switches.
    public bool voltageButton;
    public bool starterButton;
    public bool pumpFuelButton;
    public bool pumpOilButton;
    public bool lightButton;

    // Run state.
    public bool engineJob;
    public float speedEngine;
    public float voltage;
    public float starter;
    public float punpsFuel;
    public float pumpsOil;

    protected override void OnFirstFrame()
    {
        CommonStart.Run(this, id, objsJoystick, joysticks, spriteInside, spriteOutside, out fuelCarManager, out asEngine, out asRotor);
        var sounds = CommonStart.Sounds(this);
        var voice = sounds.VoiceClips("mi4");
        clipEngineStart ??= voice.EngineStart;
        clipEngineUpdate ??= voice.EngineLoop;
        clipRotor ??= voice.Rotor;
        clipPump ??= sounds.Find("pump");
        if (asPump is null)
        {
            var pump = Object.AddChild("asPump");
            asPump = pump.Add(new SoundSource { Loop = true });
        }
        asPump.Volume = SaveMenegerSettings.engineVolume;
        objLight?.Hide();
    }

    public void ButtonVoltage() => voltageButton = !voltageButton;

    public void ButtonStarter() => starterButton = !starterButton;

    public void ButtonLight() => lightButton = !lightButton;

    /// <summary>The fuel pump switch; the first pump or start control closes refuelling and sends the truck away.</summary>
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

    /// <summary>
    /// The start button: inside the start window, with fuel in the supply store and the throttle open,
    /// the engine runs and the start takes its fuel. It does not ask whether the engine runs already, so
    /// a second press in the window takes fuel again. Every press spends the starter.
    /// </summary>
    public void ButtonStartEngine()
    {
        if (Window.Admits(false, starter, punpsFuel, sliderEngineSpeed?.Value ?? 0f))
        {
            engineJob = true;
            punpsFuel -= Window.SupplyCost;
        }
        starter = 0f;
    }

    /// <summary>The brake: flips the motor of every wheel (a motor on holds its wheel).</summary>
    public void ButtonBreak() => FlipWheelMotors();

    protected override void OnFrame()
    {
        float attack = sliderAttackAngle?.Value ?? 0f;
        float rotorShare = sliderRotorSpeed?.Value ?? 0f;
        float throttle = sliderEngineSpeed?.Value ?? 0f;
        float dt = Dt;
        bool destroyed = DestructionHelicopterModule.Destruction;

        ApplyCentreOfMass(rb, centerOfMassVector3);
        if (engineJob && throttle < StopThrottle) engineJob = false;
        if (punpsFuel <= 0 || pumpsOil <= 0) engineJob = false;

        Electrical.Battery(voltageButton, ref voltage, dt);
        Electrical.Starter(starterButton, ref voltage, ref starter, dt);
        FuelPump.Run(pumpFuelButton, true, ref voltage, ref Fuel, ref punpsFuel, dt);
        OilPump.Run(pumpOilButton, true, ref voltage, ref Oil, ref pumpsOil, dt);
        LandingLight(Electrical, objLight, lightButton, ref voltage, dt);

        EngineSimpleSingleV1(engineJob, ref punpsFuel, ref speedEngine, throttle, 0.1f, 0.0015f);
        LeadToSlow(ref speedRotor, speedEngine * rotorShare, 0.08f);
        pumpsOil -= speedRotor * rotorShare * 0.001f * dt;

        if (voltage > 0 && asPump is not null && clipPump is not null)
            LoopAudioWhenBool(asPump, clipPump, (pumpFuelButton || pumpOilButton) && !destroyed);
        if (asEngine is not null && asRotor is not null && clipEngineStart is not null && clipEngineUpdate is not null && clipRotor is not null)
            AudioEngineAndRotors(asEngine, asRotor, clipEngineStart, clipEngineUpdate, clipRotor, speedEngine, speedRotor, speedRotor * 0.2f + 0.8f + attack * 0.1f);
        if (speedEngine > 0 && smokeParticleSystemEngine is not null)
            SmokeParticleSystem(smokeParticleSystemEngine, (0.5f - 2f * (speedEngine - 0.5f) * (speedEngine - 0.5f)) * 25f, speedRotor * attack * 1.5f - 0.5f);

        if (destroyed)
        {
            speedEngine = 0;
        }
        else
        {
            Flight.TurnRotors(this, mainRotorAnim, helpRotor, speedRotor);
            Gauges();
            Flight.Tilt(this, rb, SaveMenegerSettings.joystick == 1, joysticks, speedEngine);
            FlipSystem(rb, transHelicopter, ref centerOfMassVector3, 1f);
        }
        Flight.LiftDustAndPush(this, rb, transHelicopter, dustContoller, speedRotor, attack);
    }

    private void Gauges()
    {
        if (arrowDirection is not null) Arrow(ref arrowDirection!, true, 90f, GetDirection(rb, transHelicopter) * 5f);
        if (arrowGorizont is not null) Arrow(ref arrowGorizont!, true, 0f, -Roll);
        if (arrowSpeed is not null) ArrowLimited(ref arrowSpeed!, true, 0f, 360f, GetSpeed(rb) * 6f);
        if (arrowHight is not null) ArrowLimited(ref arrowHight!, true, 0f, 360f, GetHight(transHelicopter) * 2.5f);
        if (arrowVolt is not null) ArrowLimited(ref arrowVolt!, true, 70f, 150f, voltage * 150f);
        if (arrowStarter is not null) ArrowLimited(ref arrowStarter!, true, 70f, 150f, starter * 150f);
        if (arrowPumpsFuel is not null) ArrowLimited(ref arrowPumpsFuel!, false, 180f, 360f, punpsFuel * 180f * 5f);
        if (arrowPumpsOil is not null) ArrowLimited(ref arrowPumpsOil!, true, 180f, 360f, pumpsOil * 180f * 5f);
        if (arrowFuel is not null) ArrowLimited(ref arrowFuel!, true, 90f, 180f, Fuel * 180f);
        if (arrowOil is not null) ArrowLimited(ref arrowOil!, true, 90f, 180f, Oil * 180f);
        if (arrowEngineSpeed is not null) ArrowLimited(ref arrowEngineSpeed!, true, 90f, 360f, speedEngine * 270f);
        if (arrowRotorSpeed is not null) ArrowLimited(ref arrowRotorSpeed!, true, 90f, 313f, speedRotor * 313f);
    }
}
