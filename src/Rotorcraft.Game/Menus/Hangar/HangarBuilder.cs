/*
 * Assembles the hangar menu from a menu context: world sprites for the backdrop, floor and
 * helicopter pictures, and a scrolling strip of slots on the canvas. Build points the catalogue at
 * the run's content first, because the pictures are made from its records and skins. The
 * helicopter pictures start hidden; SetHelObjInAngar later shows the selected one by child index,
 * and ConstructorSelectionPanel spawns its slots from the template made here. A tapped slot finds
 * its collaborators by the object names defined in this class, so those names tie the pieces
 * together.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Menu;

namespace Rotorcraft.Game.Menus.Hangar;

/// <summary>
/// Builds the hangar: the backdrop and the helicopter pictures in the world in front of the camera
/// (floor at y = 0), and the selection strip along the bottom of the canvas.
/// </summary>
public static partial class HangarBuilder
{
    public const string HangarObjectName = "Hangar";
    public const string SelectionPanelName = "SelectionPanel";
    public const string GoogleServicesObjectName = "GoogleServices";

    /// <summary>Height of the selection strip on the canvas: with the camera's 12 m view it ends exactly at the floor line.</summary>
    public const float StripHeight = 120f;

    public const string PassengerArt = "Menu/Hangar/type_passenger.svg";
    public const string CargoArt = "Menu/Hangar/type_cargo.svg";
    public const string ModificationArt = "Menu/Hangar/type_modification.svg";
    public const string MilitaryArt = "Menu/Hangar/type_military.svg";
    public const string SlotArt = "Menu/Hangar/slot.svg";
    public const string BadgeArt = "Menu/Hangar/badge.svg";
    public const string BackArt = "Menu/Hangar/hangar_back.svg";
    public const string FloorArt = "Menu/Hangar/hangar_floor.svg";

    /// <summary>Pictures are drawn at 100 art pixels per metre, shrunk to fit this box so the largest types stay in view.</summary>
    private const float ArtPixelsPerMetre = 100f;
    private static readonly Vector2 LargestPicture = new(15f, 6.5f);

    public static void Build(MenuContext context)
    {
        var scene = context.Scene;
        // Stays null when the scene has no such object; the hangar and the strip are then built
        // with a null reference, and a slot repeats the search on its own.
        var gs = scene.FindByNameIncludingHidden(GoogleServicesObjectName)?.Get<GoogleServices>();
        Catalogue.Use(scene.Runtime.Content);

        BuildBackdrop(context);
        var hangar = scene.CreateObject(HangarObjectName, Vector2.Zero);
        hangar.Add(new SetHelObjInAngar { gs = gs });
        BuildPictures(hangar, scene.Runtime.Content, GameRegistry.Of(scene.Runtime));

        BuildSelectionStrip(context, gs);
    }

    private static void BuildBackdrop(MenuContext context)
    {
        // The backdrop's bottom edge lies at y = -0.2 and the floor's top edge at y = 0; the
        // floor's higher order draws it over that 0.2 m overlap, so no gap shows at the seam.
        var back = context.Scene.CreateObject("HangarBackdrop", new Vector2(0, -0.2f));
        back.Add(new SpriteRenderer { Art = BackArt, Size = new Vector2(32, 16), Pivot = new Vector2(0.5f, 0f), Order = -20 });
        var floor = context.Scene.CreateObject("HangarFloor", Vector2.Zero);
        floor.Add(new SpriteRenderer { Art = FloorArt, Size = new Vector2(32, 4), Pivot = new Vector2(0.5f, 1f), Order = -19 });
    }

    /// <summary>One hidden picture per helicopter id, in id order, each in its start skin; ids without a record get an empty picture.</summary>
    private static void BuildPictures(SceneObject hangar, ContentStore content, GameRegistry registry)
    {
        var helicopters = Catalogue.Helicopters;
        int count = 0;
        // Highest id plus one, not the record count: ids 0, 1 and 4 give five children.
        // SetHelObjInAngar uses the selected id as a child index, so a skipped id would shift the
        // later pictures.
        foreach (var record in helicopters) count = Math.Max(count, record.id + 1);
        for (int id = 0; id < count; id++)
        {
            var picture = hangar.AddChild("HangarHelicopter" + id.ToString(CultureInfo.InvariantCulture));
            var art = StartArt(id);
            var size = art is null ? Vector2.Zero : PictureSize(content, art);
            picture.Add(new SpriteRenderer
            {
                Art = art,
                Size = size,
                Pivot = new Vector2(0.5f, 0f),
            });
            // Runs after the sprite is added, since the rotors take their drawing order from the
            // picture's SpriteRenderer.
            if (art is not null && Catalogue.FindHelicopter(id) is { } record) HangarRotors.Add(registry, picture, record.helicopterObject, size);
            picture.Hide();
        }
    }

    /// <summary>
    /// With duplicate records the last one wins, as in the selection panel's lookup. The first skin
    /// matching both the start skin id and the helicopter is taken, otherwise the helicopter's
    /// first skin. No record, no skin or an empty path on the skin found gives null, and the
    /// picture then gets zero size and no rotors.
    /// </summary>
    private static string? StartArt(int id)
    {
        HelicopterSkriptebleObj? record = null;
        foreach (var r in Catalogue.Helicopters)
            if (r.id == id) record = r;
        if (record is null) return null;
        foreach (var skin in Catalogue.Skins)
            if (skin.id == record.idStartSkin && skin.idHel == record.id) return NullIfEmpty(skin.spriteSkinHelOutside);
        foreach (var skin in Catalogue.Skins)
            if (skin.idHel == record.id) return NullIfEmpty(skin.spriteSkinHelOutside);
        return null;
    }

    private static string? NullIfEmpty(string text) => text.Length == 0 ? null : text;

    /// <summary>The picture's size in metres from its art's own size; all skins of a type share it.</summary>
    public static Vector2 PictureSize(ContentStore content, string art)
    {
        // Fallback of 8 by 3.6 m, kept when the art cannot be read or yields no positive width and
        // height.
        var pixels = new Vector2(800, 360);
        try
        {
            var match = ViewBox().Match(content.ReadText("Art/" + art));
            if (match.Success
                && float.TryParse(match.Groups[1].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float w)
                && float.TryParse(match.Groups[2].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float h)
                && w > 0 && h > 0)
                pixels = new Vector2(w, h);
        }
        catch (Exception e) when (e is ContentException or IOException)
        {
            // A missing picture still gets a sensible box; the drawer reports the missing art itself.
        }
        var metres = pixels / ArtPixelsPerMetre;
        // The cap at 1 keeps small art from being enlarged, and one factor for both axes keeps the
        // proportions. Art of 2000 by 500 is 20 by 5 m; the factors are 0.75 and 1.3, so it
        // becomes 15 by 3.75 m.
        float shrink = MathF.Min(1f, MathF.Min(LargestPicture.X / metres.X, LargestPicture.Y / metres.Y));
        return metres * shrink;
    }

    /// <summary>
    /// Captures just the last two of the four numbers, width and height. It needs double quotes and
    /// white space between the numbers, so a comma-separated box ends in the fallback size.
    /// </summary>
    [GeneratedRegex(@"viewBox=""[-\d.]+\s+[-\d.]+\s+([\d.]+)\s+([\d.]+)""")]
    private static partial Regex ViewBox();

    private static void BuildSelectionStrip(MenuContext context, GoogleServices? gs)
    {
        var strip = UiBuild.Box(context.Canvas, SelectionPanelName, 0, 0, Canvas.ReferenceWidth, StripHeight);
        strip.Add(new ImageWidget { Colour = new Rgba(0.06f, 0.08f, 0.11f, 0.82f) });
        var viewport = UiBuild.Fill(strip, "Viewport");
        var scroll = viewport.Add(new ScrollView { ScrollsHorizontally = true, ScrollsVertically = false });
        // Starts with zero width; ConstructorSelectionPanel sets it to the slot count times
        // SlotWidth when it fills the strip.
        var content = UiBuild.Box(viewport, "Content", 0, 0, 0, StripHeight);
        scroll.Content = content;

        strip.Add(new ConstructorSelectionPanel
        {
            gs = gs,
            HelSelSlotObj = SlotTemplate(),
            TypePassenger = PassengerArt,
            TypeCargo = CargoArt,
            TypeModification = ModificationArt,
            TypeMilitary = MilitaryArt,
            perentTransform = content,
        });
    }

    /// <summary>
    /// The slot template, laid out in template units: the panel draws it at
    /// <see cref="ConstructorSelectionPanel.SlotScale"/>, so every box here is its canvas size divided by that scale.
    /// </summary>
    public static SceneObject SlotTemplate()
    {
        var scale = ConstructorSelectionPanel.SlotScale;
        var slot = new SceneObject("HelSelSlot");
        var rect = slot.Add<UiRect>();
        rect.AnchorAt(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        // With a scale of 1.5 by 3.5, 375 by 120 canvas units become 250 by about 34.3 template
        // units.
        rect.Size = new Vector2(ConstructorSelectionPanel.SlotWidth, StripHeight) / scale;

        SceneObject Part(SceneObject parent, string name, float x, float y, float w, float h) =>
            UiBuild.Box(parent, name, x / scale.X, y / scale.Y, w / scale.X, h / scale.Y);

        var background = Part(slot, ConstructorSelectionPanel.BackgroundName, 6, 6, 363, 108);
        background.Add(new ImageWidget { Sprite = SlotArt });
        var button = background.Add<Button>();

        // Does not block the pointer, so a tap on the icon reaches the button on the background
        // beneath it.
        Part(slot, ConstructorSelectionPanel.IconName, 16, 12, 150, 96).Add(new ImageWidget { PreserveAspect = true, ArtAspect = 1f, BlocksPointer = false });

        Part(slot, ConstructorSelectionPanel.NameLabelName, 174, 64, 186, 44).Add(new Label
        {
            Colour = new Rgba(0.08f, 0.1f, 0.14f),
            Horizontal = HorizontalAlignment.Left,
            Wrap = false,
            BestFit = true,
            MinFontSize = 14,
            MaxFontSize = 28,
            FontSize = 28,
        });

        Badge(Part(slot, ConstructorSelectionPanel.FirstBadgeName, 172, 16, 92, 40), scale);
        Badge(Part(slot, ConstructorSelectionPanel.SecondBadgeName, 270, 16, 92, 40), scale);

        var action = slot.Add(new HelSelSlotAction { nameGoogleServicesObj = GoogleServicesObjectName, nameSetHelObjInAngarObj = HangarObjectName });
        button.Clicked += action.ButtonDownSel;
        // The panel shows each copy after spawning it.
        slot.Hide();
        return slot;
    }

    /// <summary>
    /// Positions here are relative to the badge, and sizes are divided by the scale just once,
    /// because the scale is set on the slot's root alone.
    /// </summary>
    private static void Badge(SceneObject badge, Vector2 scale)
    {
        badge.Add(new ImageWidget { Sprite = BadgeArt, BlocksPointer = false });
        UiBuild.Box(badge, ConstructorSelectionPanel.BadgeIconName, 5 / scale.X, 4 / scale.Y, 32 / scale.X, 32 / scale.Y)
            .Add(new ImageWidget { PreserveAspect = true, ArtAspect = 1f, BlocksPointer = false });
        UiBuild.Box(badge, ConstructorSelectionPanel.BadgeCountName, 40 / scale.X, 2 / scale.Y, 46 / scale.X, 36 / scale.Y).Add(new Label
        {
            Colour = Rgba.White,
            Horizontal = HorizontalAlignment.Centre,
            Wrap = false,
            BestFit = true,
            MinFontSize = 12,
            MaxFontSize = 24,
            FontSize = 24,
        });
    }
}
