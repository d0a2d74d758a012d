using System.Numerics;

namespace Rotorcraft.Game.Helicopters.MiEight;

/// <summary>
/// The Mi-8's frame: every number of its body in one place, in metres in the helicopter's own axes
/// (origin on the main rotor's axis, 1.45 m above the bottom of the wheels so that it stands where the lighter types stand, x forward to the LEFT as
/// the pictures face, y up). The pictures' own points are in docs/art.md; here the picture centre sits
/// at <see cref="PictureAt"/>, so a picture point p lies at p + PictureAt. The Mi-8 B shares the frame
/// and adds the sling hook.
/// </summary>
public static class MiEightFrame
{
    public const string Slug = "mi8";
    public const string SlingSlug = "mi8b";

    // Hovering takes 50 × mass × g (per-second forces acting as 0.02 of themselves per step). The lift is
    // 11000 × rotor × collective, so a total of 13.45 puts the hover at 60 % of the collective lever.
    public const float BodyMass = 12.85f;
    public const float WheelMass = 0.3f;
    public const float TotalMass = BodyMass + 2 * WheelMass;
    public const float LinearDamping = 0.25f;
    // A long, heavy body turns slowly under the stick's torque; less damping keeps the roll answering.
    public const float AngularDamping = 1.2f;

    /// <summary>How far the origin sits above the bottom of the wheels: spawn this high above the ground.</summary>
    public const float GroundClearance = 1.45f;

    /// <summary>
    /// Centre of mass of the body alone: halfway between the two wheels along x, so the wheels hanging
    /// in front and behind balance about it and the whole hovers level on the lift.
    /// </summary>
    public static readonly Vector3 CentreOfMass = new(-1.98f, 0.56f, 0f);

    public static readonly Vector2 PictureAt = new(2.60f, 1.16f);
    public static readonly Vector2 PictureSize = new(18.46f, 5.48f);
    public static readonly Vector2 MainRotorAt = new(0f, 3.15f);
    public static readonly Vector2 MainRotorSize = new(21.43f, 1.08f);
    public static readonly Vector2 TailRotorAt = new(11.35f, 3.27f);
    public static readonly Vector2 TailRotorSize = new(4.0f, 4.0f);
    /// <summary>The wreck picture stands on its bottom edge on the ground line.</summary>
    public static readonly Vector2 WreckAt = new(2.60f, -GroundClearance + 2.05f);
    public static readonly Vector2 WreckSize = new(18.8f, 4.1f);

    /// <summary>Cabin outline (nose at the left), engine deck, tail boom and fin; the tail skid is a small circle.</summary>
    public static readonly Vector2[] CabinOutline =
        [new(-6.50f, 0.36f), new(-6.25f, 1.21f), new(-5.20f, 1.71f), new(4.50f, 1.71f), new(4.50f, -0.04f), new(1.50f, -0.70f), new(-5.50f, -0.70f), new(-6.35f, -0.19f)];
    public static readonly (Vector2 Centre, Vector2 Size) EngineDeck = (new(-0.9f, 2.16f), new(6.8f, 0.9f));
    public static readonly (Vector2 Centre, Vector2 Size) TailBoom = (new(7.05f, 1.43f), new(5.1f, 0.6f));
    public static readonly (Vector2 Centre, Vector2 Size) Fin = (new(10.65f, 2.46f), new(1.6f, 2.6f));
    public static readonly Vector2 TailSkid = new(9.3f, 0.56f);
    public const float TailSkidRadius = 0.12f;

    /// <summary>Crash zone: a little larger than the cabin, the boom and the fin.</summary>
    public static readonly (Vector2 Centre, Vector2 Size)[] CrashBoxes =
    [
        (new(-1.0f, 0.61f), new(11.4f, 2.9f)),
        (new(7.05f, 1.43f), new(5.3f, 0.9f)),
        (new(10.65f, 2.46f), new(1.9f, 2.9f)),
    ];
    public static readonly Vector2 RotorZoneSize = new(21.4f, 0.5f);

    /// <summary>Nose wheel and main wheel on hinges; their motors are the brake.</summary>
    public static readonly Vector2 NoseWheelAt = new(-4.27f, -1.13f);
    public const float NoseWheelRadius = 0.32f;
    public static readonly Vector2 MainWheelAt = new(0.31f, -1.00f);
    public const float MainWheelRadius = 0.45f;
    public const float BrakeTorque = 120f;

    /// <summary>The fuel truck's hose plugs in here (tag "ConnectHousePoint").</summary>
    public static readonly Vector2 HoseSocket = new(-1.65f, -0.10f);

    /// <summary>Passenger seats (top of the cushion); the door is on the ground under the first.</summary>
    public static readonly Vector2[] Seats = [new(-1.80f, 0.05f), new(-0.90f, 0.05f), new(0.00f, 0.05f), new(0.90f, 0.05f), new(1.80f, 0.05f)];
    public static readonly Vector2[] SlingSeats = [new(-1.10f, 0.05f), new(-0.10f, 0.05f), new(0.90f, 0.05f), new(1.90f, 0.05f)];

    /// <summary>The Mi-8 B's sling hook, where the sling-load module hangs its cable.</summary>
    public static readonly Vector2 SlingHook = new(-0.10f, -1.29f);

    public static readonly Vector2 DustAt = new(0f, -GroundClearance);
    /// <summary>Exhausts of the left and right engine (behind the engine deck), and where each engine's fire shows.</summary>
    public static readonly Vector2 ExhaustLeft = new(2.25f, 2.31f);
    public static readonly Vector2 ExhaustRight = new(2.45f, 2.16f);
    public static readonly Vector2 FireLeft = new(0.4f, 2.31f);
    public static readonly Vector2 FireRight = new(1.1f, 2.21f);
    /// <summary>The landing light under the nose and the length of its beam picture.</summary>
    public static readonly Vector2 LightAt = new(-5.6f, -0.69f);
    public static readonly Vector2 LightBeamSize = new(7.0f, 3.0f);
}
