using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Helicopters;
using Rotorcraft.Game.Helicopters.MiOne;
using Rotorcraft.Game.Helicopters.Va115;
using static Rotorcraft.Game.SceneBuilding.Templates.HelicopterParts;

namespace Rotorcraft.Game.SceneBuilding.Templates;

/// <summary>
/// Helicopter templates: detached object trees that a mission spawns at its spawn point. Each has the
/// body, shape, crash and rotor zones, pictures, rotors, sound sources, dust and smoke, the hose socket,
/// the seat list and its type manager; the cockpit is built in the scene and wired to the manager there.
/// The origin of each helicopter is on its main rotor's axis, so the facing flip turns it about the mast.
/// </summary>
public static class HelicopterTemplates
{
    public const string Va115Slug = "va115";
    public const string Mi1Slug = "mi1";

    // The forces are per-second values pushed every frame that act as 0.02 of themselves per physics
    // step, so hovering takes 50 × mass × g. The masses put the hover at about 61 % (VA-115, lift
    // 2000 × engine × slider) and 60 % (Mi-1 at full throttle, lift 2700 × rotor × attack) of the lift lever.
    public const float Va115Mass = 2.5f;
    public const float Mi1BodyMass = 3.0f;
    public const float Mi1WheelMass = 0.15f;
    public const float Mi1TotalMass = Mi1BodyMass + 2 * Mi1WheelMass;

    /// <summary>How far the origin (on the rotor axis) sits above the bottom of the skids or wheels: spawn this high above the ground.</summary>
    public const float Va115GroundClearance = 1.38f;
    public const float Mi1GroundClearance = 1.47f;

    /// <summary>Passenger seats of the VA-115 in its own axes: the middle of the seat cushion, metres from the origin.</summary>
    public static readonly Vector2[] Va115Seats = [new(-0.50f, -0.13f)];

    /// <summary>Passenger seats of the Mi-1.</summary>
    public static readonly Vector2[] Mi1Seats = [new(-0.55f, -0.24f), new(0.25f, -0.24f)];

    /// <summary>The template of a catalogue record's helicopterObject name, or null for a type not built yet.</summary>
    public static SceneObject? Build(string slug, SoundLibrary? sounds = null) => slug switch
    {
        Va115Slug => Va115(sounds),
        Mi1Slug => Mi1(sounds),
        _ => null,
    };

    public static string ArtOf(string slug, string file) => $"Helicopters/{slug}/{file}";

    public static SceneObject Va115(SoundLibrary? sounds = null)
    {
        var root = new SceneObject("VA-115") { Tag = "Helicopter" };
        var body = root.Add(new RigidBody { Mass = Va115Mass, LinearDamping = 0.25f, AngularDamping = 2.5f });

        // Fuselage, tail boom and fin; the skids carry it on the ground.
        root.Add(new PolygonCollider
        {
            Points = [new(-2.26f, 0f), new(-1.83f, -0.69f), new(-0.58f, -0.88f), new(1.28f, -0.82f), new(1.28f, 0.74f), new(-0.58f, 0.92f), new(-1.95f, 0.61f)],
            Friction = 0.7f,
        });
        Box(root, new Vector2(2.65f, 0.08f), new Vector2(2.73f, 0.31f));
        Box(root, new Vector2(4.4f, 0.2f), new Vector2(1.0f, 1.37f));
        Box(root, new Vector2(-0.65f, -Va115GroundClearance + 0.075f), new Vector2(3.36f, 0.15f));

        var pictureAt = new Vector2(1.28f, 0.3f);
        var pictureSize = new Vector2(7.45f, 3.6f);
        var inside = Sprite(root, "spriteInside", ArtOf(Va115Slug, "factory_inside.svg"), pictureAt, pictureSize, InsideOrder);
        var outside = Sprite(root, "spriteOutside", ArtOf(Va115Slug, "factory_outside.svg"), pictureAt, pictureSize, OutsideOrder);
        // The rotor picture has the lower hub 0.28 m below its centre; the lower hub is at 1.32 m.
        var rotorAt = new Vector2(0f, 1.60f);
        var rotorSize = new Vector2(7.13f, 1.13f);
        // One picture holds both coaxial blade pairs; the second animation runs half a cycle behind as a faint blur.
        var rotorOne = Rotor(root, "mainRotorOne", ArtOf(Va115Slug, "main_rotor_a.svg"), ArtOf(Va115Slug, "main_rotor_b.svg"), rotorAt, rotorSize, Rgba.White);
        var rotorTwo = Rotor(root, "mainRotorTwo", ArtOf(Va115Slug, "main_rotor_b.svg"), ArtOf(Va115Slug, "main_rotor_a.svg"), rotorAt, rotorSize, new Rgba(1, 1, 1, 0.35f));
        var wreck = Sprite(root, "wreck", ArtOf(Va115Slug, "wreck.svg"), new Vector2(1.28f, -Va115GroundClearance + 1.6f), new Vector2(7.8f, 3.2f), OutsideOrder, shown: false);

        CrashZone(root, body,
            [(new Vector2(-0.5f, -0.22f), new Vector2(3.9f, 2.46f)), (new Vector2(3.1f, 0.37f), new Vector2(3.7f, 1.6f))],
            [outside, inside, rotorOne.Object, rotorTwo.Object], wreck, sounds);
        RotorZone(root, rotorAt, new Vector2(7.2f, 0.6f), [rotorOne.Object, rotorTwo.Object]);
        root.Add<PhysicsInWater>();

        Marker(root, "ConnectHousePoint", "ConnectHousePoint", new Vector2(0.65f, -0.33f));
        var asEngine = Sound(root, "asEngine", "Audio Source Engine");
        var asRotor = Sound(root, "asRotor", "Audio Source Rotor");
        asRotor.Volume = 0f; // silent until the rotor turns: its first frame must not thump at full volume
        var dust = Dust(root, new Vector2(0f, -Va115GroundClearance));
        var smoke = Smoke(root, new Vector2(0.9f, 0.75f));

        root.Add(new VaMeneger
        {
            id = 1,
            centerOfMassVector3 = new Vector3(0.3f, -1.5f, 0f),
            spriteInside = inside,
            spriteOutside = outside,
            rb = body,
            transHelicopter = root,
            mainRotorOne = rotorOne,
            mainRotorTwo = rotorTwo,
            smokeParticleSystem = smoke,
            dustContoller = dust,
            asEngine = asEngine,
            asRotor = asRotor,
            clipEngineStart = sounds?.Get("va115_engine_start"),
            clipEngineUpdate = sounds?.Get("va115_engine_loop"),
            clipRotor = sounds?.Get("va115_rotor_loop"),
        });
        return root;
    }

    public static SceneObject Mi1(SoundLibrary? sounds = null)
    {
        var root = new SceneObject("Mi-1") { Tag = "Helicopter" };
        var body = root.Add(new RigidBody { Mass = Mi1BodyMass, LinearDamping = 0.25f, AngularDamping = 2.5f });

        // Cabin, tail boom, fin and the tail skid; the two wheels are bodies of their own on hinges.
        Box(root, new Vector2(-1.05f, 0.4f), new Vector2(3.9f, 2.0f));
        Box(root, new Vector2(4.95f, 0.55f), new Vector2(8.1f, 0.6f));
        Box(root, new Vector2(8.9f, 1.4f), new Vector2(0.6f, 1.6f));
        root.Add(new CircleCollider { Offset = new Vector2(7.9f, -0.46f), Radius = 0.1f, Friction = 0.5f });

        var pictureAt = new Vector2(3.05f, 0.25f);
        var pictureSize = new Vector2(12.27f, 3.7f);
        var inside = Sprite(root, "spriteInside", ArtOf(Mi1Slug, "classic_inside.svg"), pictureAt, pictureSize, InsideOrder);
        var outside = Sprite(root, "spriteOutside", ArtOf(Mi1Slug, "classic_outside.svg"), pictureAt, pictureSize, OutsideOrder);
        var rotorAt = new Vector2(0f, 1.78f);
        var rotor = Rotor(root, "mainRotorAnim", ArtOf(Mi1Slug, "main_rotor_a.svg"), ArtOf(Mi1Slug, "main_rotor_b.svg"), rotorAt, new Vector2(14.43f, 0.83f), Rgba.White);
        var tailRotor = Sprite(root, "helpRotor", ArtOf(Mi1Slug, "tail_rotor.svg"), new Vector2(8.75f, 0.68f), new Vector2(2.6f, 2.6f), RotorOrder);
        var wreck = Sprite(root, "wreck", ArtOf(Mi1Slug, "wreck.svg"), new Vector2(3.05f, -Mi1GroundClearance + 1.525f), new Vector2(12.7f, 3.05f), OutsideOrder, shown: false);

        var front = Wheel(root, body, "wheelFront", new Vector2(-2.09f, -Mi1GroundClearance + 0.22f), 0.22f);
        var main = Wheel(root, body, "wheelMain", new Vector2(0.36f, -Mi1GroundClearance + 0.28f), 0.28f);

        CrashZone(root, body,
            [
                (new Vector2(-1.05f, -0.04f), new Vector2(4.2f, 2.94f)),
                (new Vector2(4.2f, 0.55f), new Vector2(6.6f, 0.8f)),
                (new Vector2(8.4f, 0.84f), new Vector2(1.8f, 2.92f)),
            ],
            [outside, inside, rotor.Object, tailRotor, front.Object, main.Object], wreck, sounds);
        RotorZone(root, rotorAt, new Vector2(14.4f, 0.5f), [rotor.Object, tailRotor]);
        root.Add<PhysicsInWater>();

        Marker(root, "ConnectHousePoint", "ConnectHousePoint", new Vector2(0.85f, -0.47f));
        var asEngine = Sound(root, "asEngine", "Audio Source Engine");
        var asRotor = Sound(root, "asRotor", "Audio Source Rotor");
        asRotor.Volume = 0f; // silent until the rotor turns: its first frame must not thump at full volume
        var dust = Dust(root, new Vector2(0f, -Mi1GroundClearance));
        var smoke = Smoke(root, new Vector2(0.6f, 0.6f));

        root.Add(new MiOneMeneger
        {
            id = 2,
            // The wheels hang ahead of and behind the body's centre; this centre makes the whole (body and wheels) balance on the lift.
            centerOfMassVector3 = new Vector3(-0.865f, -0.3f, 0f),
            spriteInside = inside,
            spriteOutside = outside,
            rb = body,
            transHelicopter = root,
            mainRotorAnim = rotor,
            helpRotor = tailRotor,
            objWheels = [front, main],
            smokeParticleSystem = smoke,
            dustContoller = dust,
            asEngine = asEngine,
            asRotor = asRotor,
            clipEngineStart = sounds?.Get("mi1_engine_start"),
            clipEngineUpdate = sounds?.Get("mi1_engine_loop"),
            clipRotor = sounds?.Get("mi1_rotor_loop"),
        });
        return root;
    }

    /// <summary>A wheel on a hinge whose motor, held at speed 0, is the brake (on at the start of a mission).</summary>
    private static HingeJoint Wheel(SceneObject root, RigidBody body, string name, Vector2 at, float radius)
    {
        var wheel = root.AddChild(name);
        wheel.Placement.LocalPosition = at;
        wheel.Add(new RigidBody { Mass = Mi1WheelMass, AngularDamping = 0.2f });
        wheel.Add(new CircleCollider { Radius = radius, Friction = 0.9f });
        return wheel.Add(new HingeJoint { ConnectedBody = body, UseMotor = true, MotorSpeed = 0f, MaxMotorTorque = 25f });
    }
}
