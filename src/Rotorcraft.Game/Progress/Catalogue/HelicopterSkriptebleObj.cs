using Rotorcraft.Engine.Drawing;

namespace Rotorcraft.Game.Progress;

/// <summary>
/// One helicopter type (or a modification of one) and one node of the study tree. Loaded from
/// content/Helicopters, one JSON file per record. <see cref="helicopterObject"/> is the name of a
/// helicopter template that the game's template registry builds; sprite fields are art paths relative
/// to content/Art. Properties are init-only: records never change after loading.
/// </summary>
public sealed class HelicopterSkriptebleObj : CatalogueRecord
{
    public enum Type
    {
        None = 0,
        Passenger = 1,
        Cargo = 2,
        Modification = 3,
        Military = 4,
    }

    public enum DirectionType
    {
        Down = 0,
        Left = 1,
        Right = 2,
        Up = 3,
    }

    public enum DescriptionLocation
    {
        Right = 0,
        Left = 1,
    }

    public int id { get; init; }
    public int idParent { get; init; }
    public int idStartSkin { get; init; }
    public string helicopterObject { get; init; } = "";
    public string nameHelicopter { get; init; } = "";
    public float farm { get; init; }
    public int price { get; init; }
    public int maxPriceFuel { get; init; }
    public int maxPriceOil { get; init; }
    public int maxPricePirantA { get; init; }
    public Type typeOne { get; init; }
    public float countOne { get; init; }
    public Type typeTwo { get; init; }
    public float countTwo { get; init; }
    public bool modValueEven { get; init; }
    public string iconeRgb { get; init; } = "";
    public string iconeMonochrome { get; init; } = "";
    public Rgba explored { get; init; }
    public Rgba unexplored { get; init; }
    public DirectionType directionType { get; init; }
    public bool arrowDown { get; init; } = true;
    public bool arrowLeft { get; init; }
    public bool arrowRight { get; init; }
    public bool arrowUp { get; init; }
    public DescriptionLocation descriptionLocation { get; init; }
    public int groupID { get; init; }
    public int masID { get; init; }
    public int textID { get; init; }
    public string iconeMainPanel { get; init; } = "";
    public Rgba fonColorMainPanel { get; init; }
}
