using System.Globalization;

namespace Rotorcraft.Game.Progress;

public static class GameStaticSettings
{
    /// <summary>Every amount of money is shown as its decimal digits followed directly by this symbol.</summary>
    public static readonly string MoneySymbol = "\u25C6";

    /// <summary>An amount as the game shows it: "1500◆", "-20◆".</summary>
    public static string Money(int amount) => amount.ToString(CultureInfo.InvariantCulture) + MoneySymbol;
}
