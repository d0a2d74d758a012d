using System.Numerics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Physics;

/// <summary>The first collider a ray met. A ray that starts inside a collider hits it at distance 0.</summary>
public readonly record struct RayHit(float Distance, Vector2 Point, Vector2 Normal, Collider Collider)
{
    public SceneObject Object => Collider.Object;

    /// <summary>The rigid body the collider belongs to, or null for colliders of static scenery.</summary>
    public RigidBody? Body => Collider.AttachedBody;
}
