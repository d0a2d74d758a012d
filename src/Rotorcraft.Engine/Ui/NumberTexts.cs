using System.Globalization;

namespace Rotorcraft.Engine.Ui;

/// <summary>
/// The texts of whole numbers with a fixed prefix and suffix ("120 m"), all made when the set is made (keep one
/// in a static field of the class that shows them), so a read-out that changes every frame (a height,
/// a distance) allocates nothing while it stays in the range; a number outside it gets a new text.
/// </summary>
public sealed class NumberTexts
{
    private readonly string prefix;
    private readonly string suffix;
    private readonly int lowest;
    private readonly string[] texts;

    public NumberTexts(string suffix, int lowest, int highest)
        : this("", suffix, lowest, highest)
    {
    }

    /// <summary>Texts with a fixed word before the number as well ("Health: 80%").</summary>
    public NumberTexts(string prefix, string suffix, int lowest, int highest)
    {
        this.prefix = prefix;
        this.suffix = suffix;
        this.lowest = lowest;
        texts = new string[highest - lowest + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = Make(i + lowest);
    }

    public string Of(int value)
    {
        int i = value - lowest;
        return (uint)i < (uint)texts.Length ? texts[i] : Make(value);
    }

    private string Make(int value) => prefix + value.ToString(CultureInfo.InvariantCulture) + suffix;
}
