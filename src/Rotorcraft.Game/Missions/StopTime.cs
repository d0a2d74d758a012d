/*
 * Each press flips between normal and slowed time, changing the clock's scale, the button's
 * picture and the flag together.
 */
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Missions;

/// <summary>The slow-motion button: time runs at 0.07 of normal speed until pressed again.</summary>
public sealed class StopTime : Component
{
    public const float SlowScale = 0.07f;

    /// <summary>
    /// True at normal speed, so the next press slows time.
    /// </summary>
    public bool time = true;
    public ImageWidget? img;
    public string timeOn = "Ui/time_on.svg";
    public string timeOff = "Ui/time_off.svg";

    protected override void OnFirstFrame()
    {
        img = Object.Get<ImageWidget>();
        // Scale and flag are reset as a pair, so the first press slows.
        Clock.TimeScale = 1;
        time = true;
    }

    public void ButtonStopTime()
    {
        if (time)
        {
            Clock.TimeScale = SlowScale;
            if (img is not null) img.Sprite = timeOff;
        }
        else
        {
            Clock.TimeScale = 1;
            if (img is not null) img.Sprite = timeOn;
        }
        time = !time;
    }
}
