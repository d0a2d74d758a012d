using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Missions.Cargo;

/// <summary>A scene's own unloading reach, passed to the spawned helicopter's hold when the scene starts.</summary>
public sealed class CargoDistanceOverride : Component
{
    public float distanceOutputBox = 15f;

    protected override void OnFirstFrame()
    {
        if (Scene.FindComponent<CargoMeneger>() is { } hold) hold.distanceOutputBox = distanceOutputBox;
    }
}
