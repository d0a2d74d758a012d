namespace Rotorcraft.Engine.Drawing;

/// <summary>
/// Font metrics without a font, for headless runs: widths per character class close to DejaVu Sans, so
/// wrapping decisions are near those of the real font. The window replaces it with the real measurer.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float em = 0;
        foreach (char ch in text)
        {
            em += ch switch
            {
                ' ' => 0.32f,
                'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.28f,
                'm' or 'w' or 'M' or 'W' or 'Ш' or 'Щ' or 'Ж' or 'ш' or 'щ' or 'ж' or 'Ю' or 'ю' => 0.9f,
                >= 'A' and <= 'Z' => 0.7f,
                >= 'А' and <= 'Я' => 0.7f,
                >= '0' and <= '9' => 0.64f,
                _ => 0.6f,
            };
        }
        return em * fontSize;
    }
}
