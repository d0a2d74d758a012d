using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;

namespace Rotorcraft.Game.Menus.Panels;

/// <summary>Builds the menu's recurring pieces: framed buttons, help arrows, fade toggles and the music (the panels' own chrome is <see cref="PanelChrome"/>).</summary>
public static class PanelWidgets
{
    public const string FrameArt = "Menu/Panels/frame.svg";
    public const string RowArt = "Menu/Panels/row.svg";
    public const string ButtonArt = "Menu/Panels/button.svg";
    public const string CloseArt = "Menu/Panels/close.svg";
    public const string HelpArrowArt = "Menu/Panels/help_arrow.svg";
    public const string FadeToggleArt = "Menu/Panels/fade_toggle.svg";
    public const string MusicObjectName = "Audio Source Music";

    // Dark enough that the menu buttons and the hangar strip do not read through a panel's title.
    public static readonly Rgba Dimmer = new(0.02f, 0.03f, 0.05f, 0.78f);
    public static readonly Rgba TextColour = new(0.93f, 0.95f, 0.97f);
    public static readonly Rgba AccentColour = new(1f, 0.82f, 0.25f);

    /// <summary>A framed button with a centred caption (BestFit, so long translations shrink instead of spilling).</summary>
    public static Button TextButton(SceneObject parent, string name, float x, float y, float width, float height, string caption, float fontSize = 26)
    {
        var obj = UiBuild.Box(parent, name, x, y, width, height);
        obj.Add(new ImageWidget { Sprite = ButtonArt });
        var button = obj.Add<Button>();
        var label = UiBuild.Text(obj, "caption", 12, 4, width - 24, height - 8, caption, fontSize, TextColour, HorizontalAlignment.Centre, wrap: true);
        label.MinFontSize = 12;
        return button;
    }

    /// <summary>
    /// A help arrow at (x, y) of its parent pointing along <paramref name="rotation"/> (0 = down). Each of
    /// <paramref name="targets"/> counts as a press; with more than one press needed it is a multi-step arrow.
    /// </summary>
    public static HelpArrow HelpArrow(SceneObject parent, string name, string saveKey, float x, float y, float rotation, int countButtons, params Button[] targets)
    {
        var obj = UiBuild.Box(parent, name, x, y, 48, 64);
        obj.Get<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        obj.Placement.LocalRotation = rotation;
        obj.Add(new ImageWidget { Sprite = HelpArrowArt, BlocksPointer = false });
        var arrow = obj.Add(new HelpArrow { saveKey = saveKey, multyHelp = countButtons > 1, countButtons = countButtons });
        foreach (var target in targets) target.Clicked += arrow.FinishHelpArrow;
        return arrow;
    }

    /// <summary>A small square button that fades <paramref name="group"/> in and out (green while shown, red while hidden).</summary>
    public static SetAlphaPanel FadeToggle(SceneObject parent, string name, float x, float y, FadeGroup group, float startOpacity, float speed = 3f)
    {
        var obj = UiBuild.Box(parent, name, x, y, 56, 56);
        obj.Add(new ImageWidget { Sprite = FadeToggleArt });
        obj.Add<Button>();
        group.Alpha = startOpacity;
        return obj.Add(new SetAlphaPanel { canvasGroup = group, f = startOpacity, speed = speed, alpha = 1f });
    }

    /// <summary>The menu music: a looping source that starts one of the four tracks at random.</summary>
    public static SetRndMusicAtStart MenuMusic(Scene scene)
    {
        var library = scene.Runtime.Services.Get<SoundLibrary>();
        if (library is null)
        {
            library = new SoundLibrary();
            scene.Runtime.Services.Set(library);
        }
        var obj = scene.CreateObject(MusicObjectName);
        var source = obj.Add(new SoundSource { Loop = true, Volume = SaveMenegerSettings.musicVolume });
        obj.Add<SoundSourceVolume>();
        // The settings component applies the music volume to this object when the scene is created and on every slider change.
        if (scene.FindComponent<SaveMenegerSettings>(includeHidden: true) is { } settings) settings.audioSourceMusic ??= obj;
        return obj.Add(new SetRndMusicAtStart
        {
            asMusic = source,
            // The tracks are made only when chosen, in the background: the menu does not wait for them.
            clipsMusic = new SoundClip?[4],
            musicNames = ["music_1", "music_2", "music_3", "music_4"],
            library = library,
        });
    }
}
