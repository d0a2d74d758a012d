using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Helicopters;

/// <summary>
/// What the light types (Mi-1, Mi-2) hold alike: a main and a tail rotor, a horizon that starts off by
/// a random error and is set right with its own slider, needles for speed, height and the two tanks,
/// and a stick that rolls the body only while the engines turn.
/// </summary>
public abstract class LightHelicopterMeneger : FuelBurningMeneger
{
    [FramePart("mainRotorAnim")] public SpriteAnimation? mainRotorAnim;
    [FramePart("helpRotor")] public SceneObject? helpRotor;

    [CockpitField] public Slider? sliderHorizont;
    [CockpitField] public SceneObject? arrowSpeed;
    [CockpitField] public SceneObject? arrowHight;
    [CockpitField] public SceneObject? arrowFuel;
    [CockpitField] public SceneObject? arrowOil;

    /// <summary>The horizon's error for this flight, drawn when the scene starts (degrees).</summary>
    public float rndHorizont;

    /// <summary>Rolls the body by the sticks (−40 per full deflection) or the device tilt (−400 per g) while the engines run above 0.05.</summary>
    protected void Tilt(float engineSpeed)
    {
        if (engineSpeed <= 0.05f) return;
        if (SaveMenegerSettings.joystick == 1) SetTiltForce(rb, -40f * GetMeaningJoysticks(joysticks));
        else SetTiltForce(rb, -400f * Runtime.Input.Tilt.X);
    }
}
