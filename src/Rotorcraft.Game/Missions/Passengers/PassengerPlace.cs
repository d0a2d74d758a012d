namespace Rotorcraft.Game.Missions.Passengers;

/// <summary>One waiting passenger in a mission scene file: where they stand and how they look.</summary>
public sealed class PassengerPlace
{
    /// <summary>World x of the passenger's feet.</summary>
    public float x;

    /// <summary>A <see cref="PassengerLook"/> name: "tourist", "businessman", "worker" or "woman".</summary>
    public string look = "";
}
