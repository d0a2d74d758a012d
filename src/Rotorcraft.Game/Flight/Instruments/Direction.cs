using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;

namespace Rotorcraft.Game.Flight.Instruments;

/// <summary>
/// Climb and descent needle: deflects by the whole speed, to one side when descending and to the other
/// when climbing; in level flight it stays where it was.
/// </summary>
public sealed class Direction : Component
{
    public SceneObject helicopter = null!;
    public SceneObject directionArrow = null!;
    public float directionDivisionFactor = 1;
    public SceneObject trans = null!;
    public RigidBody rb = null!;
    public float firstRotation;
    public float positionY;
    public float RotationFirst;

    protected override void OnFirstFrame()
    {
        trans = helicopter;
        rb = helicopter.Get<RigidBody>()!;
        firstRotation = Angles.Positive(trans.Placement.Rotation);
        positionY = trans.Placement.Position.Y;
        RotationFirst = Angles.Positive(directionArrow.Placement.LocalRotation);
    }

    protected override void OnFrame()
    {
        float y = trans.Placement.Position.Y;
        float s = rb.LinearVelocity.Length() * directionDivisionFactor;
        if (positionY > y) directionArrow.Placement.LocalRotation = RotationFirst + s;
        else if (positionY < y) directionArrow.Placement.LocalRotation = RotationFirst - s;
        positionY = y;
    }
}
