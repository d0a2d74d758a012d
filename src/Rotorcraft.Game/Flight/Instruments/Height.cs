using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Flight.Instruments;

/// <summary>Altimeter needle: turns clockwise with the helicopter's world height, optionally off by a fixed random error.</summary>
public sealed class Height : Component
{
    public SceneObject Target = null!;
    public SceneObject HeightArrow = null!;
    public bool Bag;
    public float rnd;
    public float rndDiapozone;
    public float hightDivisionFactor = 1;
    public float RotationFirst;

    protected override void OnFirstFrame()
    {
        RotationFirst = Angles.Positive(HeightArrow.Placement.LocalRotation);
        rnd = Random.Range(-rndDiapozone, rndDiapozone);
    }

    protected override void OnFrame()
    {
        // The base angle enters with a minus sign.
        float angle = -RotationFirst - Target.Placement.Position.Y * hightDivisionFactor;
        if (Bag) angle += rnd;
        HeightArrow.Placement.LocalRotation = angle;
    }
}
