using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Game.Flight.Camera;

namespace Rotorcraft.Game.Missions.Military;

/// <summary>
/// Builds the objects of a military mission: the facilities (intact and wrecked looks, a solid box the
/// helicopter's gun hits, and their guns and launchers), and the scene's one missile pool with its blast.
/// Positions are world metres, y up; a facility stands with its feet at its point.
/// </summary>
public static class MilitaryActors
{
    public const string MissileArt = FacilityLook.Folder + "/missile.svg";
    public const string ExplosionArt = "Effects/explosion.svg";
    public const string MuzzleArt = "Effects/muzzle_flash.svg";
    public static readonly Vector2 MissileSize = new(0.7f, 2.6f);
    public const int PooledMissiles = 12;

    /// <summary>Metres a missile may move in one physics step without the swept collision test: its collider's diameter.</summary>
    public const float SweptAbove = 0.6f;

    /// <summary>Metres from the helicopter within which the camera brings a standing target into the picture: the gun's reach.</summary>
    public const float TargetInViewReach = 300f;

    /// <summary>Drawing order: facilities stand in front of the scenery, behind the helicopter.</summary>
    public const int FacilityOrder = 3;

    /// <summary>The missile template: a small body without gravity whose nose is its up axis, parked and hidden until launched.</summary>
    public static SceneObject MissileTemplate(float? missileSpeed = null, float? rotationSpeed = null)
    {
        var missile = new SceneObject("Missile") { Tag = "Missile" };
        var body = missile.Add(new RigidBody { Mass = 0.05f, GravityScale = 0f });
        missile.Add(new CircleCollider { Offset = new Vector2(0f, 0.9f), Radius = 0.3f });
        var look = missile.AddChild("look");
        look.Add(new SpriteRenderer { Art = MissileArt, Size = MissileSize, Order = FacilityOrder + 2 });
        var flame = look.AddChild("flame");
        flame.Placement.LocalPosition = new Vector2(0f, -MissileSize.Y * 0.5f);
        flame.Add(new ParticleEffect
        {
            Art = "Effects/smoke.svg",
            EmissionRate = 30f,
            Lifetime = 0.9f,
            StartSize = 0.35f,
            EndSizeFactor = 3f,
            StartSpeed = 1.2f,
            Direction = 180f,
            SpreadAngle = 12f,
            StartColour = new Rgba(1f, 0.75f, 0.35f, 0.9f),
            EndColour = new Rgba(0.75f, 0.75f, 0.78f, 0f),
            Order = FacilityOrder + 1,
            Capacity = 40,
        });
        look.Hide();
        var guided = missile.Add(new GuidedMissile { rb = body, look = look });
        if (missileSpeed is { } s && MilitarySettings.IsUsable(s)) guided.missileSpeed = s;
        if (rotationSpeed is { } r && MilitarySettings.IsUsable(r)) guided.rotationSpeed = r;
        // Only a missile that outruns its own nose in one physics step needs the swept test: a slower one
        // cannot pass through the ground or the helicopter unseen, and the sweep allocates every step
        // near any other shape.
        body.ContinuousCollision = guided.missileSpeed * Engine.Timing.Clock.PhysicsStep > SweptAbove;
        return missile;
    }

    /// <summary>The scene's missile pool, its template and its blast, with <paramref name="count"/> missiles made now.</summary>
    public static MissilePool AddMissilePool(Scene scene, SceneObject template, int count = PooledMissiles)
    {
        var obj = scene.CreateObject("Missiles");
        var blastObj = obj.AddChild("blast");
        var blast = blastObj.Add(Blast());
        var pool = obj.Add(new MissilePool { missileObj = template, explosion = blast, asExplosion = obj.Add(new SoundSource()) });
        pool.Fill(count);
        return pool;
    }

    /// <summary>An explosion: a burst of fire turning to smoke, emitted on demand.</summary>
    public static ParticleEffect Blast(int order = FacilityOrder + 3) => new()
    {
        Art = ExplosionArt,
        EmissionRate = 0f,
        PlayOnStart = false,
        Lifetime = 1.1f,
        StartSize = 1.2f,
        EndSizeFactor = 3.2f,
        StartSpeed = 3.5f,
        StartSpeedSpread = 0.6f,
        Direction = 0f,
        SpreadAngle = 180f,
        Drag = 2f,
        StartColour = new Rgba(1f, 0.85f, 0.5f, 1f),
        EndColour = new Rgba(0.3f, 0.28f, 0.27f, 0f),
        Order = order,
        Capacity = 64,
    };

    /// <summary>
    /// One facility: the root holds the <see cref="DestroyedMilitaryFacility"/> and its solid box (what the
    /// gun's ray hits), the intact and wrecked looks, and optionally a turning machine gun and a launcher
    /// with its siren.
    /// </summary>
    public static DestroyedMilitaryFacility AddFacility(Scene scene, FacilityLook look, Vector2 at, float health,
        float? gunDamage = null, float? launchPeriod = null, MissilePool? pool = null, bool facingRight = false)
    {
        var root = scene.CreateObject("Facility " + look.Name, at);
        root.Tag = "Military";
        if (facingRight) root.Placement.LocalScale = new Vector2(-1f, 1f);
        var box = root.Add(new BoxCollider { Offset = look.BoxCentre, Size = look.BoxSize, Friction = 0.8f });

        var intact = root.AddChild("intact");
        intact.Add(new SpriteRenderer { Art = look.Intact, Size = look.Size, Pivot = new Vector2(0.5f, 0f), Order = FacilityOrder });
        var wreck = root.AddChild("destroyed");
        wreck.Add(new SpriteRenderer { Art = look.Wreck, Size = look.Size, Pivot = new Vector2(0.5f, 0f), Order = FacilityOrder });
        var smoke = wreck.AddChild("smoke");
        smoke.Placement.LocalPosition = new Vector2(0f, look.Size.Y * 0.6f);
        smoke.Add(new ParticleEffect
        {
            Art = "Effects/smoke.svg",
            EmissionRate = 6f,
            Lifetime = 3.5f,
            StartSize = 1.1f,
            EndSizeFactor = 4f,
            StartSpeed = 1.6f,
            Direction = 0f,
            SpreadAngle = 18f,
            EmitterWidth = look.Size.X * 0.4f,
            StartColour = new Rgba(0.22f, 0.2f, 0.2f, 0.75f),
            EndColour = new Rgba(0.45f, 0.45f, 0.47f, 0f),
            Order = FacilityOrder - 1,
            Capacity = 40,
        });
        var fire = wreck.AddChild("fire");
        fire.Placement.LocalPosition = new Vector2(0f, look.Size.Y * 0.45f);
        fire.Add(Blast(FacilityOrder + 1));
        wreck.Hide();

        var facility = root.Add(new DestroyedMilitaryFacility { health = health, defObj = intact, dstObj = wreck });
        var off = new List<object> { box };

        if (gunDamage is { } damage)
        {
            var pivot = root.AddChild("gunPivot");
            pivot.Placement.LocalPosition = look.GunPivot;
            pivot.Add(new SpriteRenderer { Art = look.Barrel, Size = new Vector2(look.BarrelLength, look.BarrelLength * 0.22f), Pivot = new Vector2(1f, 0.5f), Order = FacilityOrder + 1 });
            var muzzle = pivot.AddChild("muzzle");
            muzzle.Placement.LocalPosition = new Vector2(-look.BarrelLength, 0f);
            var flash = muzzle.Add(new ParticleEffect
            {
                Art = MuzzleArt,
                EmissionRate = 18f,
                PlayOnStart = false,
                Lifetime = 0.08f,
                LifetimeSpread = 0f,
                StartSize = 0.9f,
                EndSizeFactor = 1.3f,
                StartSpeed = 0f,
                StartColour = new Rgba(1f, 0.95f, 0.7f, 1f),
                EndColour = new Rgba(1f, 0.6f, 0.2f, 0f),
                Order = FacilityOrder + 2,
                Capacity = 8,
            });
            var gun = root.Add(new GroundMachineGun { damage = damage, gunTrans = pivot, gunPartS = flash });
            off.Add(gun);
            off.Add(flash);
        }

        if (launchPeriod is { } period && pool is not null)
        {
            var siren = root.AddChild("siren").Add(new SoundSource());
            var launcher = root.Add(new MissileSpawning
            {
                spawnPos = new Vector3(look.LaunchPoint.X * (facingRight ? -1f : 1f), look.LaunchPoint.Y, 0f),
                missileObj = pool,
                second = period,
                destroyedMilitaryFacility = facility,
                asSiren = siren,
                debug = false,
            });
            off.Add(launcher);
        }

        facility.components = off.ToArray();
        return facility;
    }

    /// <summary>
    /// The scene side of a military mission from its scene file. Problems are logged with
    /// <paramref name="source"/> and the field, and passed over (an unknown look becomes a bunker).
    /// </summary>
    public static List<DestroyedMilitaryFacility> AddFromSettings(Scene scene, MilitarySettings settings, string source)
    {
        foreach (var problem in settings.FindProblems()) Log.Error($"{source}: {problem}");
        MissilePool? pool = null;
        if (settings.facilities.Any(f => f?.launchPeriod is not null))
        {
            int count = settings.pooledMissiles is { } n && n is >= 0 and <= 256 ? n : PooledMissiles;
            pool = AddMissilePool(scene, MissileTemplate(settings.missileSpeed, settings.rotationSpeed), count);
        }

        var made = new List<DestroyedMilitaryFacility>(settings.facilities.Count);
        foreach (var place in settings.facilities)
        {
            if (place is null) continue;
            var look = FacilityLook.Find(place.look) ?? FacilityLook.Bunker;
            float? period = place.launchPeriod is { } p && MilitarySettings.IsUsable(p) ? p : null;
            float? damage = place.gunDamage is { } g && float.IsFinite(g) && g >= 0 ? g : null;
            made.Add(AddFacility(scene, look, new Vector2(place.x, place.y), place.health, damage, period, pool, place.facingRight));
        }
        // The camera keeps every standing target in the picture, above the cockpit, while the attack
        // helicopter's gun could reach it.
        if (scene.FindComponent<CameraController>(includeHidden: true) is { } camera)
        {
            camera.keepInViewReach = TargetInViewReach;
            foreach (var facility in made)
                if (facility.defObj is { } intact) camera.keepInView.Add(intact);
        }
        return made;
    }
}
