using System.Numerics;

namespace Rotorcraft.Engine.Ui;

/// <summary>An axis-aligned rectangle on the reference canvas: X, Y is the bottom-left corner (y up).</summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Centre => new(X + Width * 0.5f, Y + Height * 0.5f);

    public float Left => X;

    public float Right => X + Width;

    public float Bottom => Y;

    public float Top => Y + Height;

    /// <summary>Edges count as inside, so a touch exactly on a border between two widgets hits both tests the same way.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The rectangle spanned by two corners in any order (a mirrored scale swaps them).</summary>
    public static CanvasRect FromCorners(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new CanvasRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
