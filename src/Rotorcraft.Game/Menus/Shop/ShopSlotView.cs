using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Menus.Shop;

/// <summary>The parts of a shop slot that <see cref="ConstructorShopSlot.SlotFilling"/> fills.</summary>
public sealed class ShopSlotView : Component
{
    public ImageWidget? fonImg;
    public ImageWidget? iconImg;
    public Label? nameText;
    public Label? priceText;
    public Button? buyButton;
}
