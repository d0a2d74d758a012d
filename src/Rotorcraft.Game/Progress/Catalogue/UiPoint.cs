using System.Numerics;

namespace Rotorcraft.Game.Progress;

/// <summary>A point or size in user-interface units, as records store it ({"X": .., "Y": ..}).</summary>
public readonly record struct UiPoint(float X, float Y)
{
    public Vector2 ToVector2() => new(X, Y);
}
