/*
 * Tests the skin shop and its offer of the day. On opening, the shop compares the stored day key
 * with today's: on a match it shows the stored offer, otherwise it draws four ids and stores them
 * with the new key. The tests therefore fix the calendar and seed both keys before they call
 * OpenShop, then read the slots, the static progress and the store. The current culture is changed
 * for each test and put back in Dispose.
 */
using System.Globalization;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Menus.Shop;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.Menus.Shop;

[Collection("GameStatics")]
public sealed class SkinShopTests : IDisposable
{
    private const string DayKey = "DataNowSave3";
    private const string OfferKey = "arraySkinShop3";

    /// <summary>
    /// Its day is the 14th, so a seeded key of "14" means the same day and "13" an older one.
    /// </summary>
    private static readonly DateTime Friday = new(2025, 3, 14, 10, 0, 0);

    /// <summary>
    /// A field initialiser runs before the constructor body, so this holds the culture from before
    /// the test changed it.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    // The day key is the device's date format cut at its first "."; a day-first dotted format makes it the day of the month.
    public SkinShopTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

    public void Dispose() => CultureInfo.CurrentCulture = culture;

    /// <summary>
    /// The clock is fixed before the panel is built and opened, so the shop sees the given time.
    /// Tests call this twice on one rig to reopen the shop.
    /// </summary>
    private static ConstructorShopSlot OpenShop(MenuRig rig, DateTime now)
    {
        rig.Run.Host.Runtime.Calendar.UseFixedTime(now);
        rig.Start(ShopPanelBuilder.Build);
        rig.Open(ShopPanelBuilder.PanelName);
        return rig.Scene.FindComponent<ConstructorShopSlot>(includeHidden: true)!;
    }

    /// <summary>
    /// A bought slot is destroyed, so destroyed objects are filtered out and only the ids still on
    /// sale remain.
    /// </summary>
    private static int[] Offered(ConstructorShopSlot shop) =>
        shop.createObjsList.Where(s => !s.IsDestroyed).Select(s => s.Get<SkinShopSlotActive>()!.idSkin).ToArray();

    private static float ContainerWidth(ConstructorShopSlot shop) => shop.perentTrans!.Get<UiRect>()!.Size.X;

    [Theory]
    [InlineData("de-DE", "14")]
    [InlineData("en-US", "14")] // its own format has no ".", yet the key is the day, so the offer holds all day
    [InlineData("", "14")]      // the invariant culture, as under a C locale
    public void The_day_key_is_the_day_of_the_month_on_every_machine(string cultureName, string expected)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(cultureName);
        using var rig = new MenuRig();

        var shop = OpenShop(rig, Friday);

        Assert.Equal(expected, shop.DayKey());
        Assert.Equal(expected, rig.Store.GetString(DayKey));
    }

    [Fact]
    public void The_same_day_shows_the_stored_offer_and_skips_start_skins_and_repeats()
    {
        using var rig = new MenuRig();
        rig.Store.SetString(DayKey, "14");
        rig.Store.SetString(OfferKey, "3.1.1.5");

        var shop = OpenShop(rig, Friday.AddHours(9));

        Assert.Equal([1, 5], Offered(shop));
        Assert.Equal("3.1.1.5", rig.Store.GetString(OfferKey));
        // The container is 300 wide for each slot plus 600: two slots give 1200.
        Assert.Equal((2 + 2) * 300, ContainerWidth(shop));
        var slot = shop.createObjsList[0].Get<ShopSlotView>()!;
        Assert.Equal("Lemon Skin", slot.nameText!.Text);
        Assert.Equal(Catalogue.Skins[1].price + GameStaticSettings.MoneySymbol, slot.priceText!.Text);
        Assert.Equal(Catalogue.Skins[1].spriteSkinHelOutside, slot.iconImg!.Sprite);
        Assert.Equal(Catalogue.Skins[1].spriteWightHight.ToVector2(), slot.iconImg.Object.Get<UiRect>()!.Size);
    }

    [Fact]
    public void A_new_day_draws_a_new_offer_among_unowned_skins_and_keeps_it_for_the_day()
    {
        // These are the ids left unowned. 39 can be drawn too, but it gets no slot, so the
        // comparison with the shown slots leaves it out.
        int[] free = [7, 8, 10, 13, 39];
        using var rig = new MenuRig();
        rig.SeedProgress(0, Enumerable.Range(0, 40).Except(free).ToArray());
        // The 13th is not Friday's 14th, so the old offer has to be replaced.
        rig.Store.SetString(DayKey, "13");
        rig.Store.SetString(OfferKey, "1.2.4.5");

        var shop = OpenShop(rig, Friday);

        Assert.Equal("14", rig.Store.GetString(DayKey));
        var drawn = rig.Store.GetString(OfferKey).Split('.').Select(int.Parse).ToArray();
        Assert.Equal(4, drawn.Length);
        Assert.All(drawn, id => Assert.Contains(id, free));
        // A draw may repeat an id: 7, 39, 7, 10 would show the slots 7 and 10.
        Assert.Equal(drawn.Distinct().Where(id => id != 39), Offered(shop));

        string stored = rig.Store.GetString(OfferKey);
        var first = Offered(shop);
        // Five hours later it is still the 14th, so the stored offer must be shown again without a
        // new draw.
        var again = OpenShop(rig, Friday.AddHours(5));
        Assert.Equal(stored, rig.Store.GetString(OfferKey));
        Assert.Equal(first, Offered(again));
    }

    [Fact]
    public void The_same_day_of_another_month_finds_the_old_offer()
    {
        using var rig = new MenuRig();
        rig.Store.SetString(DayKey, "14");
        rig.Store.SetString(OfferKey, "2.4.5.7");

        // This is 14 April. The key carries only the day number, so it equals the one stored in
        // March.
        var shop = OpenShop(rig, Friday.AddMonths(1));

        Assert.Equal([2, 4, 5, 7], Offered(shop));
    }

    [Fact]
    public void A_damaged_stored_offer_is_drawn_anew()
    {
        using var rig = new MenuRig();
        rig.Store.SetString(DayKey, "14");
        // The day matches, so it can only be the unreadable offer that makes the shop draw again.
        rig.Store.SetString(OfferKey, "seven.x");

        OpenShop(rig, Friday);

        var pieces = rig.Store.GetString(OfferKey).Split('.');
        Assert.Equal(4, pieces.Length);
        Assert.All(pieces, p => Assert.True(int.TryParse(p, out int id) && id is >= 1 and <= 39));
    }

    [Fact]
    public void When_every_drawable_value_is_owned_the_shop_stays_empty_instead_of_hanging()
    {
        using var rig = new MenuRig();
        // With ids 0 to 39 all owned, a draw that repeats until it meets an unowned skin would
        // never end. That the test finishes is part of the check.
        rig.SeedProgress(0, Enumerable.Range(0, 40).ToArray());

        var shop = OpenShop(rig, Friday);

        Assert.Empty(Offered(shop));
        Assert.Equal(2 * 300, ContainerWidth(shop));
    }

    [Fact]
    public void Buying_pays_adds_the_skin_and_removes_only_that_slot()
    {
        using var rig = new MenuRig();
        rig.SeedProgress(1000, 0);
        rig.Store.SetString(DayKey, "14");
        rig.Store.SetString(OfferKey, "1.2.4.5");
        var shop = OpenShop(rig, Friday);
        // The width is taken before the purchase because the container keeps it: four slots give
        // 1800, and it stays 1800 with three left.
        float width = ContainerWidth(shop);
        var lemon = shop.createObjsList[0];

        lemon.Get<ShopSlotView>()!.buyButton!.Click();
        rig.Run.Host.RunFrames(1);

        // The drop from 1000 to 700 ties this test to a price of 300 for skin 1, so a new price in
        // the catalogue changes the number here and in the saved line.
        Assert.Equal(700, GoogleServices.money);
        Assert.Equal(["0", "1"], GoogleServices.skinsArray);
        Assert.True(lemon.IsDestroyed);
        Assert.Equal([2, 4, 5], Offered(shop));
        Assert.Equal(width, ContainerWidth(shop));
        Assert.StartsWith("700;", rig.Store.GetString("saveLineGoogleServicesData"));

        // Reopened the same day, the bought skin is still in the stored offer but gets no slot.
        var again = OpenShop(rig, Friday);
        Assert.Equal("1.2.4.5", rig.Store.GetString(OfferKey));
        Assert.Equal([2, 4, 5], Offered(again));
    }

    [Fact]
    public void Too_little_money_buys_nothing()
    {
        using var rig = new MenuRig();
        // The amount has to stay below the price of skin 2 for the refusal to happen.
        rig.SeedProgress(499, 0);
        rig.Store.SetString(DayKey, "14");
        rig.Store.SetString(OfferKey, "2.2.2.2");
        var shop = OpenShop(rig, Friday);
        // Opening the shop may write as well, so the count is taken afterwards and only the click
        // is judged.
        int writes = rig.Store.Writes;

        shop.createObjsList[0].Get<ShopSlotView>()!.buyButton!.Click();
        rig.Run.Host.RunFrames(1);

        Assert.Equal(499, GoogleServices.money);
        Assert.Equal([2], Offered(shop));
        Assert.Equal(writes, rig.Store.Writes);
    }

    [Fact]
    public void The_shop_hosts_the_advert_button_with_its_reward()
    {
        using var rig = new MenuRig();
        var shop = OpenShop(rig, Friday);

        var panel = rig.Panel(ShopPanelBuilder.PanelName);
        var ads = panel.FindDescendant("AdsInShop")!.Get<AdsInShop>()!;
        Assert.Same(panel.FindDescendant("ButtonAds"), ads.adButton);
        // Only the two ends of the text are checked, so the size of the reward can change freely.
        Assert.StartsWith("+ ", ads.txtReWard!.Text);
        Assert.EndsWith(GameStaticSettings.MoneySymbol, ads.txtReWard.Text);
        Assert.NotNull(panel.FindChild("ButtonClosePanel"));
        Assert.NotNull(shop);
    }
}
