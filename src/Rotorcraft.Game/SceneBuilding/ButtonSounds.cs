using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.SceneBuilding;

/// <summary>
/// Gives every button of a scene its press and release clicks: one button sound source per scene, whose
/// volume the settings set, and an <see cref="AudioButtonMeneger"/> on each button. Buttons that appear
/// later (cockpits, slots cloned from templates) are covered when the scene's first frame walks the
/// scene and the templates handed over.
/// </summary>
public static class ButtonSounds
{
    /// <summary>The scene's button sound source, registered with the settings component for its volume.</summary>
    public static ButtonSoundSource CreateSource(Scene scene)
    {
        var library = scene.Runtime.Services.Get<SoundLibrary>();
        if (library is null)
        {
            library = new SoundLibrary(22050);
            scene.Runtime.Services.Set(library);
        }
        var obj = scene.CreateObject(ButtonSoundSource.ObjectName);
        obj.Add(new SoundSource { Volume = SaveMenegerSettings.buttonVolume });
        var source = obj.Add(new ButtonSoundSource { library = library });
        if (scene.FindComponent<SaveMenegerSettings>(includeHidden: true) is { } settings) settings.audioSourceButton ??= obj;
        scene.CreateObject("ButtonSoundWiring").Add(new ButtonSoundWiring { source = source });
        return source;
    }

    /// <summary>Puts the clicks on every button in the tree that has none yet.</summary>
    public static void AttachAll(SceneObject root, IOneShotPlayer? source)
    {
        foreach (var obj in root.SelfAndDescendants())
        {
            if (obj.Get<Button>() is not { } button || obj.Get<AudioButtonMeneger>() is not null) continue;
            var audio = obj.Add(new AudioButtonMeneger
            {
                As = source,
                FindAs = source is null,
                nameAs = ButtonSoundSource.ObjectName,
                clipDown = ButtonSoundSource.ClipDown,
                clipUp = ButtonSoundSource.ClipUp,
            });
            button.Pressed += audio.ButtonDownAudio;
            button.Released += audio.ButtonUpAudio;
        }
    }
}

/// <summary>On the scene's first frame, when cockpits and slots exist, gives their buttons the clicks.</summary>
public sealed class ButtonSoundWiring : Component
{
    public ButtonSoundSource? source;

    /// <summary>Templates that later slots are cloned from; their clones bring the clicks along.</summary>
    public List<Func<SceneObject?>> templates = [];

    protected override void OnFirstFrame()
    {
        foreach (var template in templates)
            if (template() is { } t) ButtonSounds.AttachAll(t, null);
        foreach (var obj in Scene.AllObjects(includeHidden: true).ToList())
            if (obj.Parent is null) ButtonSounds.AttachAll(obj, source);
    }
}
