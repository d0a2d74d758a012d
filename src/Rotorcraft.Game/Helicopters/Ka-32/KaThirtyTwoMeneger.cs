using System.Globalization;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Flight.FuelCar;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Missions.FireFighting;
using Rotorcraft.Game.Progress;
using static Rotorcraft.Game.Helicopters.KaThirtyTwo.KaThirtyTwoConstants;

namespace Rotorcraft.Game.Helicopters.KaThirtyTwo;

/// <summary>
/// The twin-engine coaxial Ka-32 and its variants, the rescue Ka-32 H and the fire-fighting Ka-32 F
/// (the same cockpit; each frame's record gives its own id for the skins). One electricity switch, no
/// battery level, no pumps and no starter: an engine starts at once when the start button is pressed
/// with the electricity on and a throttle open, and both engines burn the tank directly. A text screen
/// shows the levels, the switch, each engine's state and the fire warnings. An empty oil tank stops
/// both engines, as on the heavy types: the gearbox cannot run dry.
/// </summary>
public sealed class KaThirtyTwoMeneger : TwinTurbineMeneger
{
    // Set by the template.
    [FramePart("mainRotorAnim1")] public SpriteAnimation? mainRotorAnim1;
    [FramePart("mainRotorAnim2")] public SpriteAnimation? mainRotorAnim2;
    [FramePart("smoke")] public ParticleEffect? smokeParticleSystemEngineLeft;
    [FramePart("smokeRight")] public ParticleEffect? smokeParticleSystemEngineRight;
    [FramePart("fireLeft")] public ParticleEffect? smokeParticleSystemEngineFireLeft;
    [FramePart("fireRight")] public ParticleEffect? smokeParticleSystemEngineFireRight;
    public SceneObject? objLight;
    [FramePart("asFire")] public SoundSource? asFire;
    [FramePart("asSiren")] public SoundSource? asSiren;

    // Cockpit widgets, wired by name when the cockpit is built.
    [CockpitField] public Label? txtHight;
    [CockpitField] public Label? txtSpeed;
    [CockpitField] public Label? txtScreen;
    [CockpitField] public SceneObject[] objOff = [];

    /// <summary>The engine selector's two words; the selected one is lit.</summary>
    public Label? labelChoiceLeft;
    public Label? labelChoiceRight;

    /// <summary>The foam tank's needle of the Ka-32 F's cockpit, handed to its fire-fighting unit.</summary>
    public SceneObject? arrowTank;

    public string translateSpeed = "";
    public float valueSiren;

    // Switches.
    public bool choiceEngine;

    private readonly KaThirtyTwoScreen screen = new();
    private ModFireFightingMeneger? fireFighting;
    private int shownHeight = int.MinValue;
    private int shownSpeed = int.MinValue;
    private string shownSpeedLabel = "";

    protected override void OnFirstFrame()
    {
        CommonStart.Run(this, SkinId, objsJoystick, joysticks, spriteInside, spriteOutside, out fuelCarManager, out asEngine, out asRotor);
        var sounds = CommonStart.Sounds(this);
        var voice = sounds.VoiceClips("ka32");
        clipEngineStart ??= voice.EngineStart;
        clipEngineUpdate ??= voice.EngineLoop;
        clipRotor ??= voice.Rotor;
        clipFire ??= sounds.Find("fire");
        clipSiren ??= sounds.Find("siren");
        AddOwnParts();

        engineTemperatureLeftMax = Fires.DrawEngineThreshold(Random);
        engineTemperatureRightMax = Fires.DrawEngineThreshold(Random);
        valueSiren = SaveMenegerSettings.sirenVolume;
        if (asSiren is not null)
        {
            asSiren.Volume = 0f;
            asSiren.Clip = clipSiren;
            asSiren.Play();
        }
        Log.Plain(string.Format(CultureInfo.InvariantCulture, "eTeLeft {0} eTeRight {1}", engineTemperatureLeftMax, engineTemperatureRightMax));
        translateSpeed = TextTranslate.GetText(3, 6, 1);

        fireFighting = Object.FindInChildren<ModFireFightingMeneger>(includeHidden: true);
        if (fireFighting is not null && arrowTank is not null) fireFighting.arrowTank ??= arrowTank;
    }

    /// <summary>The landing light: a switched object that draws nothing (the Ka-32 has no beam picture).</summary>
    private void AddOwnParts()
    {
        if (objLight is not null) return;
        objLight = Object.AddChild("objLight");
        objLight.Hide();
    }

    /// <summary>The electricity switch; the lit panels follow it by flipping.</summary>
    public void ButtonVoltage()
    {
        voltageButton = !voltageButton;
        foreach (var panel in objOff) FlipShown(panel);
    }

    /// <summary>Flips the electricity only; the panels stay as they are.</summary>
    public void TurnOnTheElectricity() => voltageButton = !voltageButton;

    public void ChoiceEngineButton() => choiceEngine = !choiceEngine;

    /// <summary>Starts the selected engine when the electricity is on and either throttle is open beyond the start mark.</summary>
    public void StartEngineButton()
    {
        if (voltageButton && (ThrottleLeft > StartThrottle || ThrottleRight > StartThrottle)) StartEngine();
    }

    /// <summary>Closes refuelling, then starts the selected engine if it is not running.</summary>
    public void StartEngine()
    {
        fuelCarManager?.StartMoveFuelCar(10f, 0.02f);
        if (choiceEngine ? engineJobRight : engineJobLeft) return;
        if (asEngine is not null && clipEngineStart is not null)
            AudioEngineDoubleStartTwoEngine(asEngine, clipEngineStart, speedEngineLeft, speedEngineRight);
        if (choiceEngine) engineJobRight = true;
        else engineJobLeft = true;
    }

    /// <summary>The brake: flips the motor of every wheel; a motor on holds its wheel.</summary>
    public void ButtonBreak() => FlipWheelMotors();

    /// <summary>The Ka-32 F's foam dump ("Dumping"): switches its fire-fighting unit's spray.</summary>
    public void FireButton() => fireFighting?.FireButton();

    protected override void OnFrame()
    {
        float dt = Dt;
        float collective = Collective;
        bool destroyed = DestructionHelicopterModule.Destruction;

        ApplyCentreOfMass(rb, centerOfMassVector3);

        if (engineJobLeft && ThrottleLeft < ThrottleStop) engineJobLeft = false;
        if (engineJobRight && ThrottleRight < ThrottleStop) engineJobRight = false;
        // The gearbox cannot run dry: with the oil tank empty both engines stop (and the level stays at 0).
        if (Oil <= 0f)
        {
            Oil = 0f;
            engineJobLeft = false;
            engineJobRight = false;
        }

        if (objLight is not null)
        {
            bool on = lightButton && voltageButton;
            if (on && !objLight.ShownSelf) objLight.Show();
            else if (!on && objLight.ShownSelf) objLight.Hide();
        }

        EngineSimpleSingleV1(engineJobLeft, ref Fuel, ref speedEngineLeft, ThrottleLeft, EngineSpinUp, EngineFuelUse);
        EngineSimpleSingleV1(engineJobRight, ref Fuel, ref speedEngineRight, ThrottleRight, EngineSpinUp, EngineFuelUse);
        LeadToSlow(ref speedRotor, (speedEngineLeft + speedEngineRight) * 0.5f * RotorLever, RotorFollow);

        Exhaust(smokeParticleSystemEngineLeft, speedEngineLeft, collective, SmokeDensity);
        Exhaust(smokeParticleSystemEngineRight, speedEngineRight, collective, SmokeDensity);

        Oil = MathF.Max(0f, Oil - speedRotor * RotorLever * OilUse * dt);

        if (asEngine is not null && asRotor is not null && clipEngineStart is not null && clipEngineUpdate is not null && clipRotor is not null)
            AudioEngineAndRotors(asEngine, asRotor, clipEngineStart, clipEngineUpdate, clipRotor, (speedEngineLeft + speedEngineRight) * 0.5f, speedRotor, speedRotor * 0.2f + 0.8f + collective * 0.1f);

        if (asFire is not null && clipFire is not null && smokeParticleSystemEngineFireLeft is not null && smokeParticleSystemEngineFireRight is not null)
        {
            FireMeneger(ref fireLeft, engineTemperatureLeft, engineTemperatureLeftMax, asFire, clipFire, SaveMenegerSettings.engineVolume, smokeParticleSystemEngineFireLeft);
            FireMeneger(ref fireRight, engineTemperatureRight, engineTemperatureRightMax, asFire, clipFire, SaveMenegerSettings.engineVolume, smokeParticleSystemEngineFireRight);
            // The toolkit keeps one fire flag for its crackle; the right engine's check must not silence a burning left one.
            fire = fireLeft || fireRight;
        }
        else
        {
            fireLeft = engineTemperatureLeft > engineTemperatureLeftMax;
            fireRight = engineTemperatureRight > engineTemperatureRightMax;
        }

        Temperature.Step(speedEngineLeft, ref engineTemperatureLeft, dt);
        Temperature.Step(speedEngineRight, ref engineTemperatureRight, dt);

        bool burning = fireLeft || fireRight;
        if (asSiren is not null && clipSiren is not null) LoopAudioWhenBoolTwo(asSiren, clipSiren, burning, SirenShare);

        if (Extinguisher.Works(firePushButton, Pirant))
        {
            Extinguisher.CoolEngine(ref engineTemperatureLeft, false, ref Pirant, dt);
            Extinguisher.CoolEngine(ref engineTemperatureRight, false, ref Pirant, dt);
        }

        if (burning)
        {
            Fires.Burn(ref Fuel, dt);
            Fires.Burn(ref Oil, dt);
            Fires.Burn(ref Pirant, dt);
        }

        SirenByVolume(asSiren, burning, valueSiren);

        if (destroyed)
        {
            speedEngineLeft = 0;
            speedEngineRight = 0;
            if (objOff.Length > 0 && objOff[0].ShownSelf)
                foreach (var panel in objOff) FlipShown(panel);
        }
        else
        {
            if (mainRotorAnim1 is not null) RotorMainMove(mainRotorAnim1, speedRotor * FlightForces.RotorVisualFactor);
            if (mainRotorAnim2 is not null) RotorMainMove(mainRotorAnim2, speedRotor * FlightForces.RotorVisualFactor);
            Gauges();
            if (txtScreen is not null)
                txtScreen.Text = screen.Text(Fuel, Oil, Pirant, voltageButton,
                    KaThirtyTwoScreen.LineOf(engineJobLeft, voltageButton, ThrottleLeft),
                    KaThirtyTwoScreen.LineOf(engineJobRight, voltageButton, ThrottleRight), fireLeft, fireRight);
            ChoiceLabels();
            FlightForces.Tilt(this, rb, SaveMenegerSettings.joystick == 1, joysticks, (speedEngineLeft + speedEngineRight) * 0.5f);
            FlipSystem(rb, transHelicopter, ref centerOfMassVector3, 1f);
        }

        FlightForces.LiftDustAndPush(this, rb, transHelicopter, dustContoller, speedRotor, collective);
    }

    private static readonly Rgba Lit = new(1f, 0.86f, 0.45f, 1f);
    private static readonly Rgba Unlit = new(0.55f, 0.57f, 0.6f, 1f);

    /// <summary>Lights the word of the selected engine; a colour is assigned only when it changes.</summary>
    private void ChoiceLabels()
    {
        Colour(labelChoiceLeft, choiceEngine ? Unlit : Lit);
        Colour(labelChoiceRight, choiceEngine ? Lit : Unlit);
    }

    private static void Colour(Label? label, Rgba colour)
    {
        if (label is not null && !label.Colour.Equals(colour)) label.Colour = colour;
    }

    private static void FlipShown(SceneObject panel)
    {
        if (panel.ShownSelf) panel.Hide();
        else panel.Show();
    }

    private void Gauges()
    {
        float y = GetHight(transHelicopter);
        if (arrowDirection is not null) Arrow(ref arrowDirection!, true, 90f, GetDirection(rb, transHelicopter) * 6f);
        if (arrowEngineSpeedLeft is not null) ArrowLimited(ref arrowEngineSpeedLeft!, true, 136f, 272f, speedEngineLeft * 272f);
        if (arrowEngineSpeedRight is not null) ArrowLimited(ref arrowEngineSpeedRight!, true, 136f, 272f, speedEngineRight * 272f);
        if (arrowRotorSpeed is not null) ArrowLimited(ref arrowRotorSpeed!, true, 136f, 272f, speedRotor * 272f);
        if (arrowGorizont is not null) Arrow(ref arrowGorizont!, true, 0f, -Roll);
        if (arrowHightHight is not null) ArrowLimited(ref arrowHightHight!, true, 0f, 360f, y * 3f);
        if (arrowHightLow is not null) ArrowLimited(ref arrowHightLow!, true, 0f, 360f, y * 0.75f);
        if (txtHight is not null)
        {
            int whole = (int)MathF.Round(y * 3f + 3f, MidpointRounding.ToEven);
            if (whole != shownHeight)
            {
                shownHeight = whole;
                txtHight.Text = whole.ToString(CultureInfo.InvariantCulture);
            }
        }
        if (txtSpeed is not null)
        {
            int whole = (int)MathF.Round(GetSpeed(rb) * 5f, MidpointRounding.ToEven);
            if (whole != shownSpeed || !ReferenceEquals(shownSpeedLabel, translateSpeed))
            {
                shownSpeed = whole;
                shownSpeedLabel = translateSpeed;
                txtSpeed.Text = translateSpeed + "\n" + whole.ToString(CultureInfo.InvariantCulture);
            }
        }
        if (arrowEngineTempLeft is not null) ArrowLimited(ref arrowEngineTempLeft!, false, -150f, 115f, engineTemperatureLeft * 115f);
        if (arrowEngineTempRight is not null) ArrowLimited(ref arrowEngineTempRight!, true, 150f, 115f, engineTemperatureRight * 115f);
    }
}
