using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Menus.Books;

/// <summary>One cover of the earlier books list: the helicopter, its cover button and the cover's pictures.</summary>
public sealed class Books
{
    public int idHel;
    public Button? button;
    public ImageWidget?[] imgs = [];
}
