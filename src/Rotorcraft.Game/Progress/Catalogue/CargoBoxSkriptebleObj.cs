namespace Rotorcraft.Game.Progress;

/// <summary>
/// One kind of cargo box or sling load, loaded from content/CargoBox. Mass is in the physics world's
/// mass units (the same as the helicopter bodies); sizes are in world units (metres).
/// </summary>
public sealed class CargoBoxSkriptebleObj : CatalogueRecord
{
    public int id { get; init; }
    public float mass { get; init; }
    public float sizeX { get; init; }
    public float sizeY { get; init; }
    public string sprite { get; init; } = "";
}
