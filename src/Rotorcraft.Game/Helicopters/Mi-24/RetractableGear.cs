using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Helicopters.MiTwentyFour;

/// <summary>
/// The landing gear's pictures: each leg turns about the top of its strut, up into the fuselage when the
/// gear animation's "Shasi" parameter is false and down again when it is true, taking
/// <see cref="travelSeconds"/> for the whole way with a soft start and stop. A change midway turns the
/// legs back from where they are. Only the pictures move: the wheels that carry the helicopter on the
/// ground stay as they are.
/// </summary>
public sealed class RetractableGear : Component
{
    public const string Parameter = "Shasi";

    /// <summary>Holds the gear's state in its "Shasi" parameter.</summary>
    public SpriteAnimation? animation;

    /// <summary>The legs, each placed at the top of its strut.</summary>
    public SceneObject[] legs = [];

    /// <summary>Degrees each leg turns from down to up (counter-clockwise swings the wheel toward the tail).</summary>
    public float[] upAngles = [];

    public float travelSeconds = 1.6f;

    /// <summary>0 = up, 1 = down.</summary>
    public float lowered = 1f;

    protected override void OnFrame()
    {
        float goal = animation is null || animation.GetBool(Parameter) ? 1f : 0f;
        if (lowered == goal) return;
        float step = travelSeconds > 0 ? Clock.FrameTime / travelSeconds : 1f;
        lowered = goal > lowered ? MathF.Min(goal, lowered + step) : MathF.Max(goal, lowered - step);
        Pose();
    }

    /// <summary>Turns every leg to the angle of the current travel.</summary>
    public void Pose()
    {
        float eased = lowered * lowered * (3f - 2f * lowered);
        for (int i = 0; i < legs.Length && i < upAngles.Length; i++)
            legs[i].Placement.LocalRotation = upAngles[i] * (1f - eased);
    }
}
