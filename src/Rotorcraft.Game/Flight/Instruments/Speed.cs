using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;

namespace Rotorcraft.Game.Flight.Instruments;

/// <summary>Airspeed needle: turns clockwise with the body's speed; <see cref="left"/> only picks the sign of the base angle.</summary>
public sealed class Speed : Component
{
    public RigidBody rb = null!;
    public SceneObject SpeedArrow = null!;
    public bool Bag;
    public float rndDiapozone;
    public float RotationFirst;
    public bool left;
    public float speedDivisionFactor = 1;
    public float rnd;

    protected override void OnFirstFrame()
    {
        RotationFirst = Angles.Positive(SpeedArrow.Placement.LocalRotation);
        rnd = Random.Range(-rndDiapozone, rndDiapozone);
    }

    protected override void OnFrame()
    {
        float s = rb.LinearVelocity.Length() * speedDivisionFactor;
        float e = Bag ? rnd : 0f;
        SpeedArrow.Placement.LocalRotation = left ? RotationFirst - s + e : -RotationFirst - s + e;
    }
}
