using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Game.Flight.Ground;

/// <summary>The walking pilot's pictures (People/pilot_*.svg, facing left) and how the figure is put together.</summary>
public sealed record PilotLook(string Standing, IReadOnlyList<string> Walking, Vector2 Size, int Order)
{
    /// <summary>1.75 m tall, drawn in front of the helicopter's hull (order 10) and its rotors (12).</summary>
    public static readonly PilotLook Default = new(
        "People/pilot_stand.svg",
        ["People/pilot_walk1.svg", "People/pilot_walk2.svg", "People/pilot_walk3.svg", "People/pilot_walk4.svg"],
        new Vector2(1.0f, 1.8f),
        Order: 13);

    /// <summary>Strides a second at speed 1: four pictures, about two steps a second at the default walking speed.</summary>
    public const float WalkFramesPerSecond = 8f;

    public IEnumerable<string> AllArt() => [Standing, .. Walking];

    /// <summary>The figure with its feet at <paramref name="feet"/>: picture, animation ("Run" walks) and walker.</summary>
    public SceneObject Build(Scene scene, Vector2 feet)
    {
        var pilot = scene.CreateObject(LandingPlayer.PlayerTag, feet);
        pilot.Tag = LandingPlayer.PlayerTag;
        var sprite = pilot.Add(new SpriteRenderer { Art = Standing, Size = Size, Pivot = new Vector2(0.5f, 0f), Order = Order });
        var anim = pilot.Add(new SpriteAnimation
        {
            Target = sprite,
            Clips =
            [
                new AnimationClip("Run") { Frames = [.. Walking], FramesPerSecond = WalkFramesPerSecond, WhenParameter = PlayerMoveController.RunParameter },
                new AnimationClip("Stand") { Frames = [Standing] },
            ],
        });
        pilot.Add(new PlayerMoveController { anim = anim });
        return pilot;
    }
}
