using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Menus.Panels;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Menu;

namespace Rotorcraft.Game.Menus.Board;

/// <summary>
/// Builds the mission board panel "PanelMissions": a framed full-screen panel with a title, a close
/// button and four scrolling rows (passenger, cargo, modification, military), each with its category
/// icon. The board itself (<see cref="ConstructorMissionSlot"/>) sits on the panel and fills the rows.
/// </summary>
public static class MissionBoardBuilder
{
    public const string PanelName = PanelNames.Missions;
    public const string CloseButtonName = PanelChrome.CloseButtonName;

    public const string ArtFolder = "Menu/Board/";
    public const string IconPassenger = ArtFolder + "type_passenger.svg";
    public const string IconCargo = ArtFolder + "type_cargo.svg";
    public const string IconModification = ArtFolder + "type_modification.svg";
    public const string IconMilitary = ArtFolder + "type_military.svg";

    private const float RowHeight = 136;
    private const float RowGap = 6;
    private const float RowsTop = 600;
    private const float RowLeft = 44;
    private const float RowWidth = 1192;
    private const float ScrollLeft = 176;

    /// <summary>Builds the part's objects and components into the menu scene.</summary>
    public static void Build(MenuContext context)
    {
        // The chrome's root is hidden, so the board's first rebuild waits for the first showing.
        var (panel, _) = PanelChrome.Build(context.Panels, PanelName, Chrome, titleEntry: 3);

        var board = new ConstructorMissionSlot
        {
            gs = context.Scene.FindComponent<GoogleServices>(includeHidden: true),
            missionSlotObj = MissionSlotTemplate.Build(),
            TypePassenger = IconPassenger,
            TypeCargo = IconCargo,
            TypeModification = IconModification,
            TypeMilitary = IconMilitary,
        };
        board.perentPas = BuildRow(panel, 0, "perentPas", IconPassenger);
        board.perentCar = BuildRow(panel, 1, "perentCar", IconCargo);
        board.perentMod = BuildRow(panel, 2, "perentMod", IconModification);
        board.perentMil = BuildRow(panel, 3, "perentMil", IconMilitary);
        panel.Add(board);
    }

    private static readonly PanelChromeStyle Chrome = new(
        Backdrop: new Rgba(0.02f, 0.03f, 0.05f, 0.72f),
        FrameArt: ArtFolder + "frame.svg",
        Frame: new CanvasBox(24, 24, 1232, 672),
        Title: new CanvasBox(64, 618, 700, 56),
        TitleColour: new Rgba(0.96f, 0.97f, 1f),
        TitleAlignment: HorizontalAlignment.Left,
        CloseArt: ArtFolder + "close.svg",
        Close: new CanvasBox(1180, 618, 56, 56));

    /// <summary>One row: a plate with the category icon and a sideways-scrolling strip whose content is the row container.</summary>
    private static SceneObject BuildRow(SceneObject panel, int index, string containerName, string icon)
    {
        float bottom = RowsTop - (index + 1) * RowHeight - index * RowGap;
        // The plate's picture (row.svg) is part of the frame's art, which draws all four where these boxes lie.
        var plate = UiBuild.Box(panel, "Row" + (index + 1), RowLeft, bottom, RowWidth, RowHeight);
        UiBuild.Box(plate, "TypeIcon", 22, 22, 92, 92).Add(new ImageWidget { Sprite = icon, PreserveAspect = true, ArtAspect = 1 });

        var strip = UiBuild.Box(plate, "Scroll", ScrollLeft - RowLeft, 0, RowLeft + RowWidth - ScrollLeft - 8, RowHeight);
        var scroll = strip.Add(new ScrollView { ScrollsHorizontally = true, ScrollsVertically = false });
        var row = UiBuild.Box(strip, containerName, 0, 0, ConstructorMissionSlot.RowPadding, RowHeight);
        scroll.Content = row;
        return row;
    }
}
