using System.Numerics;

namespace Rotorcraft.Engine.Drawing;

/// <summary>
/// One thing a sprite can do: a sequence of pictures, a procedural motion, or both. A clip with a
/// <see cref="WhenParameter"/> plays while that boolean parameter of the animation has <see cref="WhenValue"/>.
/// </summary>
public sealed class AnimationClip(string name)
{
    public string Name { get; } = name;

    /// <summary>Pictures shown in turn, relative to content/Art; empty keeps the sprite's own picture.</summary>
    public string[] Frames { get; init; } = [];

    public float FramesPerSecond { get; init; } = 10f;

    /// <summary>A looping clip starts over; a clip that does not loop holds its last frame and motion.</summary>
    public bool Loop { get; init; } = true;

    public AnimationMotion Motion { get; init; }

    public float Amount { get; init; }

    public float Rate { get; init; } = 1f;

    /// <summary>Seconds a non-looping Slide takes; also the length of a non-looping clip without frames.</summary>
    public float Duration { get; init; } = 1f;

    /// <summary>The offset a Slide ends at, in the object's axes.</summary>
    public Vector2 Offset { get; init; }

    /// <summary>The offset a Slide starts from (zero unless set), so a part can slide back to where it is drawn.</summary>
    public Vector2 StartOffset { get; init; }

    /// <summary>The boolean parameter that picks this clip; null for the clip played when no other applies.</summary>
    public string? WhenParameter { get; init; }

    public bool WhenValue { get; init; } = true;

    /// <summary>Seconds until a non-looping clip is done.</summary>
    public float Length => Frames.Length > 0 && FramesPerSecond > 0 ? Frames.Length / FramesPerSecond : Duration;
}
