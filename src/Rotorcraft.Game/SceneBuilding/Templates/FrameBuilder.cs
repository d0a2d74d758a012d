using System.Numerics;
using System.Reflection;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Flight.Dust;
using Rotorcraft.Game.Flight.Ground;
using Rotorcraft.Game.Helicopters;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.SceneBuilding.Frames;
using static Rotorcraft.Game.SceneBuilding.Frames.FrameRules;
using static Rotorcraft.Game.SceneBuilding.Templates.HelicopterParts;

namespace Rotorcraft.Game.SceneBuilding.Templates;

/// <summary>
/// Turns a frame into a helicopter template: a detached object tree that a mission spawns at its spawn
/// point. It has the body, shape, crash and rotor zones, health, pictures, rotors, wheels, sound
/// sources, dust and smoke, the hose socket, the type manager (its frame fields filled), what the
/// mission modules fit to the mounts, and the cockpit mount; the cockpit is built in the scene.
/// The origin is on the main rotor's axis, so the facing flip turns the helicopter about the mast.
/// </summary>
public static class FrameBuilder
{
    public static string ArtOf(string slug, string file) => $"Helicopters/{slug}/{file}";

    /// <summary>The picture of a frame's light, from the shared effects art.</summary>
    public static string LightArtOf(string file) => $"Effects/{file}";

    public static SceneObject Build(LoadedFrame loaded, HelicopterType type, int catalogueId, IEnumerable<HelicopterFitting> fittings)
    {
        var f = loaded.Frame;
        string Art(string file) => ArtOf(loaded.Slug, file);
        var parts = new Dictionary<string, List<SceneObject>>(StringComparer.Ordinal);
        void Part(string name, SceneObject obj)
        {
            if (!parts.TryGetValue(name, out var list)) parts[name] = list = [];
            list.Add(obj);
        }
        SceneObject Named(string name) => parts[name][0];

        var root = new SceneObject(f.name) { Tag = "Helicopter" };
        Part(FramePartAttribute.Root, root);
        var body = root.Add(new RigidBody { Mass = f.body.mass, LinearDamping = f.body.linearDamping, AngularDamping = f.body.angularDamping });
        foreach (var c in f.colliders) AddCollider(root, c);

        var pictureAt = V(f.picture.at);
        var pictureSize = V(f.picture.size);
        Part(Inside, Sprite(root, Inside, Art(f.picture.inside), pictureAt, pictureSize, InsideOrder));
        Part(Outside, Sprite(root, Outside, Art(f.picture.outside), pictureAt, pictureSize, OutsideOrder));
        foreach (var r in f.rotors)
        {
            var tint = r.opacity >= 1f ? Rgba.White : new Rgba(1, 1, 1, r.opacity);
            Part(r.name, Rotor(root, r.name, Art(r.frames[0]), Art(r.frames[1]), V(r.at), V(r.size), tint).Object);
        }
        foreach (var s in f.sprites) Part(s.name, Sprite(root, s.name, Art(s.art), V(s.at), V(s.size), OrderOf(s.layer)));
        Part(Wreck, Sprite(root, Wreck, Art(f.wreck.art), V(f.wreck.at), V(f.wreck.size), OrderOf(f.wreck.layer), shown: false));
        foreach (var w in f.wheels)
        {
            var wheel = Wheel(root, body, w);
            Part(w.name, wheel.Object);
            Part(FramePartAttribute.Wheels, wheel.Object);
        }

        // The further parts come before the crash zone, whose hide and switch-off lists may name them.
        foreach (var e in f.effects)
            Part(e.name, (e.kind == FrameEffectKind.Flames ? Flames(root, e.name, V(e.at)) : Smoke(root, e.name, V(e.at))).Object);
        foreach (var name in f.sounds) Part(name, Sound(root, name, SceneObject.NoTag).Object);
        // Lights sit just behind the cutaway, so the beam shines out under the body and not over it.
        foreach (var l in f.lights) Part(l.name, Sprite(root, l.name, LightArtOf(l.art), V(l.at), V(l.size), InsideOrder - 1, shown: false));

        var crash = CrashZone(root, body, f.crashZone.boxes.Select(b => (V(b.centre), V(b.size))).ToArray(),
            f.crashZone.hide.Select(Named).ToArray(), Named(Wreck));
        crash.speedToDestructions = f.crashZone.speed;
        Part(FrameRules.CrashZone, crash.Object);
        var rotorZone = RotorZone(root, V(f.rotorZone.centre), V(f.rotorZone.size), f.rotorZone.blades.Select(Named).ToArray());
        Part(FrameRules.RotorZone, rotorZone);
        crash.components = SwitchOffList(f.crashZone.switchOff.Select(Named));
        root.Add<PhysicsInWater>();
        root.Add(new HelicopterHealth { destructionHelicopterModule = crash });
        root.Add(new GroundClearance { metres = f.groundClearance });

        Part(FuelSocket, Marker(root, FuelSocket, FuelSocket, V(f.fuelSocket)));
        Part(EngineSound, Sound(root, EngineSound, "Audio Source Engine").Object);
        var rotorSound = Sound(root, RotorSound, "Audio Source Rotor");
        rotorSound.Volume = 0f; // silent until the rotor turns: its first frame must not thump at full volume
        Part(RotorSound, rotorSound.Object);
        // The dust controller lowers its emitter by StartDrop from where the scene starts it: start it that much
        // (and half a puff) above the frame's dust point on the ground line, so a landed helicopter's puffs sit on the ground.
        Part(FrameRules.Dust, Dust(root, V(f.dust) + new Vector2(0, DustContoller.StartDrop + DustPuffSize / 2)).Object);
        Part(FrameRules.Smoke, Smoke(root, FrameRules.Smoke, V(f.smoke)).Object);

        var manager = type.Create();
        FillFrameFields(manager, loaded, parts, catalogueId);
        root.Add(manager);

        foreach (var fitting in fittings)
            if (fitting.FitsTo(loaded.Mounts)) fitting.Fit(root, loaded.Mounts);
        root.Add(new CockpitMount { layout = f.cockpit });
        return root;
    }

    private static int OrderOf(FrameLayer layer) => layer switch
    {
        FrameLayer.Inside => InsideOrder,
        FrameLayer.Rotor => RotorOrder,
        _ => OutsideOrder,
    };

    private static void AddCollider(SceneObject root, FrameCollider c)
    {
        switch (c.kind)
        {
            case FrameColliderKind.Box:
                root.Add(new BoxCollider { Offset = V(c.centre), Size = V(c.size), Friction = c.friction });
                break;
            case FrameColliderKind.Circle:
                root.Add(new CircleCollider { Offset = V(c.centre), Radius = c.radius, Friction = c.friction });
                break;
            case FrameColliderKind.Polygon:
                root.Add(new PolygonCollider { Points = c.points!.Select(V).ToArray(), Friction = c.friction });
                break;
        }
    }

    /// <summary>A wheel on a hinge whose motor, held at speed 0, is the brake (on at the start of a mission).</summary>
    private static HingeJoint Wheel(SceneObject root, RigidBody body, FrameWheel w)
    {
        var wheel = root.AddChild(w.name);
        wheel.Placement.LocalPosition = V(w.at);
        wheel.Add(new RigidBody { Mass = w.mass, AngularDamping = w.angularDamping });
        wheel.Add(new CircleCollider { Radius = w.radius, Friction = w.friction });
        var hinge = wheel.Add(new HingeJoint { ConnectedBody = body, UseMotor = true, MotorSpeed = 0f, MaxMotorTorque = w.brakeTorque });
        if (w.suspension is { } spring)
            root.Add(new WheelSuspension
            {
                transWhell = wheel,
                mount = V(w.at),
                strokeLength = spring.strokeLength,
                rayProximity = spring.rayProximity ?? w.radius,
                setAutoRayProximity = spring.autoRayProximity,
            });
        return hinge;
    }

    /// <summary>What a crash switches off: a part with its own rigid body (a wheel) by its object, any other part by its colliders.</summary>
    private static object[] SwitchOffList(IEnumerable<SceneObject> parts)
    {
        var list = new List<object>();
        foreach (var part in parts)
        {
            if (part.Get<RigidBody>() is not null) list.Add(part);
            else list.AddRange(part.Components.OfType<Collider>());
        }
        return list.ToArray();
    }

    /// <summary>Fills the manager's [FramePart] fields; a field the frame has no part for is logged, naming the frame and the field.</summary>
    private static void FillFrameFields(Component manager, LoadedFrame loaded, Dictionary<string, List<SceneObject>> parts, int catalogueId)
    {
        for (var k = manager.GetType(); k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var field in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.GetCustomAttribute<FramePartAttribute>() is not { } mark) continue;
                var value = ValueFor(field.FieldType, mark.Part, loaded, parts, catalogueId);
                if (value is null)
                {
                    Log.Error($"{loaded.File}: {manager.GetType().Name}.{field.Name} wants the part \"{mark.Part}\", which this frame does not have");
                    continue;
                }
                field.SetValue(manager, value);
            }
        }
    }

    private static object? ValueFor(Type type, string part, LoadedFrame loaded, Dictionary<string, List<SceneObject>> parts, int catalogueId)
    {
        if (part == FramePartAttribute.CatalogueId) return type == typeof(int) ? catalogueId : null;
        if (part == FramePartAttribute.Variant) return type == typeof(bool) ? loaded.Chain.Count > 1 : null;
        if (part == FramePartAttribute.CentreOfMass)
            return type == typeof(Vector3) ? new Vector3(loaded.Frame.body.centreOfMass[0], loaded.Frame.body.centreOfMass[1], 0f) : null;
        if (!parts.TryGetValue(part, out var objects)) return null;
        if (type.IsArray && type.GetElementType() is { } element)
        {
            var items = objects.Select(o => Single(element, o)).Where(v => v is not null).ToArray();
            var array = Array.CreateInstance(element, items.Length);
            for (int i = 0; i < items.Length; i++) array.SetValue(items[i], i);
            return items.Length == 0 ? null : array;
        }
        return Single(type, objects[0]);
    }

    private static object? Single(Type type, SceneObject obj)
    {
        if (type == typeof(SceneObject)) return obj;
        foreach (var c in obj.Components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }
}
