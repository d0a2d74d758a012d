using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Menus.Panels;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Menu;

namespace Rotorcraft.Game.Menus.Settings;

/// <summary>
/// Builds "PanelSettings": the five volumes and the walking speed on the left; joystick, crash
/// fallback, language, hangar time and "Reload Menu" on the right. The widgets are handed to the
/// scene's <see cref="SaveMenegerSettings"/>, which fills them from the store when it is created.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string PanelName = PanelNames.Settings;
    public const string SettingsObjectName = "SaveMenegerSettings";
    public const float PlayerSpeedMin = 0.5f;
    public const float PlayerSpeedMax = 3f;

    private const float FrameX = 80, FrameY = 40, FrameWidth = 1120, FrameHeight = 640;
    private const float LeftX = 120, LeftWidth = 500;
    private const float RightX = 680, RightWidth = 480;
    private const float RowsTop = 590, SliderRow = 84;
    private const float LabelSize = 26;

    /// <summary>A framed card in the middle of the canvas, the title centred at its top, the close cross in its corner.</summary>
    private static readonly PanelChromeStyle Chrome = new(
        Backdrop: PanelWidgets.Dimmer,
        FrameArt: PanelWidgets.FrameArt,
        Frame: new CanvasBox(FrameX, FrameY, FrameWidth, FrameHeight),
        Title: new CanvasBox(FrameX + 80, FrameY + FrameHeight - 68, FrameWidth - 160, 52),
        TitleColour: PanelWidgets.AccentColour,
        TitleAlignment: HorizontalAlignment.Centre,
        CloseArt: PanelWidgets.CloseArt,
        Close: new CanvasBox(FrameX + FrameWidth - 12 - 56, FrameY + FrameHeight - 12 - 56, 56, 56),
        TitleMinSize: 14,
        CloseShowsKey: false);

    private static readonly Rgba SliderFill = new(0.36f, 0.74f, 0.45f);
    private static readonly Rgba WidgetBox = new(0.13f, 0.17f, 0.22f, 0.95f);

    public static void Build(MenuContext context)
    {
        var scene = context.Scene;
        // Texts are looked up while building; the lookup must read the language from this run's store.
        TextTranslate.Store = scene.Runtime.Store;
        TextData.EnsureLoaded(scene.Runtime.Content);

        var settings = FindOrCreateSettings(context);
        var (panel, frame) = PanelChrome.Build(context.Panels, PanelName, Chrome, SettingsTexts.TitleEntry, SettingsTexts.Group, SettingsTexts.TitleArray);

        settings.sliderEngineVolume = VolumeRow(frame, 0, SettingsTexts.EngineVolume, "sliderEngineVolume");
        settings.sliderButtonVolum = VolumeRow(frame, 1, SettingsTexts.ButtonsVolume, "sliderButtonVolum");
        settings.sliderSirenVolum = VolumeRow(frame, 2, SettingsTexts.SirenVolume, "sliderSirenVolum");
        settings.sliderAmbientVolum = VolumeRow(frame, 3, SettingsTexts.AmbientVolume, "sliderAmbientVolum");
        settings.sliderMusicVolum = VolumeRow(frame, 4, SettingsTexts.MusicVolume, "sliderMusicVolum");
        var speed = VolumeRow(frame, 5, SettingsTexts.PlayerSpeed, "sliderPlayerSpeed");
        speed.Min = PlayerSpeedMin;
        speed.Max = PlayerSpeedMax;
        settings.sliderPlayerSpeed = speed;

        settings.toggleJoystick = ToggleRow(frame, "toggleJoystick", FrameLocalY(RowsTop), 52, SettingsTexts.Joystick);
        settings.toggleCrashePanel = ToggleRow(frame, "toggleCrashePanel", FrameLocalY(RowsTop - 72), 76, SettingsTexts.CrashFallback);
        settings.dropDownLanguage = DropdownRow(frame, "dropDownLanguage", FrameLocalY(RowsTop - 170), SettingsTexts.Language, SettingsTexts.LanguageOptions);
        settings.dropDownTimeInHangar = DropdownRow(frame, "dropDownTimeInHangar", FrameLocalY(RowsTop - 270), SettingsTexts.TimeInHangar, SettingsTexts.TimeOptions());
        // The goal marker shares its row with the coach's switch (240 px in): its caption ends before that switch.
        settings.toggleGoalMarker = ToggleRow(frame, "toggleGoalMarker", FrameLocalY(RowsTop - 360), 46, SettingsTexts.GoalMarker, labelWidth: 240 - 62 - 10);

        // The controls' own panel and the start coach's switch share the bottom of the right column.
        float half = (RightWidth - 16) / 2;
        BindingsPanelBuilder.Build(context.Panels, frame, RightX - FrameX + half + 16, 110 - FrameY, half);
        BindingsPanelBuilder.CoachToggle(frame, RightX - FrameX + 240, FrameLocalY(RowsTop - 360), RightWidth - 240);

        var reload = PanelWidgets.TextButton(frame, "ButtonReloadMenu", RightX - FrameX, 110 - FrameY, half, 64,
            TextTranslate.GetText(SettingsTexts.Group, SettingsTexts.Array, SettingsTexts.ReloadMenu));
        Translate(reload.Object.FindChild("caption")!.Get<Label>()!, SettingsTexts.Array, SettingsTexts.ReloadMenu);
        // The next lookup cuts the table of the language now stored; the reloaded menu asks for every text again.
        reload.Clicked += settings.SetNewTranslateButton;
        ButtonLoadSceneSimple.AttachTo(reload, 0);

        // The screen size in pixels, for a player reporting how the menu looks on their screen.
        var screen = UiBuild.Text(frame, "TextScreenResolution", LeftX - FrameX, 12, 300, 30, "", 18, new Rgba(0.6f, 0.65f, 0.72f));
        screen.Object.Add(new ScreenResolution { txt = screen });

        scene.CreateObject("SettingsPanelWiring").Add(new SettingsPanelWiring { settings = settings, languageChosen = () => ReloadMenu(settings) });
    }

    /// <summary>
    /// The next lookup cuts the table of the language now stored; the reloaded menu asks for every text
    /// again. Choosing a language does it at once, as the button does.
    /// </summary>
    private static void ReloadMenu(SaveMenegerSettings settings)
    {
        settings.SetNewTranslateButton();
        Missions.LoadScene.Load(0);
    }

    private static float FrameLocalY(float canvasY) => canvasY - FrameY;

    private static SaveMenegerSettings FindOrCreateSettings(MenuContext context)
    {
        if (context.Scene.FindByNameIncludingHidden(SettingsObjectName)?.Get<SaveMenegerSettings>() is { } found) return found;
        Log.Error($"menu scene has no '{SettingsObjectName}' object; the settings panel makes its own");
        return context.Scene.CreateObject(SettingsObjectName).Add(new SaveMenegerSettings { Menu = true });
    }

    private static Slider VolumeRow(SceneObject frame, int row, int entry, string name)
    {
        float top = FrameLocalY(RowsTop - row * SliderRow);
        float x = LeftX - FrameX;
        TranslatedLabel(frame, name + "Label", x, top - 34, LeftWidth, 34, SettingsTexts.Array, entry, LabelSize, PanelWidgets.TextColour, HorizontalAlignment.Left);
        var box = UiBuild.Box(frame, name, x, top - 72, LeftWidth, 32);
        return box.Add(new Slider { Min = 0, Max = 1, FillColour = SliderFill, TrackColour = WidgetBox, KnobColour = new Rgba(0.95f, 0.96f, 0.98f) });
    }

    private static Toggle ToggleRow(SceneObject frame, string name, float top, float labelHeight, int entry, float labelWidth = RightWidth - 62)
    {
        float x = RightX - FrameX;
        var toggle = UiBuild.Box(frame, name, x, top - 46, 46, 46).Add(new Toggle { BoxColour = WidgetBox, MarkColour = SliderFill });
        TranslatedLabel(frame, name + "Label", x + 62, top - labelHeight, labelWidth, labelHeight, SettingsTexts.Array, entry, LabelSize,
            PanelWidgets.TextColour, HorizontalAlignment.Left, wrap: true);
        return toggle;
    }

    private static Dropdown DropdownRow(SceneObject frame, string name, float top, int entry, IReadOnlyList<string> options)
    {
        float x = RightX - FrameX;
        TranslatedLabel(frame, name + "Label", x, top - 34, RightWidth, 34, SettingsTexts.Array, entry, LabelSize, PanelWidgets.TextColour, HorizontalAlignment.Left);
        return UiBuild.Box(frame, name, x, top - 80, RightWidth, 42).Add(new Dropdown
        {
            Options = [.. options],
            FontSize = 24,
            BoxColour = WidgetBox,
            RowColour = new Rgba(0.16f, 0.2f, 0.26f, 0.97f),
            ChosenRowColour = new Rgba(0.25f, 0.45f, 0.32f, 0.97f),
        });
    }

    private static Label TranslatedLabel(SceneObject parent, string name, float x, float y, float width, float height, int array, int entry,
        float size, Rgba colour, HorizontalAlignment alignment, bool wrap = false)
    {
        var label = UiBuild.Text(parent, name, x, y, width, height, TextTranslate.GetText(SettingsTexts.Group, array, entry), size, colour, alignment, wrap);
        label.MinFontSize = 14;
        Translate(label, array, entry);
        return label;
    }

    /// <summary>
    /// Keeps the label on its text reference, as every translated label of the game is. The settings'
    /// labels are the ones the crash fallback spares: they keep the text they were built with, so a
    /// player whose device fails on some texts can still reach the switch.
    /// </summary>
    private static void Translate(Label label, int array, int entry) =>
        label.Object.Add(new TextTranslateController { txt = label, groupID = SettingsTexts.Group, masID = array, textID = entry, crushPanel = true });
}
