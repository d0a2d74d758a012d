using System.Numerics;

namespace Rotorcraft.Engine.Objects;

/// <summary>Degree arithmetic shared by placement, physics and drawing.</summary>
public static class Angles
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    /// <summary>The same angle in (-180, 180].</summary>
    public static float Normalise(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        return a;
    }

    /// <summary>The angle in [0, 360), as an inspector shows Euler z.</summary>
    public static float Positive(float degrees)
    {
        float a = degrees % 360f;
        return a < 0 ? a + 360f : a;
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        float r = degrees * DegToRad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
