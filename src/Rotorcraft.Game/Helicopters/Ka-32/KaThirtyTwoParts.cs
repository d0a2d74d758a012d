using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Helicopters.KaThirtyTwo;

/// <summary>The Ka-32's own parts that its frame has no element for; positions are metres in the helicopter's axes.</summary>
internal static class KaThirtyTwoParts
{
    /// <summary>A second exhaust like the frame's first (the same look), a little behind it.</summary>
    public static ParticleEffect Exhaust(SceneObject root, string name, Vector2 at, ParticleEffect? like)
    {
        var obj = root.AddChild(name);
        obj.Placement.LocalPosition = at;
        return obj.Add(new ParticleEffect
        {
            Art = like?.Art ?? "Effects/smoke.svg",
            EmissionRate = 0f,
            Lifetime = like?.Lifetime ?? 2f,
            StartSize = like?.StartSize ?? 0.4f,
            EndSizeFactor = like?.EndSizeFactor ?? 3f,
            StartSpeed = like?.StartSpeed ?? 0.8f,
            Direction = like?.Direction ?? 160f,
            SpreadAngle = like?.SpreadAngle ?? 25f,
            StartColour = like?.StartColour ?? new Rgba(0.35f, 0.35f, 0.37f, 0.6f),
            EndColour = like?.EndColour ?? new Rgba(0.5f, 0.5f, 0.52f, 0f),
            Order = like?.Order ?? 9,
            Capacity = 96,
        });
    }

    /// <summary>An engine fire: bright flames rising into dark smoke; the manager sets the rate.</summary>
    public static ParticleEffect Flames(SceneObject root, string name, Vector2 at)
    {
        var obj = root.AddChild(name);
        obj.Placement.LocalPosition = at;
        return obj.Add(new ParticleEffect
        {
            Art = "Effects/smoke.svg",
            EmissionRate = 0f,
            Lifetime = 1.2f,
            StartSize = 0.4f,
            EndSizeFactor = 3f,
            StartSpeed = 1.4f,
            Direction = 0f,
            SpreadAngle = 30f,
            EmitterWidth = 0.6f,
            StartColour = new Rgba(1f, 0.62f, 0.15f, 0.95f),
            EndColour = new Rgba(0.2f, 0.18f, 0.17f, 0f),
            Order = 11,
            Capacity = 80,
        });
    }

    public static SoundSource Source(SceneObject root, string name)
    {
        var obj = root.AddChild(name);
        return obj.Add(new SoundSource { Loop = true });
    }
}
