using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.SceneBuilding;

namespace Rotorcraft.Game.Menus.Panels;

/// <summary>A rectangle on the 1280 x 720 canvas: bottom-left corner and size.</summary>
public readonly record struct CanvasBox(float X, float Y, float Width, float Height);

/// <summary>How one panel wears the shared chrome: its backdrop, frame, title and close button, in canvas coordinates.</summary>
public sealed record PanelChromeStyle(
    Rgba Backdrop,
    string FrameArt,
    CanvasBox Frame,
    CanvasBox Title,
    Rgba TitleColour,
    HorizontalAlignment TitleAlignment,
    string CloseArt,
    CanvasBox Close,
    float TitleSize = 32,
    float TitleMinSize = 16,
    bool CloseShowsKey = true);

/// <summary>
/// The chrome every menu panel shares: a hidden root filling the panel layer with a dimmed backdrop
/// (which keeps touches off the menu below), a framed picture, the title from the text table and the
/// close button in the top-right corner, which hides the panel (Escape presses it).
/// </summary>
public static class PanelChrome
{
    public const string FrameName = "Frame";
    public const string TitleName = "TextTitle";
    public const string CloseButtonName = "ButtonClosePanel";

    /// <summary>Builds the chrome of panel <paramref name="name"/>; the title is text (0, 0, <paramref name="titleEntry"/>) unless another reference is given.</summary>
    public static (SceneObject Root, SceneObject Frame) Build(SceneObject panels, string name, PanelChromeStyle style, int titleEntry,
        int titleGroup = 0, int titleArray = 0)
    {
        var root = UiBuild.Fill(panels, name);
        root.Add(new ImageWidget { Colour = style.Backdrop });
        root.Hide();

        var f = style.Frame;
        var frame = UiBuild.Box(root, FrameName, f.X, f.Y, f.Width, f.Height);
        frame.Add(new ImageWidget { Sprite = style.FrameArt });

        var t = style.Title;
        var title = UiBuild.Text(root, TitleName, t.X, t.Y, t.Width, t.Height, TextTranslate.GetText(titleGroup, titleArray, titleEntry),
            style.TitleSize, style.TitleColour, style.TitleAlignment);
        title.MinFontSize = style.TitleMinSize;
        title.Object.Add(new TextTranslateController { txt = title, groupID = titleGroup, masID = titleArray, textID = titleEntry });

        var c = style.Close;
        var close = UiBuild.Box(root, CloseButtonName, c.X, c.Y, c.Width, c.Height);
        close.Add(new ImageWidget { Sprite = style.CloseArt });
        var button = close.Add(new Button { KeyHint = "Escape", ShowsKeyHint = style.CloseShowsKey });
        var back = close.Add(new PanelButtonsExitOrOpen { panelObj = root });
        button.Clicked += back.ButtonExit;
        return (root, frame);
    }
}
