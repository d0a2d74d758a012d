using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Helicopters.Cockpits;

/// <summary>Moves a cockpit slider while its keys are held, so a keyboard player can work the levers.</summary>
public sealed class SliderKeys : Component
{
    public Slider slider = null!;
    public string? keyMore;
    public string? keyLess;

    /// <summary>The gamepad controls that move it the same ways ("PadRT"); null for none.</summary>
    public string? padMore;
    public string? padLess;

    /// <summary>Share of the slider's range per second of real time (slow motion does not slow the hand).</summary>
    public float rate = 0.5f;

    protected override void OnFrame()
    {
        if (slider is null || !slider.IsInteractable) return;
        var input = Runtime.Input;
        int direction = (Held(input, keyMore) || Held(input, padMore) ? 1 : 0) - (Held(input, keyLess) || Held(input, padLess) ? 1 : 0);
        if (direction == 0) return;
        slider.Value += direction * rate * (slider.Max - slider.Min) * Clock.UnscaledFrameTime;
    }

    private static bool Held(Engine.Input.InputState input, string? name) => name is not null && input.IsKeyHeld(name);
}
