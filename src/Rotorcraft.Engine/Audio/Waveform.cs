/*
 * Lists four wave shapes; Sine is 0, so it is the default.
 */
namespace Rotorcraft.Engine.Audio;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
