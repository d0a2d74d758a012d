/*
 * Builds the complete scene object of the Mi-8 or its B variant. Both public entry points go
 * through one private builder and differ in the art folder, object name, first skin and sling flag
 * they pass. The builder starts with the root and its rigid body, because the wheels, the crash
 * zone and the manager take that body. Parts follow, and the manager comes last, holding
 * references to what was made before it. No state is kept between calls, so each call returns a
 * new, independent tree.
 */
using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Game.Flight.Damage;
using static Rotorcraft.Game.Helicopters.MiEight.MiEightFrame;
using static Rotorcraft.Game.SceneBuilding.Templates.HelicopterParts;

namespace Rotorcraft.Game.Helicopters.MiEight;

/// <summary>
/// The Mi-8 and Mi-8 B templates: body, colliders, wheels with brakes, crash and rotor zones, pictures,
/// rotors, sound sources, exhaust and fire effects, landing light, dust, hose socket and the manager.
/// The B is the same helicopter with its own skins and the sling hook.
/// </summary>
public static class MiEightTemplate
{
    public const int MiEightId = 5;
    public const int MiEightBId = 6;

    public static SceneObject MiEight(SoundLibrary? sounds = null) => Build(Slug, "Mi-8", "classic", sling: false, sounds);

    public static SceneObject MiEightB(SoundLibrary? sounds = null) => Build(SlingSlug, "Mi-8 B", "work", sling: true, sounds);

    /// <summary>
    /// The slug picks the folder: "mi8" with "classic_inside.svg" gives
    /// "Helicopters/mi8/classic_inside.svg".
    /// </summary>
    private static string Art(string slug, string file) => $"Helicopters/{slug}/{file}";

    private static SceneObject Build(string slug, string name, string firstSkin, bool sling, SoundLibrary? sounds)
    {
        var root = new SceneObject(name) { Tag = "Helicopter" };
        var body = root.Add(new RigidBody { Mass = BodyMass, LinearDamping = LinearDamping, AngularDamping = AngularDamping });

        // The hull's colliders sit on the root beside its body, while each wheel gets a child
        // object with a body of its own.
        root.Add(new PolygonCollider { Points = CabinOutline, Friction = 0.7f });
        Box(root, EngineDeck.Centre, EngineDeck.Size);
        Box(root, TailBoom.Centre, TailBoom.Size);
        Box(root, Fin.Centre, Fin.Size);
        root.Add(new CircleCollider { Offset = TailSkid, Radius = TailSkidRadius, Friction = 0.5f });

        // Only these two pictures carry the skin's name in their path; the rotors and the wreck
        // use one file per slug, whatever the skin.
        var inside = Sprite(root, "spriteInside", Art(slug, $"{firstSkin}_inside.svg"), PictureAt, PictureSize, InsideOrder);
        var outside = Sprite(root, "spriteOutside", Art(slug, $"{firstSkin}_outside.svg"), PictureAt, PictureSize, OutsideOrder);
        var rotor = Rotor(root, "mainRotorAnim", Art(slug, "main_rotor_a.svg"), Art(slug, "main_rotor_b.svg"), MainRotorAt, MainRotorSize, Rgba.White);
        var tailRotor = Sprite(root, "helpRotor", Art(slug, "tail_rotor.svg"), TailRotorAt, TailRotorSize, RotorOrder);
        // Starts hidden and is handed to the crash zone apart from the intact parts.
        var wreck = Sprite(root, "wreck", Art(slug, "wreck.svg"), WreckAt, WreckSize, OutsideOrder, shown: false);

        var nose = Wheel(root, body, "wheelFront", NoseWheelAt, NoseWheelRadius);
        var main = Wheel(root, body, "wheelMain", MainWheelAt, MainWheelRadius);

        var light = root.AddChild("objLight");
        // Shifts the beam by half its size, so that a picture drawn around its centre has its
        // right edge at the lamp and its top 0.2 above it. A beam 10 by 4 sits 5 to the left and
        // 1.8 below.
        light.Placement.LocalPosition = LightAt + new Vector2(-LightBeamSize.X * 0.5f, -LightBeamSize.Y * 0.5f + 0.2f);
        light.Add(new SpriteRenderer { Art = "Effects/landing_light.svg", Size = LightBeamSize, Order = InsideOrder - 1 });
        // Matches the manager's light switch, which starts off.
        light.Hide();

        // Needs the pictures, rotors and wheels to exist already. A new visible part has to be
        // added to this list to be treated like the others; the rotors are in the rotor zone's
        // list as well.
        CrashZone(root, body, CrashBoxes, [outside, inside, rotor.Object, tailRotor, nose.Object, main.Object], wreck, sounds);
        RotorZone(root, MainRotorAt, RotorZoneSize, [rotor.Object, tailRotor]);
        root.Add<PhysicsInWater>();

        Marker(root, "ConnectHousePoint", "ConnectHousePoint", HoseSocket);
        if (sling) Marker(root, "SlingHook", null, SlingHook);
        var asEngine = Sound(root, "asEngine", "Audio Source Engine");
        var asRotor = Sound(root, "asRotor", "Audio Source Rotor");
        var asPump = Sound(root, "asPump", SceneObject.NoTag);
        var asFire = Sound(root, "asFire", SceneObject.NoTag);
        var asSiren = Sound(root, "asSiren", SceneObject.NoTag);
        var dust = Dust(root, DustAt);

        // The B keeps the type's id 5 and adds its own as modId, so its skins are looked up under
        // 6 and the plain Mi-8's under 5. Without a sound library the clips stay null, though the
        // sound sources exist.
        root.Add(new MiEightMeneger
        {
            id = MiEightId,
            modIdBool = sling,
            modId = sling ? MiEightBId : 0,
            centerOfMassVector3 = CentreOfMass,
            spriteInside = inside,
            spriteOutside = outside,
            rb = body,
            transHelicopter = root,
            mainRotorAnim = rotor,
            helpRotor = tailRotor,
            objWheels = [nose, main],
            objLight = light,
            asEngine = asEngine,
            asRotor = asRotor,
            asPump = asPump,
            asFire = asFire,
            asSiren = asSiren,
            dustContoller = dust,
            smokeParticleSystemEngineLeft = Smoke(root, ExhaustLeft),
            smokeParticleSystemEngineRight = Smoke(root, ExhaustRight),
            smokeParticleSystemEngineFireLeft = Flames(root, "fireLeft", FireLeft),
            smokeParticleSystemEngineFireRight = Flames(root, "fireRight", FireRight),
            clipEngineStart = sounds?.Get("engine_start"),
            clipEngineUpdate = sounds?.Get("engine_loop"),
            clipRotor = sounds?.Get("rotor_loop"),
            clipPump = sounds?.Get("pump"),
            clipFire = sounds?.Get("fire"),
            clipSiren = sounds?.Get("siren"),
        });
        return root;
    }

    /// <summary>A wheel on a hinge whose motor, held at speed 0, is the brake (on at the start of a mission).</summary>
    private static HingeJoint Wheel(SceneObject root, RigidBody body, string name, Vector2 at, float radius)
    {
        var wheel = root.AddChild(name);
        wheel.Placement.LocalPosition = at;
        // The wheel's mass comes on top of the hull's, so the whole helicopter weighs BodyMass
        // plus twice WheelMass.
        wheel.Add(new RigidBody { Mass = WheelMass, AngularDamping = 0.2f });
        wheel.Add(new CircleCollider { Radius = radius, Friction = 0.9f });
        // The torque limit sets the brake's strength: a stronger turning force still rolls the
        // wheel.
        return wheel.Add(new HingeJoint { ConnectedBody = body, UseMotor = true, MotorSpeed = 0f, MaxMotorTorque = BrakeTorque });
    }

    /// <summary>An engine fire: bright flames rising into dark smoke; the manager sets the rate.</summary>
    private static ParticleEffect Flames(SceneObject root, string name, Vector2 at)
    {
        var obj = root.AddChild(name);
        obj.Placement.LocalPosition = at;
        // Rate 0 keeps it unlit until the manager raises it. With a life of 1.2 seconds, 96
        // particles cover a steady rate of 80 a second, so a longer life or higher rate needs more
        // capacity. Each grows from 0.5 to 1.75 while fading out completely.
        return obj.Add(new ParticleEffect
        {
            Art = "Effects/smoke.svg",
            EmissionRate = 0f,
            Lifetime = 1.2f,
            StartSize = 0.5f,
            EndSizeFactor = 3.5f,
            StartSpeed = 1.6f,
            Direction = 0f, // straight up
            SpreadAngle = 30f,
            EmitterWidth = 0.8f,
            StartColour = new Rgba(1f, 0.62f, 0.15f, 0.95f),
            EndColour = new Rgba(0.2f, 0.18f, 0.17f, 0f),
            Order = RotorOrder - 1,
            Capacity = 96,
        });
    }
}
