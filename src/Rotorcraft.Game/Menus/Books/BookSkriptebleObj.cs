namespace Rotorcraft.Game.Menus.Books;

/// <summary>
/// One book of the books panel, loaded from content/Books (one file per book, read as strictly as the
/// other records). <see cref="idHel"/> is the helicopter (study grid row) whose research opens it unless
/// <see cref="standard"/>; <see cref="cover"/> is an art path relative to content/Art.
/// </summary>
public sealed class BookSkriptebleObj
{
    public int idHel { get; init; }
    public bool standard { get; init; }
    public string cover { get; init; } = "";
    public BookText title { get; init; } = new();
    public BookPageRecord[] pages { get; init; } = [];
}
