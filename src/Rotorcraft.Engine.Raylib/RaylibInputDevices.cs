using System.Numerics;
using Raylib_cs;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;
using static Raylib_cs.Raylib;

namespace Rotorcraft.Engine.Raylib;

/// <summary>
/// Frame step 1, reading the desktop's devices into the game's input: the mouse is the one finger (in
/// canvas coordinates), the wheel pinches, keys arrive by name (the gamepad is <see cref="RaylibGamepad"/>,
/// and the keys' tilt the engine's <see cref="Input.GamepadStage"/>). It only changes what the devices changed, so
/// an automation script driving the same input in a window is not undone every frame.
/// </summary>
public sealed class RaylibInputDevices : IFrameStage
{
    private readonly (string Name, KeyboardKey[] Keys)[] keys;
    private readonly bool[] pressedByUs;
    private bool pointerByUs;
    private Vector2 lastMouse = new(float.NaN);

    public RaylibInputDevices()
    {
        keys = KeyNames.All.GroupBy(k => k.Name).Select(g => (g.Key, g.Select(k => k.Key).ToArray())).ToArray();
        pressedByUs = new bool[keys.Length];
    }

    /// <summary>Pinch per notch of the wheel, in canvas units of finger spread.</summary>
    public float WheelPinch { get; set; } = Input.InputState.PinchPerWheelNotch;

    public void Run(Runtime runtime, Scene scene)
    {
        var input = runtime.Input;
        ReadKeys(input);
        ReadPointer(input);
    }

    private void ReadKeys(Input.InputState input)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            bool down = false;
            foreach (var key in keys[i].Keys) down |= IsKeyDown(key);
            if (down && !pressedByUs[i])
            {
                input.PressKey(keys[i].Name);
                pressedByUs[i] = true;
            }
            else if (!down && pressedByUs[i])
            {
                input.ReleaseKey(keys[i].Name);
                pressedByUs[i] = false;
            }
        }
    }

    private void ReadPointer(Input.InputState input)
    {
        var fit = new CanvasFit(new Vector2(GetScreenWidth(), GetScreenHeight()));
        var mouse = GetMousePosition();
        var at = fit.PixelToCanvas(mouse);
        if (IsMouseButtonPressed(MouseButton.Left))
        {
            input.PressPointer(at);
            pointerByUs = true;
        }
        else if (pointerByUs && !IsMouseButtonDown(MouseButton.Left))
        {
            input.ReleasePointer(at);
            pointerByUs = false;
        }
        else if (mouse != lastMouse && !input.PointerHeld || pointerByUs)
        {
            input.MovePointer(at);
        }
        lastMouse = mouse;

        float wheel = GetMouseWheelMove();
        if (wheel != 0)
        {
            // The wheel zooms the camera like a pinch, and scrolls the list under the pointer.
            input.Pinch += wheel * WheelPinch;
            input.Wheel += wheel;
        }
    }

}
