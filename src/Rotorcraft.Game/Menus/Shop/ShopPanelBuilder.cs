using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Menus.Panels;
using Rotorcraft.Game.Menus.Study;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Menu;

namespace Rotorcraft.Game.Menus.Shop;

/// <summary>
/// Builds the skin shop: a hidden full-canvas panel "PanelShop" with a sideways-scrolling row of
/// today's skins, the rewarded-advert button with its reward text, and a close button. The shop's
/// <see cref="ConstructorShopSlot"/> sits on a root object so the offer is drawn when the menu starts.
/// </summary>
public static class ShopPanelBuilder
{
    public const string PanelName = PanelNames.Shop;
    public const string ConstructorName = "ConstructorShopSlot";
    public const string Art = "Menu/Shop/";

    private static readonly Rgba BuyFace = new(0.85f, 0.6f, 0.18f);
    private static readonly Rgba AdvertFace = new(0.2f, 0.5f, 0.36f);
    private static readonly Rgba Gold = new(1f, 0.85f, 0.35f);

    /// <summary>Builds the part's objects and components into the menu scene.</summary>
    public static void Build(MenuContext context)
    {
        var (panel, _) = PanelChrome.Build(context.Panels, PanelName, StudyPanelBuilder.Chrome, titleEntry: 0);

        var scrollObj = UiBuild.Box(panel, "ScrollShop", 40, 140, 1200, 490);
        var content = scrollObj.AddChild("ShopContent");
        var contentRect = content.Add<UiRect>();
        contentRect.AnchorMin = Vector2.Zero;
        contentRect.AnchorMax = new Vector2(0, 1);
        contentRect.Pivot = new Vector2(0, 0.5f);
        contentRect.Size = new Vector2(600, 0);
        var scroll = scrollObj.Add(new ScrollView { Content = content, ScrollsHorizontally = true, ScrollsVertically = false });

        BuildAdvert(panel);
        BuildInfo(panel, scroll);

        var gs = context.Scene.FindByNameIncludingHidden("GoogleServices")?.Get<GoogleServices>();
        context.Scene.CreateObject(ConstructorName).Add(new ConstructorShopSlot { gs = gs, perentTrans = content, slotObj = SlotTemplate() });
    }

    /// <summary>The advert button shows the reward it pays; the advert component hides it while it cools down.</summary>
    private static void BuildAdvert(SceneObject panel)
    {
        var buttonObj = UiBuild.Box(panel, "ButtonAds", 460, 40, 360, 80);
        buttonObj.Add(new ImageWidget { Colour = AdvertFace });
        var button = buttonObj.Add(new Button());
        UiBuild.Box(buttonObj, "Icon", 18, 16, 64, 48).Add(new ImageWidget { Sprite = Art + "advert.svg" });
        var reward = UiBuild.Text(buttonObj, "TextReward", 96, 0, 248, 80, "", 30, Gold, HorizontalAlignment.Centre);

        var ads = new AdsInShop
        {
            adButton = buttonObj,
            txtReWard = reward,
            rndReWardBool = true,
            endRevardMin = 100,
            endRevardMax = 251,
            rewardFixed = 150,
        };
        panel.AddChild("AdsInShop").Add(ads);
        button.Clicked += ads.ShowAD;
    }

    public const string InfoPanelName = "PanelShopInfo";

    /// <summary>
    /// The info button beside the title opens a card over the skins, which stand still while it is up:
    /// the offer changes every day, and the advert pays free money.
    /// </summary>
    private static void BuildInfo(SceneObject panel, ScrollView scroll)
    {
        var card = UiBuild.Box(panel, InfoPanelName, 400, 250, 480, 220);
        // An opaque face under the see-through frame, so the skins behind do not show through the card.
        UiBuild.Box(card, "Face", 6, 6, 468, 208).Add(new ImageWidget { Colour = new Rgba(0.07f, 0.09f, 0.13f) });
        UiBuild.Fill(card, "Frame").Add(new ImageWidget { Sprite = StudyPanelBuilder.Art + "description_frame.svg" });
        var daily = UiBuild.Text(card, "TextDaily", 30, 120, 420, 60, "", 26, Rgba.White, HorizontalAlignment.Centre, wrap: true);
        daily.Object.Add(new TextTranslateController { txt = daily, groupID = 0, masID = 1, textID = 8 });
        UiBuild.Box(card, "Icon", 60, 52, 64, 48).Add(new ImageWidget { Sprite = Art + "advert.svg", BlocksPointer = false });
        var free = UiBuild.Text(card, "TextFreeMoney", 140, 40, 300, 72, "", 26, Gold, HorizontalAlignment.Left, wrap: true);
        free.Object.Add(new TextTranslateController { txt = free, groupID = 0, masID = 1, textID = 9 });
        var toggle = panel.AddChild("ShopInfo").Add(new OpenOrExit { panelObj = card, Scroll = scroll });

        var closeObj = UiBuild.Box(card, "ButtonCloseInfo", 436, 176, 36, 36);
        closeObj.Add(new ImageWidget { Sprite = StudyPanelBuilder.Art + "close.svg" });
        closeObj.Add(new Button()).Clicked += toggle.ButtonExit;

        var infoObj = UiBuild.Box(panel, "ButtonShopInfo", 250, 652, 40, 40);
        infoObj.Add(new ImageWidget { Sprite = StudyPanelBuilder.Art + "info.svg" });
        infoObj.Add(new Button { KeyHint = "I" }).Clicked += toggle.ButtonOpen;
        card.Hide();
    }

    private static SceneObject SlotTemplate()
    {
        var slot = new SceneObject("SlotShop");
        var rect = slot.Add<UiRect>();
        rect.AnchorAt(new Vector2(0, 0.5f));
        rect.Pivot = new Vector2(0, 0.5f);
        rect.Size = new Vector2(270, 440);
        UiBuild.Fill(slot, "Frame").Add(new ImageWidget { Sprite = Art + "slot_frame.svg" });

        var fonObj = UiBuild.Box(slot, "Fon", 15, 150, 240, 274);
        var fon = fonObj.Add(new ImageWidget());
        var iconObj = fonObj.AddChild("Icon");
        var iconRect = iconObj.Add<UiRect>();
        iconRect.AnchorAt(new Vector2(0.5f, 0.5f));
        iconRect.Size = new Vector2(200, 100);
        var icon = iconObj.Add(new ImageWidget { BlocksPointer = false });

        var name = UiBuild.Text(slot, "TextName", 15, 98, 240, 46, "", 26, Rgba.White, HorizontalAlignment.Centre);
        var price = UiBuild.Text(slot, "TextPrice", 15, 60, 240, 36, "", 24, Gold, HorizontalAlignment.Centre);
        var buy = UiBuild.Button(slot, "ButtonBuy", 35, 12, 200, 44, "", BuyFace, fontSize: 24);
        var caption = buy.Object.FindChild("caption")!.Get<Label>()!;
        caption.Object.Add(new TextTranslateController { txt = caption, groupID = 1, masID = 0, textID = 0 });

        slot.Add(new ShopSlotView { fonImg = fon, iconImg = icon, nameText = name, priceText = price, buyButton = buy });
        return slot;
    }
}
