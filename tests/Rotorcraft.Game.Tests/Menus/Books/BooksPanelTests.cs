/*
 * Checks the helicopter books in the menu: their page numbers, the lock on types not yet
 * researched, page turning with sound, and an older book list that greys its covers. The panel
 * tests build the shipped panel through MenuRig, open it, and reach a book through its cover,
 * which carries both the button and the ItemBookController. BookScroll and BookActivity are tested
 * on hand-made objects without the panel. Research and hangar state come from the static
 * GoogleServices.studyArray, so the class belongs to the GameStatics collection.
 */
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Menus.Books;
using BookEntry = Rotorcraft.Game.Menus.Books.Books;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.Menus.Books;

/// <summary>The books panel built from the shipped books, and the page turners on their own.</summary>
[Collection("GameStatics")]
public sealed class BooksPanelTests
{
    /// <summary>
    /// Finds the cover by helicopter id under the panel's Frame object. The name comes from the
    /// builder, so a renamed cover needs no change here.
    /// </summary>
    private static SceneObject Cover(MenuRig rig, int idHel) => rig.Panel(BooksPanelBuilder.PanelName).FindChild("Frame")!.FindChild(BooksPanelBuilder.CoverName(idHel))!;

    private static ItemBookController Book(MenuRig rig, int idHel) => Cover(rig, idHel).Get<ItemBookController>()!;

    /// <summary>
    /// Reads a printed page number by position: the first child of the page holds the two labels,
    /// side 0 with the odd number and side 1 with the even one. Reordering those children in the
    /// builder breaks this helper.
    /// </summary>
    private static string Number(SceneObject page, int side) => page.Children[0].Children[side].Get<Label>()!.Text;

    /// <summary>
    /// Counts the voices that are still playing. Tests compare this count to tell whether a click
    /// started a sound, since a turn that goes nowhere must leave it unchanged.
    /// </summary>
    private static int ActiveVoices(SoundSource source)
    {
        int n = 0;
        foreach (var voice in source.Voices) if (voice.Active) n++;
        return n;
    }

    [Fact]
    public void Every_helicopter_has_a_book_and_the_pages_of_every_book_read_1_2_3_4_5_6()
    {
        using var rig = new MenuRig();
        rig.Start(BooksPanelBuilder.Build);
        rig.Open(BooksPanelBuilder.PanelName);

        // Id 0 is left out, and the remaining ids must number 13, so a type added to the shipped
        // catalogue needs this count raised.
        var ids = Catalogue.Helicopters.Select(h => h.id).Where(id => id != 0).Order().ToList();
        Assert.Equal(13, ids.Count);
        foreach (int id in ids)
        {
            var book = Book(rig, id);
            Assert.Equal(3, book.pages.Length);
            for (int p = 0; p < book.pages.Length; p++)
            {
                // Each page object is a spread of two numbers. Index 0 shows 1 and 2, index 1
                // shows 3 and 4, and index 2 shows 5 and 6.
                Assert.Equal((2 * p + 1).ToString(), Number(book.pages[p]!, 0));
                Assert.Equal((2 * p + 2).ToString(), Number(book.pages[p]!, 1));
            }
            // A book that has not been turned yet shows its first spread alone.
            Assert.True(book.pages[0]!.ShownSelf);
            Assert.False(book.pages[1]!.ShownSelf || book.pages[2]!.ShownSelf);
        }
    }

    [Fact]
    public void A_book_of_a_type_not_researched_is_dimmed_and_shut_until_the_next_press_of_the_update_button_after_research()
    {
        using var rig = new MenuRig();
        Button update = null!;
        // The first builder creates the main menu's books button under the name the panel expects,
        // and the second builds the panel. The Assert.Same below proves that the book holds this
        // very button, which is what makes the later click reach it.
        rig.Start(context =>
        {
            update = UiBuild.Button(context.Canvas, BooksPanelBuilder.MainButtonName, 0, 0, 100, 40, "BOOKS", Rgba.White);
        }, BooksPanelBuilder.Build);
        rig.Open(BooksPanelBuilder.PanelName);

        var cover = Cover(rig, 5);
        var mi8 = Book(rig, 5);
        Assert.False(mi8.standard);
        Assert.Same(update, mi8.buttonUpdateBook);
        Assert.Equal(ItemBookController.DimmedAlpha, cover.Get<FadeGroup>()!.Alpha);
        Assert.False(cover.Get<Button>()!.IsInteractable);
        // The starting type's book is always open.
        Assert.True(Book(rig, 1).standard);
        Assert.True(Cover(rig, 1).Get<Button>()!.IsInteractable);
        Assert.Equal(1f, Cover(rig, 1).Get<FadeGroup>()!.Alpha);

        // Column 0 of studyArray marks a type as researched, with "1" as a string. The cover is
        // refreshed by the update button's click, not by the write itself.
        GoogleServices.studyArray[5, 0] = "1";
        Assert.False(cover.Get<Button>()!.IsInteractable);   // nothing changes by itself
        update.Click();

        Assert.Equal(1f, cover.Get<FadeGroup>()!.Alpha);
        Assert.True(cover.Get<Button>()!.IsInteractable);
        cover.Get<Button>()!.Click();
        Assert.True(mi8.bookViewObj!.ShownSelf);
    }

    [Fact]
    public void Turning_plays_a_page_sound_but_not_past_either_end_and_a_reopened_book_shows_the_same_page()
    {
        using var rig = new MenuRig();
        rig.Start(BooksPanelBuilder.Build);
        rig.Open(BooksPanelBuilder.PanelName);
        var book = Book(rig, 1);
        Cover(rig, 1).Get<Button>()!.Click();
        rig.Run.Host.RunFrames(1);
        var view = book.bookViewObj!;
        var left = view.FindChild("ButtonLeft")!.Get<Button>()!;
        var right = view.FindChild("ButtonRight")!.Get<Button>()!;
        var sound = book.AS!;
        Assert.Equal(BooksPanelBuilder.PageSound, book.Clips.Single()!.Name);

        // The book is on its first page, so turning left must neither change the page nor start a
        // voice.
        left.Click();
        Assert.Equal(0, ActiveVoices(sound));
        Assert.True(book.pages[0]!.ShownSelf);

        var pitches = new List<float>();
        // Two turns go from page 0 to page 2, the last one. The pitch is read after each click
        // because the next turn may set it anew, and it is checked against a range, not an exact
        // value.
        for (int turn = 1; turn <= 2; turn++)
        {
            right.Click();
            pitches.Add(sound.Pitch);
            Assert.True(book.pages[turn]!.ShownSelf);
            Assert.Equal(1, book.pages.Count(p => p!.ShownSelf));
        }
        // No frame runs between the two clicks, so both sounds are still active and the second
        // turn does not cut off the first.
        Assert.Equal(2, ActiveVoices(sound));
        Assert.All(pitches, p => Assert.InRange(p, BookPages.PitchMin, BookPages.PitchMax));

        // Stopping the source brings the count back to zero, so a voice started by the click past
        // the last page would show.
        sound.Stop();
        right.Click();   // last page
        Assert.Equal(0, ActiveVoices(sound));
        Assert.True(book.pages[2]!.ShownSelf);

        // Closing only hides the view. The controller keeps its page, so the book reopens at index
        // 2 and one turn left leads to index 1.
        view.FindChild("ButtonCloseBook")!.Get<Button>()!.Click();
        Assert.False(view.ShownSelf);
        Cover(rig, 1).Get<Button>()!.Click();
        Assert.True(view.ShownSelf);
        Assert.True(book.pages[2]!.ShownSelf);

        left.Click();
        Assert.True(book.pages[1]!.ShownSelf);
        Assert.Equal(1, ActiveVoices(sound));
    }

    [Fact]
    public void The_bare_page_turner_turns_like_the_book()
    {
        using var run = new GameTestRun();
        SceneObject[] pages = null!;
        BookScroll scroll = null!;
        SoundSource source = null!;
        run.StartScene(scene =>
        {
            pages = [scene.CreateObject("P0"), scene.CreateObject("P1")];
            // The second page is hidden by hand, giving the scroll the state it starts from: page
            // 0 shown and the rest hidden.
            pages[1].Hide();
            source = scene.CreateObject("Sound").Add<SoundSource>();
            scroll = scene.CreateObject("Scroll").Add(new BookScroll
            {
                pages = pages, AS = source, Clips = [new SoundClip("page", 100, new float[50])],
            });
        });
        run.Host.RunFrames(1);

        scroll.ButtonLeft();
        Assert.Equal(0, ActiveVoices(source));
        scroll.ButtonRight();
        Assert.Equal((false, true), (pages[0].ShownSelf, pages[1].ShownSelf));
        // Already on the last of two pages, so this click is ignored and the voice count stays at
        // the 1 from the turn before.
        scroll.ButtonRight();
        Assert.Equal(1, ActiveVoices(source));
        scroll.ButtonLeft();
        Assert.Equal((true, false), (pages[0].ShownSelf, pages[1].ShownSelf));
    }

    [Fact]
    public void The_earlier_book_list_greys_the_covers_of_types_not_kept_in_the_hangar()
    {
        using var run = new GameTestRun();
        // The two entries start with the same colour, so a difference afterwards comes from
        // studyArray alone. The null in the second image list checks that UpdateBook skips empty
        // places.
        var kept = new BookEntry { idHel = 1, button = new Button(), imgs = [new ImageWidget { Colour = new Rgba(0.2f, 0.4f, 0.6f) }] };
        var away = new BookEntry { idHel = 2, button = new Button(), imgs = [new ImageWidget { Colour = new Rgba(0.2f, 0.4f, 0.6f) }, null] };
        var activity = new BookActivity { books = [kept, away] };
        // This list reads column 1, whether the type is kept in the hangar, whereas the panel's
        // books above go by column 0.
        GoogleServices.studyArray[1, 1] = "1";
        GoogleServices.studyArray[2, 1] = "0";

        activity.UpdateBook();

        Assert.True(kept.button.Interactable);
        Assert.Equal(1f, kept.imgs[0]!.Colour.A);
        Assert.False(away.button.Interactable);
        // Greying halves the alpha and leaves red, green and blue alone, so the next update can
        // restore the cover by setting alpha back to 1.
        Assert.Equal(new Rgba(0.2f, 0.4f, 0.6f, 0.5f), away.imgs[0]!.Colour);

        GoogleServices.studyArray[2, 1] = "1";
        activity.UpdateBook();
        Assert.True(away.button.Interactable);
        Assert.Equal(1f, away.imgs[0]!.Colour.A);
    }
}
