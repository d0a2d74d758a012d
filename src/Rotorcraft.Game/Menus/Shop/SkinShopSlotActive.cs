using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Menus.Shop;

/// <summary>The buy button of one shop slot: pays the skin's price, adds it to the owned skins and removes the slot.</summary>
public sealed class SkinShopSlotActive : Component
{
    public GoogleServices? gs;
    public int idSkin;
    public int price;

    protected override void OnFirstFrame()
    {
        if (Object.Get<ShopSlotView>()?.buyButton is { } button) button.Clicked += ButtonBuy;
    }

    public void ButtonBuy()
    {
        gs ??= Scene.FindComponent<GoogleServices>(includeHidden: true);
        if (gs is null || GoogleServices.money < price) return;
        gs.recordSkinsBuy(idSkin);
        gs.recordMoney(-price);
        MoneyText.MoneyUpdate();
        Object.Destroy();
    }
}
