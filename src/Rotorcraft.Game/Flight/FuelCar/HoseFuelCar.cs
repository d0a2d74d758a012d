using System.Numerics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Flight.FuelCar;

/// <summary>
/// The refuelling hose between the helicopter's socket and the truck: seven straight pieces laid along
/// a cubic curve whose inner control points follow the helicopter sideways and keep their heights.
/// </summary>
public sealed class HoseFuelCar : Component
{
    public const int PieceCount = 7;

    public SceneObject? p0;
    public SceneObject p1 = null!;
    public SceneObject p2 = null!;
    public SceneObject p3 = null!;
    public SceneObject[] createObjsArray = [];
    public SceneObject cubeCreate = null!;
    public float wightHose = 0.15f;

    protected override void OnFirstFrame()
    {
        p0 = Scene.FindByTag("ConnectHousePoint");
        if (p0 is null) return;
        p0.Placement.LocalZ = p1.Placement.LocalZ;
        createObjsArray = CreateLine(cubeCreate, null, PieceCount);
    }

    protected override void OnFrame()
    {
        if (p0 is null) return;
        SetLine(p0, p1, p2, p3, null, createObjsArray, wightHose);
        var a = p1.Placement.Position;
        p1.Placement.Position = new Vector2((p0.Placement.Position.X + p2.Placement.Position.X) / 2f, a.Y);
        var b = p2.Placement.Position;
        p2.Placement.Position = new Vector2((p1.Placement.Position.X + p3.Placement.Position.X) / 2f, b.Y);
    }

    /// <summary>Clones the piece template; the second argument is not used.</summary>
    public SceneObject[] CreateLine(SceneObject obj, SceneObject[]? objs, int sigmentsNumber)
    {
        var pieces = new SceneObject[sigmentsNumber];
        for (int i = 0; i < sigmentsNumber; i++)
        {
            pieces[i] = Scene.Spawn(obj, obj.Placement.LocalPosition);
            pieces[i].Name = $"{obj.Name} {i}";
        }
        return pieces;
    }

    /// <summary>Lays the pieces along the curve: each sits between two successive curve points, turned and stretched to join them.</summary>
    public void SetLine(SceneObject p0, SceneObject p1, SceneObject p2, SceneObject p3, SceneObject? obj, SceneObject[] objs, float width)
    {
        int n = objs.Length;
        if (n == 0) return;
        Vector3 At(SceneObject o) => new(o.Placement.Position, o.Placement.LocalZ);
        var q0 = At(p0);
        var q1 = At(p1);
        var q2 = At(p2);
        var q3 = At(p3);
        var prev = q0;
        for (int i = 0; i < n; i++)
        {
            float t = n == 1 ? 0f : Math.Clamp(i / (float)(n - 1), 0f, 1f);
            var point = Bezier.GetPoint(q0, q1, q2, q3, t);
            var piece = objs[i].Placement;
            var middle = (prev + point) / 2f;
            piece.Position = new Vector2(middle.X, middle.Y);
            var toPrev = new Vector2(prev.X - middle.X, prev.Y - middle.Y);
            piece.Rotation = MathF.Atan2(toPrev.Y, toPrev.X) * Angles.RadToDeg;
            piece.LocalScale = new Vector2(Vector3.Distance(prev, point), width);
            prev = point;
        }
    }

    /// <summary>
    /// Pulls the hose into the truck: all four curve points become the truck end (the references, so the
    /// helicopter's socket itself stays where it is), the pieces collapse there, and the hose stops following.
    /// </summary>
    public void DestoryLine()
    {
        p0 = p3;
        p1 = p3;
        p2 = p3;
        SetLine(p0, p1, p2, p3, null, createObjsArray, wightHose);
        Enabled = false;
    }
}
