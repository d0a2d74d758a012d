using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Flight.Dust;

namespace Rotorcraft.Game.SceneBuilding.Templates;

/// <summary>The pieces every helicopter template is made of; positions are metres in the helicopter's own axes.</summary>
internal static class HelicopterParts
{
    public const int InsideOrder = 8;
    public const int OutsideOrder = 10;
    public const int RotorOrder = 12;

    public static SceneObject Sprite(SceneObject parent, string name, string art, Vector2 at, Vector2 size, int order, bool shown = true)
    {
        var obj = parent.AddChild(name);
        obj.Placement.LocalPosition = at;
        obj.Add(new SpriteRenderer { Art = art, Size = size, Order = order });
        if (!shown) obj.Hide();
        return obj;
    }

    /// <summary>A main rotor: two blade pictures alternating; the manager sets the playback speed from the rotor speed.</summary>
    public static SpriteAnimation Rotor(SceneObject parent, string name, string frameA, string frameB, Vector2 at, Vector2 size, Rgba tint)
    {
        var obj = Sprite(parent, name, frameA, at, size, RotorOrder);
        var renderer = obj.Get<SpriteRenderer>()!;
        renderer.Tint = tint;
        var clip = new AnimationClip("spin") { Frames = [frameA, frameB], FramesPerSecond = 12f, Loop = true };
        return obj.Add(new SpriteAnimation { Clips = [clip], Target = renderer, Speed = 0f });
    }

    public static BoxCollider Box(SceneObject obj, Vector2 centre, Vector2 size, bool trigger = false) =>
        obj.Add(new BoxCollider { Offset = centre, Size = size, IsTrigger = trigger, Friction = 0.7f });

    /// <summary>The crash zone: trigger boxes a little larger than the body, heard only by the crash module on the same object.</summary>
    public static DestructionHelicopterModule CrashZone(SceneObject root, RigidBody body, (Vector2 Centre, Vector2 Size)[] boxes,
        SceneObject[] hideOnCrash, SceneObject wreck)
    {
        var zone = root.AddChild("crashZone");
        foreach (var (centre, size) in boxes) Box(zone, centre, size, trigger: true);
        return zone.Add(new DestructionHelicopterModule
        {
            rb = body,
            objsArrayHel = hideOnCrash,
            objDestructions = [wreck],
        });
    }

    /// <summary>The rotor disc: anything but a cargo box entering it breaks the blades.</summary>
    public static SceneObject RotorZone(SceneObject root, Vector2 centre, Vector2 size, SceneObject[] blades)
    {
        var zone = root.AddChild("rotorZone");
        Box(zone, centre, size, trigger: true);
        zone.Add(new DestructionScrew { objsDestructions = blades });
        return zone;
    }

    public static SoundSource Sound(SceneObject root, string name, string tag)
    {
        var obj = root.AddChild(name);
        obj.Tag = tag;
        return obj.Add(new SoundSource { Loop = true });
    }

    /// <summary>The size of a new dust puff, metres: the emitter sits half of it above the ground so no puff starts in the soil.</summary>
    public const float DustPuffSize = 1.2f;

    /// <summary>
    /// The rotor dust: puffs roll out from under the rotor to both sides and up (never down into the
    /// soil), fading as they grow. <paramref name="at"/> is where the emitter starts, in the helicopter's axes.
    /// </summary>
    public static DustContoller Dust(SceneObject root, Vector2 at)
    {
        var obj = root.AddChild("dust");
        obj.Placement.LocalPosition = at;
        var effect = obj.Add(new ParticleEffect
        {
            Art = "Effects/dust.svg",
            EmissionRate = 0f,
            Lifetime = 1.6f,
            StartSize = DustPuffSize,
            EndSizeFactor = 2.5f,
            // Up, fanned out to 85 degrees either side and held back by the air, so the down-wash spreads low along the ground.
            Direction = 0f,
            SpreadAngle = 170f,
            EmitterWidth = 6f,
            Drag = 3f,
            StartColour = new Rgba(0.78f, 0.68f, 0.5f, 0.55f),
            EndColour = new Rgba(0.78f, 0.68f, 0.5f, 0f),
            Order = 14,
            Capacity = 128,
        });
        return obj.Add(new DustContoller { particleSystemDust = effect, helTransform = root });
    }

    /// <summary>Exhaust smoke drifting back; the manager sets the rate.</summary>
    public static ParticleEffect Smoke(SceneObject root, string name, Vector2 at)
    {
        var obj = root.AddChild(name);
        obj.Placement.LocalPosition = at;
        return obj.Add(new ParticleEffect
        {
            Art = "Effects/smoke.svg",
            EmissionRate = 0f,
            Lifetime = 2f,
            StartSize = 0.4f,
            EndSizeFactor = 3f,
            StartSpeed = 0.8f,
            Direction = 160f,
            SpreadAngle = 25f,
            StartColour = new Rgba(0.35f, 0.35f, 0.37f, 0.6f),
            EndColour = new Rgba(0.5f, 0.5f, 0.52f, 0f),
            Order = 9,
            Capacity = 96,
        });
    }

    /// <summary>An engine fire: bright flames rising into dark smoke; the manager sets the rate.</summary>
    public static ParticleEffect Flames(SceneObject root, string name, Vector2 at)
    {
        var obj = root.AddChild(name);
        obj.Placement.LocalPosition = at;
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

    public static SceneObject Marker(SceneObject root, string name, string? tag, Vector2 at)
    {
        var obj = root.AddChild(name);
        if (tag is not null) obj.Tag = tag;
        obj.Placement.LocalPosition = at;
        return obj;
    }
}
