using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Physics;

/// <summary>A shape on an object that touches other shapes, or (as a trigger) only reports what enters it.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
