/*
 * Assembles the gallery scene in code: Build creates each object and hangs components on it, and
 * Recipe wraps that method for whoever starts the scene. Positions are world units shared by
 * agreement with GalleryBackdrop, so the emitters and the helicopter match its pad and hut only
 * while both sides use the same numbers. Draw orders run from the backdrop (-95 to -81) through
 * clouds (-60), smoke and embers (-10, -9) and the helicopters (0, 1) to the dust (2). Captions,
 * widgets and the rotor sound are added last.
 */
using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Raylib.Gallery;

/// <summary>
/// A scene that shows what the presentation layer can do, for looking at and for screenshot checks:
/// SVG sprites (one mirrored), a bobbing animation, dust and smoke particles, circle particles, drifting
/// clouds, a camera with its sky, a warm light, and text in the game's six languages.
/// </summary>
public static class GalleryScene
{
    public const string Name = "gallery";

    public static ISceneRecipe Recipe { get; } = new SceneRecipe(Build);

    private static void Build(Scene scene)
    {
        var camera = scene.CreateObject("camera", new Vector2(0, 5));
        camera.Add(new CameraView { Zoom = 7, Background = new Rgba(0.52f, 0.74f, 0.93f) });
        scene.CreateObject("light").Add(new SceneLight { Colour = new Rgba(1f, 0.97f, 0.92f) });

        scene.CreateObject("ground").Add(new GalleryBackdrop());

        // Different heights, widths and speeds keep the three clouds from moving as one block.
        AddCloud(scene, new Vector2(-6, 10.2f), 6f, 0.35f);
        AddCloud(scene, new Vector2(5, 11f), 4.5f, 0.25f);
        AddCloud(scene, new Vector2(11, 8.8f), 3.5f, 0.45f);

        // x 1.5 is the centre of the landing pad and of the dust emitter below; change all three
        // together.
        var helicopter = scene.CreateObject("helicopter", new Vector2(1.5f, 3.2f));
        helicopter.Add(new SpriteRenderer { Art = "Gallery/test_helicopter.svg", Size = new Vector2(10f, 4.25f), Order = 0 });
        helicopter.Add(new SpriteAnimation
        {
            Clips = [new AnimationClip("hover") { Motion = AnimationMotion.Bob, Amount = 0.15f, Rate = 0.6f }],
        });

        // The same picture at x scale -1 faces right: mirroring is the drawing's job, not the art's.
        var mirrored = scene.CreateObject("helicopterMirrored", new Vector2(8.2f, 6.4f));
        mirrored.Placement.LocalScale = new Vector2(-1, 1);
        mirrored.Placement.LocalRotation = -6;
        // Half of 10 x 4.25, so the shared picture keeps its proportions.
        mirrored.Add(new SpriteRenderer { Art = "Gallery/test_helicopter.svg", Size = new Vector2(5f, 2.125f), Order = 1 });

        scene.CreateObject("dust", new Vector2(1.5f, 0.05f)).Add(new ParticleEffect
        {
            Art = "Effects/dust.svg",
            Capacity = 160,
            EmissionRate = 45,
            StartSpeed = 4f,
            StartSpeedSpread = 0.4f,
            SpreadAngle = 170,
            EmitterWidth = 4,
            StartSize = 0.8f,
            EndSizeFactor = 3f,
            Lifetime = 1.5f,
            GravityFactor = 0.06f,
            Drag = 1.6f,
            MaxSpin = 60,
            StartColour = new Rgba(1, 1, 1, 0.7f),
            EndColour = new Rgba(1, 1, 1, 0),
            Order = 2,
            Seed = 11,
        });

        // Shares x -9.2 with the chimney in GalleryBackdrop. GravityFactor is negative, the
        // opposite of the dust's, so the smoke is not pulled down. At 9 a second living 3.2
        // seconds, about 29 particles are alive at once, well within the capacity of 80.
        scene.CreateObject("smoke", new Vector2(-9.2f, 1.9f)).Add(new ParticleEffect
        {
            Art = "Effects/smoke.svg",
            Capacity = 80,
            EmissionRate = 9,
            StartSpeed = 1.2f,
            SpreadAngle = 24,
            StartSize = 0.7f,
            EndSizeFactor = 3.2f,
            Lifetime = 3.2f,
            GravityFactor = -0.05f,
            Drag = 0.15f,
            MaxSpin = 30,
            StartColour = new Rgba(1, 1, 1, 0.9f),
            EndColour = new Rgba(1, 1, 1, 0),
            Order = -10,
            BurstCount = 6,
            Seed = 5,
        });

        // No Art is set, which makes these the circle particles. They shrink from 0.14 to about
        // 0.04 and sit one order in front of the smoke.
        scene.CreateObject("embers", new Vector2(-9.2f, 1.7f)).Add(new ParticleEffect
        {
            Capacity = 60,
            EmissionRate = 18,
            StartSpeed = 1.8f,
            SpreadAngle = 50,
            StartSize = 0.14f,
            EndSizeFactor = 0.3f,
            Lifetime = 1.1f,
            GravityFactor = 0.08f,
            StartColour = new Rgba(1f, 0.85f, 0.3f, 1f),
            EndColour = new Rgba(0.9f, 0.2f, 0.05f, 0f),
            Order = -9,
            Seed = 9,
        });

        scene.CreateObject("captions").Add(new GalleryCaptions());
        GalleryWidgets.Build(scene);

        // The rotor's thump, so the gallery also runs the sound path.
        var sounds = scene.Runtime.Services.Get<SoundLibrary>();
        // Uses the library already registered with the runtime; a new one is made and registered
        // only when there is none, so later lookups get the same instance.
        if (sounds is null)
        {
            sounds = new SoundLibrary();
            scene.Runtime.Services.Set(sounds);
        }
        // Added here and not beside the sprite above because the clip needs the library found just
        // before.
        helicopter.Add(new SoundSource { Clip = sounds.Get("rotor_loop"), Loop = true, PlayOnStart = true, Volume = 0.6f });
    }

    /// <summary>
    /// Height is half the width, to suit the 2:1 cloud picture. GalleryDrift sends a cloud that
    /// passes x 16 back to -16, so starting positions belong between those limits.
    /// </summary>
    private static void AddCloud(Scene scene, Vector2 at, float width, float speed)
    {
        var cloud = scene.CreateObject("cloud", at);
        cloud.Add(new SpriteRenderer { Art = "Gallery/cloud.svg", Size = new Vector2(width, width * 0.5f), Order = -60, Tint = new Rgba(1, 1, 1, 0.95f) });
        cloud.Add(new GalleryDrift { Speed = speed, WrapLeft = -16, WrapRight = 16 });
    }
}
