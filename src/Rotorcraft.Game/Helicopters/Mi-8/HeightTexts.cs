using System.Globalization;

namespace Rotorcraft.Game.Helicopters.MiEight;

/// <summary>The height read-out's texts for every whole metre a flight reaches, made once so that a climb allocates nothing.</summary>
internal static class HeightTexts
{
    private const int Lowest = -100;
    private const int Highest = 2000;
    private static readonly string[] Texts = Make();

    public static string Of(int metres) =>
        metres is >= Lowest and <= Highest ? Texts[metres - Lowest] : metres.ToString(CultureInfo.InvariantCulture);

    private static string[] Make()
    {
        var texts = new string[Highest - Lowest + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = (i + Lowest).ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
