using System.Globalization;
using System.Numerics;
using System.Text;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Timing;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Flight.Dust;
using Rotorcraft.Game.Flight.FuelCar;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Helicopters.Va115;

/// <summary>
/// The VA-115: one lift slider, one start/stop button and a battery that pays 10 % for every start. The
/// engine always runs up to full speed; the two coaxial rotors turn with it. The cockpit screen shows
/// the battery and engine state, or a small field in which a "0" bounces from wall to wall.
/// </summary>
public sealed class VaMeneger : HelicopterConstructor
{
    public const int Rows = 5;
    public const int Columns = 13;
    public const int StartCost = 10;

    // Set by the template.
    [FramePart(FramePartAttribute.CatalogueId)] public int id;
    [FramePart(FramePartAttribute.CentreOfMass)] public Vector3 centerOfMassVector3;
    [FramePart("spriteInside")] public SceneObject? spriteInside;
    [FramePart("spriteOutside")] public SceneObject? spriteOutside;
    [FramePart(FramePartAttribute.Root)] public RigidBody rb = null!;
    [FramePart(FramePartAttribute.Root)] public SceneObject transHelicopter = null!;
    [FramePart("mainRotorOne")] public SpriteAnimation? mainRotorOne;
    [FramePart("mainRotorTwo")] public SpriteAnimation? mainRotorTwo;
    [FramePart("smoke")] public ParticleEffect? smokeParticleSystem;
    [FramePart("dust")] public DustContoller? dustContoller;
    public SoundClip? clipEngineStart;
    public SoundClip? clipEngineUpdate;
    public SoundClip? clipRotor;

    // Found when the scene starts.
    [FramePart("asEngine")] public SoundSource? asEngine;
    [FramePart("asRotor")] public SoundSource? asRotor;
    public FuelCarManager? fuelCarManager;

    // Cockpit widgets, wired by name when the cockpit is built.
    [CockpitField] public Slider? sliderEngineSpeed;
    [CockpitField] public Label? informationScreen;
    [CockpitField] public Label? textEasterEgg;
    [CockpitField] public SceneObject? objDefoult;
    [CockpitField] public SceneObject? objEasterEgg;
    [CockpitField] public SceneObject? arrowSpeed;
    [CockpitField] public SceneObject? arrowHight;
    [CockpitField] public SceneObject? arrowFuel;
    [CockpitField] public SceneObject? arrowRotorSpeed;
    [CockpitField] public SceneObject? lampFuel;
    [CockpitField] public Label? txtHint;
    [CockpitField] public SceneObject[] objsJoystick = [];
    public List<Joystick> joysticks = [];

    // Run state.
    public char[,] map = NewMap();
    public char symbol = '0';
    public IntVectorTwo symbolPosition = new(0, 0);
    public IntVectorTwo symbolDirection = new(1, 1);
    public bool engineJob;
    public int battery = 100;
    public float speedEngine;
    public string[] ceshTranslator = ["", ""];
    public SoundClip? clipLowFuel;

    // The hint line under the status screen: why a start did nothing, or that the tank runs low.
    public VaHint hint;
    private string[] hintTexts = [];

    // The status text is rebuilt only when what it shows changed, so a steady frame allocates nothing.
    private string? statusText;
    private int statusBattery;
    private bool statusEngine;
    private string statusLabelOne = "";
    private string statusLabelTwo = "";

    private float Slider => sliderEngineSpeed?.Value ?? 0f;

    private ref float TankFuel => ref fuelCarManager is { } car ? ref car.fuel : ref noTank;

    // Without a fuel truck in the scene the tank reads empty.
    private float noTank;

    public static char[,] NewMap()
    {
        var field = new char[Rows, Columns];
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
                field[r, c] = ' ';
        return field;
    }

    protected override void OnFirstFrame()
    {
        symbolPosition = new IntVectorTwo(Random.Range(1, map.GetLength(0)) - 1, Random.Range(1, map.GetLength(1)) - 1);
        StartRoutine(CurEasterEgg());

        CommonStart.Run(this, id, objsJoystick, joysticks, spriteInside, spriteOutside, out fuelCarManager, out asEngine, out asRotor);
        var sounds = CommonStart.Sounds(this);
        var voice = sounds.VoiceClips("va115");
        clipEngineStart ??= voice.EngineStart;
        clipEngineUpdate ??= voice.EngineLoop;
        clipRotor ??= voice.Rotor;

        ceshTranslator[0] = TextTranslate.GetText(3, 0, 0);
        ceshTranslator[1] = TextTranslate.GetText(3, 0, 1);
        clipLowFuel ??= sounds.Get("low_fuel");
        hintTexts = ["", TextTranslate.GetText(3, 0, 7), TextTranslate.GetText(3, 0, 9), TextTranslate.GetText(3, 0, 8)];

        rb.CentreOfMass = new Vector2(centerOfMassVector3.X, centerOfMassVector3.Y);
    }

    protected override void OnFrame()
    {
        if (TankFuel <= 0) engineJob = false;

        // From the first frame on the body turns about a centre a tenth as far out, and never sleeps.
        ApplyCentreOfMass(rb, centerOfMassVector3 / 10f);
        rb.Wake();

        float slider = Slider;
        if (DestructionHelicopterModule.Destruction)
        {
            speedEngine = 0;
        }
        else
        {
            Gauges();
            if (mainRotorOne is not null) RotorMainMove(mainRotorOne, speedEngine * 2f);
            if (mainRotorTwo is not null) RotorMainMove(mainRotorTwo, speedEngine * 2f);
            if (informationScreen is not null) informationScreen.Text = UpdateInformationScreen(battery, engineJob);
            Tilt();
            FlipSystem(rb, transHelicopter, ref centerOfMassVector3, 1f);
        }

        EngineSimpleSingle(engineJob, ref TankFuel, ref speedEngine, 1f, 0.1f, 0.005f);

        float s = speedEngine;
        if (s > 0 && smokeParticleSystem is not null)
            SmokeParticleSystem(smokeParticleSystem, (0.5f - 2f * (s - 0.5f) * (s - 0.5f)) * 20f, s * slider * 1.5f - 0.5f);

        if (asEngine is not null && asRotor is not null && clipEngineStart is not null && clipEngineUpdate is not null && clipRotor is not null)
            AudioEngineAndRotors(asEngine, asRotor, clipEngineStart, clipEngineUpdate, clipRotor, speedEngine, speedEngine, speedEngine * 0.2f + 0.8f + slider * 0.1f);

        SetTheLiftingForce(rb, speedEngine * 2000f * slider);
        dustContoller?.Dust(speedEngine, slider, 15f, 50f, 5f, 10f);

        LowFuelWarning(lampFuel, clipLowFuel, TankFuel, engineJob && !DestructionHelicopterModule.Destruction);
        ShowHint();
    }

    private void ShowHint()
    {
        if (TankFuel <= 0 && hint == VaHint.None && speedEngine > 0) hint = VaHint.NoFuel; // ran dry in flight
        if (hint != VaHint.None && engineJob && TankFuel > 0) hint = VaHint.None;
        var want = hint == VaHint.None && LowFuel ? VaHint.LowFuel : hint;
        if (txtHint is not null && !ReferenceEquals(txtHint.Text, hintTexts[(int)want])) txtHint.Text = hintTexts[(int)want];
    }

    private void Gauges()
    {
        if (arrowSpeed is not null) ArrowLimited(ref arrowSpeed!, true, 90f, 180f, GetSpeed(rb) * 6f);
        if (arrowHight is not null) ArrowLimited(ref arrowHight!, true, 180f, 360f, GetHight(transHelicopter) * 10f);
        if (arrowFuel is not null) ArrowLimited(ref arrowFuel!, false, 180f, 460f, TankFuel * 280f);
        if (arrowRotorSpeed is not null) ArrowLimited(ref arrowRotorSpeed!, true, 110f, 225f, speedEngine * 225f);
    }

    private void Tilt()
    {
        // The phone's tilt is read every frame in tilt mode, whether or not it turns the helicopter.
        bool stickMode = SaveMenegerSettings.joystick == 1;
        float tiltX = stickMode ? 0f : Runtime.Input.Tilt.X;
        if (speedEngine <= 0.05f) return;
        SetTiltForce(rb, stickMode ? GetMeaningJoysticks(joysticks) * -6f : tiltX * -60f);
    }

    /// <summary>The start/stop button: stopping is free, a start takes 10 % of the battery and is refused below that.</summary>
    public void StartEngine()
    {
        if (engineJob)
        {
            engineJob = false;
        }
        else if (battery >= StartCost)
        {
            engineJob = true;
            battery -= StartCost;
        }
        else
        {
            hint = VaHint.BatteryEmpty;
        }
        fuelCarManager?.StartMoveFuelCar(10f, 0.02f);
        // An empty tank lets the start through and stops the engine in the next frame: say so.
        if (engineJob && TankFuel <= 0) hint = VaHint.NoFuel;
    }

    /// <summary>Switches between the status screen and the bouncing-symbol screen.</summary>
    public void SetActiveTwoObj()
    {
        if (objDefoult is { ShownSelf: true })
        {
            objDefoult.Hide();
            objEasterEgg?.Show();
        }
        else
        {
            objDefoult?.Show();
            objEasterEgg?.Hide();
        }
    }

    /// <summary>The battery and engine lines of the cockpit screen. The parameters are not read: the text shows the fields.</summary>
    public string UpdateInformationScreen(float floatBattery, bool boolEngine)
    {
        if (statusText is not null && statusBattery == battery && statusEngine == engineJob
            && ReferenceEquals(statusLabelOne, ceshTranslator[0]) && ReferenceEquals(statusLabelTwo, ceshTranslator[1]))
            return statusText;
        statusBattery = battery;
        statusEngine = engineJob;
        statusLabelOne = ceshTranslator[0];
        statusLabelTwo = ceshTranslator[1];
        statusText = string.Format(CultureInfo.InvariantCulture, "{0}: {1}%\n...\n{2}: {3}",
            ceshTranslator[0], battery, ceshTranslator[1], engineJob ? "True" : "False");
        return statusText;
    }

    /// <summary>One move of the symbol; it turns back on the border cells it has just reached.</summary>
    public void UpdateSymbolPosition(char[,] map, ref IntVectorTwo symbolPosition, ref IntVectorTwo symbolDirection)
    {
        int rows = map.GetLength(0), columns = map.GetLength(1);
        symbolPosition = new IntVectorTwo(symbolPosition.x + symbolDirection.x, symbolPosition.y + symbolDirection.y);
        bool rowEdge = symbolPosition.x <= 0 || symbolPosition.x >= rows - 1;
        bool columnEdge = symbolPosition.y <= 0 || symbolPosition.y >= columns - 1;
        if (rowEdge && columnEdge) symbolDirection = new IntVectorTwo(-symbolDirection.x, -symbolDirection.y);
        else if (columnEdge) symbolDirection = new IntVectorTwo(symbolDirection.x, -symbolDirection.y);
        else if (rowEdge) symbolDirection = new IntVectorTwo(-symbolDirection.x, symbolDirection.y);
    }

    /// <summary>Draws the symbol at the position (erasing it elsewhere) and returns the field as lines.</summary>
    public string UpdateFrame(char[,] map, char symbol, IntVectorTwo vector)
    {
        int rows = map.GetLength(0), columns = map.GetLength(1);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                if (map[r, c] == symbol) map[r, c] = ' ';
        map[vector.x, vector.y] = symbol;
        var text = new StringBuilder(rows * (columns + 1));
        for (int r = 0; r < rows; r++)
        {
            if (r > 0) text.Append('\n');
            for (int c = 0; c < columns; c++) text.Append(map[r, c]);
        }
        return text.ToString();
    }

    /// <summary>Moves the symbol every half second and redraws the field while it is shown; a crash blanks it for good.</summary>
    public IEnumerator<Wait> CurEasterEgg()
    {
        bool first = true;
        while (true)
        {
            if (!first) UpdateSymbolPosition(map, ref symbolPosition, ref symbolDirection);
            first = false;
            if (DestructionHelicopterModule.Destruction)
            {
                if (textEasterEgg is not null) textEasterEgg.Text = " ";
                yield break;
            }
            if (textEasterEgg is { Object.ShownInHierarchy: true }) textEasterEgg.Text = UpdateFrame(map, symbol, symbolPosition);
            yield return Wait.ForSeconds(0.5f);
        }
    }
}
