using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Missions.Passengers;

/// <summary>
/// Gives the helicopter's cabin a scene's own let-out distance. The cabin comes with the helicopter's
/// template, which is spawned at scene creation and shared by every scene, so the scene changes the
/// spawned copy here rather than the template.
/// </summary>
public sealed class ExitDistanceOverride : Component
{
    public float exitDistance = 20f;

    protected override void OnFirstFrame()
    {
        if (Scene.FindByTag("BotMeneger")?.Get<BotMeneger>() is { } cabin) cabin.ExitDistance = exitDistance;
    }
}
