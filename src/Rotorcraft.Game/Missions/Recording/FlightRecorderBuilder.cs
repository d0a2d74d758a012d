/*
 * Gives a mission scene its flight log, then hangs the replay and chart controls on the mission
 * panel. Build creates the log first and hands that same object to the chart, so what the chart
 * draws comes from this scene's log. The click handlers wired here do the rest: one starts a
 * replay, the others open and close the chart card.
 */
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Controls;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.SceneBuilding;

namespace Rotorcraft.Game.Missions.Recording;

/// <summary>
/// A mission scene's recorder and chart: the flight log, the "Replay" and "Flight chart" buttons under the
/// mission panel (shown and hidden with it), and the chart's card over the whole canvas.
/// </summary>
public static class FlightRecorderBuilder
{
    public const string ReplayButtonName = "ButtonReplay";
    public const string ChartButtonName = "ButtonFlightChart";
    public const string ChartPanelName = "PanelFlightChart";
    public const string ReplayKey = GlobalKeys.Replay;
    public const string ChartKey = GlobalKeys.FlightChart;

    public static void Build(Scene scene, SceneObject canvas)
    {
        var log = scene.CreateObject("FlightLog").Add<FlightLog>();
        // Without the mission panel the scene still keeps its log, but gets no buttons and no
        // chart.
        if (canvas.FindChild("MissionHud")?.FindChild("panelObjMission") is not { } panel) return;
        var size = UiRect.RectOf(panel).Size;
        // Two equal buttons with a gap of 8: a panel 300 wide gives 146 each, the second starting
        // at 154 and ending at 300.
        float half = (size.X - 8) / 2;

        var replay = UiBuild.Button(panel, ReplayButtonName, 0, -48, half, 42, DesktopTexts.Get(DesktopTexts.Replay), new Rgba(0.22f, 0.36f, 0.55f), ReplayKey, 20);
        // The button must have a "caption" child holding a Label; a missing one throws here.
        Translate(replay.Object.FindChild("caption")!.Get<Label>()!, DesktopTexts.Replay);
        // The runtime is read at the click, not while the scene is being built.
        replay.Clicked += () => FlightRecorder.Replay(scene.Runtime);

        var chartButton = UiBuild.Button(panel, ChartButtonName, half + 8, -48, half, 42, DesktopTexts.Get(DesktopTexts.FlightChart), new Rgba(0.22f, 0.36f, 0.55f), ChartKey, 20);
        Translate(chartButton.Object.FindChild("caption")!.Get<Label>()!, DesktopTexts.FlightChart);

        var card = UiBuild.Fill(canvas, ChartPanelName);
        card.Add(new ImageWidget { Colour = new Rgba(0.05f, 0.06f, 0.09f, 1f) });
        var title = UiBuild.Text(card, "TextChartTitle", 80, 660, 1120, 44, DesktopTexts.Get(DesktopTexts.FlightChart), 30, new Rgba(1f, 0.82f, 0.25f), HorizontalAlignment.Centre);
        Translate(title, DesktopTexts.FlightChart);
        var chart = UiBuild.Box(card, "FlightChart", 60, 30, 1160, 620).Add(new FlightChart { Log = log });
        var close = UiBuild.Button(card, "ButtonCloseChart", 1180, 660, 64, 48, "×", new Rgba(0.55f, 0.2f, 0.2f), ChartKey, 30);
        close.Clicked += card.Hide;
        chartButton.Clicked += () =>
        {
            // Rebuilt at each opening, before the card shows, so it takes in what was logged since
            // the last one.
            chart.Build();
            card.Show();
        };
        // The card is opaque and fills the canvas, so it must start hidden or it would cover the
        // mission.
        card.Hide();
    }

    /// <summary>
    /// Pass the same entry that gave the label its first text, or the controller would point at a
    /// different one.
    /// </summary>
    private static void Translate(Label label, int entry) =>
        label.Object.Add(new TextTranslateController { txt = label, groupID = DesktopTexts.Group, masID = DesktopTexts.Array, textID = entry });
}
