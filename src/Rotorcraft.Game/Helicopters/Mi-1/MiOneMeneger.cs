using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Flight.FuelCar;
using Rotorcraft.Game.Helicopters.Cockpits;

namespace Rotorcraft.Game.Helicopters.MiOne;

/// <summary>
/// The Mi-1: one engine with a start button and a throttle, an attack-angle lever for lift, a horizon
/// calibration, wheel brakes and seven needles. Oil is used by the loaded rotor; running out of fuel
/// or oil stops the engine for the rest of the mission.
/// </summary>
public sealed class MiOneMeneger : LightHelicopterMeneger
{
    // Set by the template.
    [FramePart("smoke")] public ParticleEffect? smokeParticleSystem;

    // Cockpit widgets, wired by name when the cockpit is built.
    [CockpitField] public Slider? sliderEngineSpeed;
    [CockpitField] public SceneObject? arrowEngineSpeed;
    [CockpitField] public SceneObject? lampFuel;
    [CockpitField] public Label? txtHint;

    // Run state.
    public bool engineJob;
    public float speedEngine;
    public bool breakBool = true;

    // Why the last start press did not start the engine (or why it stopped), shown on the hint line.
    public MiOneHint hint;
    private string[] hintTexts = [];
    public SoundClip? clipLowFuel;

    protected override void OnFirstFrame()
    {
        CommonStart.Run(this, id, objsJoystick, joysticks, spriteInside, spriteOutside, out fuelCarManager, out asEngine, out asRotor);
        var sounds = CommonStart.Sounds(this);
        var voice = sounds.VoiceClips("mi1");
        clipEngineStart ??= voice.EngineStart;
        clipEngineUpdate ??= voice.EngineLoop;
        clipRotor ??= voice.Rotor;
        clipLowFuel ??= sounds.Get("low_fuel");
        rndHorizont = Random.Range(-50, 50);
        hintTexts = MiOneHints.Texts();
    }

    /// <summary>The start button: switches the engine on and closes refuelling (the truck leaves).</summary>
    public void ButtonStartEngine()
    {
        engineJob = true;
        fuelCarManager?.StartMoveFuelCar(10f, 0.02f);
        // The engine will not run on this press: say why, so the truck leaving is not the only answer.
        hint = MiOneHints.WhyNotStarting(Fuel, Oil, sliderEngineSpeed?.Value ?? 0f);
    }

    /// <summary>The brake button: every press toggles the wheel motors; a motor on holds its wheel.</summary>
    public void ButtonBreak()
    {
        breakBool = !breakBool;
        foreach (var wheel in objWheels) wheel.UseMotor = breakBool;
    }

    protected override void OnFrame()
    {
        float attack = sliderAttackAngle?.Value ?? 0f;
        float throttle = sliderEngineSpeed?.Value ?? 0f;
        float dt = Dt;

        ApplyCentreOfMass(rb, centerOfMassVector3);
        if (engineJob && throttle < 0.1f) engineJob = false;
        if (engineJob && (Oil <= 0 || Fuel <= 0)) hint = MiOneHints.WhyNotStarting(Fuel, Oil, throttle);
        if (Oil <= 0 || Fuel <= 0) engineJob = false;

        EngineSimpleSingleV1(engineJob, ref Fuel, ref speedEngine, throttle, 0.1f, 0.004f);
        LeadToSlow(ref speedRotor, speedEngine, 0.5f);
        Oil -= 0.005f * speedRotor * attack * dt;

        if (speedEngine > 0 && smokeParticleSystem is not null)
            SmokeParticleSystem(smokeParticleSystem, (0.5f - 2f * (speedEngine - 0.5f) * (speedEngine - 0.5f)) * 30f, speedRotor * attack * 1.5f - 0.5f);

        if (asEngine is not null && asRotor is not null && clipEngineStart is not null && clipEngineUpdate is not null && clipRotor is not null)
            AudioEngineAndRotors(asEngine, asRotor, clipEngineStart, clipEngineUpdate, clipRotor, speedEngine, speedRotor, 0.8f + 0.2f * speedRotor + 0.1f * attack);

        if (DestructionHelicopterModule.Destruction)
        {
            speedEngine = 0;
        }
        else
        {
            if (mainRotorAnim is not null) RotorMainMove(mainRotorAnim, 2f * speedRotor);
            if (helpRotor is not null) RotorHelpMove(helpRotor, 2f * speedRotor);
            Gauges();
            Tilt(speedEngine);
            FlipSystem(rb, transHelicopter, ref centerOfMassVector3, 1f);
        }

        ParkingBrake();
        LowFuelWarning(lampFuel, clipLowFuel, Fuel, engineJob && !DestructionHelicopterModule.Destruction);
        ShowHint();

        dustContoller?.Dust(speedRotor, attack, 15f, 50f, 5f, 10f);
        SetTheLiftingForce(rb, 2700f * speedRotor * attack);
    }

    /// <summary>
    /// With the engine off and the rotor all but stopped the wheels are held whatever the brake button
    /// last chose, so a parked Mi-1 does not roll down a slope; once the engine runs the button rules again.
    /// </summary>
    private void ParkingBrake()
    {
        bool hold = breakBool || (!engineJob && speedRotor < 0.05f);
        foreach (var wheel in objWheels)
            if (wheel.UseMotor != hold) wheel.UseMotor = hold;
    }

    private void ShowHint()
    {
        if (hint != MiOneHint.None && engineJob && speedEngine > 0.1f) hint = MiOneHint.None;
        var want = hint == MiOneHint.None && LowFuel ? MiOneHint.LowFuel : hint;
        if (txtHint is not null && (int)want < hintTexts.Length && !ReferenceEquals(txtHint.Text, hintTexts[(int)want]))
            txtHint.Text = hintTexts[(int)want];
    }

    private void Gauges()
    {
        float horizon = sliderHorizont?.Value ?? 0f;
        if (arrowGorizont is not null) Arrow(ref arrowGorizont!, true, 0f, rndHorizont - Roll + 100f * horizon);
        if (arrowSpeed is not null) ArrowLimited(ref arrowSpeed!, true, 90f, 180f, 4f * GetSpeed(rb));
        if (arrowHight is not null) ArrowLimited(ref arrowHight!, true, 180f, 360f, 2f * transHelicopter.Placement.Position.Y);
        if (arrowFuel is not null) ArrowLimited(ref arrowFuel!, false, 180f, 460f, 280f * Fuel);
        if (arrowOil is not null) ArrowLimited(ref arrowOil!, false, 180f, 460f, 280f * Oil);
        if (arrowRotorSpeed is not null) ArrowLimited(ref arrowRotorSpeed!, true, 110f, 220f, 220f * speedRotor);
        if (arrowEngineSpeed is not null) ArrowLimited(ref arrowEngineSpeed!, true, 90f, 180f, 180f * speedEngine);
    }
}
