using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;

namespace Rotorcraft.Game.Flight.Damage;

/// <summary>Water ends the flight and the wreck floats: pulled down above the line where it touched, pushed up below it.</summary>
public sealed class PhysicsInWater : Component
{
    public const float NotTouched = -9999999f;

    public SceneObject trans = null!;
    public RigidBody rb = null!;
    public float posY_Touch = NotTouched;

    protected override void OnFirstFrame()
    {
        trans = Object;
        rb = Object.Get<RigidBody>()!;
        posY_Touch = NotTouched;
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.Tag != "Water") return;
        posY_Touch = trans.Placement.Position.Y;
        DestructionHelicopterModule.Destruction = true;
    }

    protected override void OnFrame()
    {
        if (posY_Touch == NotTouched || rb is null) return;
        float y = trans.Placement.Position.Y;
        if (y > posY_Touch) rb.GravityScale = 2f;
        else if (y < posY_Touch) rb.GravityScale = -2f;
    }
}
