using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Ui;

/// <summary>
/// Cross-fades a label's colour (alpha included) to a new colour over some seconds of game time, the
/// way warning labels flash. The label is the one on the same object unless <see cref="Target"/> is set.
/// </summary>
public sealed class CrossFadeLabel : Component
{
    private Rgba from;
    private Rgba to;
    private float duration;
    private const float TimeEpsilon = 1e-4f;
    private float elapsed;

    public Label? Target { get; set; }

    public bool IgnoreTimeScale { get; set; }

    public bool IsFading { get; private set; }

    private Label? Label => Target ?? Object?.Get<Label>();

    /// <summary>Starts a fade of the label's colour to <paramref name="colour"/>; 0 seconds or less sets it at once.</summary>
    public void FadeColour(Rgba colour, float seconds)
    {
        if (Label is not { } label) return;
        if (!(seconds > 0))
        {
            label.Colour = colour;
            IsFading = false;
            return;
        }
        from = label.Colour;
        to = colour;
        duration = seconds;
        elapsed = 0;
        IsFading = true;
    }

    /// <summary>Fades only the alpha, keeping the label's red, green and blue.</summary>
    public void FadeAlpha(float alpha, float seconds)
    {
        if (Label is { } label) FadeColour(label.Colour.WithAlpha(Math.Clamp(alpha, 0f, 1f)), seconds);
    }

    protected override void OnFrame()
    {
        if (!IsFading || Label is not { } label) return;
        elapsed += IgnoreTimeScale ? Clock.UnscaledFrameTime : Clock.FrameTime;
        // Frame times summed in floats fall a hair short of the duration; that last hair counts as done.
        float t = elapsed >= duration - TimeEpsilon ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
        label.Colour = Rgba.Lerp(from, to, t);
        if (t >= 1f) IsFading = false;
    }
}
