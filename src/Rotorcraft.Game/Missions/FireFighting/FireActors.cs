using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Game.Helicopters;
using Rotorcraft.Game.SceneBuilding.Frames;

namespace Rotorcraft.Game.Missions.FireFighting;

/// <summary>
/// Builds the fire of a fire-fighting mission (the burning thing, its flames and smoke) and fits the
/// foam gun to every helicopter whose frame has a "foamGun" mount.
/// </summary>
public static class FireActors
{
    public const string FoamArt = "Effects/foam.svg";
    public const string FlameArt = "Effects/flame.svg";
    public const string SmokeArt = "Effects/smoke.svg";

    /// <summary>The foam gun: the spray, the tank, and the sources for the fire's crackle and the spray's hiss.</summary>
    public static readonly HelicopterFitting FoamGun = new("fire fighting", [FrameMounts.FoamGun],
        (helicopter, mounts) => AddFoamGun(helicopter, mounts[FrameMounts.FoamGun][0]));

    public static ModFireFightingMeneger AddFoamGun(SceneObject helicopter, Vector2 nozzle)
    {
        var gun = helicopter.AddChild("foamGun");
        gun.Placement.LocalPosition = nozzle;
        var spray = gun.Add(new ParticleEffect
        {
            Art = FoamArt,
            EmissionRate = 60f,
            PlayOnStart = false,
            Lifetime = 1.0f,
            StartSize = 0.35f,
            EndSizeFactor = 4f,
            StartSpeed = 10f,
            StartSpeedSpread = 0.25f,
            // Down and forward (the picture faces left): the jet arcs onto what lies under the nose.
            Direction = 150f,
            SpreadAngle = 22f,
            GravityFactor = 0.5f,
            Drag = 0.5f,
            StartColour = new Rgba(1f, 1f, 1f, 0.95f),
            EndColour = new Rgba(0.92f, 0.96f, 1f, 0f),
            // Under the hull: turned towards a fire behind the tail, the jet passes beneath the fuselage.
            Order = 9,
            Capacity = 128,
        });
        var crackle = gun.AddChild("asFireCrackle").Add(new SoundSource { Loop = true, Volume = 0f });
        var hiss = gun.AddChild("asFoam").Add(new SoundSource { Loop = true, Volume = 0f });
        return gun.Add(new ModFireFightingMeneger { foamParticleSystem = spray, asFire = crackle, asFoam = hiss, helicopter = helicopter });
    }

    /// <summary>The scene's fire from its settings; problems are logged with the file and passed over.</summary>
    public static ObjsFireFighting AddFromSettings(Scene scene, FireSettings settings, float groundY, string source)
    {
        foreach (var problem in settings.FindProblems()) Log.Error($"{source}: {problem}");
        return AddFire(scene, new Vector2(settings.x, settings.groundY ?? groundY), settings.art, new Vector2(settings.width, settings.height),
            settings.flames, settings.particleCount is > 0 ? settings.particleCount.Value : 30f);
    }

    /// <summary>
    /// A burning thing standing with its foot at <paramref name="foot"/>: its picture, and for each flame
    /// a flame effect with dark smoke rising above it. The flames' rate follows the fire's health.
    /// </summary>
    public static ObjsFireFighting AddFire(Scene scene, Vector2 foot, string art, Vector2 size, IReadOnlyList<FlameData> flames, float particleCount = 30f)
    {
        var fire = scene.CreateObject("Fire", foot);
        fire.Tag = "Fire";
        if (!string.IsNullOrEmpty(art))
            fire.Add(new SpriteRenderer { Art = art, Size = size, Pivot = new Vector2(0.5f, 0f), Order = 1 });
        var logic = new ObjsFireFighting { particleCount = particleCount };
        int seed = 101;
        foreach (var flame in flames)
        {
            var at = fire.AddChild("flame");
            at.Placement.LocalPosition = new Vector2(flame.dx, flame.dy);
            float w = flame.width > 0 ? flame.width : 2f;
            logic.fireParticleSystemList.Add(at.Add(new ParticleEffect
            {
                Art = FlameArt,
                EmissionRate = particleCount,
                Lifetime = 0.9f,
                LifetimeSpread = 0.3f,
                StartSize = 0.5f * w,
                EndSizeFactor = 0.35f,
                StartSpeed = 2.2f,
                Direction = 0f,
                SpreadAngle = 18f,
                EmitterWidth = w * 0.7f,
                GravityFactor = -0.15f,
                MaxSpin = 40f,
                StartColour = new Rgba(1f, 0.85f, 0.35f, 1f),
                EndColour = new Rgba(0.85f, 0.2f, 0.05f, 0f),
                Order = 4,
                Capacity = 64,
                Seed = seed++,
            }));
            var smoke = at.AddChild("smoke");
            smoke.Placement.LocalPosition = new Vector2(0f, w * 0.6f);
            logic.smokeList.Add(smoke.Add(new ParticleEffect
            {
                Art = SmokeArt,
                EmissionRate = particleCount * ObjsFireFighting.SmokeShare,
                Lifetime = 2.4f,
                StartSize = 0.5f * w,
                EndSizeFactor = 2f,
                StartSpeed = 1.6f,
                Direction = 8f,
                SpreadAngle = 20f,
                EmitterWidth = w * 0.5f,
                Drag = 0.2f,
                StartColour = new Rgba(0.2f, 0.19f, 0.19f, 0.6f),
                EndColour = new Rgba(0.45f, 0.44f, 0.44f, 0f),
                Order = 3,
                Capacity = 64,
                Seed = seed++,
            }));
        }
        return fire.Add(logic);
    }
}
