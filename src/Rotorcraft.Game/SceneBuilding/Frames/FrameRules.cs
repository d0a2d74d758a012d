/*
 * Checks a frame after its parents are merged in and its fields have been read by type.
 * FrameReader.Read calls Check last, so a frame reaches its caller only if no rule here has
 * thrown. Check stops at the first fault with a ContentException that names the file and the path
 * of the field, such as "wheels[1].radius". It collects part names as it goes, refusing repeats,
 * and at the end looks up the crash and rotor zones' lists among the names from PartNames. V turns
 * a pair into a vector without checking it, so it relies on Check having run first.
 */
using System.Numerics;
using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.SceneBuilding.Frames;

/// <summary>What a merged frame must hold beyond its field types: real points and sizes, the fields its collider kinds need, and part names that exist.</summary>
public static class FrameRules
{
    /// <summary>
    /// Frame files spell these names in their hide, switch-off and blade lists, so changing a value
    /// makes Check refuse the files that still use the old one. A further fixed part must go into
    /// both the set in PartNames and the one in Check.
    /// </summary>
    public const string Inside = "spriteInside";
    public const string Outside = "spriteOutside";
    public const string Wreck = "wreck";
    public const string CrashZone = "crashZone";
    public const string RotorZone = "rotorZone";
    public const string Dust = "dust";
    public const string Smoke = "smoke";
    public const string FuelSocket = "ConnectHousePoint";
    public const string EngineSound = "asEngine";
    public const string RotorSound = "asRotor";

    /// <summary>The names of every part the builder makes of this frame, which hide and switch-off lists may name.</summary>
    public static HashSet<string> PartNames(HelicopterFrame frame)
    {
        // Ordinal comparison makes names case-sensitive: "dust" is found, "Dust" is not.
        var names = new HashSet<string>(StringComparer.Ordinal) { Inside, Outside, Wreck, CrashZone, RotorZone, Dust, Smoke, FuelSocket, EngineSound, RotorSound };
        foreach (var r in frame.rotors) names.Add(r.name);
        foreach (var s in frame.sprites) names.Add(s.name);
        foreach (var w in frame.wheels) names.Add(w.name);
        foreach (var e in frame.effects) names.Add(e.name);
        foreach (var s in frame.sounds) names.Add(s);
        foreach (var l in frame.lights) names.Add(l.name);
        return names;
    }

    /// <summary>
    /// Throws at the first broken rule, so a file with several faults shows them one run at a time.
    /// </summary>
    public static void Check(LoadedFrame loaded)
    {
        var f = loaded.Frame;
        string file = loaded.File;
        Positive(file, "body.mass", f.body.mass);
        Point(file, "body.centreOfMass", f.body.centreOfMass);
        // Written as a negated comparison so that NaN, which fails every comparison, is refused
        // along with zero and negative values.
        if (!(f.groundClearance > 0)) throw new ContentException(file, "groundClearance", "must be above 0");
        if (f.colliders.Count == 0) throw new ContentException(file, "colliders", "a frame needs a solid shape");
        for (int i = 0; i < f.colliders.Count; i++)
        {
            var c = f.colliders[i];
            string at = $"colliders[{i}]";
            // Only the fields the collider's own kind uses are checked, so a circle may leave out
            // its size and a box its radius.
            switch (c.kind)
            {
                case FrameColliderKind.Box:
                    Point(file, $"{at}.centre", c.centre);
                    Size(file, $"{at}.size", c.size);
                    break;
                case FrameColliderKind.Circle:
                    Point(file, $"{at}.centre", c.centre);
                    Positive(file, $"{at}.radius", c.radius);
                    break;
                case FrameColliderKind.Polygon:
                    // The pattern fails on a missing list as well as on one with fewer than three
                    // corners.
                    if (c.points is not { Length: >= 3 } points) throw new ContentException(file, $"{at}.points", "a polygon needs three or more corners");
                    for (int p = 0; p < points.Length; p++) Point(file, $"{at}.points[{p}]", points[p]);
                    break;
            }
        }
        Point(file, "picture.at", f.picture.at);
        Size(file, "picture.size", f.picture.size);
        // Shared by the loops below, so a name must be unique across kinds of part: a wheel called
        // "main" is refused if a rotor already has that name.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < f.rotors.Count; i++)
        {
            var r = f.rotors[i];
            Named(file, $"rotors[{i}].name", r.name, names);
            if (r.frames.Length != 2) throw new ContentException(file, $"rotors[{i}].frames", "expected two blade pictures");
            Point(file, $"rotors[{i}].at", r.at);
            Size(file, $"rotors[{i}].size", r.size);
        }
        for (int i = 0; i < f.sprites.Count; i++)
        {
            Named(file, $"sprites[{i}].name", f.sprites[i].name, names);
            Point(file, $"sprites[{i}].at", f.sprites[i].at);
            Size(file, $"sprites[{i}].size", f.sprites[i].size);
        }
        Point(file, "wreck.at", f.wreck.at);
        Size(file, "wreck.size", f.wreck.size);
        for (int i = 0; i < f.wheels.Count; i++)
        {
            Named(file, $"wheels[{i}].name", f.wheels[i].name, names);
            Point(file, $"wheels[{i}].at", f.wheels[i].at);
            Positive(file, $"wheels[{i}].radius", f.wheels[i].radius);
            Positive(file, $"wheels[{i}].mass", f.wheels[i].mass);
            // Suspension is optional; a wheel without one skips both limits.
            if (f.wheels[i].suspension is { } spring)
            {
                // More than a metre of travel would drop the hull through its own wheels' place.
                if (!(spring.strokeLength > 0 && spring.strokeLength <= 7))
                    throw new ContentException(file, $"wheels[{i}].suspension.strokeLength", "must be above 0 and at most 7 (7 gives about a metre of travel)");
                // Left out, the proximity is not checked. The limit follows the wheel: a radius of
                // 0.4 allows 0 to 0.8, both ends included.
                if (spring.rayProximity is { } ray && !(ray >= 0 && ray <= 2 * f.wheels[i].radius))
                    throw new ContentException(file, $"wheels[{i}].suspension.rayProximity", "must be from 0 to twice the wheel's radius");
            }
        }
        if (f.crashZone.boxes.Count == 0) throw new ContentException(file, "crashZone.boxes", "the crash zone needs a box");
        for (int i = 0; i < f.crashZone.boxes.Count; i++)
        {
            Point(file, $"crashZone.boxes[{i}].centre", f.crashZone.boxes[i].centre);
            Size(file, $"crashZone.boxes[{i}].size", f.crashZone.boxes[i].size);
        }
        Positive(file, "crashZone.speed", f.crashZone.speed);
        Point(file, "rotorZone.centre", f.rotorZone.centre);
        Size(file, "rotorZone.size", f.rotorZone.size);
        Point(file, "dust", f.dust);
        Point(file, "smoke", f.smoke);
        Point(file, "fuelSocket", f.fuelSocket);
        // Further parts may not take the name of a part every frame has.
        var fixedNames = new HashSet<string>(StringComparer.Ordinal) { Inside, Outside, Wreck, CrashZone, RotorZone, Dust, Smoke, FuelSocket, EngineSound, RotorSound };
        // Has to come before the loops for effects, sounds and lights: with these names already in
        // the set, a light called "dust" fails in Named as a second part of that name.
        foreach (var n in fixedNames) names.Add(n);
        for (int i = 0; i < f.effects.Count; i++)
        {
            Named(file, $"effects[{i}].name", f.effects[i].name, names);
            Point(file, $"effects[{i}].at", f.effects[i].at);
        }
        // A sound is just a name with no position, but it shares the same set of names.
        for (int i = 0; i < f.sounds.Length; i++) Named(file, $"sounds[{i}]", f.sounds[i], names);
        for (int i = 0; i < f.lights.Count; i++)
        {
            Named(file, $"lights[{i}].name", f.lights[i].name, names);
            if (string.IsNullOrWhiteSpace(f.lights[i].art)) throw new ContentException(file, $"lights[{i}].art", "a light needs a picture");
            Point(file, $"lights[{i}].at", f.lights[i].at);
            Size(file, $"lights[{i}].size", f.lights[i].size);
        }

        // Taken once the names above have passed their checks, so the set holds no blank part
        // names. An empty list below passes.
        var parts = PartNames(f);
        Parts(file, "crashZone.hide", f.crashZone.hide, parts);
        Parts(file, "crashZone.switchOff", f.crashZone.switchOff, parts);
        Parts(file, "rotorZone.blades", f.rotorZone.blades, parts);
    }

    /// <summary>A checked [x, y] as a vector.</summary>
    public static Vector2 V(float[]? xy) => new(xy![0], xy[1]);

    private static void Named(string file, string at, string name, HashSet<string> seen)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ContentException(file, at, "a part needs a name");
        // Add both records the name and returns false if it was already there, so the error points
        // at the later of the two parts.
        if (!seen.Add(name)) throw new ContentException(file, at, $"\"{name}\" names two parts");
    }

    private static void Parts(string file, string at, string[] names, HashSet<string> parts)
    {
        for (int i = 0; i < names.Length; i++)
            if (!parts.Contains(names[i])) throw new ContentException(file, $"{at}[{i}]", $"\"{names[i]}\" is not a part of this frame");
    }

    private static void Point(string file, string at, float[]? xy)
    {
        if (xy is not { Length: 2 }) throw new ContentException(file, at, "expected a point [x, y]");
    }

    private static void Size(string file, string at, float[]? wh)
    {
        // Missing, wrong in length, or with either side not above 0: [2, 0] is refused, as a size
        // needs both width and height.
        if (wh is not { Length: 2 } || !(wh[0] > 0) || !(wh[1] > 0)) throw new ContentException(file, at, "expected a size [w, h] above 0");
    }

    private static void Positive(string file, string at, float value)
    {
        if (!(value > 0)) throw new ContentException(file, at, "must be above 0");
    }
}
