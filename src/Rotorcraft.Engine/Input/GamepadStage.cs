using System.Numerics;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Input;

/// <summary>
/// Frame step 1, after the devices and the script: turns the gamepad into the game's input. Buttons,
/// triggers and the right stick's four directions are held under their <see cref="GamepadNames"/>, as keys
/// are; the left stick is <see cref="InputState.GamepadStick"/> (the on-screen joystick and the tilt
/// follow it). It presses and releases only what it pressed itself, so keys are never undone.
/// </summary>
public sealed class GamepadStage : IFrameStage
{
    /// <summary>A trigger or the right stick counts as pressed past this share of its travel.</summary>
    public const float PressThreshold = 0.5f;

    private static readonly string[] Names = [.. GamepadNames.Plain];
    private static readonly int ShiftIndex = Array.IndexOf(Names, GamepadNames.Shift);

    /// <summary>Each plain control's shifted name (the shift's own entry is its plain name).</summary>
    private static readonly string[] ShiftedNames = Names.Select(n => n == GamepadNames.Shift ? n : GamepadNames.ShiftedPrefix + n[GamepadNames.Prefix.Length..]).ToArray();

    private readonly bool[] held = new bool[Names.Length];
    private readonly bool[] heldShifted = new bool[Names.Length];
    private bool stickByUs;

    /// <summary>The pad read each frame; none until a device or a script gives one.</summary>
    public IGamepad? Source { get; set; }

    /// <summary>The stage of a run, added to its input stages on first use.</summary>
    public static GamepadStage Of(Runtime runtime)
    {
        var stages = runtime.Loop.InputStages;
        for (int i = 0; i < stages.Count; i++)
            if (stages[i] is GamepadStage found) return found;
        var stage = new GamepadStage();
        stages.Add(stage);
        return stage;
    }

    /// <summary>The modelled pad a script drives; it replaces the device's pad for the rest of the run.</summary>
    public ModelledGamepad Modelled()
    {
        if (Source is ModelledGamepad modelled) return modelled;
        var pad = new ModelledGamepad();
        Source = pad;
        return pad;
    }

    public void Run(Runtime runtime, Scene scene)
    {
        var input = runtime.Input;
        var pad = Source;
        bool available = pad is { IsAvailable: true };
        int buttons = GamepadNames.Buttons.Count;
        bool shift = available && pad!.IsDown((GamepadButton)ShiftIndex);
        for (int i = 0; i < Names.Length; i++)
        {
            bool down = available && (i < buttons ? pad!.IsDown((GamepadButton)i) : AxisPressed(pad!, i - buttons));
            bool shifted = down && shift && i != ShiftIndex;
            Set(input, Names, held, i, down && !shifted);
            if (i != ShiftIndex) Set(input, ShiftedNames, heldShifted, i, shifted);
        }

        var stick = available ? new Vector2(pad!.Axis(GamepadAxis.LeftX), pad.Axis(GamepadAxis.LeftY)) : Vector2.Zero;
        if (stick != Vector2.Zero || stickByUs) input.GamepadStick = stick;
        stickByUs = stick != Vector2.Zero;
        // In a window the device layer tilts (and pitches) the phone from the keys and the desktop's pad;
        // headless, or with the script's pad, this stage does.
        if (runtime.IsHeadless || Source is ModelledGamepad) Tilt.Run(runtime, scene);
    }

    /// <summary>Keys and the left stick tilting the "phone" (headless too, so a script's pad flies the same as a player's).</summary>
    public SimulatedTiltStage Tilt { get; } = new();

    private static void Set(InputState input, string[] names, bool[] state, int i, bool down)
    {
        if (down == state[i]) return;
        state[i] = down;
        if (down) input.PressKey(names[i]);
        else input.ReleaseKey(names[i]);
    }

    private static bool AxisPressed(IGamepad pad, int index) => index switch
    {
        0 => pad.Axis(GamepadAxis.LeftTrigger) > PressThreshold,
        1 => pad.Axis(GamepadAxis.RightTrigger) > PressThreshold,
        2 => pad.Axis(GamepadAxis.RightY) > PressThreshold,
        3 => pad.Axis(GamepadAxis.RightY) < -PressThreshold,
        4 => pad.Axis(GamepadAxis.RightX) < -PressThreshold,
        _ => pad.Axis(GamepadAxis.RightX) > PressThreshold,
    };
}
