using System.Numerics;

namespace Rotorcraft.Engine.Input.Recording;

/// <summary>
/// One frame of a recording: its real length and the input as the game saw it. Keys, slider sets and
/// widget presses are ranges of the recording's flat lists, so recording a frame allocates nothing once the lists have grown.
/// </summary>
public struct RecordedFrame
{
    public float Seconds;
    public Vector2 Pointer;
    public Vector2 PressPosition;
    public bool PointerHeld;
    public bool PointerPressed;
    public bool PointerReleased;
    public float Wheel;
    public float Pinch;
    public Vector3 Tilt;
    public Vector2 GamepadStick;
    public int KeysStart;
    public int HeldCount;
    public int PressedCount;
    public int ReleasedCount;
    public int SlidersStart;
    public int SliderCount;
    public int PressesStart;
    public int PressCount;
}
