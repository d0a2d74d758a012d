using System.Globalization;

namespace Rotorcraft.Engine.Ui;

/// <summary>
/// The texts of whole numbers with a fixed suffix ("120 m"), made once for a range when first asked
/// for, so a read-out that changes every frame (a height, a distance) allocates nothing while it stays
/// in the range; a number outside it gets a new text.
/// </summary>
public sealed class NumberTexts(string suffix, int lowest, int highest)
{
    private string[]? texts;

    public string Of(int value)
    {
        if (value < lowest || value > highest) return Make(value);
        var all = texts ??= MakeAll();
        return all[value - lowest];
    }

    private string[] MakeAll()
    {
        var all = new string[highest - lowest + 1];
        for (int i = 0; i < all.Length; i++) all[i] = Make(i + lowest);
        return all;
    }

    private string Make(int value) => value.ToString(CultureInfo.InvariantCulture) + suffix;
}
