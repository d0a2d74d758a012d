namespace Rotorcraft.Game.Progress;

/// <summary>
/// What every catalogue record has besides its fields: the asset name it is stored under (its file
/// name without extension), which the hangar shows as a helicopter's label. It is not a JSON field.
/// </summary>
public abstract class CatalogueRecord
{
    private string assetName = "";

    public string AssetName() => assetName;

    internal void NameAs(string name) => assetName = name;
}
