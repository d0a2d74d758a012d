namespace Rotorcraft.Game.Helicopters.MiOne;

/// <summary>The Mi-1 as the game registers it; its frame is content/Frames/mi1.json.</summary>
public static class MiOneType
{
    public const string Slug = "mi1";

    /// <summary>Throttle open, then the starter; the attack-angle lever then raises it.</summary>
    public static readonly HelicopterType Definition = HelicopterType.Of<MiOneMeneger>(
        ["frames 2", "set sliderEngineSpeed 1", "click ButtonStartEngine", "wait 45"], liftLever: "sliderAttackAngle");
}
