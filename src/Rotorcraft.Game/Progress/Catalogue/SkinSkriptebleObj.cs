using Rotorcraft.Engine.Drawing;

namespace Rotorcraft.Game.Progress;

/// <summary>One paint scheme of one helicopter, loaded from content/Skins. Sprite fields are art paths relative to content/Art.</summary>
public sealed class SkinSkriptebleObj : CatalogueRecord
{
    public int id { get; init; }
    public int idHel { get; init; }
    public Rgba color { get; init; }
    public string spriteSkinHelOutside { get; init; } = "";
    public string spriteSkinHelInside { get; init; } = "";
    public string nameSkin { get; init; } = "";

    /// <summary>Shop price; 0 = never offered (start skins).</summary>
    public int price { get; init; }
    public string gradient { get; init; } = "";
    public UiPoint spriteShift { get; init; }
    public UiPoint spriteWightHight { get; init; }
}
