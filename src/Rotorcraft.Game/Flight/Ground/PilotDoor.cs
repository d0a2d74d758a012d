using System.Numerics;
using Rotorcraft.Game.Helicopters;
using Rotorcraft.Game.SceneBuilding.Frames;

namespace Rotorcraft.Game.Flight.Ground;

/// <summary>The pilot's door, fitted to every helicopter whose frame has a "door" mount.</summary>
public static class PilotDoor
{
    /// <summary>How near the door point (metres) the walking pilot must be to board.</summary>
    public const float LandingDistance = 2.5f;

    public static readonly HelicopterFitting Fitting = new("pilot", [FrameMounts.Door], (helicopter, mounts) =>
    {
        var door = mounts[FrameMounts.Door][0];
        helicopter.Add(new LandingPlayer
        {
            _landingDistance = LandingDistance,
            _mixingLandingPosition = new Vector3(door.X, door.Y, 0),
        });
    });
}
