using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Ui;

/// <summary>
/// Opacity and touch handling for an object and everything below it. <see cref="Alpha"/> multiplies the
/// drawing of the subtree; with <see cref="BlocksTouches"/> off, touches pass through the whole subtree
/// to what lies below; with <see cref="Interactable"/> off its widgets still catch touches but do not
/// react. <see cref="FadeTo"/> runs a timed fade in scaled game time.
/// </summary>
public sealed class FadeGroup : Component
{
    private float alpha = 1;
    private float fadeFrom;
    private float fadeTarget;
    private float fadeDuration;
    private const float TimeEpsilon = 1e-4f;
    private float fadeElapsed;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : alpha;
    }

    public bool BlocksTouches { get; set; } = true;

    public bool Interactable { get; set; } = true;

    /// <summary>Fades advance in real time instead of game time (menus during slow motion).</summary>
    public bool IgnoreTimeScale { get; set; }

    public bool IsFading { get; private set; }

    /// <summary>Fades from the current opacity to <paramref name="target"/> over <paramref name="seconds"/>; 0 or less sets it at once.</summary>
    public void FadeTo(float target, float seconds)
    {
        target = float.IsFinite(target) ? Math.Clamp(target, 0f, 1f) : alpha;
        if (!(seconds > 0))
        {
            Alpha = target;
            IsFading = false;
            return;
        }
        fadeFrom = alpha;
        fadeTarget = target;
        fadeDuration = seconds;
        fadeElapsed = 0;
        IsFading = true;
    }

    protected override void OnFrame()
    {
        if (!IsFading) return;
        fadeElapsed += IgnoreTimeScale ? Clock.UnscaledFrameTime : Clock.FrameTime;
        // Frame times summed in floats fall a hair short of the duration; that last hair counts as done.
        float t = fadeElapsed >= fadeDuration - TimeEpsilon ? 1f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
        alpha = fadeFrom + (fadeTarget - fadeFrom) * t;
        if (t >= 1f) IsFading = false;
    }
}
