using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rotorcraft.Engine.Physics;

/// <summary>The physics library has its own vector type; game code never sees it.</summary>
internal static class AetherConvert
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
