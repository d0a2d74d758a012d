using System.Numerics;

namespace Rotorcraft.Game.Flight.FuelCar;

/// <summary>The cubic curve the refuelling hose hangs along.</summary>
public static class Bezier
{
    /// <summary>The point at t (clamped to 0..1) by repeated linear interpolation: (1−t)³p0 + 3(1−t)²t p1 + 3(1−t)t² p2 + t³p3.</summary>
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var a = p0 + (p1 - p0) * t;
        var b = p1 + (p2 - p1) * t;
        var c = p2 + (p3 - p2) * t;
        var d = a + (b - a) * t;
        var e = b + (c - b) * t;
        return d + (e - d) * t;
    }
}
