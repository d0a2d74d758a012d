using Rotorcraft.Game.Localisation;

namespace Rotorcraft.Game.Menus.Shop;

/// <summary>
/// A skin's name as the shop shows it, in the current language. The records name their skins in English
/// (<c>nameSkin</c>); the text tables hold, in array 2 of group 0, the label's pattern ("{0} Skin") and
/// then each name of <see cref="English"/> in that order. A name not in the list is shown as it stands.
/// </summary>
public static class SkinNames
{
    public const int Group = 0;
    public const int Array = 2;
    public const int PatternEntry = 2;
    public const int FirstNameEntry = 3;

    /// <summary>The shipped skins' English names, in the order of their table entries.</summary>
    public static readonly string[] English =
    [
        "Factory", "Lemon", "Midnight", "Classic", "Sky", "Cherry", "Crop Duster", "Polar", "Olive", "Navy", "Sand",
        "Airline", "Arctic", "Work", "Orange", "Camouflage", "Heavy Yellow", "Storm", "Desert", "Ice", "Sea", "Forest",
        "Rescue", "Mountain", "Night", "Fire", "Ember", "Ocean", "Silver", "Glow", "Shadow", "Winter",
    ];

    /// <summary>"Lemon Skin" in English; the translated name in the translated pattern otherwise.</summary>
    public static string Label(string nameSkin)
    {
        int index = System.Array.IndexOf(English, nameSkin);
        string name = index >= 0 ? TextTranslate.GetText(Group, Array, FirstNameEntry + index) : "";
        if (name.Length == 0) name = nameSkin;
        string pattern = TextTranslate.GetText(Group, Array, PatternEntry);
        return pattern.Contains("{0}", StringComparison.Ordinal) ? pattern.Replace("{0}", name, StringComparison.Ordinal) : name + " Skin";
    }
}
