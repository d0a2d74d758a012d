using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Helicopters;

/// <summary>How high a helicopter's origin stands above the ground on its wheels or skids (its frame's groundClearance), metres.</summary>
public sealed class GroundClearance : Component
{
    public float metres;
}
