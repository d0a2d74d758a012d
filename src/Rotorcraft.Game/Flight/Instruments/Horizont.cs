using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Flight.Instruments;

/// <summary>
/// Artificial horizon: shows the helicopter's roll, optionally with an error. In normal mode the slider
/// trims the error one degree per unit; in hard mode every slider movement adds its new value to it.
/// </summary>
public sealed class Horizont : Component
{
    public SceneObject arrow = null!;
    public SceneObject Helicopter = null!;
    public bool Bag;
    public Slider? sliderBag;
    public bool HardOptions;
    public float RandomDiapazone;
    public float bagInt;
    public float sliderSave;

    private float SliderValue => sliderBag?.Value ?? 0f;

    protected override void OnFirstFrame()
    {
        if (!Bag) return;
        bagInt = Random.Range(-RandomDiapazone, RandomDiapazone);
        if (HardOptions) sliderSave = SliderValue;
    }

    protected override void OnFrame()
    {
        float r = Angles.Positive(Helicopter.Placement.Rotation);
        float angle;
        if (!Bag) angle = r;
        else if (!HardOptions) angle = r + bagInt - SliderValue;
        else
        {
            if (SliderValue != sliderSave)
            {
                bagInt += SliderValue;
                sliderSave = SliderValue;
            }
            angle = r + bagInt;
        }
        arrow.Placement.LocalRotation = angle;
    }
}
