using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Missions;

/// <summary>
/// Makes the label on its object throb (its opacity swings between <see cref="minAlpha"/> and 1) while
/// enabled, to draw the eye to it; switched off, the label is left fully opaque.
/// </summary>
public sealed class PulseLabel : Component
{
    /// <summary>Throbs per second.</summary>
    public float rate = 1.6f;
    public float minAlpha = 0.35f;

    private float phase;

    protected override void OnFrame()
    {
        if (Object.Get<Label>() is not { } label) return;
        phase = (phase + rate * Clock.UnscaledFrameTime) % 1f;
        float wave = 0.5f + 0.5f * MathF.Cos(phase * MathF.Tau);
        label.Colour = label.Colour.WithAlpha(minAlpha + (1f - minAlpha) * wave);
    }

    /// <summary>Stops the throb and leaves the label opaque.</summary>
    public void Stop()
    {
        Enabled = false;
        phase = 0;
        if (Object.Get<Label>() is { } label) label.Colour = label.Colour.WithAlpha(1f);
    }
}
