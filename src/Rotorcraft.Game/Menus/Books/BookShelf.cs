using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Diagnostics;

namespace Rotorcraft.Game.Menus.Books;

/// <summary>Reads the books of content/Books in file-name order; a folder that cannot be read is logged and gives no books.</summary>
public static class BookShelf
{
    public const string Folder = "Books";

    public static IReadOnlyList<BookSkriptebleObj> Load(ContentStore content)
    {
        try
        {
            return content.Exists(Folder) ? content.LoadAll<BookSkriptebleObj>(Folder) : [];
        }
        catch (ContentException e)
        {
            Log.Error($"books not loaded: {e.Message}");
            return [];
        }
    }
}
