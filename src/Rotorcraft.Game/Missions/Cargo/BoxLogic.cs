using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Missions.Cargo;

/// <summary>
/// One cargo box on the ground. A touch on it starts a drag: while the finger is down and the helicopter
/// rests, the box is steered towards the finger, and it goes into the hold once it reaches the cargo
/// door. Lifting the finger lets it fall. Distances are metres.
/// </summary>
public sealed class BoxLogic : Component
{
    /// <summary>The box's record in content/CargoBox.</summary>
    public int id;

    public RigidBody? rb;

    /// <summary>Steering speed factor: the box moves at moveSpeed × frame time metres a second (6 m/s at 60 frames a second).</summary>
    public float moveSpeed = 360f;

    /// <summary>A touch this far outside the box's picture still takes it (metres), so a small box is easy to pick up.</summary>
    public float touchMargin = 0.5f;

    public bool move;
    public Vector3 touchPosition;
    public Vector3 direction;
    public CameraView? cam;
    public RigidBody? rbHel;
    public Placement? targetInput;
    public CargoMeneger? cargoMeneger;

    private BoxCollider? collider;

    /// <summary>The box's size from its record (1 × 1 without one).</summary>
    public Vector2 Size { get; private set; } = Vector2.One;

    public int GetId() => id;

    public static CargoBoxSkriptebleObj? LoadResourcesCargoBox(int id) => CargoMeneger.LoadResourcesCargoBox(Catalogue.CargoBoxes, id);

    protected override void OnFirstFrame()
    {
        rb ??= Object.Get<RigidBody>();
        var record = LoadResourcesCargoBox(id);
        if (rb is not null) rb.Mass = record is { mass: > 0 } r ? r.mass : 1f;
        if (record is not null)
        {
            Size = new Vector2(record.sizeX, record.sizeY);
            if (Object.Get<SpriteRenderer>() is { } sprite)
            {
                sprite.Art = record.sprite;
                sprite.Size = Size;
            }
        }
        cam = CameraView.FindMain(Scene);
        var helicopter = Scene.FindByTag("Helicopter");
        rbHel = helicopter?.Get<RigidBody>();
        targetInput = Scene.FindByTag(CargoActors.InputTag)?.Placement;
        cargoMeneger = Scene.FindComponent<CargoMeneger>();
        collider = Object.Get<BoxCollider>() ?? Object.Add(new BoxCollider { Size = Size, Friction = 0.8f });
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (!input.PointerHeld) move = false;
        else if (input.PointerPressedThisFrame && !PressedOnWidget() && IsUnderPointer(WorldPointer())) move = true;
        bool steered = move && (rbHel?.LinearVelocity.Length() ?? 0f) < CargoMeneger.RestSpeed;
        // A steered box is carried past the hull and the wheels to the door; let go (or left to fall while
        // the helicopter moves) it is solid again.
        if (collider is not null && collider.IsTrigger != steered) collider.IsTrigger = steered;
        if (!steered) return;

        var world = WorldPointer();
        touchPosition = new Vector3(world, 0);
        var delta = touchPosition - new Vector3(Placement.Position, 0);
        float length = delta.Length();
        direction = length > 1e-5f ? delta / length : Vector3.Zero;
        float speed = moveSpeed * Clock.FrameTime;
        // Do not overshoot the finger: the last step of a drag lands on it.
        if (Clock.FrameTime > 0 && speed * Clock.FrameTime > length) speed = length / Clock.FrameTime;
        if (rb is not null) rb.LinearVelocity = new Vector2(direction.X * speed, direction.Y * speed);

        if (cargoMeneger is not null && targetInput is not null
            && Vector2.Distance(Placement.Position, targetInput.Position) < cargoMeneger.distanceInputBox
            && cargoMeneger.AddBox(id, Object))
        {
            move = false;
            if (collider is not null) collider.IsTrigger = false;
            Object.Hide();
        }
    }

    private bool PressedOnWidget() => WidgetDispatcher.Of(Runtime) is { PressStartedOnWidget: true };

    private Vector2 WorldPointer() =>
        cam?.ScreenToWorld(Runtime.Input.Pointer, Runtime.Platform.ScreenSize) ?? Runtime.Input.Pointer;

    /// <summary>Whether a world point lies on the box's picture, widened by <see cref="touchMargin"/>.</summary>
    public bool IsUnderPointer(Vector2 world)
    {
        var local = world - Placement.Position;
        var half = Size / 2 + new Vector2(touchMargin);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }
}
