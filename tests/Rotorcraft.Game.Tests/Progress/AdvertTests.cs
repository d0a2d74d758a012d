/*
 * Runs the shop and mission rewarded adverts, and the money label, in a headless game without a
 * real advert network. A helper builds a small scene around the component under test, then the
 * test moves simulated time forward: about a second for the advert to load, then six more to
 * outlast it once shown. Results are read from the button, the labels, the stored keys and
 * class-wide values such as GoogleServices.money. Those values and the store outlive a scene, so
 * starting a second scene in the same run acts as a later visit by the same player.
 */
using Rotorcraft.Engine.Ui;
using Rotorcraft.Engine.Ads;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.Progress;

[Collection("GameStatics")]
public sealed class AdvertTests
{
    /// <summary>
    /// Holds references to what StartShop creates, so that a test can look at the button and labels
    /// after the scene-building callback has returned.
    /// </summary>
    private sealed class Shop
    {
        public AdsInShop Ads = null!;
        public SceneObject Button = null!;
        public Label RewardLabel = null!;
        public Label MoneyLabel = null!;
    }

    /// <summary>
    /// Builds the shop with a fixed reward of 200 and a random range of 50 to 100. The configure
    /// callback runs before the component joins the scene, so its changes are in place when the
    /// component starts. Calling this again on the same run opens the shop anew over the same
    /// store.
    /// </summary>
    private static Shop StartShop(GameTestRun run, Action<AdsInShop>? configure = null)
    {
        var shop = new Shop();
        run.StartScene(scene =>
        {
            var gs = scene.CreateObject("GoogleServices").Add<GoogleServices>();
            scene.CreateObject("AdsInitializer").Add<AdsInitializer>();
            shop.MoneyLabel = scene.CreateObject("MoneyLabel").Add<Label>();
            scene.CreateObject("MoneyText").Add(new MoneyText { gs = gs, txt = shop.MoneyLabel });
            shop.RewardLabel = scene.CreateObject("txtReWard").Add<Label>();
            shop.Button = scene.CreateObject("adButton");
            shop.Ads = new AdsInShop { gs = gs, txtReWard = shop.RewardLabel, adButton = shop.Button, rewardFixed = 200, endRevardMin = 50, endRevardMax = 100 };
            configure?.Invoke(shop.Ads);
            scene.CreateObject("AdsInShop").Add(shop.Ads);
        });
        // One frame lets the components start, so that callers can check the button and reward
        // label straight away.
        run.Host.RunFrames(1);
        return shop;
    }

    /// <summary>
    /// Plays one advert through to its reward. The readiness check comes before ShowAD because an
    /// advert that has not loaded shows nothing, and the payment checks that follow would then fail
    /// for a less obvious reason.
    /// </summary>
    private static void WatchShopAdvert(GameTestRun run, Shop shop)
    {
        run.Host.RunSeconds(1);
        Assert.True(shop.Ads.rewardedAd!.IsReady);
        shop.Ads.ShowAD();
        Assert.True(shop.Ads.rewardedAd.IsShowing);
        // The wait must be longer than the advert, which has at most 5 seconds left once shown.
        run.Host.RunSeconds(6);
    }

    [Fact]
    public void The_shop_advert_pays_once_an_hour()
    {
        using var run = new GameTestRun();
        var calendar = run.Host.Runtime.Calendar;
        // The clock is pinned before the scene starts, so the stored advert moment and the later
        // visits are measured from a known 10:00.
        calendar.UseFixedTime(new DateTime(2025, 3, 14, 10, 0, 0));
        var shop = StartShop(run);
        Assert.True(shop.Button.ShownSelf);

        WatchShopAdvert(run, shop);
        Assert.Equal(200, GoogleServices.money);
        Assert.False(shop.Button.ShownSelf);
        Assert.True(run.Store.HasKey(AdsInShop.LastAdTimeKey));
        // The cast holds because this run was made without a store of its own, and GameTestRun
        // then supplies a CountingStore. A save count above zero shows that the moment was flushed
        // as well as set.
        Assert.True(((CountingStore)run.Store).Saves > 0);

        // The limit is checked from both sides: 59 minutes after the advert the button is still
        // hidden, and at exactly 60 minutes it is back.
        calendar.UseFixedTime(new DateTime(2025, 3, 14, 10, 59, 0));
        Assert.False(StartShop(run).Button.ShownSelf);

        calendar.UseFixedTime(new DateTime(2025, 3, 14, 11, 0, 0));
        Assert.True(StartShop(run).Button.ShownSelf);
    }

    [Fact]
    public void An_unreadable_stored_moment_does_not_block_the_advert()
    {
        using var run = new GameTestRun();
        // The bad text goes into the store before the shop starts, because the button's visibility
        // is decided from it at start.
        run.Store.SetString(AdsInShop.LastAdTimeKey, "not a date");

        Assert.True(StartShop(run).Button.ShownSelf);
    }

    [Fact]
    public void A_random_reward_is_drawn_from_its_range_paid_exactly_and_drawn_anew()
    {
        using var run = new GameTestRun();
        var shop = StartShop(run, a => a.rndReWardBool = true);
        // The offer is copied before the advert runs, since a new reward is drawn after payment
        // and rndReward then no longer tells what was paid.
        int offered = shop.Ads.rndReward;
        // The upper bound is exclusive: endRevardMax is 100, so 99 is the largest reward that can
        // be drawn.
        Assert.InRange(offered, 50, 99);
        Assert.Equal($"+ {offered}\u25C6", shop.RewardLabel.Text);

        WatchShopAdvert(run, shop);

        Assert.Equal(offered, GoogleServices.money);
        Assert.Equal($"{offered}\u25C6", shop.MoneyLabel.Text);
        // The label is compared with the new draw, not with the old offer. The two draws may
        // happen to be equal, so the test does not demand a different number.
        Assert.Equal($"+ {shop.Ads.rndReward}\u25C6", shop.RewardLabel.Text);
        Assert.InRange(shop.Ads.rndReward, 50, 99);
    }

    [Fact]
    public void Offline_the_shop_button_hides_and_nothing_is_paid()
    {
        using var run = new GameTestRun();
        // The failing service is attached before the scene starts, so that the advert components
        // already meet it when they ask for their first load.
        new AdvertService(new AdvertSettings { FailEveryLoad = true }).AttachTo(run.Host.Runtime);
        var shop = StartShop(run);

        run.Host.RunSeconds(1);
        // ShowAD is called directly, past the hidden button, to show that a failed load cannot
        // lead to a payment.
        shop.Ads.ShowAD();
        run.Host.RunSeconds(6);

        Assert.False(shop.Button.ShownSelf);
        Assert.Equal(0, GoogleServices.money);
    }

    /// <summary>
    /// Builds the mission scene and returns without running a frame, so a caller can check the
    /// state the component sets at start, before any load has had time to finish. The animation
    /// begins disabled on a child of the button, which makes its later switch to enabled visible.
    /// </summary>
    private static (AdsInMissionDobleMoney Ads, Button Button, FakeAnimation Animation) StartMission(GameTestRun run)
    {
        AdsInMissionDobleMoney ads = null!;
        Button button = null!;
        FakeAnimation animation = null!;
        run.StartScene(scene =>
        {
            scene.CreateObject("AdsInitializer").Add<AdsInitializer>();
            var buttonObject = scene.CreateObject("buttonaADS");
            button = buttonObject.Add<Button>();
            animation = buttonObject.AddChild("x2").Add(new FakeAnimation { Enabled = false });
            ads = scene.CreateObject("AdsInMissionDobleMoney").Add(new AdsInMissionDobleMoney { buttonaADS = button });
        });
        return (ads, button, animation);
    }

    [Fact]
    public void The_mission_advert_doubles_the_reward_once_and_the_next_mission_clears_the_flag()
    {
        using var log = Log.Capture();
        using var run = new GameTestRun();
        // Set to true beforehand so that the check after StartMission proves that starting clears
        // it; the reset in GameTestRun has already left it false.
        AdsInMissionDobleMoney.missionAdsShow = true;
        var (ads, button, animation) = StartMission(run);
        Assert.False(AdsInMissionDobleMoney.missionAdsShow);
        Assert.False(button.Interactable);

        run.Host.RunSeconds(1);
        Assert.True(button.Interactable);
        Assert.Contains(log.Lines, l => l.Text == "Loading Rewarded Ad...");
        Assert.Contains(log.Lines, l => l.Text == "Ad Loaded");

        button.Click();
        var showing = AdvertService.For(run.Host.Runtime).Showing;
        Assert.Same(ads.rewardedAd, showing);
        Assert.NotEqual("", showing!.Title);
        Assert.InRange(showing.SecondsLeft, 0.1f, 5f);
        // Showing the advert is not enough: the flag stays false until the advert has run its
        // time.
        Assert.False(AdsInMissionDobleMoney.missionAdsShow);

        run.Host.RunSeconds(6);
        Assert.True(AdsInMissionDobleMoney.missionAdsShow);
        Assert.False(button.Interactable);
        Assert.True(animation.Enabled);
        Assert.Contains(log.Lines, l => l.Text == "Reward Granted!");
        Assert.Null(AdvertService.For(run.Host.Runtime).Showing);

        // Nothing is loaded any more: pressing again shows nothing.
        ads.ShowAD();
        Assert.False(ads.rewardedAd!.IsShowing);

        // The flag is still true from the reward above, and no reset happens in between, so it is
        // the new mission's start that clears it.
        StartMission(run);
        Assert.False(AdsInMissionDobleMoney.missionAdsShow);
    }

    [Fact]
    public void Offline_the_mission_button_stays_locked_and_the_failure_is_logged()
    {
        using var log = Log.Capture();
        using var run = new GameTestRun();
        new AdvertService(new AdvertSettings { FailEveryLoad = true }).AttachTo(run.Host.Runtime);
        var (_, button, _) = StartMission(run);

        run.Host.RunSeconds(1);
        // The click lands on a button that was never unlocked, and must start no advert and set no
        // flag.
        button.Click();
        run.Host.RunSeconds(6);

        Assert.False(button.Interactable);
        Assert.False(AdsInMissionDobleMoney.missionAdsShow);
        Assert.Contains(log.Lines, l => l.Text.StartsWith("Ad failed to load: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// MoneyText keeps its target label in a class-wide field, so the component that starts later
    /// takes it over. The first label keeps the 0 written at its own start, while MoneyUpdate
    /// writes 1500 to the second.
    /// </summary>
    [Fact]
    public void The_money_label_that_started_last_is_the_one_updated()
    {
        using var run = new GameTestRun();
        Label first = null!, second = null!;
        run.StartScene(scene =>
        {
            scene.CreateObject("GoogleServices").Add<GoogleServices>();
            first = scene.CreateObject("a").Add<Label>();
            second = scene.CreateObject("b").Add<Label>();
            scene.CreateObject("MoneyA").Add(new MoneyText { txt = first });
            scene.CreateObject("MoneyB").Add(new MoneyText { txt = second });
        });
        run.Host.RunFrames(1);

        GoogleServices.money = 1500;
        MoneyText.MoneyUpdate();

        Assert.Equal("0\u25C6", first.Text);
        Assert.Equal("1500\u25C6", second.Text);
    }
}
