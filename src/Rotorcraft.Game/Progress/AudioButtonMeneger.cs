using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Progress;

/// <summary>Plays a click when a button is pressed and another when it is released, on the button sound source.</summary>
public sealed class AudioButtonMeneger : Component
{
    public IOneShotPlayer? As;
    public string clipDown = "";
    public string clipUp = "";

    /// <summary>True: take the sound source of the object named <see cref="nameAs"/> at start.</summary>
    public bool FindAs;
    public string nameAs = "";

    protected override void OnFirstFrame()
    {
        if (FindAs) As = Scene.FindByNameIncludingHidden(nameAs)?.Get<IOneShotPlayer>();
    }

    public void ButtonDownAudio() => As?.PlayOnce(clipDown);

    public void ButtonUpAudio() => As?.PlayOnce(clipUp);
}
