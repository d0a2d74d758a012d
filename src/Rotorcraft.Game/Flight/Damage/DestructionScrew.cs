using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;

namespace Rotorcraft.Game.Flight.Damage;

/// <summary>A rotor strike: anything but a cargo box in the rotor's zone breaks the blades and ends the flight.</summary>
public sealed class DestructionScrew : Component
{
    public SceneObject[] objsDestructions = [];

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.IsTrigger || other.Tag == "Box") return;
        DestructionHelicopterModule.Destruction = true;
        foreach (var o in objsDestructions)
            if (o.ShownSelf) o.Hide();
    }
}
