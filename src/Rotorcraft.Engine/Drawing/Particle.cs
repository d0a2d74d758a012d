using System.Numerics;

namespace Rotorcraft.Engine.Drawing;

/// <summary>One particle of an effect's pool, in world space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
}
