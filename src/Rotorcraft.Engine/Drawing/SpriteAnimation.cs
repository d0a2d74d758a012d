using System.Numerics;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Drawing;

/// <summary>
/// Plays clips on a sprite renderer (the one on the same object unless <see cref="Target"/> is set).
/// Boolean parameters such as "Run", "Shasi" or "legs" pick the clip: the first clip whose parameter has
/// its wanted value plays, otherwise the first clip without a parameter. A new clip starts from its
/// beginning; <see cref="Speed"/> scales playback (0 freezes it). Runs on scaled game time.
/// </summary>
public sealed class SpriteAnimation : Component
{
    private readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    private string? baseArt;
    private bool capturedBase;

    public List<AnimationClip> Clips { get; set; } = [];

    public SpriteRenderer? Target { get; set; }

    public float Speed { get; set; } = 1f;

    public AnimationClip? Current { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float Time { get; private set; }

    /// <summary>True once a non-looping clip has reached its end.</summary>
    public bool IsDone => Current is { Loop: false } c && Time >= c.Length;

    public void SetBool(string name, bool value) => parameters[name] = value;

    /// <summary>False for a parameter never set.</summary>
    public bool GetBool(string name) => parameters.TryGetValue(name, out bool v) && v;

    protected override void OnCreated() => Target ??= FindSprite();

    protected override void OnCloned()
    {
        Target = null;
        capturedBase = false;
        Current = null;
    }

    protected override void OnFrame() => Advance(Clock.FrameTime);

    /// <summary>Moves the animation on by scaled seconds and writes the sprite's picture and motion.</summary>
    public void Advance(float seconds)
    {
        var target = Target ??= FindSprite();
        if (target is null) return;
        if (!capturedBase)
        {
            baseArt = target.Art;
            capturedBase = true;
        }

        var wanted = Pick();
        if (!ReferenceEquals(wanted, Current))
        {
            Current = wanted;
            Time = 0;
        }
        else
        {
            Time += seconds * Speed;
        }
        if (Current is null)
        {
            Reset(target);
            return;
        }
        Apply(Current, target);
    }

    private AnimationClip? Pick()
    {
        AnimationClip? fallback = null;
        for (int i = 0; i < Clips.Count; i++)
        {
            var clip = Clips[i];
            if (clip.WhenParameter is null) fallback ??= clip;
            else if (GetBool(clip.WhenParameter) == clip.WhenValue) return clip;
        }
        return fallback;
    }

    private void Apply(AnimationClip clip, SpriteRenderer target)
    {
        float t = clip.Loop ? Time : MathF.Min(Time, clip.Length);
        if (clip.Frames.Length > 0)
        {
            int frame = (int)MathF.Floor(t * clip.FramesPerSecond);
            frame = clip.Loop ? PositiveModulo(frame, clip.Frames.Length) : Math.Clamp(frame, 0, clip.Frames.Length - 1);
            target.Art = clip.Frames[frame];
        }
        else
        {
            target.Art = baseArt;
        }

        float wave = MathF.Sin(2f * MathF.PI * clip.Rate * t);
        target.AnimationOffset = Vector2.Zero;
        target.AnimationRotation = 0;
        target.AnimationScale = Vector2.One;
        switch (clip.Motion)
        {
            case AnimationMotion.Bob:
                target.AnimationOffset = new Vector2(0, clip.Amount * wave);
                break;
            case AnimationMotion.Sway:
                target.AnimationRotation = clip.Amount * wave;
                break;
            case AnimationMotion.Spin:
                target.AnimationRotation = 360f * clip.Rate * t % 360f;
                break;
            case AnimationMotion.Pulse:
                target.AnimationScale = new Vector2(1f + clip.Amount * wave);
                break;
            case AnimationMotion.Slide:
                float k = clip.Duration > 0 ? Math.Clamp(t / clip.Duration, 0f, 1f) : 1f;
                target.AnimationOffset = clip.StartOffset + (clip.Offset - clip.StartOffset) * k;
                break;
        }
    }

    private void Reset(SpriteRenderer target)
    {
        target.Art = baseArt;
        target.AnimationOffset = Vector2.Zero;
        target.AnimationRotation = 0;
        target.AnimationScale = Vector2.One;
    }

    private SpriteRenderer? FindSprite()
    {
        var components = Object.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is SpriteRenderer s) return s;
        return null;
    }

    private static int PositiveModulo(int a, int n) => ((a % n) + n) % n;
}
