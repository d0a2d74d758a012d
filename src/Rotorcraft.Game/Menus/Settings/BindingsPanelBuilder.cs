/*
 * Lays out the panel of key and gamepad bindings, and two widgets on the settings card, while the
 * menu is being built. Build makes the button that shows the panel, reads the bindings from the
 * game's content and attaches one BindingsScreen to the panel's frame; it then creates tabs,
 * headings and a fixed set of blank rows and hands them to that component. No binding is written
 * into a row here. CoachToggle does not depend on Build. Headings, button captions and the
 * switch's label all pass through Translate, which ties them to their text entries.
 */
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Controls;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Menus.Panels;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;

namespace Rotorcraft.Game.Menus.Settings;

/// <summary>
/// The settings' own small panel of controls ("PanelBindings", over the settings card) and the two rows
/// the settings card gains for it: the "Controls" button that opens it and the start coach's switch.
/// </summary>
public static class BindingsPanelBuilder
{
    public const string PanelName = "PanelBindings";
    public const string OpenButtonName = "ButtonBindings";
    public const string CoachToggleName = "toggleStartCoach";
    /// <summary>
    /// Must stay within two columns of RowsPerColumn: a 33rd row would fall in a third column
    /// starting at x = 1020, and the frame is only 1040 wide.
    /// </summary>
    public const int MaxRows = 32;
    public const int RowsPerColumn = 16;

    private const float FrameX = 120, FrameY = 30, FrameWidth = 1040, FrameHeight = 660;
    /// <summary>
    /// Measured inside the frame, upwards from its bottom edge: tabs stand at 532, headings at 478,
    /// the first row at 449 and the sixteenth at 44, so there is little room for taller rows.
    /// </summary>
    private const float RowHeight = 27, RowsTop = 560, ColumnWidth = 490, TabsY = RowsTop - 28;
    /// <summary>
    /// TitleInset is 290: the reset button ends at 40 + 230 = 270, plus a gap of 20. Taking it off
    /// both sides leaves a centred title 460 wide.
    /// </summary>
    private const float TabsLeft = 40, TabGap = 7, TabMaxWidth = 135, ResetWidth = 230, TitleInset = 40 + ResetWidth + 20;

    /// <summary>
    /// These boxes are in canvas coordinates, hence the added FrameX and FrameY; everything Build
    /// puts on the frame is placed relative to the frame.
    /// </summary>
    private static readonly PanelChromeStyle Chrome = new(
        Backdrop: PanelWidgets.Dimmer,
        FrameArt: PanelWidgets.FrameArt,
        Frame: new CanvasBox(FrameX, FrameY, FrameWidth, FrameHeight),
        // The title keeps clear of the reset button on its left and the close button on its right.
        Title: new CanvasBox(FrameX + TitleInset, FrameY + FrameHeight - 64, FrameWidth - 2 * TitleInset, 48),
        TitleColour: PanelWidgets.AccentColour,
        TitleAlignment: HorizontalAlignment.Centre,
        CloseArt: PanelWidgets.CloseArt,
        Close: new CanvasBox(FrameX + FrameWidth - 12 - 52, FrameY + FrameHeight - 12 - 52, 52, 52),
        TitleMinSize: 14,
        CloseShowsKey: false);

    private static readonly Rgba RowBox = new(0.2f, 0.24f, 0.3f);

    /// <summary>Adds the button and the switch to the settings card (<paramref name="settingsFrame"/>, at x, y of it) and the panel above the card.</summary>
    public static void Build(SceneObject panels, SceneObject settingsFrame, float x, float y, float width)
    {
        // The settings card must already belong to a scene, because the bindings are read through
        // that scene's runtime.
        var scene = settingsFrame.Scene!;
        var open = PanelWidgets.TextButton(settingsFrame, OpenButtonName, x, y, width, 64, DesktopTexts.Get(DesktopTexts.Controls));
        Translate(open.Object.FindChild("caption")!.Get<Label>()!, DesktopTexts.Controls);

        var (root, frame) = PanelChrome.Build(panels, PanelName, Chrome, DesktopTexts.Controls, DesktopTexts.Group, DesktopTexts.Array);
        open.Clicked += () => root.Show();

        var bindings = ControlBindings.FromContent(scene.Runtime.Content);
        // One entry per type, in order of first appearance among the actions; the stick's type
        // gets no tab.
        var types = bindings.Actions.Select(a => a.Type).Where(t => t != ControlAction.StickType).Distinct().ToArray();
        var screen = frame.Add(new BindingsScreen { bindings = bindings, types = types });

        var tabs = new Button[types.Length];
        // Every type's tab on the one row across the frame, however many types there are.
        float tabWidth = MathF.Min(TabMaxWidth, (FrameWidth - 2 * TabsLeft - (types.Length - 1) * TabGap) / Math.Max(1, types.Length));
        for (int i = 0; i < types.Length; i++)
        {
            // A type that no catalogue helicopter uses shows its own identifier on the tab.
            string name = Catalogue.Helicopters.FirstOrDefault(h => h.helicopterObject == types[i])?.nameHelicopter ?? types[i];
            tabs[i] = UiBuild.Button(frame, "TabBindings" + types[i], TabsLeft + i * (tabWidth + TabGap), TabsY, tabWidth, 44, name, RowBox, fontSize: 22);
        }
        // Tab i belongs to types[i], so both arrays must keep the same order.
        screen.typeTabs = tabs;

        for (int c = 0; c < 2; c++)
        {
            // The offsets 200 and 340 and the width 130 repeat those of the row buttons below,
            // which keeps each heading over its buttons; change them together.
            Heading(frame, "HeadingKeyboard" + c, 40 + c * ColumnWidth + 200, 130, DesktopTexts.Keyboard);
            Heading(frame, "HeadingGamepad" + c, 40 + c * ColumnWidth + 340, 130, DesktopTexts.Gamepad);
        }
        // Six parallel arrays: index i means the same row in each of them.
        screen.rows = new SceneObject[MaxRows];
        screen.captions = new Label[MaxRows];
        screen.keyButtons = new Button[MaxRows];
        screen.keyTexts = new Label[MaxRows];
        screen.padButtons = new Button[MaxRows];
        screen.padTexts = new Label[MaxRows];
        for (int i = 0; i < MaxRows; i++)
        {
            // Two columns of rows: the Mi-8 alone has some thirty controls.
            int column = i / RowsPerColumn, line = i % RowsPerColumn;
            var row = UiBuild.Box(frame, "BindingRow" + i, 40 + column * ColumnWidth, RowsTop - 84 - (line + 1) * RowHeight, ColumnWidth - 20, RowHeight - 3);
            screen.rows[i] = row;
            screen.captions[i] = UiBuild.Text(row, "caption", 0, 0, 195, RowHeight - 3, "", 18, PanelWidgets.TextColour);
            screen.keyButtons[i] = UiBuild.Button(row, "ButtonKey", 200, 0, 130, RowHeight - 3, "", RowBox, fontSize: 17);
            screen.keyTexts[i] = screen.keyButtons[i].Object.FindChild("caption")!.Get<Label>()!;
            screen.padButtons[i] = UiBuild.Button(row, "ButtonPad", 340, 0, 130, RowHeight - 3, "", RowBox, fontSize: 17);
            screen.padTexts[i] = screen.padButtons[i].Object.FindChild("caption")!.Get<Label>()!;
        }

        var reset = PanelWidgets.TextButton(frame, "ButtonResetBindings", TabsLeft, FrameHeight - 62, ResetWidth, 44, DesktopTexts.Get(DesktopTexts.Reset), 20);
        Translate(reset.Object.FindChild("caption")!.Get<Label>()!, DesktopTexts.Reset);
        reset.Clicked += screen.ResetAll;
    }

    /// <summary>The start coach's switch on the settings card: stored at once, off until the player turns it on.</summary>
    public static Toggle CoachToggle(SceneObject settingsFrame, float x, float top, float width)
    {
        // The top argument is the upper edge, so the box starts 46 below it; the label starts 62
        // in, which leaves 16 between them.
        var toggle = UiBuild.Box(settingsFrame, CoachToggleName, x, top - 46, 46, 46)
            .Add(new Toggle { BoxColour = new Rgba(0.13f, 0.17f, 0.22f, 0.95f), MarkColour = new Rgba(0.36f, 0.74f, 0.45f) });
        toggle.Object.Add(new StoredSwitch { toggle = toggle, key = CoachSettings.Key });
        var label = UiBuild.Text(settingsFrame, CoachToggleName + "Label", x + 62, top - 46, width - 62, 46, DesktopTexts.Get(DesktopTexts.StartCoach), 26,
            PanelWidgets.TextColour, HorizontalAlignment.Left, wrap: true);
        label.MinFontSize = 14;
        Translate(label, DesktopTexts.StartCoach);
        return toggle;
    }

    private static void Heading(SceneObject frame, string name, float x, float width, int entry)
    {
        var label = UiBuild.Text(frame, name, x, RowsTop - 82, width, 32, DesktopTexts.Get(entry), 20, PanelWidgets.AccentColour, HorizontalAlignment.Centre);
        Translate(label, entry);
    }

    /// <summary>
    /// The label already shows its text when it gets here; the controller records which entry that
    /// text came from.
    /// </summary>
    private static void Translate(Label label, int entry) =>
        label.Object.Add(new TextTranslateController { txt = label, groupID = DesktopTexts.Group, masID = DesktopTexts.Array, textID = entry });
}
