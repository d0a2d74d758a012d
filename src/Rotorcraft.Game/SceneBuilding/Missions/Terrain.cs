using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.SceneBuilding.Missions;

/// <summary>
/// The ground of a mission scene: a profile of points drawn as a filled band with a surface strip, and
/// the same points as the solid edge the helicopter lands on.
/// </summary>
public sealed class Terrain : Component, IDrawable
{
    /// <summary>How far below the lowest point the filled ground reaches.</summary>
    public const float Depth = 60f;

    public Vector2[] points = [];
    public Rgba surfaceColour = new(0.38f, 0.62f, 0.27f);
    public Rgba soilColour = new(0.42f, 0.31f, 0.2f);
    public Rgba edgeColour = new(0.16f, 0.24f, 0.12f);
    public int order = -50;

    /// <summary>The height of a profile at x, interpolated; the end heights continue outside it.</summary>
    public static float HeightAt(IReadOnlyList<ScenePoint> profile, float x)
    {
        if (profile.Count == 0) return 0;
        if (x <= profile[0].x) return profile[0].y;
        for (int i = 1; i < profile.Count; i++)
        {
            var a = profile[i - 1];
            var b = profile[i];
            if (x > b.x) continue;
            float t = b.x == a.x ? 0 : (x - a.x) / (b.x - a.x);
            return a.y + (b.y - a.y) * t;
        }
        return profile[^1].y;
    }

    /// <summary>Surface colours of the ground kinds scenes name.</summary>
    public static (Rgba Surface, Rgba Soil) Palette(string surface) => surface switch
    {
        "sand" => (new Rgba(0.86f, 0.76f, 0.5f), new Rgba(0.72f, 0.58f, 0.36f)),
        "snow" => (new Rgba(0.93f, 0.95f, 0.98f), new Rgba(0.55f, 0.6f, 0.66f)),
        "rock" => (new Rgba(0.52f, 0.5f, 0.47f), new Rgba(0.36f, 0.33f, 0.3f)),
        "savanna" => (new Rgba(0.74f, 0.67f, 0.33f), new Rgba(0.55f, 0.4f, 0.24f)),
        "concrete" => (new Rgba(0.6f, 0.6f, 0.62f), new Rgba(0.42f, 0.42f, 0.45f)),
        _ => (new Rgba(0.38f, 0.62f, 0.27f), new Rgba(0.42f, 0.31f, 0.2f)),
    };

    public void Draw(DrawList list)
    {
        if (points.Length < 2) return;
        float bottom = float.MaxValue;
        foreach (var p in points) bottom = MathF.Min(bottom, p.Y);
        bottom -= Depth;
        for (int i = 1; i < points.Length; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            list.Triangle(DrawSpace.World, a, b, new Vector2(b.X, bottom), soilColour, order);
            list.Triangle(DrawSpace.World, a, new Vector2(b.X, bottom), new Vector2(a.X, bottom), soilColour, order);
        }
        for (int i = 1; i < points.Length; i++)
        {
            var down = new Vector2(0, -0.35f);
            var a = points[i - 1];
            var b = points[i];
            list.Triangle(DrawSpace.World, a, b, b + down, surfaceColour, order + 1);
            list.Triangle(DrawSpace.World, a, b + down, a + down, surfaceColour, order + 1);
            list.Line(DrawSpace.World, a, b, edgeColour, 0.08f, order + 2);
        }
    }
}
