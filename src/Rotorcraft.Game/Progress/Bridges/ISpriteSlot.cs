namespace Rotorcraft.Game.Progress;

/// <summary>A sprite renderer as the skin lookup sees it: the art path it shows (relative to content/Art).</summary>
public interface ISpriteSlot
{
    string Sprite { get; set; }
}
