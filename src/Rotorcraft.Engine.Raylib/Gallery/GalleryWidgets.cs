/*
 * Builds a tree of objects under one Canvas, with one sample of each widget and fixed positions
 * throughout. Box creates a child with a rectangle measured from its parent's lower-left corner,
 * and AddLabel puts text on such a box. Offsets are therefore local: moving the panel carries
 * everything in it along. Build wires up the few widgets that need a reference to another object,
 * such as the scroll view and the cross-fade.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Raylib.Gallery;

/// <summary>The gallery's panel of every widget kind, on the 1280 x 720 canvas.</summary>
internal static class GalleryWidgets
{
    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("canvas");
        root.Add<Canvas>();

        // Ends at x 1260 and y 540, inside the 1280 x 720 canvas.
        var panel = Box(root, "widgetPanel", 860, 120, 400, 420);
        panel.Add(new ImageWidget { Colour = new Rgba(0.12f, 0.16f, 0.22f, 0.82f) });

        AddLabel(panel, "title", 16, 372, 368, 36, "Widgets", 26, new Rgba(1f, 0.85f, 0.4f));

        // Add returns the component, so start.Object leads back to the box. The background image
        // goes on that same object, and the caption fills its full 170 x 50 so that centring
        // works.
        var start = Box(panel, "ButtonGallery", 16, 310, 170, 50).Add(new Button { KeyHint = "G" });
        start.Object.Add(new ImageWidget { Colour = new Rgba(0.25f, 0.55f, 0.3f) });
        AddLabel(start.Object, "caption", 0, 0, 170, 50, "Start", 22, Rgba.White, HorizontalAlignment.Centre);

        var icon = Box(panel, "icon", 200, 306, 90, 58).Add(new ImageWidget { Sprite = "Gallery/cloud.svg", PreserveAspect = true });
        icon.ArtAspect = 2f;

        var toggle = Box(panel, "toggleGallery", 306, 318, 34, 34).Add(new Toggle { IsOn = true });
        AddLabel(panel, "toggleCaption", 344, 318, 50, 34, "On", 18, Rgba.White);
        _ = toggle;

        AddLabel(panel, "sliderCaption", 16, 270, 120, 28, "Throttle", 18, Rgba.White);
        Box(panel, "sliderGallery", 140, 272, 244, 24).Add(new Slider { Value = 0.65f });

        var dropdown = Box(panel, "dropDownGallery", 16, 220, 200, 36).Add(new Dropdown
        {
            Options = ["English", "Українська", "Русский", "Deutsch", "Français", "Español"],
            Index = 1,
        });
        _ = dropdown;

        // The button inside has no disabled setting of its own; the dimming and the blocked input
        // come from this group on its parent.
        var faded = Box(panel, "fadeGroup", 230, 216, 154, 44);
        faded.Add(new FadeGroup { Alpha = 0.45f, Interactable = false });
        var locked = Box(faded, "ButtonLocked", 0, 0, 154, 44).Add(new Button());
        locked.Object.Add(new ImageWidget { Colour = new Rgba(0.55f, 0.3f, 0.25f) });
        AddLabel(locked.Object, "caption", 0, 0, 154, 44, "Faded", 20, Rgba.White, HorizontalAlignment.Centre);

        var scroll = Box(panel, "scrollGallery", 16, 16, 200, 190).Add(new ScrollView { Background = new Rgba(0, 0, 0, 0.3f) });
        // Offset -230 is the view's height 190 minus the content's 420, which lines up the two top
        // edges so the list opens at its first row. Recalculate it if either height changes.
        var content = Box(scroll.Object, "content", 0, -230, 200, 420);
        scroll.Content = content;
        // Rows are 40 apart from y 380 down to 20, so ten fit the 420 high content; an eleventh
        // would start at -20, below it.
        string[] lines = ["Mi-1", "Mi-2", "Mi-4", "Mi-8", "Mi-24", "Mi-26", "Ka-32", "VA-115", "###", "Mi-8 B"];
        for (int i = 0; i < lines.Length; i++)
            AddLabel(content, $"row{i}", 10, 380 - i * 40, 180, 36, lines[i], 20, Rgba.White);

        // The effect sits on the label's own object but still needs Target set. The fade from
        // white is started once, here.
        var fading = AddLabel(panel, "crossFade", 230, 160, 154, 40, "Cross-fade", 20, Rgba.White, HorizontalAlignment.Centre);
        fading.Object.Add(new CrossFadeLabel { Target = fading }).FadeColour(new Rgba(1f, 0.5f, 0.3f), 0.5f);

        Box(panel, "joystickGallery", 250, 16, 130, 130).Add(new Joystick { SnapsHorizontal = true });
    }

    /// <summary>
    /// Zero anchor and zero pivot make x and y the distance from the parent's lower-left corner to
    /// this box's. Returning the object lets callers chain Add or nest more boxes.
    /// </summary>
    private static SceneObject Box(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = parent.AddChild(name);
        var rect = obj.Add<UiRect>();
        rect.AnchorAt(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.Offset = new Vector2(x, y);
        rect.Size = new Vector2(width, height);
        return obj;
    }

    /// <summary>
    /// Middle alignment centres text in the box height, so a caption given the same y and height as
    /// its control lines up with it, as the toggle's does.
    /// </summary>
    private static Label AddLabel(SceneObject parent, string name, float x, float y, float width, float height, string text, float size, Rgba colour,
        HorizontalAlignment alignment = HorizontalAlignment.Left) =>
        Box(parent, name, x, y, width, height).Add(new Label
        {
            Text = text,
            FontSize = size,
            Colour = colour,
            Horizontal = alignment,
            Vertical = VerticalAlignment.Middle,
        });
}
