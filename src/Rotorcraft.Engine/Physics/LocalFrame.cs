using System.Numerics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Physics;

/// <summary>
/// Maps points given in one object's own axes into a body's frame (the body object's world position and
/// rotation, without its scale). Scale and mirroring of the object and its parents end up in the two axes,
/// so shapes, anchors and the centre of mass follow a negative x scale without special cases.
/// </summary>
internal readonly struct LocalFrame
{
    private const float Tolerance = 1e-5f;

    public LocalFrame(Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
    }

    public Vector2 Origin { get; }

    public Vector2 AxisX { get; }

    public Vector2 AxisY { get; }

    /// <summary>True when the map turns the shape over: polygons need their vertex order reversed.</summary>
    public bool IsMirrored => AetherConvert.Cross(AxisX, AxisY) < 0;

    /// <summary>How much a circle's radius grows: the larger of the two axis scales.</summary>
    public float RadiusScale => MathF.Max(AxisX.Length(), AxisY.Length());

    public static LocalFrame Between(Placement local, Placement body) => Between(local, body.Position, body.Rotation);

    /// <summary>The frame of a fixed point of the world (the origin, unrotated): world coordinates.</summary>
    public static LocalFrame InWorld(Placement local) => Between(local, Vector2.Zero, 0f);

    public static LocalFrame Between(Placement local, Vector2 bodyPosition, float bodyRotation)
    {
        var o = ToBody(local.PointToWorld(Vector2.Zero), bodyPosition, bodyRotation);
        var x = ToBody(local.PointToWorld(Vector2.UnitX), bodyPosition, bodyRotation) - o;
        var y = ToBody(local.PointToWorld(Vector2.UnitY), bodyPosition, bodyRotation) - o;
        return new LocalFrame(o, x, y);
    }

    /// <summary>A world point in the frame of a body whose object sits at this position and rotation.</summary>
    public static Vector2 ToBody(Vector2 world, Vector2 bodyPosition, float bodyRotation) =>
        Angles.Rotate(world - bodyPosition, -bodyRotation);

    public Vector2 Apply(Vector2 local) => Origin + AxisX * local.X + AxisY * local.Y;

    public Vector2 ApplyDirection(Vector2 local) => AxisX * local.X + AxisY * local.Y;

    public bool NearlyEquals(in LocalFrame other) =>
        Near(Origin, other.Origin) && Near(AxisX, other.AxisX) && Near(AxisY, other.AxisY);

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= Tolerance && MathF.Abs(a.Y - b.Y) <= Tolerance;
}
