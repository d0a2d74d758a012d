using System.Text.Json;
using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.SceneBuilding.Frames;

/// <summary>
/// One helicopter frame as content/Frames/&lt;slug&gt;.json gives it, after its parents are merged in:
/// everything a type's template is made of. Points are [x, y] in metres in the helicopter's own axes
/// (origin on the main rotor's axis, x to the tail, y up); pictures are files of the slug's art folder.
/// </summary>
public sealed class HelicopterFrame
{
    /// <summary>The template's root object name ("VA-115").</summary>
    public string name { get; init; } = "";

    /// <summary>The class name of the type manager (a registered type); a child frame usually inherits it.</summary>
    public string manager { get; init; } = "";

    /// <summary>The cockpit layout's type (content/Cockpits); empty for a type without a cockpit.</summary>
    public string cockpit { get; init; } = "";

    public FrameBody body { get; init; } = new();

    /// <summary>How far the origin sits above the bottom of the skids or wheels: spawn this high above the ground.</summary>
    public float groundClearance { get; init; }

    /// <summary>The solid shape on the body, in order.</summary>
    public List<FrameCollider> colliders { get; init; } = [];

    /// <summary>The outside and cutaway pictures ("spriteOutside", "spriteInside"), one size, one place.</summary>
    public FramePicture picture { get; init; } = new();

    /// <summary>Main rotors: two blade pictures alternating.</summary>
    public List<FrameRotor> rotors { get; init; } = [];

    /// <summary>Further pictures (the tail rotor).</summary>
    public List<FrameSprite> sprites { get; init; } = [];

    public FrameSprite wreck { get; init; } = new();

    /// <summary>Wheels on hinges whose held motor is the brake.</summary>
    public List<FrameWheel> wheels { get; init; } = [];

    public FrameCrashZone crashZone { get; init; } = new();

    public FrameRotorZone rotorZone { get; init; } = new();

    /// <summary>Where the rotor dust is blown up from, on the ground line under the rotor.</summary>
    public float[] dust { get; init; } = [];

    /// <summary>Where the exhaust smoke of an engine on fire comes out.</summary>
    public float[] smoke { get; init; } = [];

    /// <summary>
    /// Further named effect points (a second engine's exhaust, the flames of an engine fire), each a
    /// particle effect the manager runs by its part name; none unless given.
    /// </summary>
    [OptionalField] public List<FrameEffect> effects { get; init; } = [];

    /// <summary>Further sound sources by part name (pumps, fire, siren), untagged; none unless given.</summary>
    [OptionalField] public string[] sounds { get; init; } = [];

    /// <summary>Lights: beam pictures from the shared effects art, drawn just behind the cutaway and hidden until the manager switches them on.</summary>
    [OptionalField] public List<FrameLight> lights { get; init; } = [];

    /// <summary>Where the fuel truck's hose plugs in ("ConnectHousePoint").</summary>
    public float[] fuelSocket { get; init; } = [];

    /// <summary>
    /// Named points the mission modules attach to (door, seats, hold, hook, winch, ...), each a list of
    /// [x, y]. A child frame adds mounts to its parent's or replaces them by name.
    /// </summary>
    public JsonElement mounts { get; init; }
}

public enum FrameEffectKind
{
    /// <summary>Grey exhaust smoke drifting back.</summary>
    Smoke,

    /// <summary>Bright flames rising into dark smoke.</summary>
    Flames,
}

public sealed class FrameEffect
{
    public string name { get; init; } = "";
    public FrameEffectKind kind { get; init; }
    public float[] at { get; init; } = [];
}

public sealed class FrameLight
{
    public string name { get; init; } = "";

    /// <summary>A picture of content/Art/Effects.</summary>
    public string art { get; init; } = "";

    /// <summary>The centre of the beam picture.</summary>
    public float[] at { get; init; } = [];

    public float[] size { get; init; } = [];
}

public sealed class FrameBody
{
    public float mass { get; init; }
    public float linearDamping { get; init; }
    public float angularDamping { get; init; }

    /// <summary>The centre of mass the manager sets when the scene starts (it balances body and wheels on the lift).</summary>
    public float[] centreOfMass { get; init; } = [];
}

public enum FrameColliderKind
{
    Box,
    Circle,
    Polygon,
}

public sealed class FrameCollider
{
    public FrameColliderKind kind { get; init; }

    /// <summary>Box and circle: the centre.</summary>
    [OptionalField] public float[]? centre { get; init; }

    /// <summary>Box: width and height.</summary>
    [OptionalField] public float[]? size { get; init; }

    /// <summary>Circle: the radius.</summary>
    [OptionalField] public float radius { get; init; }

    /// <summary>Polygon: the corners, counter-clockwise.</summary>
    [OptionalField] public float[][]? points { get; init; }

    public float friction { get; init; }
}

public sealed class FramePicture
{
    public float[] at { get; init; } = [];
    public float[] size { get; init; } = [];
    public string inside { get; init; } = "";
    public string outside { get; init; } = "";
}

public sealed class FrameRotor
{
    public string name { get; init; } = "";
    public string[] frames { get; init; } = [];
    public float[] at { get; init; } = [];
    public float[] size { get; init; } = [];

    /// <summary>1 for solid blades; less for a faint blur disc.</summary>
    public float opacity { get; init; } = 1f;
}

public enum FrameLayer
{
    Inside,
    Outside,
    Rotor,
}

public sealed class FrameSprite
{
    [OptionalField] public string name { get; init; } = "";
    public string art { get; init; } = "";
    public float[] at { get; init; } = [];
    public float[] size { get; init; } = [];
    [OptionalField] public FrameLayer layer { get; init; } = FrameLayer.Outside;
}

public sealed class FrameWheel
{
    public string name { get; init; } = "";
    public float[] at { get; init; } = [];
    public float radius { get; init; }
    public float mass { get; init; }
    public float friction { get; init; }
    public float angularDamping { get; init; }

    /// <summary>The brake: the most torque the held motor gives, N·m.</summary>
    public float brakeTorque { get; init; }

    /// <summary>The wheel's spring travel; none keeps the wheel fixed at its mount.</summary>
    [OptionalField] public FrameSuspension? suspension { get; init; }
}

/// <summary>
/// A wheel's suspension: with nothing under it the wheel hangs strokeLength² / 50 metres below its mount,
/// pressed on the ground it rises to the mount.
/// </summary>
public sealed class FrameSuspension
{
    /// <summary>The travel factor: 2 gives 0.08 m of travel.</summary>
    public float strokeLength { get; init; }

    /// <summary>Metres below the wheel's centre the ground is measured from; unset, the wheel's radius (the tyre's bottom).</summary>
    [OptionalField] public float? rayProximity { get; init; }

    /// <summary>Lower the ray's start by itself while it starts inside something.</summary>
    [OptionalField] public bool autoRayProximity { get; init; }
}

public sealed class FrameBox
{
    public float[] centre { get; init; } = [];
    public float[] size { get; init; } = [];
}

public sealed class FrameCrashZone
{
    /// <summary>Trigger boxes a little larger than the body.</summary>
    public List<FrameBox> boxes { get; init; } = [];

    /// <summary>Impact speed that destroys, metres per second.</summary>
    public float speed { get; init; }

    /// <summary>Parts hidden on a crash (the pictures and rotors, the wheels).</summary>
    public string[] hide { get; init; } = [];

    /// <summary>Parts whose physics stops on a crash: a part with a rigid body stops being simulated, otherwise its colliders are disabled.</summary>
    public string[] switchOff { get; init; } = [];
}

public sealed class FrameRotorZone
{
    public float[] centre { get; init; } = [];
    public float[] size { get; init; } = [];

    /// <summary>Parts hidden when something strikes the rotor.</summary>
    public string[] blades { get; init; } = [];
}
