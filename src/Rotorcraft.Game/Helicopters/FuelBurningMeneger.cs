using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight;
using Rotorcraft.Game.Flight.Dust;
using Rotorcraft.Game.Flight.FuelCar;
using Rotorcraft.Game.Flight.Systems;
using Rotorcraft.Game.Helicopters.Cockpits;

namespace Rotorcraft.Game.Helicopters;

/// <summary>
/// What every fuel-burning type's manager holds alike: the body and its frame parts, the engine and
/// rotor sounds, the fuel truck's tanks, the collective and the sticks, the horizon and rotor needles
/// and the rotor speed. Each type adds its own switches and runs its own procedure every frame.
/// </summary>
public abstract class FuelBurningMeneger : HelicopterConstructor
{
    // Filled from the frame when the helicopter is built.
    [FramePart(FramePartAttribute.CatalogueId)] public int id;
    [FramePart(FramePartAttribute.CentreOfMass)] public Vector3 centerOfMassVector3;
    [FramePart("spriteInside")] public SceneObject? spriteInside;
    [FramePart("spriteOutside")] public SceneObject? spriteOutside;
    [FramePart(FramePartAttribute.Root)] public RigidBody rb = null!;
    [FramePart(FramePartAttribute.Root)] public SceneObject transHelicopter = null!;
    [FramePart(FramePartAttribute.Wheels)] public HingeJoint[] objWheels = [];
    [FramePart("dust")] public DustContoller? dustContoller;
    // The common start replaces these by the sources tagged for engine and rotor, when the scene has them.
    [FramePart("asEngine")] public SoundSource? asEngine;
    [FramePart("asRotor")] public SoundSource? asRotor;
    public SoundClip? clipEngineStart;
    public SoundClip? clipEngineUpdate;
    public SoundClip? clipRotor;

    /// <summary>The scene's fuel truck, found when the scene starts; it holds the tanks.</summary>
    public FuelCarManager? fuelCarManager;

    // Cockpit widgets every type has, wired by name when the cockpit is built.
    [CockpitField] public Slider? sliderAttackAngle;
    [CockpitField] public SceneObject[] objsJoystick = [];
    public List<Joystick> joysticks = [];
    [CockpitField] public SceneObject? arrowGorizont;
    [CockpitField] public SceneObject? arrowRotorSpeed;

    public float speedRotor;

    // Without a fuel truck in the scene the tanks read empty.
    private float noFuel;
    private float noOil;

    protected ref float Fuel => ref fuelCarManager is { } car ? ref car.fuel : ref noFuel;

    protected ref float Oil => ref fuelCarManager is { } car ? ref car.oil : ref noOil;

    /// <summary>The helicopter's roll in degrees, taken in 0..360.</summary>
    public float Roll
    {
        get
        {
            float r = transHelicopter.Placement.Rotation % 360f;
            return r < 0 ? r + 360f : r;
        }
    }

    /// <summary>The wheel brake's press: each wheel's motor flips (a motor on holds its wheel).</summary>
    protected void FlipWheelMotors()
    {
        foreach (var wheel in objWheels) wheel.UseMotor = !wheel.UseMotor;
    }

    /// <summary>The landing light on the battery: it drains the voltage while switched on and goes out when the voltage is gone.</summary>
    protected static void LandingLight(ElectricalSystem electrical, SceneObject? light, bool switchOn, ref float voltage, float dt)
    {
        if (light is null)
        {
            electrical.Light(switchOn, ref voltage, false, dt);
            return;
        }
        bool lit = light.ShownSelf;
        bool now = electrical.Light(switchOn, ref voltage, lit, dt);
        if (now != lit) light.ShownSelf = now;
    }

    /// <summary>A lamp picture; the sprite is assigned only when it differs from the one shown.</summary>
    protected static void Lamp(ImageWidget? lamp, bool lit, string on, string off)
    {
        if (lamp is null) return;
        string sprite = lit ? on : off;
        if (!string.Equals(lamp.Sprite, sprite, StringComparison.Ordinal)) lamp.Sprite = sprite;
    }
}
