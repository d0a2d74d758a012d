namespace Rotorcraft.Game.Menus.Books;

/// <summary>One double page of a book: a heading and a text on the left page and on the right page.</summary>
public sealed class BookPageRecord
{
    public BookText leftTitle { get; init; } = new();
    public BookText left { get; init; } = new();
    public BookText rightTitle { get; init; } = new();
    public BookText right { get; init; } = new();

    public IEnumerable<(string Field, BookText Text)> Texts()
    {
        yield return ("leftTitle", leftTitle);
        yield return ("left", left);
        yield return ("rightTitle", rightTitle);
        yield return ("right", right);
    }
}
