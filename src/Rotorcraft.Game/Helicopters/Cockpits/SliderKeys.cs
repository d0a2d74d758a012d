using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Helicopters.Cockpits;

/// <summary>Moves a cockpit slider while its keys are held, so a keyboard player can work the levers.</summary>
public sealed class SliderKeys : Component
{
    public Slider slider = null!;
    public string? keyMore;
    public string? keyLess;

    /// <summary>Share of the slider's range per second of real time (slow motion does not slow the hand).</summary>
    public float rate = 0.5f;

    protected override void OnFrame()
    {
        if (slider is null || !slider.IsInteractable) return;
        var input = Runtime.Input;
        int direction = (keyMore is not null && input.IsKeyHeld(keyMore) ? 1 : 0) - (keyLess is not null && input.IsKeyHeld(keyLess) ? 1 : 0);
        if (direction == 0) return;
        slider.Value += direction * rate * (slider.Max - slider.Min) * Clock.UnscaledFrameTime;
    }
}
