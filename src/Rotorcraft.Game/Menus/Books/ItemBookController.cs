using System.Globalization;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Menus.Books;

/// <summary>
/// One book of the books panel: its cover (a fade group and a button on this object) and its open view
/// of double pages. The cover is usable once the book's helicopter is researched, or always for a
/// <see cref="standard"/> book; a press of <see cref="buttonUpdateBook"/> looks again.
/// </summary>
public sealed class ItemBookController : Component
{
    public const float DimmedAlpha = 0.5f;

    /// <summary>The double pages in reading order; the first child of each holds the left and the right page number.</summary>
    public SceneObject?[] pages = [];
    public SceneObject? bookViewObj;
    public Button? buttonUpdateBook;
    public bool standard = true;
    public int idHel;
    public SoundSource? AS;
    public SoundClip?[] Clips = [];

    private bool listening;

    protected override void OnFirstFrame()
    {
        int n = 1;
        foreach (var page in pages)
        {
            if (page?.Children.Count > 0)
            {
                var numbers = page.Children[0];
                if (numbers.Children.Count > 0 && numbers.Children[0].Get<Label>() is { } left) left.Text = n.ToString(CultureInfo.InvariantCulture);
                if (numbers.Children.Count > 1 && numbers.Children[1].Get<Label>() is { } right) right.Text = (n + 1).ToString(CultureInfo.InvariantCulture);
            }
            n += 2;
        }
        foreach (var page in pages) page?.Hide();
        UpdateBook();
        if (pages.Length > 0) pages[0]?.Show();
        if (buttonUpdateBook is not null && !listening)
        {
            buttonUpdateBook.Clicked += UpdateBook;
            listening = true;
        }
    }

    protected override void OnDestroyed()
    {
        if (buttonUpdateBook is not null && listening) buttonUpdateBook.Clicked -= UpdateBook;
    }

    /// <summary>True when the book may be opened: always for a standard book, else once its helicopter is researched.</summary>
    public bool Available => standard || (GoogleServices.studyArray is { } grid && (uint)idHel < (uint)grid.GetLength(0) && grid[idHel, 0] == "1");

    public void UpdateBook()
    {
        bool available = Available;
        if (Object.Get<FadeGroup>() is { } group) group.Alpha = available ? 1f : DimmedAlpha;
        if (Object.Get<Button>() is { } cover) cover.Interactable = available;
    }

    public void ButtonOpenBook() => bookViewObj?.Show();

    public void ButtonCloseBook() => bookViewObj?.Hide();

    public void ButtonLeft()
    {
        if (BookPages.TurnBack(pages)) BookPages.PlayPageSound(AS, Clips, Random);
    }

    public void ButtonRight()
    {
        if (BookPages.TurnForward(pages)) BookPages.PlayPageSound(AS, Clips, Random);
    }
}
