using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Game.Flight;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Helicopters.Ufo;

/// <summary>
/// The flying saucer: no cockpit, no engine, no fuel. It is flown by the device's tilt alone, whatever
/// the joystick setting: tilting sideways rolls it and pushes it along, lying the device flat lifts it.
/// Its hum grows with the speed and its landing legs come out when it hovers slowly near the ground.
/// Cows lift themselves into it; this class does nothing for them.
/// </summary>
public sealed class UfoMeneger : HelicopterConstructor
{
    /// <summary>The legs' animation parameter: true lowers them.</summary>
    public const string LegsParameter = "legs";

    /// <summary>Metres the legs slide up into the hull when they are raised.</summary>
    public const float LegsTravel = 1.2f;

    // Set by the template.
    [FramePart(FramePartAttribute.CatalogueId)] public int id;
    [FramePart(FramePartAttribute.CentreOfMass)] public Vector3 centerOfMassVector3;
    [FramePart("spriteOutside")] public SceneObject? spriteOutside;
    /// <summary>The rim lights: a crash hides them, and a hidden one means nobody is flying the saucer.</summary>
    [FramePart("lights")] public SceneObject? player;
    [FramePart(FramePartAttribute.Root)] public RigidBody rb = null!;
    [FramePart(FramePartAttribute.Root)] public SceneObject transHelicopter = null!;
    [FramePart("lights")] public SpriteAnimation? lights;
    [FramePart("legs")] public SceneObject? legs;
    [FramePart("asEngine")] public SoundSource? asEngine;
    public SpriteAnimation? amimLegs;
    public SoundClip? clipEngine;

    // Run state.
    public float engineMaxValue;
    public Vector3 acceleration;
    public RayHit? hit;

    protected override void OnCreated()
    {
        if (legs is null || amimLegs is not null) return;
        amimLegs = legs.Get<SpriteAnimation>() ?? legs.Add(LegsAnimation());
    }

    /// <summary>The legs slide down out of the hull while "legs" is on, and back up into it while it is off.</summary>
    public static SpriteAnimation LegsAnimation() => new()
    {
        Clips =
        [
            new AnimationClip("down") { Motion = AnimationMotion.Slide, Loop = false, Duration = 0.6f, StartOffset = new Vector2(0, LegsTravel), Offset = Vector2.Zero, WhenParameter = LegsParameter, WhenValue = true },
            new AnimationClip("up") { Motion = AnimationMotion.Slide, Loop = false, Duration = 0.6f, Offset = new Vector2(0, LegsTravel), WhenParameter = LegsParameter, WhenValue = false },
        ],
    };

    protected override void OnFirstFrame()
    {
        asEngine ??= Scene.FindByTag(CommonStart.EngineSourceTag)?.Get<SoundSource>();
        engineMaxValue = SaveMenegerSettings.engineVolume;
        if (spriteOutside is not null) SetViewButton(spriteOutside);
        clipEngine ??= CommonStart.Sounds(this).Get("saucer_hum");
        if (asEngine is not null)
        {
            asEngine.Clip = clipEngine;
            asEngine.Loop = true;
            asEngine.Volume = 0f;
            asEngine.Play();
        }
    }

    protected override void OnFrame()
    {
        rb.CentreOfMass = new Vector2(centerOfMassVector3.X, centerOfMassVector3.Y);
        acceleration = Runtime.Input.Tilt;
        if (player is not { ShownInHierarchy: true })
        {
            if (asEngine is not null) asEngine.Volume = 0f;
            return;
        }

        SetTiltForce(rb, acceleration.X * -250f);
        // The flatter the device lies face up, the stronger the lift; held upright there is none.
        if (acceleration.Z < 0) SetTheLiftingForce(rb, acceleration.Z * -2500f);

        float speed = GetSpeed(rb);
        if (asEngine is not null)
        {
            asEngine.Volume = engineMaxValue * MathF.Min(speed / 10f, 1f);
            asEngine.Pitch = (MathF.Abs(acceleration.X) + (1f - MathF.Abs(acceleration.Y))) * 2f;
        }

        // The rim lights chase round faster the faster it flies.
        if (lights is not null) RotorMainMove(lights, 1f + speed / 5f);
        HorizontalTiltForce(rb, transHelicopter, MathF.Abs(acceleration.Z) * 35000f, -0.03f, false);
        Legs(speed);
    }

    /// <summary>Up while it moves at 5 or more; down when slow with ground (or nothing at all) within 4 of the probe 6 below it.</summary>
    private void Legs(float speed)
    {
        if (amimLegs is null) return;
        if (speed >= 5f)
        {
            amimLegs.SetBool(LegsParameter, false);
            return;
        }
        var position = transHelicopter.Placement.Position;
        hit = Scene.Physics.RayCast(new Vector2(position.X, position.Y - 6f), new Vector2(0, -1), 10000f, rb);
        float distance = hit?.Distance ?? 0f;
        if (distance < 4f) amimLegs.SetBool(LegsParameter, true);
    }
}
