namespace Rotorcraft.Engine.Drawing;

/// <summary>Measures text in the game's font, so widgets can wrap and fit text the same way it will be drawn.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in canvas units of one line of text at a font size (line height = font size).</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);
}
