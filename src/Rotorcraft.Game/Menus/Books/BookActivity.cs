using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Menus.Books;

/// <summary>
/// The earlier form of the books panel: greys out the covers of the types that are not kept in the
/// hangar (study grid column 1 "0") and switches their buttons off.
/// </summary>
public sealed class BookActivity : Component
{
    public const float GreyAlpha = 0.5f;

    public List<Books> books = [];

    public void UpdateBook()
    {
        var grid = GoogleServices.studyArray;
        foreach (var book in books)
        {
            bool hidden = (uint)book.idHel < (uint)grid.GetLength(0) && grid[book.idHel, 1] == "0";
            if (book.button is { } button) button.Interactable = !hidden;
            foreach (var img in book.imgs)
                if (img is not null) img.Colour = img.Colour with { A = hidden ? GreyAlpha : 1f };
        }
    }
}
