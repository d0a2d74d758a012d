using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Missions.Military;
using Rotorcraft.Game.SceneBuilding.Frames;
using static Rotorcraft.Game.SceneBuilding.Templates.HelicopterParts;

namespace Rotorcraft.Game.Helicopters.MiTwentyFour;

/// <summary>
/// What an attack helicopter's frame carries beyond the common parts, fitted at its named mounts: the
/// gun's muzzle with flash and smoke and the impact blast, the heat-trap dispenser, the landing light,
/// the landing gear's folding legs, and the sound sources of pumps, fire, siren, gun and traps (the
/// engines' exhausts and fires are the frame's own effects).
/// The manager finds them by name when its scene starts.
/// </summary>
public static class MiTwentyFourParts
{
    public const string Gun = "gun";
    public const string Flares = "flares";
    public const string LandingLight = "landingLight";

    /// <summary>The tops of the gear's struts, in the order of <see cref="GearLegs"/>; the legs are the frame's pictures of these names.</summary>
    public const string Gear = "gear";
    public static readonly string[] GearLegs = ["gearFront", "gearMain"];

    /// <summary>Degrees each leg turns to fold up: the nose leg swings its wheel back under the cabin, the main leg into the fuselage.</summary>
    public static readonly float[] GearUpAngles = [100f, 95f];

    /// <summary>The muzzle points this many degrees below the fuselage line, so a level pass strafes the ground ahead.</summary>
    public const float GunDip = 8f;

    public const string LightArt = "Effects/search_light.svg";
    public const string FlareArt = "Effects/flare.svg";
    public static readonly Vector2 LightBeamSize = new(7f, 3f);

    public static readonly HelicopterFitting Fitting = new("attack helicopter", [Gun, Flares, LandingLight], Fit);

    /// <summary>
    /// Each leg's picture turns about its strut's top and sits behind the fuselage pictures, so a folded leg
    /// hides inside them but for the bulge of the nose wheel.
    /// </summary>
    private static void FitGear(SceneObject root, SceneObject shasi, SpriteAnimation animation, IReadOnlyList<System.Numerics.Vector2> tops)
    {
        var legs = new List<SceneObject>();
        var angles = new List<float>();
        for (int i = 0; i < GearLegs.Length && i < tops.Count; i++)
        {
            if (root.FindChild(GearLegs[i]) is not { } leg || leg.Get<SpriteRenderer>() is not { } picture || picture.Size.X <= 0 || picture.Size.Y <= 0) continue;
            var centre = leg.Placement.LocalPosition;
            var corner = centre - picture.Size * 0.5f;
            picture.Pivot = (tops[i] - corner) / picture.Size;
            picture.Order = InsideOrder - 1;
            leg.Placement.LocalPosition = tops[i];
            legs.Add(leg);
            angles.Add(GearUpAngles[i]);
        }
        shasi.Add(new RetractableGear { animation = animation, legs = legs.ToArray(), upAngles = angles.ToArray() });
    }

    private static void Fit(SceneObject root, FrameMounts mounts)
    {
        var gun = root.AddChild("gunTrans");
        gun.Placement.LocalPosition = mounts[Gun][0];
        gun.Placement.LocalRotation = GunDip;
        var shot = gun.AddChild("gunShot");
        shot.Add(new ParticleEffect
        {
            Art = MilitaryActors.MuzzleArt,
            EmissionRate = 0f,
            Lifetime = 0.06f,
            LifetimeSpread = 0f,
            StartSize = 1.1f,
            EndSizeFactor = 1.4f,
            StartSpeed = 0f,
            StartColour = new Rgba(1f, 0.95f, 0.7f, 1f),
            EndColour = new Rgba(1f, 0.6f, 0.2f, 0f),
            Order = RotorOrder + 1,
            Capacity = 16,
        });
        var smoke = gun.AddChild("gunSmoke");
        smoke.Add(new ParticleEffect
        {
            Art = "Effects/smoke.svg",
            EmissionRate = 0f,
            Lifetime = 0.8f,
            StartSize = 0.3f,
            EndSizeFactor = 4f,
            StartSpeed = 0.8f,
            Direction = 0f,
            SpreadAngle = 60f,
            StartColour = new Rgba(0.8f, 0.8f, 0.8f, 0.5f),
            EndColour = new Rgba(0.9f, 0.9f, 0.9f, 0f),
            Order = InsideOrder - 1,
            Capacity = 48,
        });
        var impact = root.AddChild("explosionParticles");
        impact.Add(new ParticleEffect
        {
            Art = MilitaryActors.ExplosionArt,
            EmissionRate = 20f,
            PlayOnStart = false,
            Lifetime = 0.45f,
            StartSize = 0.7f,
            EndSizeFactor = 2.2f,
            StartSpeed = 2.5f,
            Direction = 0f,
            SpreadAngle = 70f,
            StartColour = new Rgba(1f, 0.85f, 0.45f, 1f),
            EndColour = new Rgba(0.35f, 0.3f, 0.28f, 0f),
            Order = MilitaryActors.FacilityOrder + 3,
            Capacity = 32,
        });

        var flares = root.AddChild("heatTraps");
        flares.Placement.LocalPosition = mounts[Flares][0];
        flares.Add(new ParticleEffect
        {
            Art = FlareArt,
            EmissionRate = 120f,
            PlayOnStart = false,
            Lifetime = 2.2f,
            StartSize = 0.8f,
            EndSizeFactor = 0.5f,
            StartSpeed = 9f,
            StartSpeedSpread = 0.4f,
            Direction = 150f,
            SpreadAngle = 60f,
            GravityFactor = 0.35f,
            StartColour = new Rgba(1f, 0.97f, 0.8f, 1f),
            EndColour = new Rgba(1f, 0.55f, 0.15f, 0f),
            Order = RotorOrder + 1,
            Capacity = 48,
        });

        var light = root.AddChild("objLight");
        light.Placement.LocalPosition = mounts[LandingLight][0] + new Vector2(-LightBeamSize.X * 0.5f, -LightBeamSize.Y * 0.5f + 0.2f);
        light.Add(new SpriteRenderer { Art = LightArt, Size = LightBeamSize, Order = InsideOrder - 1 });
        light.Hide();

        // The gear's state lives in this animation's "Shasi" parameter; the legs' pictures follow it.
        var shasi = root.AddChild("shasiAnim");
        var animation = shasi.Add(new SpriteAnimation());
        if (mounts.Has(Gear)) FitGear(root, shasi, animation, mounts[Gear]);

        foreach (var source in new[] { "asPump", "asFire", "asSiren", "asGun", "asHeatTraps" }) Sound(root, source, SceneObject.NoTag);
    }
}
