/*
 * Turns float colours into raylib's byte colours, channel by channel.
 */
using Raylib_cs;
using Rotorcraft.Engine.Drawing;

namespace Rotorcraft.Engine.Raylib;

internal static class RaylibColours
{
    public static Color ToColor(this Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 gives 128. NaN and infinities give 0.
    /// </summary>
    private static byte Byte(float v) => (byte)(float.IsFinite(v) ? Math.Clamp(v * 255f + 0.5f, 0f, 255f) : 0f);
}
