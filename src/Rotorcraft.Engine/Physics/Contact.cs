using System.Numerics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Physics;

/// <summary>A touch between a collider of this object and one of another object.</summary>
public readonly record struct Contact(Collider Own, Collider Other, Vector2 Point, Vector2 Normal, Vector2 RelativeVelocity)
{
    public SceneObject OtherObject => Other.Object;

    public string OtherTag => Other.Object.Tag;
}
