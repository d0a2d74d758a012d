using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.Missions.Signalman;

/// <summary>A signalman of a mission scene file: where he stands and the switches of <see cref="signalmanMeneger"/>.</summary>
public sealed class SignalmanSettings
{
    /// <summary>World x of his feet (he stands on the ground there).</summary>
    public float x;

    /// <summary>He faces right (toward +x) instead of left.</summary>
    [OptionalField] public bool facingRight;

    /// <summary>He may be absent, one time in three.</summary>
    [OptionalField] public bool rndSetActive;

    /// <summary>The torches stay as the scene places them (off), even at night.</summary>
    [OptionalField] public bool castom;
}
