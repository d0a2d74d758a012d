/*
 * Creates the books panel with its shelf of covers and one hidden reading view per book. Build
 * loads and sorts the books, then for each one lets BuildView make the spread and BuildCover make
 * the cover, and joins the two through the ItemBookController that sits on the cover. The
 * controllers share one sound source and one clip array. PageSide and BuildCover pass their labels
 * through Bind, which attaches the translations, so a new translated label needs that call too.
 */
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Menus.Panels;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Menu;

namespace Rotorcraft.Game.Menus.Books;

/// <summary>
/// Builds "PanelBooks": a shelf of covers, one per book of content/Books, and for each book its open
/// view, a two-page spread with page numbers, turning buttons and a close button. Every text of a page
/// is the book's English text with a <see cref="TextTranslateControllerForBook"/> holding the others.
/// </summary>
public static class BooksPanelBuilder
{
    public const string PanelName = PanelNames.Books;
    public const string MainButtonName = "ButtonBooks";
    public const string SoundObjectName = "Audio Source Book";
    public const string CoverArt = "Books/cover.svg";
    public const string SpreadArt = "Books/spread.svg";
    public const string TurnLeftArt = "Books/turn_left.svg";
    public const string TurnRightArt = "Books/turn_right.svg";
    public const string PageSound = "page_turn";

    public const int Columns = 5;
    /// <summary>
    /// CoverWidth and Columns together fix the gap between covers in Build: five covers of 180 take
    /// 900 of the frame's 1120.
    /// </summary>
    public const float CoverWidth = 180, CoverHeight = 160;
    public const float PageTextSize = 24, PageTextMinSize = 16, PageTitleSize = 26;

    private const float FrameX = 80, FrameY = 40, FrameWidth = 1120, FrameHeight = 640;
    private const float SpreadX = 120, SpreadY = 50, SpreadWidth = 1040, SpreadHeight = 610;
    /// <summary>
    /// Both pages keep a margin of 64 on the 1040 wide spread: the left text runs from 64 to 484
    /// and the right from 556 to 976, which leaves 72 for the fold.
    /// </summary>
    private const float LeftPageX = 64, RightPageX = 556, PageTextWidth = 420;

    /// <summary>
    /// Close works out at x 1132, y 612. BuildView repeats the same sums for the button that closes
    /// a book, so a change here has to be made there as well.
    /// </summary>
    private static readonly PanelChromeStyle Chrome = new(
        Backdrop: PanelWidgets.Dimmer,
        FrameArt: PanelWidgets.FrameArt,
        Frame: new CanvasBox(FrameX, FrameY, FrameWidth, FrameHeight),
        Title: new CanvasBox(FrameX + 80, FrameY + FrameHeight - 76, FrameWidth - 160, 52),
        TitleColour: PanelWidgets.AccentColour,
        TitleAlignment: HorizontalAlignment.Centre,
        CloseArt: PanelWidgets.CloseArt,
        Close: new CanvasBox(FrameX + FrameWidth - 12 - 56, FrameY + FrameHeight - 12 - 56, 56, 56),
        CloseShowsKey: false);

    public static readonly Rgba Ink = new(0.2f, 0.15f, 0.1f);
    public static readonly Rgba TitleInk = new(0.45f, 0.16f, 0.1f);

    /// <summary>Names of a book's objects, by helicopter id: the cover is "Book5", its view "BookView5".</summary>
    public static string CoverName(int idHel) => "Book" + idHel;

    /// <summary>
    /// Cover and view names rest on idHel alone, so two books with the same idHel would get objects
    /// of the same name.
    /// </summary>
    public static string ViewName(int idHel) => "BookView" + idHel;

    /// <summary>
    /// With no books loaded the loop does nothing and the panel is still built, with an empty
    /// shelf.
    /// </summary>
    public static void Build(MenuContext context)
    {
        var scene = context.Scene;
        // The shelf follows the study tree: by helicopter id, whatever the file names.
        var books = BookShelf.Load(scene.Runtime.Content).OrderBy(b => b.idHel).ToList();
        var (panel, frame) = PanelChrome.Build(context.Panels, PanelName, Chrome, titleEntry: 5);

        // The volume setting is read once, while the menu is being built.
        var sound = scene.CreateObject(SoundObjectName).Add(new SoundSource { Volume = SaveMenegerSettings.buttonVolume });
        // With a single clip, the random pick in BookPages.PlayPageSound always lands on it, and
        // only the pitch varies from turn to turn.
        SoundClip?[] clips = [SoundLibraryOf(scene).Get(PageSound)];
        // The main menu button has to exist by now, hidden or not; otherwise the controllers are
        // handed null.
        var updateButton = scene.FindByNameIncludingHidden(MainButtonName)?.Get<Button>();

        // The spare width is split into six equal gaps, one before each cover and one after the
        // last: (1120 - 900) / 6 is about 36.7.
        float gap = (FrameWidth - Columns * CoverWidth) / (Columns + 1);
        for (int i = 0; i < books.Count; i++)
        {
            var book = books[i];
            float x = gap + (i % Columns) * (CoverWidth + gap);
            // Rows go downwards from the title, 170 apart. Book 6 is in column 1, row 1, so x is
            // about 253.3 and y is 640 - 84 - 160 - 170 = 226. Row 2 sits at 56, so three rows, or
            // 15 books, fit inside the frame.
            float y = FrameHeight - 84 - CoverHeight - (i / Columns) * (CoverHeight + 10);
            // The view hangs on the panel and uses canvas coordinates, while the cover is measured
            // from the frame's corner.
            var view = BuildView(panel, book, out var pages, out var left, out var right, out var closeBook);
            var controller = BuildCover(frame, book, x, y, out var cover);
            controller.pages = pages;
            controller.bookViewObj = view;
            controller.buttonUpdateBook = updateButton;
            controller.standard = book.standard;
            controller.idHel = book.idHel;
            controller.AS = sound;
            controller.Clips = clips;
            cover.Clicked += controller.ButtonOpenBook;
            left.Clicked += controller.ButtonLeft;
            right.Clicked += controller.ButtonRight;
            closeBook.Clicked += controller.ButtonCloseBook;
        }
    }

    private static SoundLibrary SoundLibraryOf(Scene scene)
    {
        // A library made here is registered with the runtime's services, so the next lookup finds
        // it instead of creating a second one.
        if (scene.Runtime.Services.Get<SoundLibrary>() is { } library) return library;
        library = new SoundLibrary(22050);
        scene.Runtime.Services.Set(library);
        return library;
    }

    private static ItemBookController BuildCover(SceneObject frame, BookSkriptebleObj book, float x, float y, out Button button)
    {
        var obj = UiBuild.Box(frame, CoverName(book.idHel), x, y, CoverWidth, CoverHeight);
        obj.Add(new ImageWidget { Sprite = CoverArt });
        obj.Add<FadeGroup>();
        button = obj.Add<Button>();
        // The picture lets the pointer through to the cover's button behind it. It is centred on x
        // 96, as is the title below it, six to the right of the cover's middle.
        UiBuild.Box(obj, "Picture", 48, 52, 96, 96).Add(new ImageWidget { Sprite = book.cover, BlocksPointer = false });
        var name = UiBuild.Text(obj, "TextTitle", 30, 8, 132, 36, book.title.en, 22, new Rgba(1f, 0.93f, 0.75f), HorizontalAlignment.Centre);
        // Bind joins the other languages in the order ru, ua, de, fr, es, which differs from the
        // codes in BookText.For, where 1 is ua and 2 is ru.
        Bind(name, book.title);
        return obj.Add<ItemBookController>();
    }

    private static SceneObject BuildView(SceneObject panel, BookSkriptebleObj book, out SceneObject?[] pages, out Button left, out Button right, out Button close)
    {
        var view = UiBuild.Fill(panel, ViewName(book.idHel));
        view.Add(new ImageWidget { Colour = PanelWidgets.Dimmer });
        var spread = UiBuild.Box(view, "Spread", SpreadX, SpreadY, SpreadWidth, SpreadHeight);
        spread.Add(new ImageWidget { Sprite = SpreadArt });

        // The array keeps the order of the record's pages, since BookPages turns to the
        // neighbouring index. A book without pages gives an empty array, on which both turns
        // return false.
        pages = new SceneObject?[book.pages.Length];
        for (int i = 0; i < book.pages.Length; i++) pages[i] = BuildPage(spread, "Page" + i, book.pages[i]);

        left = TurnButton(view, "ButtonLeft", SpreadX - 84, TurnLeftArt);
        right = TurnButton(view, "ButtonRight", SpreadX + SpreadWidth + 20, TurnRightArt);
        // Where the panel's own close button is, which it covers while the book is open.
        var closeObj = UiBuild.Box(view, "ButtonCloseBook", FrameX + FrameWidth - 68, FrameY + FrameHeight - 68, 56, 56);
        closeObj.Add(new ImageWidget { Sprite = PanelWidgets.CloseArt });
        close = closeObj.Add<Button>();
        // Only the view as a whole is hidden here; the single pages are not touched.
        view.Hide();
        return view;
    }

    private static Button TurnButton(SceneObject view, string name, float x, string art)
    {
        // Centres the 80 high button on the spread's mid-height: 50 + 305 - 40 = 315. The two
        // buttons end up 36 from either side of a 1280 wide canvas.
        var obj = UiBuild.Box(view, name, x, SpreadY + SpreadHeight / 2 - 40, 64, 80);
        obj.Add(new ImageWidget { Sprite = art });
        return obj.Add<Button>();
    }

    /// <summary>A double page; its first child holds the two page numbers, as the book's numbering expects.</summary>
    private static SceneObject BuildPage(SceneObject spread, string name, BookPageRecord record)
    {
        var page = UiBuild.Fill(spread, name);
        // Has to be created before the PageSide calls, or a title would become the page's first
        // child.
        var numbers = UiBuild.Fill(page, "Numbers");
        UiBuild.Text(numbers, "TextNumberLeft", LeftPageX, 22, PageTextWidth, 30, "", 20, Ink, HorizontalAlignment.Centre);
        UiBuild.Text(numbers, "TextNumberRight", RightPageX, 22, PageTextWidth, 30, "", 20, Ink, HorizontalAlignment.Centre);
        PageSide(page, "Left", LeftPageX, record.leftTitle, record.left);
        PageSide(page, "Right", RightPageX, record.rightTitle, record.right);
        return page;
    }

    private static void PageSide(SceneObject page, string side, float x, BookText heading, BookText body)
    {
        var title = UiBuild.Text(page, "TextTitle" + side, x, SpreadHeight - 100, PageTextWidth, 44, heading.en, PageTitleSize, TitleInk, HorizontalAlignment.Centre);
        title.MinFontSize = 18;
        Bind(title, heading);
        // The body fills y 64 to 498, which leaves 12 below the heading at 510 and 12 above the
        // page number, whose box ends at 52.
        var text = UiBuild.Text(page, "Text" + side, x, 64, PageTextWidth, SpreadHeight - 176, body.en, PageTextSize, Ink, HorizontalAlignment.Left, wrap: true);
        text.Vertical = VerticalAlignment.Top;
        text.MinFontSize = PageTextMinSize;
        Bind(text, body);
    }

    /// <summary>The label keeps the English text as its own; the binder puts the chosen language's text on it when it starts.</summary>
    private static void Bind(Label label, BookText text) => label.Object.Add(new TextTranslateControllerForBook
    {
        txt = label,
        txtAreaFull = string.Join(TextTranslateControllerForBook.AreaSeparator, text.ru, text.ua, text.de, text.fr, text.es),
        ru = text.ru,
        ua = text.ua,
        de = text.de,
        fr = text.fr,
        es = text.es,
    });
}
