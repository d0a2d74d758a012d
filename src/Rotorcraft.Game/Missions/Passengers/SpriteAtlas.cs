namespace Rotorcraft.Game.Missions.Passengers;

/// <summary>
/// One seated look of a passenger and the helicopter types whose cabin it fits: cabins differ in window
/// size and height, so a passenger may need a different picture per group of types.
/// </summary>
public sealed record SpriteAtlas
{
    /// <summary>The seated picture, relative to content/Art (e.g. "People/tourist_sit.svg").</summary>
    public string? spriteSit;

    /// <summary>Helicopter ids (<c>HelicopterSkriptebleObj.id</c>) for which <see cref="spriteSit"/> applies.</summary>
    public int[] idHels = [];
}
