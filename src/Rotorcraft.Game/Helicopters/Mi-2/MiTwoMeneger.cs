using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Flight.FuelCar;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.Localisation;

namespace Rotorcraft.Game.Helicopters.MiTwo;

/// <summary>
/// The Mi-2: two engines with their own throttles feeding one rotor, an engine selector, and an
/// electrical system charged before each start. A start succeeds only by chance, set by the voltage
/// at the press: 21, 51 or 91 in 101 inside its three bands, never outside them; every attempt uses
/// the charge up. Both engines burn the one fuel tank; the loaded rotor uses oil.
/// </summary>
public sealed class MiTwoMeneger : LightHelicopterMeneger
{
    /// <summary>The start voltage bands (inclusive) and their chances out of 101.</summary>
    public static readonly (float From, float To, int Chance)[] StartBands = [(0.06f, 0.22f, 21), (0.38f, 0.54f, 51), (0.7f, 0.86f, 91)];

    /// <summary>Voltage gained per second while the electricity is on.</summary>
    public const float ChargeRate = 0.3f;

    // The two exhausts share the frame's one smoke point.
    [FramePart("smoke")] public ParticleEffect? smokeParticleSystemEngineLeft;
    [FramePart("smoke")] public ParticleEffect? smokeParticleSystemEngineRight;

    // Cockpit widgets, wired by name when the cockpit is built.
    [CockpitField] public Slider? sliderEngineSpeedLeft;
    [CockpitField] public Slider? sliderEngineSpeedRight;
    [CockpitField] public SceneObject? arrowDirection;
    [CockpitField] public SceneObject? arrowEngineSpeedLeft;
    [CockpitField] public SceneObject? arrowEngineSpeedRight;
    [CockpitField] public SceneObject? arrowVolt;

    /// <summary>Shows which engine the start button starts ("Left" or "Right").</summary>
    [CockpitField] public Label? txtChoiceEngine;

    // Run state.
    public bool choiceEngine;
    public bool voltageButton;
    public float voltage;
    public bool engineJobLeft;
    public bool engineJobRight;
    public float speedEngineLeft;
    public float speedEngineRight;

    /// <summary>What the last start attempt drew (0..100), or -1 when it was outside every band; for the log and tests.</summary>
    public int lastStartDraw = -1;

    protected override void OnFirstFrame()
    {
        CommonStart.Run(this, id, objsJoystick, joysticks, spriteInside, spriteOutside, out fuelCarManager, out asEngine, out asRotor);
        var voice = CommonStart.Sounds(this).VoiceClips("mi2");
        clipEngineStart ??= voice.EngineStart;
        clipEngineUpdate ??= voice.EngineLoop;
        clipRotor ??= voice.Rotor;
        rndHorizont = sliderHorizont is { } h ? Random.Range(h.Min, h.Max) : 0f;
        ShowChoice();
    }

    /// <summary>The engine selector: which engine the next start is for (false left, true right).</summary>
    public void ChoiceEngineButton()
    {
        choiceEngine = !choiceEngine;
        ShowChoice();
    }

    /// <summary>The electricity switch: while on, the charge rises.</summary>
    public void TurnOnTheElectricity() => voltageButton = !voltageButton;

    /// <summary>The chance out of 101 that a start succeeds at this voltage: 21, 51 or 91 inside the bands, else 0.</summary>
    public static int StartChance(float voltage)
    {
        foreach (var (from, to, chance) in StartBands)
            if (voltage >= from && voltage <= to) return chance;
        return 0;
    }

    /// <summary>The start button: a draw against the charge's band; every attempt empties the charge.</summary>
    public void StartEngineButton()
    {
        int chance = StartChance(voltage);
        voltage = 0f;
        if (chance == 0)
        {
            lastStartDraw = -1;
            Log.Plain("0%");
            return;
        }
        lastStartDraw = Random.Range(0, 101);
        if (lastStartDraw < chance) StartEngine();
    }

    /// <summary>Starts the selected engine (the first call also closes refuelling); one that runs already is left alone.</summary>
    public void StartEngine()
    {
        fuelCarManager?.StartMoveFuelCar(10f, 0.02f);
        if (choiceEngine ? engineJobRight : engineJobLeft) return;
        if (asEngine is not null && clipEngineStart is not null)
            AudioEngineDoubleStartTwoEngine(asEngine, clipEngineStart, speedEngineLeft, speedEngineRight);
        if (choiceEngine) engineJobRight = true;
        else engineJobLeft = true;
    }

    /// <summary>The brake: each wheel's motor is switched to the opposite of its own state.</summary>
    public void ButtonBreak() => FlipWheelMotors();

    protected override void OnFrame()
    {
        float attack = sliderAttackAngle?.Value ?? 0f;
        float left = sliderEngineSpeedLeft?.Value ?? 0f;
        float right = sliderEngineSpeedRight?.Value ?? 0f;
        float dt = Dt;

        ApplyCentreOfMass(rb, centerOfMassVector3);
        if (engineJobLeft && left < 0.1f) engineJobLeft = false;
        if (Oil <= 0 || Fuel <= 0) engineJobLeft = false;
        if (engineJobRight && right < 0.1f) engineJobRight = false;
        if (Oil <= 0 || Fuel <= 0) engineJobRight = false;

        EngineSimpleSingleV1(engineJobLeft, ref Fuel, ref speedEngineLeft, left, 0.2f, 0.0025f);
        EngineSimpleSingleV1(engineJobRight, ref Fuel, ref speedEngineRight, right, 0.2f, 0.0025f);
        float meanEngine = (speedEngineLeft + speedEngineRight) / 2f;
        LeadToSlow(ref speedRotor, meanEngine, 0.5f);

        if (speedEngineLeft > 0 && smokeParticleSystemEngineLeft is not null)
            SmokeParticleSystem(smokeParticleSystemEngineLeft, SmokeDensity(speedEngineLeft), speedRotor * attack * 1.5f - 0.5f);
        if (speedEngineRight > 0 && smokeParticleSystemEngineRight is not null)
            SmokeParticleSystem(smokeParticleSystemEngineRight, SmokeDensity(speedEngineRight), speedRotor * attack * 1.5f - 0.5f);
        Oil -= 0.004f * speedRotor * attack * dt;

        if (asEngine is not null && asRotor is not null && clipEngineStart is not null && clipEngineUpdate is not null && clipRotor is not null)
            AudioEngineAndRotors(asEngine, asRotor, clipEngineStart, clipEngineUpdate, clipRotor, meanEngine, speedRotor, 0.8f + 0.2f * speedRotor + 0.1f * attack);

        if (DestructionHelicopterModule.Destruction)
        {
            speedEngineLeft = 0;
            speedEngineRight = 0;
        }
        else
        {
            if (mainRotorAnim is not null) RotorMainMove(mainRotorAnim, 3f * speedRotor);
            if (helpRotor is not null) RotorHelpMove(helpRotor, 3f * speedRotor);
            Gauges();
            Charge(dt);
            Tilt(meanEngine);
            FlipSystem(rb, transHelicopter, ref centerOfMassVector3, 1f);
        }

        dustContoller?.Dust(speedRotor, attack, 15f, 50f, 5f, 10f);
        SetTheLiftingForce(rb, 4000f * speedRotor * attack);
    }

    private static float SmokeDensity(float engine) => (0.5f - 2f * (engine - 0.5f) * (engine - 0.5f)) * 30f;

    /// <summary>The charge rises while the switch is on and stops at 1; it never falls by itself.</summary>
    private void Charge(float dt)
    {
        if (!voltageButton) return;
        if (voltage < 1f) voltage += ChargeRate * dt;
        else voltage = 1f;
    }

    private void Gauges()
    {
        float horizon = sliderHorizont?.Value ?? 0f;
        if (arrowDirection is not null) Arrow(ref arrowDirection!, true, 90f, 6f * GetDirection(rb, transHelicopter));
        if (arrowSpeed is not null) ArrowLimited(ref arrowSpeed!, true, 0f, 315f, 8f * GetSpeed(rb));
        if (arrowHight is not null) ArrowLimited(ref arrowHight!, true, 0f, 270f, 2f * transHelicopter.Placement.Position.Y);
        if (arrowGorizont is not null) Arrow(ref arrowGorizont!, true, 0f, rndHorizont - Roll - horizon);
        if (arrowFuel is not null) ArrowLimited(ref arrowFuel!, false, 180f, 460f, 280f * Fuel);
        if (arrowOil is not null) ArrowLimited(ref arrowOil!, false, 180f, 460f, 280f * Oil);
        if (arrowEngineSpeedLeft is not null) ArrowLimited(ref arrowEngineSpeedLeft!, true, -45f, 315f, 315f * speedEngineLeft);
        if (arrowEngineSpeedRight is not null) ArrowLimited(ref arrowEngineSpeedRight!, true, -45f, 315f, 315f * speedEngineRight);
        if (arrowRotorSpeed is not null) ArrowLimited(ref arrowRotorSpeed!, true, -45f, 315f, 315f * speedRotor);
        if (arrowVolt is not null) ArrowLimited(ref arrowVolt!, true, 70f, 150f, 150f * voltage);
    }

    /// <summary>Writes the selected engine's name on the selector's screen.</summary>
    private void ShowChoice()
    {
        if (txtChoiceEngine is not null) txtChoiceEngine.Text = TextTranslate.GetText(3, 2, choiceEngine ? 6 : 5);
    }
}
