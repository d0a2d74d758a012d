/*
 * Lays out the study screen in code and leaves the tree's contents to ConstructorStudySlot. Build
 * makes the panel and the scroll area, then passes the root, slot, chip and arrow templates to the
 * constructor, whose LoadStudyStructure spawns them into the scroll content and fills them from
 * the helicopter and skin records. Objects find each other by name or by the references set here,
 * so the warning labels must exist before the constructor joins the scene. Boxes are x, y, width,
 * height with y growing upwards, and several sizes here must agree with the constructor's step of
 * 200.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Menus.Panels;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Menu;

namespace Rotorcraft.Game.Menus.Study;

/// <summary>
/// Builds the study screen: a hidden full-canvas panel "PanelStudy" with a scrollable tree, the two
/// warning labels and a close button, the slot, chip and arrow templates, and the tree's
/// <see cref="ConstructorStudySlot"/> on a root object of the scene (so it exists before the panel opens).
/// </summary>
public static class StudyPanelBuilder
{
    public const string PanelName = PanelNames.Study;
    /// <summary>
    /// SkinSlotAction looks for an object of this same name through its own string, and the slot's
    /// StudySlotAction is given this constant, so a rename has to reach both.
    /// </summary>
    public const string ConstructorName = "ConstructorStudySlot";
    public const string TextNoStudyName = "TextNoStudy";
    public const string TextNoMoneyName = "TextNoMoney";
    public const string Art = "Menu/Study/";

    /// <summary>
    /// With a step of 200, slots stacked vertically are 200 apart and leave a gap of 40. Sideways
    /// neighbours are two steps, 400, apart and leave 120 for an arrow and the skin chips. A larger
    /// slot eats into those gaps.
    /// </summary>
    public static readonly Vector2 SlotSize = new(280, 160);

    /// <summary>
    /// Must stay above Chrome: static fields are initialised in textual order, and Chrome copies
    /// this value, so below it Chrome would get a default colour.
    /// </summary>
    private static readonly Rgba Backdrop = new(0.02f, 0.03f, 0.05f, 0.9f);
    /// <summary>The frame's fill (#141b25) with 3 % white over it; where it lies: inside the inner line of panel_frame.svg, below the title row.</summary>
    private static readonly Rgba Tint = new(20 / 255f * 0.97f + 0.03f, 27 / 255f * 0.97f + 0.03f, 37 / 255f * 0.97f + 0.03f);
    private static readonly CanvasBox TintBox = new(51, 50, 1178, 586);
    /// <summary>
    /// Alpha is 0, so both warnings start invisible and appear only when something raises their
    /// alpha.
    /// </summary>
    private static readonly Rgba Warning = new(1f, 0.45f, 0.3f, 0f);
    private static readonly Rgba BuyFace = new(0.85f, 0.6f, 0.18f);
    private static readonly Rgba ChooseFace = new(0.22f, 0.42f, 0.68f);
    private static readonly Rgba ChoosedFace = new(0.26f, 0.6f, 0.34f);
    private static readonly Rgba Gold = new(1f, 0.85f, 0.35f);

    /// <summary>Builds the part's objects and components into the menu scene.</summary>
    public static void Build(MenuContext context)
    {
        var (panel, _) = PanelChrome.Build(context.Panels, PanelName, Chrome, titleEntry: 4);
        var noStudy = Translated(UiBuild.Text(panel, TextNoStudyName, 380, 650, 640, 44, "", 28, Warning, HorizontalAlignment.Centre), 1, 0, 3);
        // Takes exactly the same box as the other warning, between the title and the close button,
        // so the two would overlap if both were visible.
        var noMoney = Translated(UiBuild.Text(panel, TextNoMoneyName, 380, 650, 640, 44, "", 28, Warning, HorizontalAlignment.Centre), 1, 0, 4);
        // Attached up front; the constructor's FadeOut reuses a CrossFadeLabel it finds on the
        // label and adds one only when there is none.
        noStudy.Object.Add(new CrossFadeLabel { Target = noStudy });
        noMoney.Object.Add(new CrossFadeLabel { Target = noMoney });


        // The tree's faint lightening (3 % white over the frame's fill), drawn opaque inside the frame's inner line:
        // it then hides the frame's middle instead of being blended over it.
        UiBuild.Box(panel, "StudyTint", TintBox.X, TintBox.Y, TintBox.Width, TintBox.Height).Add(new ImageWidget { Colour = Tint });
        var scrollObj = UiBuild.Box(panel, "ScrollStudy", 32, 32, 1216, 604);
        var content = scrollObj.AddChild("StudyContent");
        var contentRect = content.Add<UiRect>();
        contentRect.AnchorAt(new Vector2(0, 1));
        contentRect.Pivot = new Vector2(0, 1);
        // The width is fixed, while LoadStudyStructure adds 220 to the height for each slot except
        // the root: ten slots make 40 + 2200 = 2240. The top left pivot keeps the top edge in
        // place as the content grows downwards.
        contentRect.Size = new Vector2(1640, 40);
        var scroll = scrollObj.Add(new ScrollView
        {
            Content = content,
            ScrollsHorizontally = true,
            ScrollsVertically = true,
        });

        var constructor = new ConstructorStudySlot
        {
            slotStudyObj = SlotTemplate(),
            slotSkinObj = ChipTemplate(),
            arrowObj = ArrowTemplate(),
            nullObj = RootTemplate(),
            perentCCCP = content,
            TypePassenger = Art + "type_passenger.svg",
            TypeCargo = Art + "type_cargo.svg",
            TypeModification = Art + "type_modification.svg",
            TypeMilitary = Art + "type_military.svg",
            nameTextNoStudyObj = TextNoStudyName,
            nameTextNoMoneyObj = TextNoMoneyName,
        };
        // The names are set in the initialiser above because the constructor's OnCreated uses them
        // to look up the warning labels.
        context.Scene.CreateObject(ConstructorName).Add(constructor);
        panel.Add(new StudyScreenEvents { constructor = constructor, scrollView = scroll });
        panel.Hide();
    }

    /// <summary>The chrome of the study and shop screens: a wide frame, the title at the top left, a round red cross.</summary>
    internal static readonly PanelChromeStyle Chrome = new(
        Backdrop: Backdrop,
        FrameArt: Art + "panel_frame.svg",
        Frame: new CanvasBox(16, 16, 1248, 688),
        Title: new CanvasBox(44, 646, 320, 52),
        TitleColour: Rgba.White,
        TitleAlignment: HorizontalAlignment.Left,
        CloseArt: Art + "close.svg",
        Close: new CanvasBox(1190, 648, 48, 48));

    private static Label Translated(Label label, int group, int array, int entry)
    {
        label.Object.Add(new TextTranslateController { txt = label, groupID = group, masID = array, textID = entry });
        return label;
    }

    /// <summary>Slots, arrows and the root share one anchor, the top middle of the container, so offsets are tree coordinates.</summary>
    private static SceneObject TreeNode(string name, Vector2 size)
    {
        var obj = new SceneObject(name);
        var rect = obj.Add<UiRect>();
        // The y offsets of nodes inside the content are therefore negative, and a child placed
        // Down gets its parent's y minus the step.
        rect.AnchorAt(new Vector2(0.5f, 1));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Size = size;
        return obj;
    }

    /// <summary>The root sits left of the middle: the content's tree reaches twice as far right as left.</summary>
    private static SceneObject RootTemplate()
    {
        var root = TreeNode("StudyRoot", new Vector2(10, 10));
        // In the 1640 wide content, x -200 lies 620 from the left edge. A slot below the root
        // lands at y 60 - 200 = -140, so its 160 height spans -60 to -220 and stays inside the
        // content, while the root itself sits above the top edge.
        root.Get<UiRect>()!.Offset = new Vector2(-200, 60);
        return root;
    }

    /// <summary>
    /// AddArrow spawns it with rotation 0 for a downward arrow and turns it for the other
    /// directions, so replacement art must keep that orientation. Its 36 fits the gap of 40 between
    /// stacked slots.
    /// </summary>
    private static SceneObject ArrowTemplate()
    {
        var arrow = TreeNode("Arrow", new Vector2(36, 36));
        arrow.Add(new ImageWidget { Sprite = Art + "arrow.svg", BlocksPointer = false });
        return arrow;
    }

    private static SceneObject ChipTemplate()
    {
        var chip = new SceneObject("SlotSkin");
        var rect = chip.Add<UiRect>();
        rect.AnchorAt(new Vector2(0, 1));
        // Top left anchor and pivot match ChipPosition, which counts columns to the right and
        // lines downwards from the row's top left corner.
        rect.Pivot = new Vector2(0, 1);
        rect.Size = new Vector2(28, 28);
        chip.Add(new ImageWidget { Sprite = Art + "chip.svg" });
        chip.Add(new Button());
        // AddSkinChips fills in the skin and helicopter ids after spawning. The action hooks the
        // Button on its own object, so the two must stay together.
        chip.Add(new Shop.SkinSlotAction());
        return chip;
    }

    /// <summary>
    /// Text and pictures that depend on a record stay empty here, and BuildSlot fills them through
    /// StudySlotView and StudySlotAction. From the bottom up the slot holds the buttons (y 8 to
    /// 46), the icon with price and badges (50 to 118), and the name with the info button (122 to
    /// 154).
    /// </summary>
    private static SceneObject SlotTemplate()
    {
        var slot = TreeNode("SlotStudy", SlotSize);
        var fon = UiBuild.Fill(slot, "Fon").Add(new ImageWidget { Sprite = Art + "slot_frame.svg" });
        var name = UiBuild.Text(slot, "TextName", 14, 122, 216, 32, "", 24, Rgba.White);
        var icon = UiBuild.Box(slot, "Icon", 12, 50, 124, 68).Add(new ImageWidget());
        var price = UiBuild.Text(slot, "TextPrice", 142, 52, 126, 32, "", 22, Gold, HorizontalAlignment.Right);

        var (badgeOne, badgeOneIcon, badgeOneCount) = Badge(slot, "BadgeOne", 142);
        var (badgeTwo, badgeTwoIcon, badgeTwoCount) = Badge(slot, "BadgeTwo", 208);

        var buy = UiBuild.Button(slot, "ButtonBuy", 12, 8, 124, 38, "", BuyFace);
        Translated(Caption(buy), 1, 0, 0);
        var choose = UiBuild.Button(slot, "ButtonChoose", 144, 8, 124, 38, "", ChooseFace);

        var skinsRow = slot.AddChild("SkinsRow");
        var rowRect = skinsRow.Add<UiRect>();
        rowRect.AnchorAt(new Vector2(0.5f, 0.5f));
        rowRect.Pivot = new Vector2(0.5f, 1);
        // Two chips of 28 with the gap of 4 take 60 of this width.
        rowRect.Size = new Vector2(62, 150);
        // PlaceDescription flips the x to -205 for a description on the left but keeps this y.
        // From 76 down, the first two chip lines end at 16 and the third starts at -32, which
        // leaves the slot's middle height to a sideways arrow.
        rowRect.Offset = new Vector2(205, 76);

        var description = DescriptionPanel(slot, out var descriptionText, out var farmText);

        var info = UiBuild.Box(slot, "ButtonInfo", 236, 122, 32, 32);
        info.Add(new ImageWidget { Sprite = Art + "info.svg" });
        var infoButton = info.Add(new Button());
        slot.Add(new StudyDescriptionToggle { button = infoButton, descriptionPanel = description, slot = slot });

        slot.Add(new StudySlotAction
        {
            buyButton = buy,
            chooseButton = choose,
            chooseCaption = Caption(choose),
            iconeImg = icon,
            fonImg = fon,
            priceText = price,
            colorButtonChoose = ChooseFace,
            colorButtonChoosed = ChoosedFace,
            nameConstructorPanelObj = ConstructorName,
            nameTextNoStudyObj = TextNoStudyName,
            nameTextNoMoneyObj = TextNoMoneyName,
        });
        slot.Add(new StudySlotView
        {
            nameText = name,
            badgeOne = badgeOne,
            badgeOneIcon = badgeOneIcon,
            badgeOneCount = badgeOneCount,
            badgeTwo = badgeTwo,
            badgeTwoIcon = badgeTwoIcon,
            badgeTwoCount = badgeTwoCount,
            descriptionPanel = description,
            descriptionText = descriptionText,
            farmText = farmText,
            skinsRow = skinsRow,
        });
        return slot;
    }

    private static (SceneObject Badge, ImageWidget Icon, Label Count) Badge(SceneObject slot, string name, float x)
    {
        var badge = UiBuild.Box(slot, name, x, 90, 62, 28);
        var icon = UiBuild.Box(badge, "Icon", 0, 0, 28, 28).Add(new ImageWidget());
        var count = UiBuild.Text(badge, "TextCount", 30, 0, 32, 28, "", 20, Rgba.White);
        // Stays hidden unless ShowBadge finds a picture for the record's type, so a helicopter
        // with one type shows one badge.
        badge.Hide();
        return (badge, icon, count);
    }

    /// <summary>Opens beside the slot (the tree sets its side), tall enough for the longest description.</summary>
    private static SceneObject DescriptionPanel(SceneObject slot, out Label text, out Label farm)
    {
        var panel = slot.AddChild("DescriptionPanel");
        var rect = panel.Add<UiRect>();
        rect.AnchorAt(new Vector2(0.5f, 0.5f));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Size = new Vector2(380, 360);
        // Half the slot's width plus half the panel's, 140 + 190 = 330, puts the panel edge to
        // edge with the slot. PlaceDescription repeats the 330 with a sign for the side, so a new
        // width must change both.
        rect.Offset = new Vector2(330, 6);
        panel.Add(new ImageWidget { Sprite = Art + "description_frame.svg" });
        text = UiBuild.Text(panel, "TextDescription", 16, 58, 348, 284, "", 18, Rgba.White, wrap: true);
        // Lets a long description shrink from size 18 down to 10 to fit its box.
        text.MinFontSize = 10;
        text.Vertical = VerticalAlignment.Top;
        farm = UiBuild.Text(panel, "TextFarm", 16, 12, 348, 38, "", 22, new Rgba(0.6f, 0.95f, 0.6f));
        // StudyDescriptionToggle flips the shown state, so starting hidden makes the first tap
        // open it.
        panel.Hide();
        return panel;
    }

    /// <summary>
    /// Relies on UiBuild.Button naming its label object "caption"; without that child this throws
    /// while the template is being built.
    /// </summary>
    private static Label Caption(Button button) => button.Object.FindChild("caption")!.Get<Label>()!;
}
