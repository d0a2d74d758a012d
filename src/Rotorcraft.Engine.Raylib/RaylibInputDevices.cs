using System.Numerics;
using Raylib_cs;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;
using static Raylib_cs.Raylib;

namespace Rotorcraft.Engine.Raylib;

/// <summary>
/// Frame step 1, reading the desktop's devices into the game's input: the mouse is the one finger (in
/// canvas coordinates), the wheel pinches, keys arrive by name, and A/D, the arrow keys or a gamepad's
/// left stick tilt the "phone" gradually, as a hand would: left and right roll it, W/S, up and down
/// (the stick's y) tip it flatter or more upright from the way it rests in the hands. It only changes what the devices changed, so
/// an automation script driving the same input in a window is not undone every frame.
/// </summary>
public sealed class RaylibInputDevices : IFrameStage
{
    private readonly (string Name, KeyboardKey[] Keys)[] keys;
    private readonly bool[] pressedByUs;
    private bool pointerByUs;
    private Vector2 lastMouse = new(float.NaN);
    private float tiltX;
    private readonly Input.PitchModel pitch = new();
    // The first frame writes the resting pose, so the phone starts held in the hands, not lying flat.
    private bool tiltByUs = true;
    private readonly bool[] stickKeyHeld = new bool[4];
    private static readonly string[] StickKeys = ["StickLeft", "StickRight", "StickUp", "StickDown"];

    public RaylibInputDevices()
    {
        keys = KeyNames.All.GroupBy(k => k.Name).Select(g => (g.Key, g.Select(k => k.Key).ToArray())).ToArray();
        pressedByUs = new bool[keys.Length];
    }

    /// <summary>Pinch per notch of the wheel, in canvas units of finger spread.</summary>
    public float WheelPinch { get; set; } = Input.InputState.PinchPerWheelNotch;

    /// <summary>The tilt, in g, that holding a tilt key reaches.</summary>
    public float TiltMax { get; set; } = 0.5f;

    /// <summary>How fast the keyboard tilt moves, in g per second.</summary>
    public float TiltRate { get; set; } = 1.5f;

    public float StickDeadZone { get; set; } = 0.15f;


    /// <summary>The first gamepad's left stick, x right and y up, after the dead zone.</summary>
    public Vector2 LeftStick { get; private set; }

    public void Run(Runtime runtime, Scene scene)
    {
        var input = runtime.Input;
        ReadKeys(input);
        ReadPointer(input);
        ReadStick(input);
        Tilt(input, runtime.Clock.UnscaledFrameTime);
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

    private void ReadStick(Input.InputState input)
    {
        var stick = Vector2.Zero;
        if (IsGamepadAvailable(0))
        {
            stick = new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            if (stick.Length() < StickDeadZone) stick = Vector2.Zero;
        }
        LeftStick = stick;
        // The stick also presses named keys, so whatever listens to the arrow-like keys hears it too.
        SetStickKey(input, 0, stick.X < -0.5f);
        SetStickKey(input, 1, stick.X > 0.5f);
        SetStickKey(input, 2, stick.Y > 0.5f);
        SetStickKey(input, 3, stick.Y < -0.5f);
    }

    private void SetStickKey(Input.InputState input, int index, bool down)
    {
        if (down == stickKeyHeld[index]) return;
        stickKeyHeld[index] = down;
        if (down) input.PressKey(StickKeys[index]);
        else input.ReleaseKey(StickKeys[index]);
    }

    private void Tilt(Input.InputState input, float dt)
    {
        float wanted = 0;
        bool steering = false;
        if (IsKeyDown(KeyboardKey.A) || IsKeyDown(KeyboardKey.Left)) { wanted -= TiltMax; steering = true; }
        if (IsKeyDown(KeyboardKey.D) || IsKeyDown(KeyboardKey.Right)) { wanted += TiltMax; steering = true; }
        if (LeftStick.X != 0) { wanted = LeftStick.X * TiltMax; steering = true; }

        bool flat = IsKeyDown(KeyboardKey.W) || IsKeyDown(KeyboardKey.Up);
        bool upright = IsKeyDown(KeyboardKey.S) || IsKeyDown(KeyboardKey.Down);
        float wantedPitch = Input.PitchModel.TargetOf(flat, upright, LeftStick.Y);
        if (wantedPitch != Input.PitchModel.Rest) steering = true;
        if (!steering && !tiltByUs) return; // leave a tilt set by a script alone

        float step = TiltRate * dt;
        tiltX = tiltX < wanted ? MathF.Min(wanted, tiltX + step) : MathF.Max(wanted, tiltX - step);
        pitch.Update(wantedPitch, dt);
        input.Tilt = pitch.Acceleration(tiltX);
        tiltByUs = steering || tiltX != 0 || !pitch.AtRest;
    }
}
