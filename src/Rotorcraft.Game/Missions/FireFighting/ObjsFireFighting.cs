using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Missions.FireFighting;

/// <summary>
/// A burning thing of a mission scene (a barrack, a wreck, an oil base). Foam on it wears its health
/// down; its flames thin in proportion, and at zero they go out and the mission moves on one step.
/// Without foam a fire keeps its health: it neither recovers nor spreads.
/// </summary>
public sealed class ObjsFireFighting : Component
{
    /// <summary>Health lost per second of foam: a full-strength fire needs 20 s of foam in range.</summary>
    public const float FoamRate = 0.05f;

    /// <summary>Smoke puffs per flame particle: a thin column, so a big fire's smoke does not fill the screen.</summary>
    public const float SmokeShare = 0.12f;

    /// <summary>The flames of this fire.</summary>
    public List<ParticleEffect> fireParticleSystemList = [];

    /// <summary>The smoke over the flames: it thins with them and dies away after them.</summary>
    public List<ParticleEffect> smokeList = [];

    /// <summary>Flame emission at full health, particles per second (each flame).</summary>
    public float particleCount = 30f;

    /// <summary>Fire strength, 1 full to 0 out.</summary>
    public float health = 1f;

    /// <summary>Set when the fire is out, so it counts once.</summary>
    public bool finish;

    protected override void OnFirstFrame()
    {
        SetRates();
    }

    private void SetRates()
    {
        foreach (var flame in fireParticleSystemList) flame.EmissionRate = particleCount * health;
        foreach (var smoke in smokeList) smoke.EmissionRate = particleCount * SmokeShare * health;
    }

    /// <summary>One frame of foam on the fire.</summary>
    public void Extinguishing()
    {
        if (finish) return;
        health -= FoamRate * Clock.FrameTime;
        if (health <= 0f)
        {
            MissionController.Progress++;
            foreach (var flame in fireParticleSystemList) flame.Stop();
            foreach (var smoke in smokeList) smoke.Stop();
            health = 0f;
            finish = true;
            return;
        }
        SetRates();
    }
}
