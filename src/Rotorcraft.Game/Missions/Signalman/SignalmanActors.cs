using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Game.SceneBuilding.Missions;

namespace Rotorcraft.Game.Missions.Signalman;

/// <summary>Builds a signalman: the waving figure with a wand in each hand and the two torch glows, off until night.</summary>
public static class SignalmanActors
{
    public const string WaveArtA = "People/signalman_a.svg";
    public const string WaveArtB = "People/signalman_b.svg";
    public const string TorchArt = "Effects/torch_glow.svg";

    /// <summary>The figure in metres, feet at the bottom centre.</summary>
    public static readonly Vector2 FigureSize = new(1.6f, 2.2f);

    /// <summary>Where the wands' lit tips are while he waves, relative to his feet (both pictures hold them near there).</summary>
    public static readonly Vector2[] TorchPoints = [new(-0.4f, 2.12f), new(0.4f, 2.12f)];

    public const float TorchGlowSize = 2.2f;

    /// <summary>Waves: arms swinging twice a second.</summary>
    public const float WaveFramesPerSecond = 4f;

    public static signalmanMeneger AddFromSettings(MissionSceneContext context, SignalmanSettings settings) =>
        AddSignalman(context.Scene, new Vector2(settings.x, context.GroundAt(settings.x)), settings.facingRight, settings.rndSetActive, settings.castom);

    public static signalmanMeneger AddSignalman(Scene scene, Vector2 feet, bool facingRight = false, bool rndSetActive = false, bool castom = false)
    {
        var man = scene.CreateObject("Signalman", feet);
        if (facingRight) man.Placement.LocalScale = new Vector2(-1, 1);
        var sr = man.Add(new SpriteRenderer { Art = WaveArtA, Size = FigureSize, Pivot = new Vector2(0.5f, 0f), Order = 2 });
        man.Add(new SpriteAnimation
        {
            Target = sr,
            Clips = [new AnimationClip("wave") { Frames = [WaveArtA, WaveArtB], FramesPerSecond = WaveFramesPerSecond }],
        });
        var torches = new SceneObject[TorchPoints.Length];
        for (int i = 0; i < TorchPoints.Length; i++)
        {
            var torch = man.AddChild("torch" + i);
            torch.Placement.LocalPosition = TorchPoints[i];
            torch.Add(new SpriteRenderer { Art = TorchArt, Size = new Vector2(TorchGlowSize, TorchGlowSize), Order = 3, Unlit = true });
            torch.Add(new SpriteAnimation { Clips = [new AnimationClip("flicker") { Motion = AnimationMotion.Pulse, Amount = 0.08f, Rate = 3f }] });
            torch.Hide();
            torches[i] = torch;
        }
        return man.Add(new signalmanMeneger { torchs = torches, rndSetActive = rndSetActive, castom = castom });
    }
}
