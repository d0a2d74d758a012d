namespace Rotorcraft.Game.Helicopters.Ufo;

/// <summary>The flying saucer as the game registers it; its frame is content/Frames/ufo.json. Nothing to start: it flies by tilt.</summary>
public static class UfoType
{
    public const string Slug = "ufo";

    public static readonly HelicopterType Definition = HelicopterType.FlownByTilt<UfoMeneger>();
}
