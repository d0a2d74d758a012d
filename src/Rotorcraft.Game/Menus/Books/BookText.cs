namespace Rotorcraft.Game.Menus.Books;

/// <summary>One text of a book in the six languages of the game (field names are the language members of the text tables).</summary>
public sealed class BookText
{
    public string en { get; init; } = "";
    public string ru { get; init; } = "";
    public string ua { get; init; } = "";
    public string de { get; init; } = "";
    public string fr { get; init; } = "";
    public string es { get; init; } = "";

    /// <summary>Every language with its member name, English first.</summary>
    public IEnumerable<(string Language, string Text)> All()
    {
        yield return ("en", en);
        yield return ("ru", ru);
        yield return ("ua", ua);
        yield return ("de", de);
        yield return ("fr", fr);
        yield return ("es", es);
    }

    /// <summary>The text for a language code (0 en, 1 ua, 2 ru, 3 de, 4 fr, 5 es); English for any other.</summary>
    public string For(int language) => language switch
    {
        1 => ua,
        2 => ru,
        3 => de,
        4 => fr,
        5 => es,
        _ => en,
    };
}
