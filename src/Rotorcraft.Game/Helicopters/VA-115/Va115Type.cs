namespace Rotorcraft.Game.Helicopters.Va115;

/// <summary>The VA-115 as the game registers it; its frame is content/Frames/va115.json.</summary>
public static class Va115Type
{
    public const string Slug = "va115";

    /// <summary>One press starts the engine, which always runs up to full speed; the lift slider then raises it.</summary>
    public static readonly HelicopterType Definition = HelicopterType.Of<VaMeneger>(
        ["frames 2", "click StartEngine", "wait 40"], liftLever: "sliderEngineSpeed");
}
