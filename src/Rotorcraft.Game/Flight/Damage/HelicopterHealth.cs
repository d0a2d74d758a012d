using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Flight.Damage;

/// <summary>Hit points, lowered by enemy fire; at zero the helicopter becomes a wreck.</summary>
public sealed class HelicopterHealth : Component
{
    public float health = 1f;
    public DestructionHelicopterModule destructionHelicopterModule = null!;

    public void HitHel(float hit)
    {
        health -= hit;
        if (health <= 0 && !DestructionHelicopterModule.Destruction)
        {
            destructionHelicopterModule.DestructionHel();
            DestructionHelicopterModule.Destruction = true;
        }
    }
}
